using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

namespace Kits.TacticalAI;

/// <summary>
/// A bot standing on guard: it breathes (the chest rises and falls, the weight shifts from foot to foot, the
/// head looks about) and, while it can see its target, turns slowly to face it. The sway is laid over the
/// pose the bones had when the animation started, so it never drifts. Disable it (<see cref="Stop"/>) to
/// leave the body to something else, a ragdoll for one.
/// </summary>
public class AIStandAnimation : Component
{
    private const float SightInterval = 0.25f;
    private const float FindInterval = 1f;

    private Quaternion _spineRest, _chestRest, _headRest;
    private bool _captured;
    private float _clock;
    private float _phase;
    private float _sightTimer;
    private float _findTimer;

    /// <summary>The bones the breathing moves: hips and belly, chest, head.</summary>
    public Transform? Spine { get; set; }

    public Transform? Chest { get; set; }

    public Transform? Head { get; set; }

    /// <summary>Who the bot faces when it sees them; found by <see cref="TargetTag"/> while unset.</summary>
    public Transform? Target { get; set; }

    public string TargetTag { get; set; } = "Player";

    /// <summary>The point looked at, above the target's origin.</summary>
    public float TargetHeight { get; set; } = 1f;

    /// <summary>Where the bot looks from, above its own origin.</summary>
    public float EyeHeight { get; set; } = 1.65f;

    /// <summary>Layers that block the bot's view (its own body and other bots should not be among them).</summary>
    public int SightMask { get; set; } = LayerMask.DefaultRaycastLayers;

    public float SightRange { get; set; } = 60f;

    /// <summary>Fastest turn, degrees per second; the turn eases in as the bot comes round.</summary>
    public float TurnSpeed { get; set; } = 80f;

    /// <summary>Seconds of one breath.</summary>
    public float BreathSeconds { get; set; } = 4.2f;

    /// <summary>How far the chest rises with a breath, degrees; the other sways scale with it.</summary>
    public float SwayDegrees { get; set; } = 1.2f;

    public bool CanSeeTarget { get; private set; }

    /// <summary>Whether he turns to face the target he sees; off while something else aims him.</summary>
    public bool TurnToTarget { get; set; } = true;

    public void Stop() => Enabled = false;

    protected override void Start()
    {
        Capture();
        _phase = Rng.Range(0f, 100f);
    }

    protected override void Update()
    {
        if (!_captured) Capture();
        float dt = Time.DeltaTime;
        _clock += dt;
        Sway(_clock + _phase);
        Look(dt);
    }

    private void Capture()
    {
        _spineRest = Spine?.LocalRotation ?? Quaternion.Identity;
        _chestRest = Chest?.LocalRotation ?? Quaternion.Identity;
        _headRest = Head?.LocalRotation ?? Quaternion.Identity;
        _captured = true;
    }

    private void Sway(float t)
    {
        float breath = MathF.Sin(t * MathF.Tau / MathF.Max(BreathSeconds, 0.5f)) * SwayDegrees;
        float shift = MathF.Sin(t * MathF.Tau / 7.3f) * SwayDegrees * 0.7f;
        float drift = MathF.Sin(t * MathF.Tau / 9.1f + 1.3f) * SwayDegrees;
        float glance = CanSeeTarget ? 0f : MathF.Sin(t * MathF.Tau / 11.7f + 0.4f) * SwayDegrees * 6f;
        if (Spine != null) Spine.LocalRotation = _spineRest * Euler(0f, drift, shift);
        if (Chest != null) Chest.LocalRotation = _chestRest * Euler(-breath, 0f, 0f);
        // The head rides the chest but keeps its gaze: it takes back most of the breath.
        if (Head != null) Head.LocalRotation = _headRest * Euler(breath * 0.7f, glance, -shift * 0.5f);
    }

    private static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, roll * MathUtil.Deg2Rad);

    private void Look(float dt)
    {
        var target = FindTarget(dt);
        if (target == null)
        {
            CanSeeTarget = false;
            return;
        }
        _sightTimer -= dt;
        if (_sightTimer <= 0f)
        {
            _sightTimer = SightInterval;
            CanSeeTarget = Sees(target);
        }
        if (CanSeeTarget && TurnToTarget) TurnTowards(target.Position, dt);
    }

    private Transform? FindTarget(float dt)
    {
        if (Target != null && !Target.IsDestroyed && Target.GameObject.ActiveInHierarchy) return Target;
        _findTimer -= dt;
        if (_findTimer > 0f || string.IsNullOrEmpty(TargetTag)) return null;
        _findTimer = FindInterval;
        Target = SceneObject.FindWithTag(TargetTag)?.Transform;
        return Target;
    }

    private bool Sees(Transform target)
    {
        var eye = Transform.Position + Vector3.UnitY * EyeHeight;
        var aim = target.Position + Vector3.UnitY * TargetHeight;
        if (Vector3.Distance(eye, aim) > SightRange) return false;
        if (!Physics.Linecast(eye, aim, out var hit, SightMask)) return true;
        return hit.Transform != null && hit.Transform.Root == target.Root;
    }

    private void TurnTowards(Vector3 point, float dt)
    {
        var to = point - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-4f) return;
        float want = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        var forward = Transform.Forward;
        float now = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        float delta = MathUtil.NormalizeAngle(want - now);
        if (delta > 180f) delta -= 360f;
        if (MathF.Abs(delta) < 0.5f) return;
        // A share of what is left each frame, never faster than the turn speed: he eases round and settles.
        float most = TurnSpeed * dt;
        float step = Math.Clamp(delta * MathF.Min(1f, 3f * dt), -most, most);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (now + step) * MathUtil.Deg2Rad);
    }
}
