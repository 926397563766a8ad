using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A picture or a flat colour on the interface, optionally only partly filled.</summary>
public class Image : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>How much of the picture shows, 0..1.</summary>
    public float FillAmount { get; set; } = 1f;
}
