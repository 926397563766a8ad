/*
 * Lays out single labels on a headless loop with the shipped fonts installed, so that text is
 * really measured. Each test sets a label's content, runs one frame for ShrinkToFit to act, then
 * compares the preferred size with the box.
 */
using Engine.Core;
using Engine.Rendering.Text;
using Engine.Runtime;
using Engine.UI;
using Game.Menus;
using Game.Tests.Foundation;

namespace Game.Tests.Menus.Main;

/// <summary>Labels that run long in some languages shrink to their box, and grow back when the text gets shorter.</summary>
public class ShrinkToFitTests : IDisposable
{
    private readonly EngineLoop _loop;

    public ShrinkToFitTests()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, null);
        _loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        TextSystem.Install(_loop, Path.Combine(AppContext.BaseDirectory, "data", "Fonts"));
    }

    public void Dispose() => GameTestReset.All();

    /// <summary>
    /// A label of the given box size, starting at font size 60 with 20 as the smallest size
    /// allowed.
    /// </summary>
    private Text Label(bool wrap, float width, float height)
    {
        var obj = new SceneObject("Label");
        var rect = obj.UseTransform<RectTransform>();
        rect.SizeDelta = new System.Numerics.Vector2(width, height);
        var text = obj.AddComponent<Text>();
        text.FontSize = 60;
        text.Wrap = wrap;
        obj.AddComponent<ShrinkToFit>().MinFontSize = 20;
        return text;
    }

    [Fact]
    public void A_long_line_shrinks_until_it_fits_and_a_short_one_keeps_its_size()
    {
        var text = Label(wrap: false, width: 580, height: 70);
        text.Content = "フロントライン・ヒーロー";
        _loop.Step();
        Assert.True(text.FontSize < 60);
        // Half a unit of slack absorbs rounding in the measured width.
        Assert.True(text.PreferredWidth <= 580.5f, $"{text.PreferredWidth} wide at {text.FontSize}");

        // The same label is reused after shrinking, so this passes only if the component still
        // knows the starting size of 60 and does not take the shrunken size as its new maximum.
        text.Content = "FRONTLINE HERO";
        _loop.Step();
        Assert.Equal(60, text.FontSize);
    }

    [Fact]
    public void Wrapped_text_shrinks_until_its_lines_fit_the_height()
    {
        var text = Label(wrap: true, width: 200, height: 80);
        text.Content = "Desarme as bombas a tempo antes que explodam";
        _loop.Step();
        // Wrapped text grows downwards, so here the height of 80 is the limit, not the width.
        Assert.True(text.PreferredHeight <= 80.5f, $"{text.PreferredHeight} high at {text.FontSize}");
    }
}
