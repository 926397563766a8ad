/*
 * Checks the built HUD as a tree of scene objects: names and component types, drawing order,
 * sprites, and text widths in each supported language. The fixture leaves out the match and the
 * player, so the layout is examined without match values being written into it. Most tests walk
 * the tree with Descendants, whose depth-first order also serves as the drawing order. Language
 * and cursor lock are shared static state and are put back after each test.
 */
using Engine.Core;
using Engine.Input;
using Engine.Rendering.Text;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using Game.MatchUI;
using Kits.Localization;
using Kits.Minimap;
using Kits.TouchControls;

namespace Game.Tests.MatchUI;

/// <summary>The shipped HUD layout: the elements by the names the HUD looks up, its pictures, its texts in every language.</summary>
public sealed class GamePlaneLayoutTests : IDisposable
{
    private readonly HudScene _scene = new() { WithMatch = false, WithPlayer = false };

    public void Dispose()
    {
        LocalizationManager.SetLanguage("English");
        // The lock is static input state; left on, it would carry over into the next test and dim
        // its touch controls.
        Input.CursorLocked = false;
        _scene.Dispose();
    }

    /// <summary>
    /// One theory case per language in the term table, so a language added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Languages() => new(LocalizedTerms.Languages);

    [Theory]
    [InlineData("WalkController", typeof(TouchJoystick))]
    [InlineData("LookPad", typeof(TouchPad))]
    [InlineData("Attack", typeof(TouchButton))]
    [InlineData("Button_Reload", typeof(TouchButton))]
    [InlineData("Button_Jump", typeof(TouchButton))]
    [InlineData("Button_Crouch", typeof(TouchButton))]
    [InlineData("Button_NextWeapon", typeof(TouchButton))]
    [InlineData("Button_Zoom", typeof(Button))]
    [InlineData("Button_GrenadeBtn", typeof(Button))]
    [InlineData("Button_Pause", typeof(Button))]
    [InlineData("Button_ChangeWeapon", typeof(Button))]
    [InlineData("Button_ChangeWeapon2", typeof(Button))]
    [InlineData("Button_Revival", typeof(Button))]
    [InlineData("Image_BG", typeof(Button))]
    [InlineData("Image_HPSlider", typeof(Image))]
    [InlineData("Image_RevivalPlaying", typeof(Image))]
    [InlineData("Image_C4Slider_Defuse", typeof(Image))]
    [InlineData("Image_Headshot", typeof(TweenAnimation))]
    [InlineData("trans_Tips", typeof(CanvasGroup))]
    [InlineData("WeaponChooseInGame", typeof(WeaponChooseInGame))]
    [InlineData("GridLayOutGroup", typeof(GridLayoutGroup))]
    [InlineData("GridLayOutGroup_Unowned", typeof(GridLayoutGroup))]
    [InlineData("Minimap", typeof(MinimapView))]
    public void Every_element_the_hud_looks_up_is_there_once_by_its_name(string name, Type component)
    {
        _scene.Start();
        var found = Descendants(_scene.Hud).Where(o => o.Name == name).ToList();
        // Single fails on a missing name and on a duplicate one; a duplicate would make a lookup
        // by name depend on the tree's order.
        Assert.NotNull(Assert.Single(found).GetComponent(component));
    }

    [Fact]
    public void The_hud_opens_as_the_first_window_of_the_match_without_the_frames_dimmer()
    {
        _scene.Start();
        Assert.Equal(Game.Foundation.UIType.GamePlane, _scene.Windows.GetCurrentUIType());
        Assert.Same(_scene.View, GamePlane.Instance);
        // The dimmer belongs to the window frame that wraps the HUD, so the search starts from the
        // HUD's parent.
        var frame = _scene.Hud.Transform.Parent!;
        Assert.False(GameUtilityFind(frame, "Image_Bg")!.ActiveSelf);
    }

    [Fact]
    public void The_look_pad_lies_under_every_button_it_shares_the_screen_with()
    {
        _scene.Start();
        // A later place in this list means drawn later, and so on top. A pad above a button would
        // take the touches meant for it.
        var order = Descendants(_scene.Hud).ToList();
        // FindIndex gives -1 for a name that is not found, so a missing button also fails the
        // comparison below.
        int pad = order.FindIndex(o => o.Name == "LookPad");
        foreach (var name in new[] { "Attack", "Button_Reload", "Button_Jump", "Button_Crouch", "Button_NextWeapon", "Button_GrenadeBtn",
                     "Button_Zoom", "Button_Pause", "Button_ChangeWeapon", "Button_ChangeWeapon2" })
            Assert.True(order.FindIndex(o => o.Name == name) > pad, $"{name} is drawn under the look pad");
    }

    [Fact]
    public void While_the_mouse_turns_the_view_the_touch_controls_step_back_but_stay_and_take_presses()
    {
        _scene.Start();
        var group = _scene.Element<CanvasGroup>("TouchControls");
        Input.CursorLocked = true;
        // The dimming is given time to settle; the range accepts a partly faded group but neither
        // a hidden nor a full one.
        _scene.StepSeconds(2f);
        Assert.InRange(group.Alpha, 0.2f, 0.6f);
        // Fading must change the look only: if the group stopped taking raycasts or interaction,
        // the dimmed buttons would no longer react to presses.
        Assert.True(group.BlocksRaycasts && group.Interactable);
        Assert.True(_scene.Element("Attack").ActiveInHierarchy);

        Input.CursorLocked = false;
        _scene.StepSeconds(1f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Every_picture_of_the_hud_exists()
    {
        _scene.Start();
        // Objects without an Image yield null here, and OfType drops them before the sprite is
        // looked at.
        var missing = Descendants(_scene.Hud)
            .Select(o => o.GetComponent<Image>())
            .OfType<Image>()
            // The weapon's picture is chosen by the weapon in hand, the minimap draws its own.
            .Where(i => i.Sprite == null && i.Name is not ("Image_Weapon" or "Minimap"))
            .Select(i => i.Name).ToList();
        Assert.Empty(missing);
        // Pictures that are swapped in at run time may not sit on an Image yet, so the listed art
        // paths are loaded as well.
        Assert.All(MatchHudArt.Paths, p => Assert.NotNull(ResourceRegistry.Load<Sprite>(p)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_has_its_term_and_fits_its_box_with_the_widest_numbers(string language)
    {
        // Widths can only be measured with the fonts in place, so the text system is installed
        // before the HUD is built.
        TextSystem.Install(_scene.Loop, Path.Combine(AppContext.BaseDirectory, "data", "Fonts"));
        _scene.Start();
        LocalizationManager.SetLanguage(language);
        // Panels that start hidden, such as the revival offer, are switched on so that their texts
        // are measured too.
        foreach (var o in Descendants(_scene.Hud)) o.SetActive(true);
        // Read-outs have no term and are filled with long sample values. The keys double as the
        // list of texts allowed to have no term, so a new read-out needs an entry here.
        var widest = new Dictionary<string, string>
        {
            ["Text_HP"] = "100", ["Text_Time"] = "10:00", ["Text_EnemyInfo"] = "12 / 12", ["Text_Kills"] = "88", ["Text_Headshots"] = "88",
            ["Text_C4BombNum"] = "3/3", ["Text_Bullet"] = "100/999", ["Text_WeaponName"] = "DesertEagle", ["Text_GrenadeNum"] = "99",
        };
        foreach (var (name, content) in widest) _scene.Element<Text>(name).Content = content;
        _scene.Loop.Step(2);

        // Problems are collected instead of asserted one by one, so a single run names all the
        // texts that need work in this language.
        var problems = new List<string>();
        foreach (var text in _scene.Hud.GetComponentsInChildren<Text>())
        {
            var term = text.GetComponent<LocalizedText>()?.Term;
            if (term != null && !LocalizedTerms.Has(term)) problems.Add($"{text.Name}: no term {term}");
            if (term == null && !widest.ContainsKey(text.Name)) problems.Add($"{text.Name}: neither localised nor a read-out");
            float room = text.RectTransform.Rect.Width;
            // Half a unit of tolerance keeps rounding in the measured width from counting as an
            // overflow.
            if (text.PreferredWidth > room + 0.5f) problems.Add($"{text.Name} \"{text.Content}\" needs {text.PreferredWidth:F0}, has {room:F0}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Catches terms that were asked for and not found, limited to the HUD's own prefix so that
        // gaps elsewhere do not fail this test.
        Assert.DoesNotContain(LocalizedTerms.Missing(), m => m.Term.StartsWith("MatchHud_", StringComparison.Ordinal));
    }

    private static SceneObject? GameUtilityFind(Transform from, string name) => Game.Foundation.GameUtility.FindDeepChild(from, name)?.GameObject;

    /// <summary>
    /// Yields a parent before its children and siblings in their order, without the root itself.
    /// The drawing-order test depends on this order.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.GameObject;
            foreach (var deeper in Descendants(child.GameObject)) yield return deeper;
        }
    }
}
