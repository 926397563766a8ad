using Engine.Rendering.Text;

namespace Engine.Tests.Rendering.Text;

/// <summary>
/// The real shipped fonts, loaded once. No window is ever opened, so everything measured here goes
/// through the headless path. Engine.Tests does not get data/ copied into its output, so the repo's
/// data/Fonts is found by walking up from the test binaries.
/// </summary>
public sealed class FontsFixture : IDisposable
{
    public FontsFixture()
    {
        Library = FontLibrary.Load(FindFontsDirectory());
    }

    public FontLibrary Library { get; }
    public Typeface Regular => Library.Regular;

    public void Dispose() => Library.Dispose();

    private static string FindFontsDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "data", "Fonts");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("No data/Fonts folder above " + AppContext.BaseDirectory);
    }
}
