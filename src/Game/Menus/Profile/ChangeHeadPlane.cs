using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The head picker inside the profile: one row per head picture, the chosen one ringed. A choice is only
/// committed when the player leaves the picker with its back button.
/// </summary>
public sealed class ChangeHeadPlane : Component
{
    public static ChangeHeadPlane? instacne;

    /// <summary>The row template (a layout setting).</summary>
    public Template? _headIconItemPrefab;

    public readonly List<HeadIconItem> _headIconItemList = new();
    public List<object> _headSpriteList = new();
    public int _currentHeadIndex = -1;
    public int _targetHeadIndex = -1;

    private Button? _backBtn;
    private Transform? _headImageContainer;

    protected override void Awake()
    {
        instacne = this;
        _backBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Back");
        _headImageContainer = GameUtility.FindDeepChild(Transform, "GridLayoutGroup_HeadImageContainer");
        EventTriggerListener.OnClickAddListener(_backBtn, OnClickClose, true);
        // The layout's sample row only shows the grid filled; the real rows are made from the template.
        if (_headImageContainer != null)
            foreach (var sample in _headImageContainer.Children.ToList())
            {
                sample.GameObject.SetActive(false);
                SceneObject.Destroy(sample.GameObject);
            }
    }

    protected override void OnDestroy()
    {
        if (instacne == this) instacne = null;
    }

    public void UpdateHeadImageContainer()
    {
        InitInfo();
        CreateHeadIconSprite();
        for (int i = 0; i < _headIconItemList.Count; i++)
        {
            bool used = i < _headSpriteList.Count;
            _headIconItemList[i].GameObject.SetActive(used);
            if (used) _headIconItemList[i].Init(i + 1, _headSpriteList[i] as Sprite, _currentHeadIndex);
        }
    }

    public void InitInfo()
    {
        _currentHeadIndex = ProfileAccount.GetHeadIconIndex();
        _targetHeadIndex = _currentHeadIndex;
    }

    public void CreateHeadIconSprite()
    {
        _headSpriteList = ResourceManager.GetInstance().GetHeadSprites();
        if (_headIconItemPrefab == null || _headImageContainer == null) return;
        while (_headIconItemList.Count < _headSpriteList.Count)
        {
            var row = _headIconItemPrefab.Instantiate(_headImageContainer);
            row.Transform.LocalScale = Vector3.One;
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalRotation = Quaternion.Identity;
            var item = row.GetComponent<HeadIconItem>() ?? row.AddComponent<HeadIconItem>();
            _headIconItemList.Add(item);
        }
    }

    /// <summary>A row was pressed: it becomes the choice on show, not yet the player's head.</summary>
    public void OnChooseHeadSprite(int targetIndex)
    {
        _targetHeadIndex = targetIndex;
        foreach (var item in _headIconItemList) item.SetChooseImgState(targetIndex);
    }

    public void OnClickClose()
    {
        if (_targetHeadIndex != _currentHeadIndex) ProfileAccount.ChangeHeadIconIndex(_targetHeadIndex);
        _currentHeadIndex = _targetHeadIndex;
        GameObject.SetActive(false);
    }
}
