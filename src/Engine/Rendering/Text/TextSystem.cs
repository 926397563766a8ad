using Engine.Runtime;

namespace Engine.Rendering.Text;

/// <summary>
/// Keeps the fonts' atlas in step with the text drawn: new characters seen last frame are rasterized
/// once, just before drawing. Installs the regular face as the window's text renderer.
/// </summary>
public sealed class TextSystem : EngineSystem
{
    private readonly FontLibrary _fonts;

    public TextSystem(FontLibrary fonts) => _fonts = fonts;

    /// <summary>The game's fonts; null until a text system is installed (headless tests measure without one).</summary>
    public static FontLibrary? Fonts { get; private set; }

    public override int Order => -100;

    public static TextSystem Install(EngineLoop loop, string fontsDirectory) => Install(loop, FontLibrary.Load(fontsDirectory));

    /// <summary>Installs fonts loaded beforehand (reading and rasterizing them needs no window, so a worker can).</summary>
    public static TextSystem Install(EngineLoop loop, FontLibrary fonts)
    {
        var system = new TextSystem(fonts);
        Fonts = fonts;
        if (loop.Backend is RaylibBackend window) window.TextRenderer = fonts.Regular;
        else if (loop.Backend is HeadlessBackend headless) headless.TextRenderer = fonts.Regular;
        loop.AddSystem(system);
        return system;
    }

    public override void PreRender() => _fonts.Flush();

    public override void Shutdown()
    {
        _fonts.Dispose();
        if (Fonts == _fonts) Fonts = null;
    }
}
