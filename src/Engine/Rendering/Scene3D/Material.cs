using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: tint × vertex colour × texture, lit by the sun and the sky unless unlit, plus a glow
/// that ignores light. Transparent surfaces blend by alpha and draw after all solid ones, farthest first.
/// </summary>
public sealed class Material
{
    private static int _nextId;
    private static readonly Lazy<Material> SharedDefault = new(() => new Material("Default").MakeReadOnly());

    private Color _color = Color.White;
    private Texture? _texture;
    private bool _unlit;
    private Color _emission = Color.Black;
    private bool _transparent;
    private bool _doubleSided;
    private Vector2 _tiling = Vector2.One;
    private Vector2 _offset = Vector2.Zero;
    private float _specular;
    private float _shininess = 32f;

    public Material(string name = "")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Plain white and lit; shared by every renderer that has no material of its own.</summary>
    public static Material Default => SharedDefault.Value;

    public string Name { get; }

    /// <summary>Orders draws so surfaces with the same material follow each other.</summary>
    internal int Id { get; }

    public bool IsReadOnly { get; private set; }

    public Color Color { get => _color; set => Set(ref _color, value); }

    /// <summary>Picture multiplied in; its UVs are scaled by <see cref="Tiling"/> then moved by <see cref="Offset"/>.</summary>
    public Texture? Texture { get => _texture; set => Set(ref _texture, value); }

    /// <summary>Skips lighting: the colour shows as it is (fog still applies).</summary>
    public bool Unlit { get => _unlit; set => Set(ref _unlit, value); }

    /// <summary>Added after lighting, so it glows in the dark (muzzle flashes, lamps, screens).</summary>
    public Color Emission { get => _emission; set => Set(ref _emission, value); }

    public bool Transparent { get => _transparent; set => Set(ref _transparent, value); }

    /// <summary>Draws the back of each triangle too, lit from the side that faces the camera.</summary>
    public bool DoubleSided { get => _doubleSided; set => Set(ref _doubleSided, value); }

    public Vector2 Tiling { get => _tiling; set => Set(ref _tiling, value); }
    public Vector2 Offset { get => _offset; set => Set(ref _offset, value); }

    /// <summary>Strength of the sun's highlight, 0 for none (the cheaper shader).</summary>
    public float Specular { get => _specular; set => Set(ref _specular, MathF.Max(0f, value)); }

    /// <summary>Tightness of the highlight (Blinn-Phong exponent).</summary>
    public float Shininess { get => _shininess; set => Set(ref _shininess, Math.Clamp(value, 1f, 512f)); }

    /// <summary>Freezes the material; shared materials are handed out like this.</summary>
    public Material MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    /// <summary>A changeable copy with the same settings.</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        _color = _color,
        _texture = _texture,
        _unlit = _unlit,
        _emission = _emission,
        _transparent = _transparent,
        _doubleSided = _doubleSided,
        _tiling = _tiling,
        _offset = _offset,
        _specular = _specular,
        _shininess = _shininess,
    };

    private void Set<T>(ref T field, T value)
    {
        if (IsReadOnly) throw new InvalidOperationException($"Material '{Name}' is shared and read-only; change a Clone() of it.");
        field = value;
    }

    public override string ToString() => $"Material '{Name}'";
}
