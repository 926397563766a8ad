namespace Engine.UI;

/// <summary>What the interface cost last frame (for the frame meter and benchmarks).</summary>
public sealed class UIFrameStats
{
    /// <summary>Graphics in draw order (visible or not).</summary>
    public int Graphics { get; internal set; }

    /// <summary>Streams rebuilt (dirty or resized graphics) last frame.</summary>
    public int MeshRebuilds { get; internal set; }

    public int DrawCalls { get; internal set; }
    public int Vertices { get; internal set; }

    /// <summary>Graphics skipped because they lay off the screen or outside their mask.</summary>
    public int Culled { get; internal set; }

    /// <summary>Input to events: layout check, hit list, dispatch.</summary>
    public double EventMilliseconds { get; internal set; }

    /// <summary>Layout check, draw order, text preparation, atlas flush and mesh updates.</summary>
    public double PrepareMilliseconds { get; internal set; }

    /// <summary>Sending the quads to rlgl, flushes included (see <see cref="FlushMilliseconds"/>).</summary>
    public double DrawMilliseconds { get; internal set; }

    /// <summary>
    /// The part of <see cref="DrawMilliseconds"/> spent in the GL driver flushing batches; with a software GL this
    /// is the rasterizing itself, on a graphics card it is the upload and draw submission.
    /// </summary>
    public double FlushMilliseconds { get; internal set; }

    public double TotalMilliseconds => EventMilliseconds + PrepareMilliseconds + DrawMilliseconds;

    /// <summary>What the interface's own code cost, without the GL driver's flushes.</summary>
    public double OwnMilliseconds => TotalMilliseconds - FlushMilliseconds;
}
