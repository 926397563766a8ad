using Engine.Core;
using Engine.Rendering.Text;
using Engine.UI;
using Kits.Localization;

namespace Game.Tests.UI.WindowLayouts;

/// <summary>
/// With the game's fonts, every text of every layout the game ships (the menu windows and their entries, the main
/// menu, the match screens, the pop-ups) fits its rectangle in each language: a one-line text is no wider than its
/// rectangle, a wrapped one no taller, once a shrinking text has shrunk. Hidden panels are shown for the
/// measurement, so a reward or lock panel is checked as it will look.
/// </summary>
public class WindowTextFitTests : WindowLayoutFixture
{
    public static TheoryData<string> Languages() => new(LocalizedTerms.Languages);

    /// <summary>Every layout file under the data folder, by resource path.</summary>
    public static IReadOnlyList<string> AllLayouts()
    {
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        return Directory.GetFiles(data, "*.layout", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(data, f), null).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    [Fact]
    public void The_check_covers_the_menu_windows_the_main_menu_and_the_match_screens()
    {
        var layouts = AllLayouts();
        Assert.Superset(AllTemplates.ToHashSet(), layouts.ToHashSet());
        Assert.Contains("UIInterface/UIMain", layouts);
        Assert.Contains("UIInterface/UISettlement", layouts);
        Assert.Contains("UIInterface/GamePlane", layouts);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_rectangle(string language)
    {
        TextSystem.Install(Loop, Path.Combine(AppContext.BaseDirectory, "data", "Fonts"));
        LocalizationManager.SetLanguage(language);
        try
        {
            var overflow = new List<string>();
            foreach (var path in AllLayouts())
            {
                var root = Show(path);
                ShowAll(root.Transform);
                Loop.Step(2);
                foreach (var text in root.GetComponentsInChildren<Text>())
                {
                    var rect = text.RectTransform.Rect;
                    float need = text.Wrap ? text.PreferredHeight : text.PreferredWidth;
                    float room = text.Wrap ? rect.Height : rect.Width;
                    if (need > room + 0.5f)
                        overflow.Add($"{path}: {Where(text.Transform, root.Transform)} \"{text.Content}\" needs {need:F0}, has {room:F0}");
                }
            }
            Assert.True(overflow.Count == 0, string.Join("\n", overflow));
        }
        finally
        {
            LocalizationManager.SetLanguage("English");
        }
    }

    private static void ShowAll(Transform t)
    {
        t.GameObject.SetActive(true);
        foreach (var child in t.Children) ShowAll(child);
    }

    private static string Where(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var p = t; p != null && p != root; p = p.Parent) names.Add(p.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
