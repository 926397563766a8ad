namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per canvas unit (<see cref="CanvasScaler.ConstantScaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's size, scaled to the screen.</summary>
    ScaleWithScreenSize,
}
