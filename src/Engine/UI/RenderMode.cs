namespace Engine.UI;

/// <summary>How a canvas is put on the screen.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn the same way, but owned by a <see cref="UICamera"/>: ordered by its depth and shown only if it sees the canvas's layer.</summary>
    ScreenSpaceCamera,
}
