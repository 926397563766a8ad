/*
 * Checks the match HUD's layout in its starting state and with its panels forced open. Each test
 * gets a HUD from the fixture's Show, finds elements by name and looks at their active state,
 * pointer hits or screen rectangles. FillWeaponChoice loads the weapon table and fills both grids
 * of the weapon choice for the tests that need a full panel. After changing what is shown, tests
 * step the loop before they measure or raycast.
 */
using Engine.Core;
using Engine.UI;
using Game.Foundation;

namespace Game.Tests.UI.MatchLayouts;

/// <summary>The HUD as a match starts it: what shows, what lets a drag through to the look pad, and the weapon choice filled with the roster.</summary>
public class HudLayoutTests : MatchLayoutFixture
{
    [Theory]
    [InlineData("Text_Time", true)]
    [InlineData("Text_EnemyInfo", true)]
    [InlineData("Image_HPSlider", true)]
    [InlineData("Button_ChangeWeapon", true)]
    [InlineData("Button_ChangeWeapon2", true)]
    [InlineData("Button_Pause", true)]
    [InlineData("Button_GrenadeBtn", true)]
    [InlineData("Attack", true)]
    [InlineData("WalkController", true)]
    [InlineData("LookPad", true)]
    // flashes, banners, the Blast Mode counter and the modal panels wait for the match to call them up
    [InlineData("Image_Hurt", false)]
    [InlineData("Image_Headshot", false)]
    [InlineData("RevivalPlane", false)]
    [InlineData("C4Slider_Defuse", false)]
    [InlineData("Image_C4Bomb", false)]
    [InlineData("trans_Tips", false)]
    [InlineData("WeaponChooseInGame", false)]
    public void A_fresh_hud_shows_the_controls_and_read_outs_and_nothing_that_waits_for_an_event(string name, bool shown)
    {
        // ActiveInHierarchy also needs every parent to be active, so a control inside a hidden
        // panel counts as hidden.
        var hud = Show(GamePlane);
        Assert.Equal(shown, Element(hud, name).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_scope_view_starts_with_its_pictures_off()
    {
        var hud = Show(GamePlane);
        Loop.Step();
        // Looks at the Image component, not the object: an active object with a disabled picture
        // is what is wanted here.
        Assert.False(Element(hud, "Image_Zoom").GameObject.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void The_no_grenades_notice_starts_transparent_so_its_fade_in_has_somewhere_to_start()
    {
        var hud = Show(GamePlane);
        Assert.Equal(0f, Element(hud, "trans_Tips").GameObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Everything over the view but the controls lets the pointer through: a drag that starts on a read-out
    /// or a banner must still turn the view. Only buttons, the joystick and the look pad take hits.
    /// </summary>
    [Fact]
    public void Only_controls_take_pointer_hits_so_drags_over_read_outs_and_banners_reach_the_look_pad()
    {
        var hud = Show(GamePlane);
        // These two panels and all they contain are left out, as the only parts allowed to catch
        // the pointer without being controls.
        var modal = new[] { Element(hud, "RevivalPlane"), Element(hud, "WeaponChooseInGame") };
        // Inactive graphics are searched too, so a banner that is hidden now is caught before it
        // can block drags during a match. A graphic passes if it or its direct parent is a
        // control, such as the icon of a button; anything nested deeper must have its raycast
        // target off.
        var offenders = hud.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Where(g => g.RaycastTarget && !modal.Any(m => g.Transform == m || IsUnder(g.Transform, m)))
            .Where(g => g.GameObject.Name is not ("LookPad" or "WalkController"))
            .Where(g => !IsControl(g.GameObject) && (g.Transform.Parent == null || !IsControl(g.Transform.Parent.GameObject)))
            .Select(g => g.GameObject.Name)
            .ToList();
        Assert.Empty(offenders);
    }

    /// <summary>
    /// Covers both ordinary UI controls and the touch controls, which are a separate component
    /// type.
    /// </summary>
    private static bool IsControl(SceneObject o) =>
        o.GetComponent<Selectable>() != null || o.GetComponent<Kits.TouchControls.TouchControl>() != null;

    [Fact]
    public void With_every_banner_and_the_hurt_flash_up_the_middle_of_the_screen_still_belongs_to_the_look_pad()
    {
        var hud = Show(GamePlane);
        // All are raised together, so that any of them lying over another's centre would show up
        // as the first hit.
        foreach (var name in new[] { "Image_Hurt", "Image_Headshot", "C4Slider_Defuse", "trans_Tips", "Image_C4Bomb" })
            Element(hud, name).GameObject.SetActive(true);
        Loop.Step();
        foreach (var name in new[] { "Image_CrossHair", "Image_Headshot", "C4Slider_Defuse", "trans_Tips" })
        {
            var rect = UISystem.ScreenRect((RectTransform)Element(hud, name));
            // Probes the centre of the element: a rectangle from (100, 50) to (300, 150) is tested
            // at (200, 100).
            var hits = UISystem.RaycastAll((rect.Min + rect.Max) / 2f);
            // The first hit is the one that gets the pointer, so the look pad must come first, not
            // merely be in the list.
            Assert.True(hits.Count > 0 && hits[0].GameObject.Name == "LookPad",
                $"over {name} the pointer hits {(hits.Count > 0 ? hits[0].GameObject.Name : "nothing")}");
        }
    }

    /// <summary>
    /// Puts the first usable weapons into the owned grid and the rest into the other. With 0 the
    /// owned grid stays empty, and a number at or above the roster size leaves the other one empty.
    /// </summary>
    private List<SceneObject> FillWeaponChoice(SceneObject hud, int usable)
    {
        ResourceManager.GetInstance().LoadWeaponMessageThings();
        var names = GameConst.Instance.WeaponMessageDeci.Keys.ToList();
        // Guards the callers: with an empty weapon table their layout checks would pass without
        // placing a single entry.
        Assert.True(names.Count >= 10, "the weapon table is read");
        var owned = Element(hud, "GridLayOutGroup");
        var unowned = Element(hud, "GridLayOutGroup_Unowned");
        var template = ResourceManager.GetInstance().GetWeaponChooseItem()!;
        var entries = new List<SceneObject>();
        for (int i = 0; i < names.Count; i++)
        {
            var entry = template.Instantiate(i < usable ? owned : unowned);
            GameUtility.FindDeepChild<Text>(entry.Transform, "Text_WeaponName")!.Content = names[i];
            GameUtility.FindDeepChild<Image>(entry.Transform, "Image_Weapon")!.Sprite =
                Engine.Resources.ResourceRegistry.Load<Sprite>("UI/WhiteGun/" + names[i]);
            entries.Add(entry);
        }
        return entries;
    }

    [Fact]
    public void The_huds_own_weapon_read_outs_are_found_first_even_with_the_weapon_choice_filled()
    {
        var hud = Show(GamePlane);
        // Each entry has its own Image_Weapon and Text_WeaponName, the same names as the HUD's
        // read-outs. Four owned out of at least ten weapons puts such duplicates into both grids.
        FillWeaponChoice(hud, usable: 4);
        var choice = Element(hud, "WeaponChooseInGame");
        Assert.False(IsUnder(Element(hud, "Image_Weapon"), choice));
        Assert.False(IsUnder(Element(hud, "Text_WeaponName"), choice));
        // Being outside the panel is not enough: the picture found must be the one on the
        // change-weapon button.
        Assert.True(IsUnder(Element(hud, "Image_Weapon"), Element(hud, "Button_ChangeWeapon")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(99)]
    public void Every_split_of_the_roster_between_the_two_grids_fits_inside_the_weapon_choice_panel(int usable)
    {
        var hud = Show(GamePlane);
        var entries = FillWeaponChoice(hud, usable);
        Element(hud, "WeaponChooseInGame").GameObject.SetActive(true);
        // The panel was inactive while it was being filled, so the loop runs once it is shown and
        // before positions are read.
        Loop.Step(2);

        var panel = UISystem.ScreenRect((RectTransform)Element(hud, "WeaponChooseInGame/Panel"));
        // The panel's picture includes a shadow margin that entries must not enter. The margin is
        // in layout units, so it is scaled to screen pixels: 20 units at a scale of 0.5 would be
        // 10 pixels.
        float inset = Game.UI.GameArt.WindowShadowMargin * ((RectTransform)hud.Transform).LossyScale.X;
        var hint = UISystem.ScreenRect((RectTransform)Element(hud, "WeaponChooseInGame/Panel/Text_Hint"));
        var placed = new List<Rect>();
        foreach (var entry in entries)
        {
            var r = UISystem.ScreenRect((RectTransform)entry.Transform);
            // Three sides are held to the panel here; the fourth, YMax, is held to the hint by the
            // next check, which is the tighter limit.
            Assert.True(r.X >= panel.X + inset - 0.5f && r.XMax <= panel.XMax - inset + 0.5f && r.Y >= panel.Y + inset - 0.5f,
                $"{entry.Name} at {r} sticks out of the panel {panel}");
            Assert.True(r.YMax <= hint.Y + 0.5f, $"{entry.Name} at {r} runs into the closing hint at {hint}");
            // Compares each entry with those placed before it, so every pair is tested once,
            // across both grids. Neighbours may share an edge or up to half a pixel.
            Assert.DoesNotContain(placed, p => p.X < r.XMax - 0.5f && r.X < p.XMax - 0.5f && p.Y < r.YMax - 0.5f && r.Y < p.YMax - 0.5f);
            placed.Add(r);
        }
    }
}
