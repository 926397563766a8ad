using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects shapes into one vertex list so a map's hundreds of boxes become a few draws. Every added shape
/// (box, quad, cylinder, whole mesh) is placed by its own transform and coloured per vertex; one material then
/// draws them all. <see cref="BuildAll"/> splits the result between whole shapes when it outgrows one mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    // Vertex and index counts where each shape begins; a mesh may only be cut at these.
    private readonly List<(int Vertex, int Index)> _shapeStarts = new();
    private bool _anyTint;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Starts a new independent piece; triangles never join vertices of different pieces.</summary>
    public void BeginShape()
    {
        if (_shapeStarts.Count > 0 && _shapeStarts[^1].Vertex == _positions.Count) return;
        _shapeStarts.Add((_positions.Count, _indices.Count));
    }

    /// <summary>Adds one vertex of the current shape and returns its index in the builder.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (_shapeStarts.Count == 0) BeginShape();
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        if (color != Color.White) _anyTint = true;
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of builder indices, wound so cross(b - a, c - a) points out of the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        int first = _shapeStarts.Count == 0 ? 0 : _shapeStarts[^1].Vertex;
        if (a < first || b < first || c < first || a >= VertexCount || b >= VertexCount || c >= VertexCount)
            throw new ArgumentOutOfRangeException(nameof(a), "A triangle joins vertices of the current shape only.");
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// Adds a triangle turned to face <paramref name="outward"/>: shape generators describe surfaces by their
    /// outside and let this pick the winding.
    /// </summary>
    internal void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>
    /// A flat rectangle around <paramref name="center"/>: <paramref name="halfRight"/> and <paramref name="halfUp"/>
    /// are half its sides as seen from the front, which faces along cross(up, right). UV (0,0) is its top-left.
    /// </summary>
    public void AddQuad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Color color) =>
        AddQuad(center, halfRight, halfUp, color, Vector2.Zero, Vector2.One);

    /// <summary>A rectangle whose UVs run from <paramref name="uvMin"/> (top-left) to <paramref name="uvMax"/>.</summary>
    public void AddQuad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        BeginShape();
        AddFace(center, halfRight, halfUp, color, uvMin, uvMax);
    }

    private void AddFace(Vector3 center, Vector3 halfRight, Vector3 halfUp, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        var normal = Vector3.Normalize(Vector3.Cross(halfUp, halfRight));
        int bl = AddVertex(center - halfRight - halfUp, normal, new Vector2(uvMin.X, uvMax.Y), color);
        int tl = AddVertex(center - halfRight + halfUp, normal, uvMin, color);
        int tr = AddVertex(center + halfRight + halfUp, normal, new Vector2(uvMax.X, uvMin.Y), color);
        int br = AddVertex(center + halfRight - halfUp, normal, uvMax, color);
        // Clockwise seen from the front: bottom-left, top-left, top-right; then bottom-left, top-right, bottom-right.
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    /// <summary>An axis-aligned box; UVs are in metres so a material's tiling repeats per metre on every face.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, Quaternion.Identity, color);

    /// <summary>A box turned by <paramref name="rotation"/> about its centre; UVs in metres.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        BeginShape();
        var h = size * 0.5f;
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        // Each face: its outward axis, then what is right and up when looking at it from outside.
        Side(x * h.X, z * h.Z, y * h.Y, size.Z, size.Y);
        Side(-x * h.X, -z * h.Z, y * h.Y, size.Z, size.Y);
        Side(z * h.Z, -x * h.X, y * h.Y, size.X, size.Y);
        Side(-z * h.Z, x * h.X, y * h.Y, size.X, size.Y);
        Side(y * h.Y, x * h.X, z * h.Z, size.X, size.Z);
        Side(-y * h.Y, x * h.X, -z * h.Z, size.X, size.Z);

        void Side(Vector3 outward, Vector3 right, Vector3 up, float width, float height) =>
            AddFace(center + outward, right, up, color, Vector2.Zero, new Vector2(width, height));
    }

    /// <summary>An upright cylinder (caps included) standing on its centre, turned by <paramref name="rotation"/>.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, Quaternion rotation, Color color, int segments = 16)
    {
        var transform = Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateFromQuaternion(rotation) *
                        Matrix4x4.CreateTranslation(center);
        AddMesh(segments == Primitives.DefaultSegments ? Primitives.Cylinder : Primitives.CreateCylinder(segments), transform, color);
    }

    /// <summary>
    /// Copies <paramref name="mesh"/> in, moved by <paramref name="transform"/> (row-vector, like
    /// Transform.LocalToWorld) and its colours multiplied by <paramref name="tint"/>. Normals follow the
    /// inverse transpose, so squashed shapes stay lit right, and mirrored placements keep their outside out.
    /// </summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 transform, Color? tint = null)
    {
        BeginShape();
        var normalMatrix = NormalMatrix(transform);
        bool mirrored = transform.GetDeterminant() < 0f;
        var t = tint ?? Color.White;
        int baseIndex = VertexCount;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            var n = normals.Length == vertices.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            float len = n.Length();
            AddVertex(Vector3.Transform(vertices[i], transform), len > 1e-20f ? n / len : Vector3.UnitY,
                uvs.Length == vertices.Length ? uvs[i] : Vector2.Zero, colors == null ? t : colors[i] * t);
        }
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if (mirrored) AddTriangle(baseIndex + indices[i], baseIndex + indices[i + 2], baseIndex + indices[i + 1]);
            else AddTriangle(baseIndex + indices[i], baseIndex + indices[i + 1], baseIndex + indices[i + 2]);
        }
    }

    /// <summary>The matrix that carries normals for <paramref name="transform"/>: the inverse transpose, no translation.</summary>
    internal static Matrix4x4 NormalMatrix(in Matrix4x4 transform)
    {
        var linear = transform with { M41 = 0, M42 = 0, M43 = 0 };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    /// <summary>One mesh of everything added; throws when it holds more than <see cref="Mesh.MaxVertices"/> vertices.</summary>
    public Mesh Build(string name = "")
    {
        if (VertexCount > Mesh.MaxVertices)
            throw new InvalidOperationException($"{VertexCount} vertices do not fit one mesh (at most {Mesh.MaxVertices}); use BuildAll.");
        return Slice(name, 0, VertexCount, 0, _indices.Count);
    }

    /// <summary>As few meshes as hold everything, cut between shapes.</summary>
    public List<Mesh> BuildAll(string name = "")
    {
        var meshes = new List<Mesh>();
        int chunkVertex = 0, chunkIndex = 0;
        for (int s = 0; s <= _shapeStarts.Count; s++)
        {
            var (vertex, index) = s < _shapeStarts.Count ? _shapeStarts[s] : (VertexCount, _indices.Count);
            int next = s + 1 < _shapeStarts.Count ? _shapeStarts[s + 1].Vertex : VertexCount;
            bool last = s == _shapeStarts.Count;
            // Cut before this shape when it would not fit beside what the chunk already holds.
            if (last || next - chunkVertex > Mesh.MaxVertices)
            {
                if (vertex > chunkVertex)
                    meshes.Add(Slice(meshes.Count == 0 ? name : $"{name}#{meshes.Count}", chunkVertex, vertex, chunkIndex, index));
                if (!last && next - vertex > Mesh.MaxVertices)
                    throw new InvalidOperationException($"One shape of {next - vertex} vertices does not fit a mesh.");
                chunkVertex = vertex;
                chunkIndex = index;
            }
        }
        return meshes;
    }

    /// <summary>
    /// Meshes grouped by where their shapes stand: each shape goes to the square of <paramref name="cellSize"/>
    /// metres (on the ground, X and Z) that holds its centre. Cameras and the shadow map then skip the parts of
    /// a map they cannot see, which one mesh for the whole map would never allow.
    /// </summary>
    public List<Mesh> BuildChunks(float cellSize, string name = "")
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a positive size.");
        var cells = new Dictionary<(int X, int Z), MeshBuilder>();
        var order = new List<(int X, int Z)>();
        for (int s = 0; s < _shapeStarts.Count; s++)
        {
            var (vertex, index) = _shapeStarts[s];
            int vertexEnd = s + 1 < _shapeStarts.Count ? _shapeStarts[s + 1].Vertex : VertexCount;
            int indexEnd = s + 1 < _shapeStarts.Count ? _shapeStarts[s + 1].Index : _indices.Count;
            if (vertexEnd == vertex) continue;
            var min = _positions[vertex];
            var max = min;
            for (int v = vertex; v < vertexEnd; v++)
            {
                min = Vector3.Min(min, _positions[v]);
                max = Vector3.Max(max, _positions[v]);
            }
            var centre = (min + max) * 0.5f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = new MeshBuilder();
                cells.Add(key, cell);
                order.Add(key);
            }
            cell.BeginShape();
            int offset = cell.VertexCount - vertex;
            for (int v = vertex; v < vertexEnd; v++) cell.AddVertex(_positions[v], _normals[v], _uvs[v], _colors[v]);
            for (int i = index; i < indexEnd; i++) cell._indices.Add(_indices[i] + offset);
        }
        var meshes = new List<Mesh>();
        foreach (var key in order)
            foreach (var mesh in cells[key].BuildAll($"{name}@{key.X},{key.Z}"))
                meshes.Add(mesh);
        return meshes;
    }

    private Mesh Slice(string name, int vertexStart, int vertexEnd, int indexStart, int indexEnd)
    {
        int count = vertexEnd - vertexStart;
        var indices = new int[indexEnd - indexStart];
        for (int i = 0; i < indices.Length; i++) indices[i] = _indices[indexStart + i] - vertexStart;
        var mesh = new Mesh(name)
        {
            Vertices = _positions.GetRange(vertexStart, count).ToArray(),
            Normals = _normals.GetRange(vertexStart, count).ToArray(),
            Uvs = _uvs.GetRange(vertexStart, count).ToArray(),
            Colors = _anyTint ? _colors.GetRange(vertexStart, count).ToArray() : null,
            Indices = indices,
        };
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _shapeStarts.Clear();
        _anyTint = false;
    }
}
