using Engine.Core;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// One map of a game type in the map window, placed in that type's grid by the layout with its map index, game
/// type and scene. Choosing an unlocked map makes it the current selection; choosing a locked one only tells the
/// window which map the lock panel is about, so Play still starts the last unlocked map.
/// </summary>
public sealed class MapChooseBtn : Component
{
    // Set in the layout.
    public int mapIndex;
    public string targetSceneName = "";
    public GameType gameType = GameType.Normal;

    public Image? lockedImg;
    public Toggle? tog_self;

    private bool _isUnlocked;
    private bool _bound;

    public bool IsUnlocked => _isUnlocked;

    public bool IsOn
    {
        get => Bound().tog_self?.IsOn ?? false;
        set
        {
            if (Bound().tog_self != null) tog_self!.IsOn = value;
        }
    }

    protected override void Awake() => Bound();

    // The window switches its map buttons as it opens, before the engine has woken them; switching binds them.
    private MapChooseBtn Bound()
    {
        if (_bound) return this;
        _bound = true;
        tog_self = GetComponent<Toggle>();
        lockedImg = GameUtility.FindDeepChild<Image>(Transform, "Image_Lock");
        EventTriggerListener.OnToggleValueChangedListener(tog_self, OnToggleChanged, false);
        return this;
    }

    protected override void OnEnable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<int, GameType>(EventStringEnum.OnUnlockMapByMoney, CheckIsLocked);
        ReadLockState();
    }

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener<int, GameType>(EventStringEnum.OnUnlockMapByMoney, CheckIsLocked);

    private void ReadLockState()
    {
        Bound();
        _isUnlocked = GameConst.Instance.GetMapIsUnlocked(mapIndex, gameType);
        lockedImg?.GameObject.SetActive(!_isUnlocked);
    }

    private void OnToggleChanged(bool isOn)
    {
        if (!isOn) return;
        // The lock may have changed since the button was enabled (a cloud save, a won match's unlock).
        ReadLockState();
        if (_isUnlocked) Select();
        else if (UIMap.Instance != null) UIMap.Instance.LockMapIndex = mapIndex;
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnChooseMap, mapIndex);
    }

    private void Select()
    {
        var current = GameConst.Instance;
        current.currentTargetSceneName = targetSceneName;
        current.currentMapIndex = mapIndex;
        ArchiveData.Instance.SetChooseMapIndex(gameType, mapIndex);
    }

    /// <summary>A map was unlocked by a video: the button of that map and game type stores it and becomes the choice.</summary>
    public void CheckIsLocked(int index, GameType gt)
    {
        if (gt != gameType || index != mapIndex) return;
        Select();
        ArchiveData.Instance.SetIsUnLockedNum(index, 1, gt);
        ReadLockState();
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnChooseMap, index);
    }
}
