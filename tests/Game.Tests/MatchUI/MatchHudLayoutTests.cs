/*
 * Loads the HUD without a match or a player and inspects its object tree. Descendants flattens
 * that tree in depth-first order, which serves both to find controls by name and to compare which
 * of two is drawn later. The text test goes further: it installs the text system, fills the
 * read-outs with wide samples and measures each text against its box, once per language.
 */
using Engine.Core;
using Engine.Rendering.Text;
using Engine.Resources;
using Engine.UI;
using Game.MatchUI;
using Kits.Localization;
using Kits.TouchControls;

namespace Game.Tests.MatchUI;

/// <summary>The shipped HUD layout: the controls by their names, its pictures, its texts in every language.</summary>
public sealed class MatchHudLayoutTests : IDisposable
{
    private readonly HudScene _scene = new() { WithMatch = false, WithPlayer = false };

    public void Dispose()
    {
        // The language is static state that outlives the scene, so it goes back to English here;
        // otherwise the last language tried would carry over into later tests.
        LocalizationManager.SetLanguage("English");
        _scene.Dispose();
    }

    /// <summary>
    /// Feeds the text test one case per language, so a language added to LocalizedTerms is covered
    /// without touching this class.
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
    [InlineData("Button_GrenadeBtn", typeof(Button))]
    [InlineData("Button_Zoom", typeof(Button))]
    [InlineData("Button_Pause", typeof(Button))]
    [InlineData("Btn_Resume", typeof(Button))]
    [InlineData("Btn_MainMenu", typeof(Button))]
    public void Every_control_is_there_once_by_its_name(string name, Type component)
    {
        _scene.Start();
        // The walk does not look at whether an object is active, so the buttons of hidden panels
        // count too. Single fails on a missing name as well as on a duplicate.
        var found = Descendants(_scene.Hud).Where(o => o.Name == name).ToList();
        Assert.NotNull(Assert.Single(found).GetComponent(component));
    }

    [Fact]
    public void The_look_pad_lies_under_every_button_it_shares_the_screen_with()
    {
        _scene.Start();
        // A parent comes before its children and earlier siblings before later ones, so a higher
        // index means drawn later, on top. A button placed before the pad would lie beneath it.
        var order = Descendants(_scene.Hud).ToList();
        int pad = order.FindIndex(o => o.Name == "LookPad");
        // FindIndex gives -1 for a name that is not there, which is never greater than the pad's
        // index, so a missing button fails here as well.
        foreach (var name in new[] { "Attack", "Button_Reload", "Button_Jump", "Button_Crouch", "Button_NextWeapon", "Button_GrenadeBtn", "Button_Zoom", "Button_Pause" })
            Assert.True(order.FindIndex(o => o.Name == name) > pad, $"{name} is drawn under the look pad");
    }

    [Fact]
    public void The_fire_button_also_drives_the_look_pad()
    {
        _scene.Start();
        Assert.NotNull(_scene.Element("Attack").GetComponent<Game.Match.ButtonIntoLookPad>());
    }

    [Fact]
    public void Every_picture_of_the_hud_exists()
    {
        _scene.Start();
        // Objects without an Image yield null, and OfType drops those before the sprite is
        // examined.
        var missing = Descendants(_scene.Hud)
            .Select(o => o.GetComponent<Image>())
            .OfType<Image>()
            // The weapon's picture is chosen by the weapon in hand.
            .Where(i => i.Sprite == null && i.Name != "Image_Weapon")
            .Select(i => i.Name).ToList();
        Assert.Empty(missing);
        Assert.All(MatchHudArt.Paths, p => Assert.NotNull(ResourceRegistry.Load<Engine.UI.Sprite>(p)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_has_its_term_and_fits_its_box_with_the_widest_numbers(string language)
    {
        // The text system is installed before the scene starts because the widths compared below
        // depend on real fonts.
        TextSystem.Install(_scene.Loop, Path.Combine(AppContext.BaseDirectory, "data", "Fonts"));
        _scene.Start();
        LocalizationManager.SetLanguage(language);
        // Panels that start hidden are switched on so that their texts are laid out and measured
        // too.
        foreach (var o in Descendants(_scene.Hud)) o.SetActive(true);
        // Long sample values for the read-outs whose content comes from the game. The keys also
        // serve below as the list of texts that are allowed to have no term.
        var widest = new Dictionary<string, string>
        {
            ["Text_HP"] = "100", ["Text_Time"] = "10:00", ["Text_EnemyInfo"] = "12", ["Text_Kills"] = "88", ["Text_Headshots"] = "88",
            ["Text_C4BombNum"] = "3/3", ["Text_Bullet"] = "100 / 999", ["Text_WeaponName"] = "Desert Eagle", ["Text_GrenadeNum"] = "99",
        };
        foreach (var (name, content) in widest) _scene.Element<Text>(name).Content = content;
        _scene.Loop.Step(2);

        var problems = new List<string>();
        foreach (var text in _scene.Hud.GetComponentsInChildren<Text>())
        {
            var term = text.GetComponent<LocalizedText>()?.Term;
            // A text with a term must find it in LocalizedTerms; a text without one must be a
            // read-out listed above. Anything else is a label that would stay the same in every
            // language.
            if (term != null && !LocalizedTerms.Has(term)) problems.Add($"{text.Name}: no term {term}");
            if (term == null && !widest.ContainsKey(text.Name)) problems.Add($"{text.Name}: neither localised nor a read-out");
            float room = text.RectTransform.Rect.Width;
            // Half a unit is allowed for rounding: a box 120 wide accepts a text of 120.5 and
            // rejects one of 120.6.
            if (text.PreferredWidth > room + 0.5f) problems.Add($"{text.Name} \"{text.Content}\" needs {text.PreferredWidth:F0}, has {room:F0}");
        }
        // Problems are gathered and reported together, so one run names all the faulty texts of a
        // language instead of stopping at the first.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.DoesNotContain(LocalizedTerms.Missing(), m => m.Term.StartsWith("MatchHud_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Yields each child before its own descendants and leaves out the root itself. It is lazy, so
    /// callers that need indexes turn it into a list first.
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
