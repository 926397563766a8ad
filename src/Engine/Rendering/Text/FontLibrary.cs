namespace Engine.Rendering.Text;

/// <summary>
/// The typefaces loaded from a fonts folder: DejaVu Sans (regular and bold) for Latin, Greek, Cyrillic
/// and symbols, each merged with Droid Sans Fallback for Chinese and Japanese. The fallback's bytes are
/// read once and shared; the bold typeface, with its own atlas, is only built when first asked for.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";
    public static readonly IReadOnlyList<string> FallbackFileNames = ["DroidSansFallbackFull.ttf", "DroidSansFallback.ttf"];

    private readonly string _boldPath;
    private readonly int _baseSize;
    private Typeface? _bold;

    private FontLibrary(Typeface regular, string boldPath, int baseSize)
    {
        Regular = regular;
        _boldPath = boldPath;
        _baseSize = baseSize;
    }

    public Typeface Regular { get; }

    public Typeface Bold => _bold ??= new Typeface(FontFace.Load(_boldPath), Regular.Fallback, _baseSize);

    public Typeface this[FontStyle style] => style == FontStyle.Bold ? Bold : Regular;

    public static FontLibrary Load(string directory, int baseSize = Typeface.DefaultBaseSize)
    {
        string regularPath = Require(directory, RegularFileName);
        string fallbackPath = FallbackFileNames.Select(name => Path.Combine(directory, name)).FirstOrDefault(File.Exists)
            ?? throw new FileNotFoundException($"No CJK fallback font ({string.Join(" or ", FallbackFileNames)}) in '{directory}'.");
        var regular = new Typeface(FontFace.Load(regularPath), FontFace.Load(fallbackPath), baseSize);
        return new FontLibrary(regular, Require(directory, BoldFileName), baseSize);
    }

    /// <summary>Call once a frame before drawing text.</summary>
    public void Flush()
    {
        Regular.Flush();
        _bold?.Flush();
    }

    public void Dispose()
    {
        Regular.Dispose();
        _bold?.Dispose();
    }

    private static string Require(string directory, string fileName)
    {
        string path = Path.Combine(directory, fileName);
        return File.Exists(path) ? path : throw new FileNotFoundException($"Font '{fileName}' not found in '{directory}'.", path);
    }
}
