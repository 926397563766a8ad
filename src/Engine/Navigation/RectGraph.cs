using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable field cut into rectangles of fully linked cells: the nodes paths are searched over. Two
/// rectangles share a portal wherever their border cells are linked; a straight line between two points of one
/// rectangle stays on its floor, which lets the path be pulled straight through the portals.
/// </summary>
internal sealed class RectGraph
{
    public int Count;
    public int[] X0 = [], Z0 = [], X1 = [], Z1 = [];   // cells, end exclusive
    public int[] FirstSpan = [];                       // the span at (X0, Z0)
    public byte[] Area = [];
    public int[] Island = [];
    public float[] MinY = [], MaxY = [];

    /// <summary>Rectangle of every span of the field.</summary>
    public int[] SpanRect = [];

    /// <summary>Portals of rectangle r are EdgeStart[r] .. EdgeStart[r + 1] - 1.</summary>
    public int[] EdgeStart = [];
    public int[] EdgeTo = [];

    /// <summary>The side of the source rectangle the portal lies on, as a field direction.</summary>
    public byte[] EdgeSide = [];

    /// <summary>Portal ends in increasing coordinate along the side, on the floor.</summary>
    public Vector3[] EdgeA = [], EdgeB = [];

    public long Bytes => Count * (4L * 7 + 1 + 8) + SpanRect.Length * 4L + EdgeTo.Length * (4L + 1 + 24) + EdgeStart.Length * 4L;
}
