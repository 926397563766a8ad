using Engine.Core;
using Engine.UI;
using Game.Foundation;

namespace Game.Menus;

/// <summary>One head of the head picker: the picture, its 1-based index and the ring shown while it is chosen.</summary>
public sealed class HeadIconItem : Component
{
    public int _imageIndex = -1;

    private Image? _headImg;
    private Image? _chooseImg;
    private Button? _chooseBtn;

    private bool _found;

    protected override void Awake() => FindParts();

    /// <summary>Once: a row may be filled in the same moment it is made.</summary>
    private void FindParts()
    {
        if (_found) return;
        _found = true;
        _headImg = GameUtility.FindDeepChild<Image>(Transform, "Image_Head");
        _chooseImg = GameUtility.FindDeepChild<Image>(Transform, "Image_Choose");
        _chooseBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Choose");
        Game.UI.EventTriggerListener.OnClickAddListener(_chooseBtn, OnClickChooseBtn, true);
    }

    public void Init(int index, Sprite? headSprite, int selectedIndex)
    {
        FindParts();
        if (_headImg != null && headSprite != null) _headImg.Sprite = headSprite;
        _imageIndex = index;
        SetChooseImgState(selectedIndex);
    }

    public void SetChooseImgState(int selectedIndex)
    {
        FindParts();
        _chooseImg?.GameObject.SetActive(_imageIndex == selectedIndex);
    }

    public bool IsChosen => _chooseImg is { } ring && ring.GameObject.ActiveSelf;

    public void OnClickChooseBtn() => ChangeHeadPlane.instacne?.OnChooseHeadSprite(_imageIndex);
}
