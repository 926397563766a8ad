using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Kits.ObjectPool;

namespace Game.Match;

/// <summary>
/// A handful of tiny particles drawn as one mesh: each is a small diamond (stretched along its flight for sparks
/// and splinters) that flies, falls, slows, grows or shrinks and fades by its <see cref="ParticleStyle"/>. All
/// particles of the burst share one mesh and one material, so a whole burst is a single draw; the arrays are
/// made once when the object wakes, so a burst allocates nothing while it plays. Showing the object (a pool
/// handing it out) starts the <see cref="PlayOnEnable"/> styles afresh from the object's centre.
/// </summary>
public sealed class ParticleBurst : Component, IPoolable
{
    private const int VerticesPer = 6;
    private const int IndicesPer = 24;

    // Eight triangles of a diamond: front tip 0, back tip 1, the ring 2..5.
    private static readonly int[] DiamondIndices = [0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 2, 1, 3, 2, 1, 4, 3, 1, 5, 4, 1, 2, 5];
    private static readonly Dictionary<int, int[]> IndexCache = new();

    private Vector3[] _position = [];
    private Vector3[] _velocity = [];
    private float[] _age = [];
    private float[] _life = [];
    private float[] _sizeScale = [];
    private ParticleStyle?[] _style = [];
    private Mesh? _mesh;
    private MeshRenderer? _renderer;
    private int _alive;
    private int _cursor;

    /// <summary>How many particles can fly at once; set on the template, read when the object wakes.</summary>
    public int Capacity { get; set; } = 24;

    /// <summary>The styles thrown from the centre each time the object is shown.</summary>
    public IReadOnlyList<ParticleStyle> PlayOnEnable { get; set; } = [];

    /// <summary>Particles still flying.</summary>
    public int AliveCount => _alive;

    protected override void Awake()
    {
        int n = Math.Max(1, Capacity);
        _position = new Vector3[n];
        _velocity = new Vector3[n];
        _age = new float[n];
        _life = new float[n];
        _sizeScale = new float[n];
        _style = new ParticleStyle?[n];
        _mesh = new Mesh("Particles")
        {
            Vertices = new Vector3[n * VerticesPer],
            Colors = new Color[n * VerticesPer],
            Indices = IndicesFor(n),
        };
        _renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _renderer.Mesh = _mesh;
        _renderer.CastShadows = false;
        _renderer.Enabled = false;
    }

    protected override void OnEnable()
    {
        Clear();
        foreach (var style in PlayOnEnable) Emit(style, Vector3.Zero);
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void OnSpawned()
    {
        // Showing the object already restarted the burst.
    }

    public void OnDespawned() => Clear();

    /// <summary>Throws a random number of particles of <paramref name="style"/> from <paramref name="origin"/> (own space).</summary>
    public void Emit(ParticleStyle style, Vector3 origin) =>
        Emit(style, origin, style.Direction, Rng.Range(style.MinCount, style.MaxCount + 1));

    /// <summary>Throws <paramref name="count"/> particles; when full, the oldest make room.</summary>
    public void Emit(ParticleStyle style, Vector3 origin, Vector3 direction, int count)
    {
        if (_mesh == null || count <= 0) return;
        var axis = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitZ;
        for (int k = 0; k < count; k++)
        {
            int i = FreeSlot();
            if (_style[i] == null) _alive++;
            _style[i] = style;
            var random = RandomUnit();
            var dir = style.Cone >= 2f ? random : axis + random * style.Cone;
            if (dir.LengthSquared() < 1e-8f) dir = axis;
            _velocity[i] = Vector3.Normalize(dir) * Rng.Range(style.MinSpeed, style.MaxSpeed);
            _position[i] = origin + (style.StartRadius > 0f ? RandomUnit() * (style.StartRadius * Rng.Value) : Vector3.Zero);
            _age[i] = 0f;
            _life[i] = MathF.Max(0.01f, Rng.Range(style.MinLife, style.MaxLife));
            _sizeScale[i] = 1f + Rng.Range(-style.SizeJitter, style.SizeJitter);
        }
        _renderer!.Enabled = true;
        WriteMesh();
    }

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and redraws the mesh.</summary>
    internal void Step(float dt)
    {
        if (_alive == 0 || dt <= 0f) return;
        // Particles live in the object's own space; gravity is the world's, turned into it.
        var toLocal = Quaternion.Inverse(Transform.Rotation);
        var gravity = Vector3.Transform(Physics.Gravity, toLocal);
        for (int i = 0; i < _style.Length; i++)
        {
            var style = _style[i];
            if (style == null) continue;
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                _style[i] = null;
                _alive--;
                continue;
            }
            var v = _velocity[i] + gravity * (style.Gravity * dt);
            if (style.Drag > 0f) v *= MathF.Max(0f, 1f - style.Drag * dt);
            _velocity[i] = v;
            _position[i] += v * dt;
        }
        if (_alive == 0)
        {
            _renderer!.Enabled = false;
            return;
        }
        WriteMesh();
    }

    private void Clear()
    {
        Array.Clear(_style);
        _alive = 0;
        _cursor = 0;
        if (_renderer != null) _renderer.Enabled = false;
    }

    private int FreeSlot()
    {
        int n = _style.Length;
        for (int k = 0; k < n; k++)
        {
            int i = (_cursor + k) % n;
            if (_style[i] != null) continue;
            _cursor = (i + 1) % n;
            return i;
        }
        int oldest = _cursor;
        _cursor = (_cursor + 1) % n;
        return oldest;
    }

    private void WriteMesh()
    {
        var mesh = _mesh!;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors!;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < _style.Length; i++)
        {
            int b = i * VerticesPer;
            var style = _style[i];
            if (style == null)
            {
                for (int k = 0; k < VerticesPer; k++) vertices[b + k] = Vector3.Zero;
                continue;
            }
            float t = _age[i] / _life[i];
            float radius = 0.5f * _sizeScale[i] * (style.StartSize + (style.EndSize - style.StartSize) * t);
            var p = _position[i];
            var v = _velocity[i];
            float speed = v.Length();
            var forward = speed > 1e-4f ? v / speed : Vector3.UnitY;
            var side = Vector3.Normalize(Vector3.Cross(forward, MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            var up = Vector3.Cross(forward, side);
            float tail = radius + style.Stretch * speed;
            vertices[b] = p + forward * radius;
            vertices[b + 1] = p - forward * tail;
            vertices[b + 2] = p + side * radius;
            vertices[b + 3] = p + up * radius;
            vertices[b + 4] = p - side * radius;
            vertices[b + 5] = p - up * radius;
            var c = Color.Lerp(style.StartColor, style.EndColor, t);
            for (int k = 0; k < VerticesPer; k++) colors[b + k] = c;
            float reach = MathF.Max(radius, tail);
            min = Vector3.Min(min, p - new Vector3(reach));
            max = Vector3.Max(max, p + new Vector3(reach));
        }
        mesh.Bounds = _alive > 0 ? Bounds.FromMinMax(min, max) : default;
        mesh.MarkChanged();
    }

    private static Vector3 RandomUnit()
    {
        float z = Rng.Range(-1f, 1f);
        float phi = Rng.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private static int[] IndicesFor(int capacity)
    {
        lock (IndexCache)
        {
            if (IndexCache.TryGetValue(capacity, out var cached)) return cached;
            var indices = new int[capacity * IndicesPer];
            for (int i = 0; i < capacity; i++)
                for (int k = 0; k < IndicesPer; k++)
                    indices[i * IndicesPer + k] = i * VerticesPer + DiamondIndices[k];
            IndexCache.Add(capacity, indices);
            return indices;
        }
    }
}
