/*
 * Create hangs a child object under the blast, and Build gives it a fireball, a smoke mesh and a
 * debris mesh, each on its own child. After that, Update drives everything: MoveDebris steps the
 * chunks by frame time, while Animate works out fireball and smoke from the blast's age alone.
 * Smoke and debris are moved on the CPU, by rewriting vertex arrays that are then assigned to
 * their meshes. Build has to run before the first Update, since it sets the birth time, size and
 * ground height that the rest reads.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// What a blast looks like, made by the kit in three draws: a glowing fireball that swells and fades, a few
/// smoke puffs that rise, spread and thin out (one mesh), and scorched debris bits thrown out to fall, tumble
/// and come to rest on the ground (one mesh).
/// </summary>
public sealed class FPBlastVisual : Component
{
    private const int PuffCount = 6;
    private const int DebrisCount = 10;
    private const float FireballSeconds = 0.55f;
    private const float SmokeSeconds = 2.6f;
    private const float DebrisGravity = 14f;

    /// <summary>
    /// One cube shared by every blast, made when the first debris is built. Its arrays serve as the
    /// rest shape and are only read here.
    /// </summary>
    private static readonly Lazy<Mesh> Chunk = new(() => Primitives.CreateCube().MakeReadOnly());

    private float _size = 2f;
    private float _born;
    /// <summary>
    /// Ground height relative to the blast's centre, not the world: a floor 0.5 m below is stored
    /// as -0.5.
    /// </summary>
    private float _ground;

    private MeshRenderer? _fireball;
    private Material? _fireMaterial;

    private Mesh? _smoke;
    private Vector3[] _puffBase = [];
    private Vector3[] _smokeVertices = [];
    private Color[] _smokeColors = [];
    private readonly Vector3[] _puffDrift = new Vector3[PuffCount];
    private readonly float[] _puffDelay = new float[PuffCount];

    private Mesh? _debris;
    private Vector3[] _chunkBase = [];
    private Vector3[] _chunkNormals = [];
    private Vector3[] _debrisVertices = [];
    private Vector3[] _debrisNormals = [];
    private readonly Vector3[] _chunkPosition = new Vector3[DebrisCount];
    private readonly Vector3[] _chunkVelocity = new Vector3[DebrisCount];
    private readonly Quaternion[] _chunkTurn = new Quaternion[DebrisCount];
    private readonly Vector3[] _chunkSpin = new Vector3[DebrisCount];
    private readonly float[] _chunkSize = new float[DebrisCount];

    /// <summary>Draws the kit's blast under <paramref name="blast"/>, sized for a blast of <paramref name="radius"/>.</summary>
    public static FPBlastVisual Create(SceneObject blast, float radius)
    {
        var obj = blast.CreateChild("BlastVisual");
        obj.Layer = blast.Layer;
        var visual = obj.AddComponent<FPBlastVisual>();
        // A radius of 5 gives a fireball 2 m wide; radii below 2.5 stay at 1 m and those above 10
        // at 4 m.
        visual.Build(Math.Clamp(radius * 0.4f, 1f, 4f));
        return visual;
    }

    /// <summary>Width of the fireball at its biggest, metres.</summary>
    public float Size => _size;

    private void Build(float size)
    {
        _size = size;
        _born = Time.GameTime;
        var centre = Transform.Position;
        // The ray starts 0.3 m above the centre so that a blast lying right on the floor still
        // finds it, and so reaches 5.7 m below. With no hit, debris lands 1 m below the centre.
        _ground = Physics.Raycast(centre + Vector3.UnitY * 0.3f, -Vector3.UnitY, out var hit, 6f) ? hit.Point.Y - centre.Y : -1f;

        var fire = GameObject.CreateChild("Fireball");
        fire.Layer = GameObject.Layer;
        _fireMaterial = new Material("Blast fireball") { Unlit = true, Transparent = true, Emission = new Color(0.25f, 0.1f, 0.02f) };
        _fireball = fire.AddComponent<MeshRenderer>();
        _fireball.Mesh = FPEffectMeshes.Fireball;
        _fireball.Material = _fireMaterial;
        _fireball.CastShadows = false;

        BuildSmoke();
        BuildDebris();
        // A zero step moves nothing but fills the vertex arrays with placed, scaled chunks.
        // Without it, Animate would show unscaled cubes stacked at the centre.
        MoveDebris(0f);
        Animate();
    }

    private void BuildSmoke()
    {
        var puff = FPEffectMeshes.PuffShape;
        var b = new MeshBuilder();
        // Copies go in one after another, so vertex k of puff i sits at i * perPuff + k;
        // AnimateSmoke relies on that order.
        for (int i = 0; i < PuffCount; i++) b.AddMesh(puff, Matrix4x4.Identity, new Color(0.3f, 0.29f, 0.28f, 0f));
        _smoke = b.Build("Blast smoke");
        _puffBase = puff.Vertices;
        _smokeVertices = (Vector3[])_smoke.Vertices.Clone();
        _smokeColors = _smoke.Colors ?? new Color[_smokeVertices.Length];
        for (int i = 0; i < PuffCount; i++)
        {
            // Puffs leave 60 degrees apart, each shifted by up to 18, so neighbours stay at least
            // 24 degrees apart.
            float a = MathF.Tau * (i + Rng.Range(-0.3f, 0.3f)) / PuffCount;
            float out_ = Rng.Range(0.3f, 0.8f);
            _puffDrift[i] = new Vector3(MathF.Cos(a) * out_, Rng.Range(0.5f, 1f), MathF.Sin(a) * out_);
            _puffDelay[i] = Rng.Range(0.05f, 0.25f);
        }
        var obj = GameObject.CreateChild("Smoke");
        obj.Layer = GameObject.Layer;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = _smoke;
        // Unlit: smoke glows with no sun, and it keeps clear of the lit surfaces' shader between passes.
        renderer.Material = new Material("Blast smoke") { Transparent = true, Unlit = true };
        renderer.CastShadows = false;
    }

    private void BuildDebris()
    {
        var chunk = Chunk.Value;
        var b = new MeshBuilder();
        for (int i = 0; i < DebrisCount; i++)
        {
            float burnt = Rng.Range(0.04f, 0.14f);
            b.AddMesh(chunk, Matrix4x4.Identity, new Color(burnt * 1.2f, burnt, burnt * 0.8f));
            _chunkSize[i] = Rng.Range(0.05f, 0.13f) * MathF.Sqrt(_size);
            // The upward part is at least 0.4, so the vector can be normalized and no chunk starts
            // with the zero velocity that marks it as resting.
            var dir = new Vector3(Rng.Range(-1f, 1f), Rng.Range(0.4f, 1.2f), Rng.Range(-1f, 1f));
            _chunkVelocity[i] = Vector3.Normalize(dir) * Rng.Range(4f, 9f) * MathF.Sqrt(_size * 0.5f);
            _chunkPosition[i] = new Vector3(0f, MathF.Max(_ground + 0.1f, -0.2f), 0f);
            _chunkTurn[i] = Quaternion.CreateFromYawPitchRoll(Rng.Range(0f, 6f), Rng.Range(0f, 6f), Rng.Range(0f, 6f));
            _chunkSpin[i] = new Vector3(Rng.Range(-12f, 12f), Rng.Range(-12f, 12f), Rng.Range(-12f, 12f));
        }
        _debris = b.Build("Blast debris");
        _chunkBase = chunk.Vertices;
        _chunkNormals = chunk.Normals;
        _debrisVertices = (Vector3[])_debris.Vertices.Clone();
        _debrisNormals = (Vector3[])_debris.Normals.Clone();
        var obj = GameObject.CreateChild("Debris");
        obj.Layer = GameObject.Layer;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = _debris;
        renderer.Material = new Material("Blast debris");
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // With no time passed the chunks stay put, and their vertices need no rewriting.
        if (dt > 0f) MoveDebris(dt);
        Animate();
    }

    private void Animate()
    {
        float t = Time.GameTime - _born;
        AnimateFireball(t);
        AnimateSmoke(t);
        if (_debris != null)
        {
            _debris.Vertices = _debrisVertices;
            _debris.Normals = _debrisNormals;
        }
    }

    private void AnimateFireball(float t)
    {
        if (_fireball == null || _fireMaterial == null) return;
        // Only the fireball's own object is switched off; smoke and debris are on sibling objects
        // and carry on.
        if (t >= FireballSeconds)
        {
            if (_fireball.GameObject.ActiveSelf) _fireball.GameObject.SetActive(false);
            return;
        }
        float u = t / FireballSeconds;
        // Fast growth that levels off: halfway through, grow is 0.875 and the width about 92% of
        // full size.
        float grow = 1f - (1f - u) * (1f - u) * (1f - u);
        _fireball.Transform.LocalScale = new Vector3(_size * (0.35f + 0.65f * grow));
        _fireball.Transform.LocalPosition = new Vector3(0f, _size * 0.25f * u, 0f);
        // Opaque for the first 30%, then fading to zero. Squaring speeds up the fade: at u = 0.65
        // alpha is 0.5, drawn as 0.25.
        float alpha = u < 0.3f ? 1f : 1f - (u - 0.3f) / 0.7f;
        _fireMaterial.Color = Color.Lerp(Color.White, new Color(0.8f, 0.35f, 0.2f), u).WithAlpha(alpha * alpha);
    }

    private void AnimateSmoke(float t)
    {
        if (_smoke == null) return;
        int perPuff = _puffBase.Length;
        for (int i = 0; i < PuffCount; i++)
        {
            // Each puff runs on its own clock after its delay, so the last is finished by 2.85 s
            // at the latest.
            float s = Math.Clamp((t - _puffDelay[i]) / SmokeSeconds, 0f, 1f);
            float spread = 1f - (1f - s) * (1f - s);
            var centre = new Vector3(_puffDrift[i].X * _size * spread, _size * (0.2f + 0.9f * _puffDrift[i].Y * s), _puffDrift[i].Z * _size * spread);
            float diameter = _size * (0.45f + 0.8f * spread);
            // Fades in over the first eighth of the puff's life and reaches zero at its end; at s
            // = 0.5 it is 0.8 * 0.5 * 0.75 = 0.3.
            float alpha = t < _puffDelay[i] ? 0f : 0.8f * Math.Clamp(s * 8f, 0f, 1f) * (1f - s) * (1f - s * 0.5f);
            var colour = Color.Lerp(new Color(0.12f, 0.11f, 0.1f), new Color(0.5f, 0.49f, 0.47f), MathF.Sqrt(s)).WithAlpha(alpha);
            int first = i * perPuff;
            for (int k = 0; k < perPuff; k++)
            {
                _smokeVertices[first + k] = centre + _puffBase[k] * diameter;
                _smokeColors[first + k] = colour;
            }
        }
        _smoke.Vertices = _smokeVertices;
        _smoke.Colors = _smokeColors;
    }

    private void MoveDebris(float dt)
    {
        int perChunk = _chunkBase.Length;
        for (int i = 0; i < DebrisCount; i++)
        {
            float half = _chunkSize[i] * 0.5f;
            // Exactly zero velocity means landed; such a chunk keeps its position and turn from
            // then on.
            bool resting = _chunkVelocity[i] == Vector3.Zero;
            if (!resting)
            {
                _chunkVelocity[i].Y -= DebrisGravity * dt;
                _chunkPosition[i] += _chunkVelocity[i] * dt;
                var spin = _chunkSpin[i] * dt;
                // The new spin is applied after the existing turn, so chunks tumble about the
                // parent's axes. Normalizing stops rounding errors from building up over many
                // frames.
                _chunkTurn[i] = Quaternion.Normalize(Quaternion.Concatenate(_chunkTurn[i], Quaternion.CreateFromYawPitchRoll(spin.Y, spin.X, spin.Z)));
                // Only falling chunks may land. The largest has a half size of 0.13 but can start
                // 0.1 above the ground, so without the velocity test it would stop at launch.
                if (_chunkPosition[i].Y <= _ground + half && _chunkVelocity[i].Y < 0f)
                {
                    _chunkPosition[i].Y = _ground + half;
                    _chunkVelocity[i] = Vector3.Zero;
                }
            }
            // Scale, then turn, then move; another order would skew the chunk or swing it around
            // the centre. Unequal factors flatten the cube into a slab.
            var m = Matrix4x4.CreateScale(_chunkSize[i], half, _chunkSize[i] * 0.8f) * Matrix4x4.CreateFromQuaternion(_chunkTurn[i]) *
                    Matrix4x4.CreateTranslation(_chunkPosition[i]);
            int first = i * perChunk;
            for (int k = 0; k < perChunk; k++)
            {
                _debrisVertices[first + k] = Vector3.Transform(_chunkBase[k], m);
                // Turning alone is enough for normals: a cube's point along its axes, and scaling
                // along those axes leaves their direction unchanged.
                _debrisNormals[first + k] = Vector3.Transform(_chunkNormals[k], _chunkTurn[i]);
            }
        }
    }
}
