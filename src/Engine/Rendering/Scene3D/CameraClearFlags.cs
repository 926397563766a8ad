namespace Engine.Rendering;

/// <summary>What a camera does to its part of the target before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Paint the gradient sky (and sun) behind everything.</summary>
    Skybox,
    /// <summary>Fill with the camera's background colour.</summary>
    SolidColor,
    /// <summary>Keep the colours, forget the depth: a weapon camera drawn over the world camera.</summary>
    DepthOnly,
    /// <summary>Draw over whatever is there, depth included.</summary>
    Nothing,
}
