namespace Engine.Physics;

/// <summary>
/// A set of layers as a 32-bit mask (bit n = layer n), usable wherever a query takes an <c>int</c> mask.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Objects on this layer are skipped by queries that use the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public static int GetMask(int layer) => Bit(layer);
    public static int GetMask(int a, int b) => Bit(a) | Bit(b);
    public static int GetMask(int a, int b, int c) => Bit(a) | Bit(b) | Bit(c);

    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= Bit(l);
        return mask;
    }

    /// <summary>Every layer except the given ones.</summary>
    public static int AllBut(int layer) => ~Bit(layer);

    public static int AllBut(int a, int b) => ~(Bit(a) | Bit(b));

    public static int AllBut(params int[] layers) => ~GetMask(layers);

    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));
    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    private static int Bit(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31.");
        return 1 << layer;
    }
}
