namespace Engine.Rendering.Painting;

/// <summary>How the open ends of a stroke finish.</summary>
public enum LineCap
{
    /// <summary>Flat, exactly at the end point.</summary>
    Butt,

    /// <summary>A half disc around the end point.</summary>
    Round,

    /// <summary>Flat, half a stroke width past the end point.</summary>
    Square,
}
