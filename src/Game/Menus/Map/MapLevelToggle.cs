using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;

namespace Game.Menus;

/// <summary>
/// One level button of the map window, made from "Map/Toggle_Map" for each showing. It has three looks: played
/// (below the stored level), selected (the stored level of an unlocked map, preselected) and locked (above it, or
/// the stored level of a locked map). Every look stays selectable: the level chosen is the level played.
/// </summary>
public sealed class MapLevelToggle : Component
{
    public Toggle? tog_MapToggle;
    public Image? _toggleBg;
    public Text? tx_Level;
    public Image? img_Selected;

    // Set in the template.
    public Color _unlockLevelTxtColor = Color.White;
    public Color _lockedLevelTxtColor = new(0.55f, 0.6f, 0.66f);
    public Sprite? _lockedBgSprite;
    public Sprite? _unlockedBgSprite;

    public Image? img_Lock;
    public int itemIndex;

    private bool _bound;

    public int ItemIndex => itemIndex;

    /// <summary>Switches the button on or off; on makes it the level the match will play.</summary>
    public bool IsOn
    {
        get => Bound().tog_MapToggle?.IsOn ?? false;
        set
        {
            if (Bound().tog_MapToggle != null) tog_MapToggle!.IsOn = value;
        }
    }

    /// <summary>The button's own toggle, found on first use.</summary>
    public Toggle? Toggle => Bound().tog_MapToggle;

    /// <summary>Whether the button wears the locked look now (its lock icon is up).</summary>
    public bool LooksLocked => img_Lock?.GameObject.ActiveSelf ?? false;

    /// <summary>Whether the button wears the played look now (the played picture without lock or mark).</summary>
    public bool LooksPlayed => _toggleBg?.Sprite == _unlockedBgSprite && !LooksLocked && !(img_Selected?.Enabled ?? false);

    protected override void Awake() => Bound();

    /// <summary>
    /// Finds the parts once. The window fills its buttons as it opens, before the engine has woken buttons made
    /// under a grid that is still coming up, so filling binds them itself.
    /// </summary>
    private MapLevelToggle Bound()
    {
        if (_bound) return this;
        _bound = true;
        tog_MapToggle = GetComponent<Toggle>();
        _toggleBg = GameUtility.FindDeepChild<Image>(Transform, "Image_BG");
        tx_Level = GameUtility.FindDeepChild<Text>(Transform, "Text_Level");
        img_Selected = GameUtility.FindDeepChild<Image>(Transform, "img_Selected");
        img_Lock = GameUtility.FindDeepChild<Image>(Transform, "img_Lock");
        tog_MapToggle?.OnValueChanged.AddListener(OnToggleChanged);
        return this;
    }

    /// <summary>Shows level <paramref name="_index"/> of map <paramref name="_mapIndex"/>, whose stored level is <paramref name="_mapLevel"/>.</summary>
    public void SetToggle(int _index, int _mapIndex, int _mapLevel, bool _isUnlock)
    {
        Bound();
        itemIndex = _index;
        if (_index > _mapLevel || (_index == _mapLevel && !_isUnlock))
        {
            if (tx_Level != null) tx_Level.Color = _lockedLevelTxtColor;
            if (_toggleBg != null && _lockedBgSprite != null) _toggleBg.Sprite = _lockedBgSprite;
            img_Lock?.GameObject.SetActive(true);
            if (img_Selected != null) img_Selected.Enabled = false;
        }
        else if (_index == _mapLevel)
        {
            IsOn = true;
            if (img_Selected != null) img_Selected.Enabled = true;
            img_Lock?.GameObject.SetActive(false);
        }
        else
        {
            if (tx_Level != null) tx_Level.Color = _unlockLevelTxtColor;
            if (_toggleBg != null && _unlockedBgSprite != null) _toggleBg.Sprite = _unlockedBgSprite;
            if (img_Selected != null) img_Selected.Enabled = false;
            img_Lock?.GameObject.SetActive(false);
        }
        if (tx_Level != null)
            tx_Level.Content = (_mapIndex + 1).ToString(CultureInfo.InvariantCulture) + "-" + (_index + 1).ToString(CultureInfo.InvariantCulture);
    }

    private void OnToggleChanged(bool isOn)
    {
        if (img_Selected != null) img_Selected.Enabled = isOn;
        if (!isOn) return;
        var current = GameConst.Instance;
        current.currentMapLevel = itemIndex;
        if (itemIndex < ArchiveData.Instance.GetMapLevel(current.currentMapIndex, current.currentGameType))
        {
            current.currentMapLevel = itemIndex;
            UIMap.Instance?.SetSettleMapLevel(itemIndex);
        }
    }
}
