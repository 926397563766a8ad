namespace Engine.Rendering;

/// <summary>
/// A picture the GPU can draw: made from a <see cref="Bitmap"/> (uploaded on first use when a window exists)
/// or a render target's colour buffer. Without a window it only knows its size.
/// </summary>
public class Texture : IDisposable
{
    public Texture(Bitmap bitmap, string name = "")
    {
        Bitmap = bitmap;
        Width = bitmap.Width;
        Height = bitmap.Height;
        Name = name;
        GpuWarmUp.Created(this);
    }

    protected Texture(int width, int height, string name)
    {
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; protected set; }
    public int Height { get; protected set; }

    /// <summary>The pixels this texture was made from, when it was made from pixels.</summary>
    public Bitmap? Bitmap { get; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The GPU side, owned by the window back end; null until uploaded or without a window.</summary>
    public object? Native { get; set; }

    /// <summary>Counts pixel changes, so the back end knows when to upload a bitmap texture again.</summary>
    public int Version { get; private set; }

    public void MarkPixelsChanged() => Version++;

    public virtual void Dispose()
    {
        (Native as IDisposable)?.Dispose();
        Native = null;
        GC.SuppressFinalize(this);
    }
}
