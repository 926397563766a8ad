using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A camera as far as the interface cares: camera-space canvases that name it are ordered by its
/// <see cref="Depth"/> (higher draws later, on top) and drawn only while it is enabled and its
/// <see cref="CullingMask"/> holds the canvas object's layer.
/// </summary>
public class UICamera : Component
{
    public float Depth { get; set; }

    /// <summary>One bit per layer (bit n for layer n); every layer by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The mask holding exactly these layers.</summary>
    public static int MaskOf(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), "Layers are 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }
}
