namespace Engine.Rendering.Text;

/// <summary>
/// One TrueType file held in memory. stb_truetype reads glyphs straight out of these bytes every
/// time we rasterize, so the file is read once and shared by every typeface that uses it
/// (the CJK fallback is about 4 MB and serves both the regular and the bold typeface).
/// </summary>
public sealed class FontFace
{
    private readonly byte[] _data;

    public FontFace(string name, byte[] data)
    {
        Name = name;
        _data = data;
        Metrics = FaceMetrics.Parse(data);
    }

    public string Name { get; }
    public FaceMetrics Metrics { get; }
    public ReadOnlySpan<byte> Data => _data;
    public int SizeInBytes => _data.Length;

    public static FontFace Load(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public override string ToString() => Name;
}
