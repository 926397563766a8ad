using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles to draw: positions, normals, texture coordinates, optional vertex colours and indices.
/// Front faces wind so that cross(b - a, c - a) points out of the surface. The GPU copy is made on the first
/// draw while a window exists and again after <see cref="MarkChanged"/>; without a window a mesh is only data.
/// The GPU takes 16-bit indices, so one mesh holds at most <see cref="MaxVertices"/> vertices
/// (<see cref="MeshBuilder"/> splits bigger batches).
/// </summary>
public sealed class Mesh : IDisposable
{
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[]? _colors;
    private int[] _indices = [];

    public Mesh(string name = "")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Shared meshes (the primitives) refuse changes, so one caller cannot reshape everybody's cubes.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Counts changes; the GPU copy is rebuilt when it falls behind.</summary>
    public int Version { get; private set; }

    /// <summary>Positions; setting them also recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            ThrowIfReadOnly();
            _vertices = value ?? throw new ArgumentNullException(nameof(value));
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>One unit normal per vertex, or empty until <see cref="RecalculateNormals"/>.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { ThrowIfReadOnly(); _normals = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    /// <summary>One texture coordinate per vertex (0,0 top-left of the picture), or empty.</summary>
    public Vector2[] Uvs
    {
        get => _uvs;
        set { ThrowIfReadOnly(); _uvs = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    /// <summary>One colour per vertex, multiplied with the material's; null draws white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { ThrowIfReadOnly(); _colors = value; Version++; }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set { ThrowIfReadOnly(); _indices = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>The GPU copy, owned by the renderer; null until drawn with a window.</summary>
    internal object? Native { get; set; }

    public void SetIndices(ReadOnlySpan<ushort> indices)
    {
        var copy = new int[indices.Length];
        for (int i = 0; i < indices.Length; i++) copy[i] = indices[i];
        Indices = copy;
    }

    /// <summary>Asks for a new GPU copy after the arrays were edited in place.</summary>
    public void MarkChanged()
    {
        ThrowIfReadOnly();
        Version++;
    }

    /// <summary>
    /// Smooth normals: every vertex gets the area-weighted average of the faces that use it. Vertices that are
    /// not shared between faces (the flat-shaded primitives) keep their face's normal.
    /// </summary>
    public void RecalculateNormals()
    {
        ThrowIfReadOnly();
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            // Left unnormalised, the cross product weighs each face by its area.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-20f ? normals[i] / len : Vector3.UnitY;
        }
        _normals = normals;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Throws when the arrays do not fit together, naming what is wrong.</summary>
    public void Validate()
    {
        int n = _vertices.Length;
        if (n > MaxVertices) throw new InvalidOperationException($"Mesh '{Name}' has {n} vertices; at most {MaxVertices} fit one draw.");
        if (_normals.Length != 0 && _normals.Length != n) throw new InvalidOperationException($"Mesh '{Name}' has {_normals.Length} normals for {n} vertices.");
        if (_uvs.Length != 0 && _uvs.Length != n) throw new InvalidOperationException($"Mesh '{Name}' has {_uvs.Length} UVs for {n} vertices.");
        if (_colors != null && _colors.Length != n) throw new InvalidOperationException($"Mesh '{Name}' has {_colors.Length} colours for {n} vertices.");
        if (_indices.Length % 3 != 0) throw new InvalidOperationException($"Mesh '{Name}' has {_indices.Length} indices, not whole triangles.");
        foreach (int i in _indices)
            if ((uint)i >= (uint)n) throw new InvalidOperationException($"Mesh '{Name}' uses vertex {i} of {n}.");
    }

    /// <summary>Freezes the mesh; shared instances are handed out like this.</summary>
    public Mesh MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    /// <summary>A changeable copy (of a shared primitive, say).</summary>
    public Mesh Clone(string? name = null) => new(name ?? Name)
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uvs = (Vector2[])_uvs.Clone(),
        _colors = (Color[]?)_colors?.Clone(),
        _indices = (int[])_indices.Clone(),
        Bounds = Bounds,
    };

    /// <summary>Frees the GPU copy now; the data stays and is uploaded again if the mesh is drawn later.</summary>
    public void Dispose()
    {
        (Native as IDisposable)?.Dispose();
        Native = null;
    }

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and read-only; change a Clone() of it.");
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
