namespace Engine.Rendering.Painting;

/// <summary>Which points of overlapping or nested contours count as inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind around the point any number of times but zero.</summary>
    NonZero,

    /// <summary>Inside where a ray from the point crosses an odd number of edges: nested contours make holes.</summary>
    EvenOdd,

    /// <summary>
    /// Inside any contour, whichever way it winds: the union of the contours, so shapes assembled from
    /// overlapping parts need no care for their direction (and cannot hold holes).
    /// </summary>
    Union,
}
