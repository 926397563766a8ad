/*
 * Checks the match screens' templates against tables of element names, so that a renamed, moved or
 * retyped element fails with its own name and template. Each row runs as a test of its own: it
 * builds the template on a new canvas, finds the element in the built tree, and then looks at its
 * components, its ancestors or its fill. No frame is stepped here, so the tests see each tree as
 * instantiation leaves it. The engine, the content and the lookup helpers come from
 * MatchLayoutFixture, whose constructor runs before every row.
 */
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;

namespace Game.Tests.UI.MatchLayouts;

/// <summary>
/// The layout contract of the match screens: every element the code looks up by name is there, and carries
/// what the code takes from it.
/// </summary>
public class MatchElementNameTests : MatchLayoutFixture
{
    /// <summary>
    /// Each row gives a template, an element name and the type the element has to offer. A name may
    /// occur in several templates, as Text_WeaponName does in GamePlane and WeaponItem, because the
    /// search is confined to the tree built from that row's template. An element the code starts to
    /// look up needs a row here.
    /// </summary>
    [Theory]
    [InlineData(WindowPanel, "Image_Bg", typeof(Image))]
    [InlineData(Tips, "Text_Content", typeof(Text))]
    [InlineData(Loading, "img_LoadingSlider", typeof(Slider))]
    [InlineData(Loading, "Image_BigImg", typeof(Image))]
    [InlineData(Loading, "Text_Tips", typeof(Text))]
    [InlineData(Loading, "tx_Loading", typeof(Text))]
    // the HUD's read-outs, buttons and panels
    [InlineData(GamePlane, "Text_Time", typeof(Text))]
    [InlineData(GamePlane, "Text_EnemyInfo", typeof(Text))]
    [InlineData(GamePlane, "Text_Bullet", typeof(Text))]
    [InlineData(GamePlane, "Text_WeaponName", typeof(Text))]
    [InlineData(GamePlane, "Image_HPSlider", typeof(Image))]
    [InlineData(GamePlane, "Image_Weapon", typeof(Image))]
    [InlineData(GamePlane, "Image_Hurt", typeof(Image))]
    [InlineData(GamePlane, "Button_ChangeWeapon", typeof(Button))]
    [InlineData(GamePlane, "Button_Pause", typeof(Button))]
    [InlineData(GamePlane, "Button_ChangeWeapon2", typeof(Button))]
    [InlineData(GamePlane, "RevivalPlane", typeof(RectTransform))]
    [InlineData(GamePlane, "Image_RevivalPlaying", typeof(Image))]
    [InlineData(GamePlane, "Button_Revival", typeof(Button))]
    [InlineData(GamePlane, "Image_Headshot", typeof(TweenAnimation))]
    [InlineData(GamePlane, "C4Slider_Defuse", typeof(RectTransform))]
    [InlineData(GamePlane, "Image_C4Slider_Defuse", typeof(Image))]
    [InlineData(GamePlane, "Image_C4Bomb", typeof(RectTransform))]
    [InlineData(GamePlane, "Text_C4BombNum", typeof(Text))]
    [InlineData(GamePlane, "Button_GrenadeBtn", typeof(Button))]
    [InlineData(GamePlane, "Text_GrenadeNum", typeof(Text))]
    [InlineData(GamePlane, "trans_Tips", typeof(CanvasGroup))]
    [InlineData(GamePlane, "WeaponChooseInGame", typeof(RectTransform))]
    // the weapon choice panel inside the HUD
    [InlineData(GamePlane, "Image_BG", typeof(Button))]
    [InlineData(GamePlane, "GridLayOutGroup", typeof(GridLayoutGroup))]
    [InlineData(GamePlane, "GridLayOutGroup_Unowned", typeof(GridLayoutGroup))]
    // touch controls the match controller finds, the scope button and the scope view
    [InlineData(GamePlane, "LookPad", typeof(Image))]
    [InlineData(GamePlane, "Attack", typeof(Kits.TouchControls.TouchButton))]
    [InlineData(GamePlane, "WalkController", typeof(RectTransform))]
    [InlineData(GamePlane, "Imagebg", typeof(Image))]
    [InlineData(GamePlane, "Image_Zoom", typeof(Image))]
    [InlineData(UIPause, "Btn_Resume", typeof(Button))]
    [InlineData(UIPause, "Btn_Restart", typeof(Button))]
    [InlineData(UIPause, "Btn_Settings", typeof(Button))]
    [InlineData(UIPause, "Btn_Quit", typeof(Button))]
    [InlineData(UISettlement, "Text_Reward", typeof(Text))]
    [InlineData(UISettlement, "Text_GameTime", typeof(Text))]
    [InlineData(UISettlement, "Text_KillNum", typeof(Text))]
    [InlineData(UISettlement, "Text_HeadshotNum", typeof(Text))]
    [InlineData(UISettlement, "img_Win", typeof(Image))]
    [InlineData(UISettlement, "img_Lose", typeof(Image))]
    [InlineData(UISettlement, "Text_ModeContent", typeof(Text))]
    [InlineData(UISettlement, "Button_Next", typeof(Button))]
    [InlineData(UISettlement, "Button_Replay", typeof(Button))]
    [InlineData(UISettlement, "btn_Weapon", typeof(Button))]
    [InlineData(UISettlement, "Button_Leave", typeof(Button))]
    [InlineData(UISettlement, "Button_DoubleReward", typeof(Button))]
    [InlineData(UISettlement, "Image_Defuse", typeof(RectTransform))]
    [InlineData(UISettlement, "Text_DefuseNum", typeof(Text))]
    [InlineData(UISettlement, "Text_DefuseReward", typeof(Text))]
    [InlineData(UISettlement, "TryWeaponPlane", typeof(RectTransform))]
    [InlineData(WeaponItem, "Image_Weapon", typeof(Image))]
    [InlineData(WeaponItem, "Text_WeaponName", typeof(Text))]
    [InlineData(WeaponItem, "Button_Buy", typeof(Button))]
    public void Every_element_the_code_looks_up_is_there_with_what_it_takes(string template, string name, Type kind)
    {
        var root = TemplateAt(template).Instantiate(NewCanvas().Transform);
        // The search is called directly instead of through Element, which throws on a missing
        // name; here the null reaches the assertion below.
        var found = GameUtility.FindDeepChild(root.Transform, name);
        Assert.NotNull(found);
        // A type can be met in two ways. For RevivalPlane with RectTransform the element's own
        // transform already matches; for Text_Time with Text the transform does not, so
        // GetComponent decides.
        Assert.True(kind.IsInstanceOfType(found.GameObject.Transform) || found.GameObject.GetComponent(kind) != null,
            $"'{name}' in {template} has no {kind.Name}.");
    }

    /// <summary>
    /// Rows pair a panel with an element that must lie within it. The four edge pictures of
    /// Image_Zoom are listed only in this table, so they are checked for presence and place but not
    /// for a component.
    /// </summary>
    [Theory]
    [InlineData(GamePlane, "RevivalPlane", "Image_RevivalPlaying")]
    [InlineData(GamePlane, "RevivalPlane", "Button_Revival")]
    [InlineData(GamePlane, "C4Slider_Defuse", "Image_C4Slider_Defuse")]
    [InlineData(GamePlane, "Image_C4Bomb", "Text_C4BombNum")]
    [InlineData(GamePlane, "Button_GrenadeBtn", "Text_GrenadeNum")]
    [InlineData(GamePlane, "WeaponChooseInGame", "Image_BG")]
    [InlineData(GamePlane, "WeaponChooseInGame", "GridLayOutGroup")]
    [InlineData(GamePlane, "WeaponChooseInGame", "GridLayOutGroup_Unowned")]
    [InlineData(GamePlane, "Image_Zoom", "Image_Left")]
    [InlineData(GamePlane, "Image_Zoom", "Image_Right")]
    [InlineData(GamePlane, "Image_Zoom", "Image_Top")]
    [InlineData(GamePlane, "Image_Zoom", "Image_Bottom")]
    [InlineData(UISettlement, "Image_Defuse", "Text_DefuseNum")]
    [InlineData(UISettlement, "Image_Defuse", "Text_DefuseReward")]
    public void Elements_looked_up_inside_a_panel_sit_inside_it(string template, string panel, string child)
    {
        var root = TemplateAt(template).Instantiate(NewCanvas().Transform);
        // Element throws when either name is missing, so this assertion fails only on a wrong
        // place. IsUnder climbs from the child's parent, so any depth below the panel passes,
        // while the panel does not count as inside itself.
        Assert.True(IsUnder(Element(root, child), Element(root, panel)), $"'{child}' is not inside '{panel}'.");
    }

    /// <summary>
    /// Covers the images whose fill shows a value. Their names also stand in the first table with
    /// Image as the type, which is what lets the component be taken here without a null check.
    /// </summary>
    [Theory]
    [InlineData("Image_HPSlider")]
    [InlineData("Image_RevivalPlaying")]
    [InlineData("Image_C4Slider_Defuse")]
    public void Bars_the_hud_drives_by_fill_amount_are_filled_images(string name)
    {
        var root = TemplateAt(GamePlane).Instantiate(NewCanvas().Transform);
        var image = Element(root, name).GameObject.GetComponent<Image>()!;
        // The type comes from the template, so changing the picture's mode there breaks this test
        // even though the Image component is still present.
        Assert.Equal(ImageType.Filled, image.Type);
        // One half is exact in binary floating point, so the value can be compared after the round
        // trip without a tolerance.
        image.FillAmount = 0.5f;
        Assert.Equal(0.5f, image.FillAmount);
    }
}
