using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Timing;

namespace Kits.TacticalAI;

/// <summary>
/// The moving body of a bot: the legs swing with its pace (a longer, quicker stride at a run), the arms come
/// up to aim while it fights, kick with each shot, drop the left hand to the magazine while it reloads and
/// swing the left arm up and over to lob a grenade.
/// Each bone is turned from the pose it had when the animation started, so nothing drifts; <see cref="Stop"/>
/// leaves the body to something else (a ragdoll). It sits on the bot's root and finds the AI beneath it.
/// </summary>
public class AIBodyAnimation : Component
{
    private readonly Dictionary<Transform, Quaternion> _rest = new();
    private AIBehaviour? _behaviour;
    private AIGun? _gun;
    private float _phase;
    private float _stride;
    private float _aim;
    private float _kick;
    private float _reloadUntil;
    private float _reloadLength = 1f;
    private float _throwUntil;
    private AIGrenadeThrower? _thrower;

    /// <summary>How long the lobbing swing of the left arm lasts, seconds.</summary>
    public const float ThrowSeconds = 0.6f;

    public Transform? LeftHip { get; set; }
    public Transform? RightHip { get; set; }
    public Transform? LeftKnee { get; set; }
    public Transform? RightKnee { get; set; }
    public Transform? LeftShoulder { get; set; }
    public Transform? RightShoulder { get; set; }

    /// <summary>Thigh swing at a full run, degrees either way.</summary>
    public float StrideDegrees { get; set; } = 30f;

    /// <summary>How far the arms come up to aim, degrees.</summary>
    public float AimDegrees { get; set; } = 23f;

    /// <summary>0 at rest, 1 with the gun fully up.</summary>
    public float AimBlend => _aim;

    public bool IsReloading => Time.GameTime < _reloadUntil;

    public bool IsThrowing => Time.GameTime < _throwUntil;

    public void Stop() => Enabled = false;

    protected override void Start()
    {
        foreach (var bone in Bones()) _rest[bone] = bone.LocalRotation;
        _behaviour = GetComponentInChildren<AIBehaviour>(includeInactive: true);
        _gun = GetComponentInChildren<AIGun>(includeInactive: true);
        if (_gun != null) _gun.Fired += OnFired;
        if (_behaviour != null) _behaviour.ReloadStarted += OnReload;
        _thrower = GetComponentInChildren<AIGrenadeThrower>(includeInactive: true);
        if (_thrower != null) _thrower.Thrown += OnThrown;
    }

    protected override void OnDestroy()
    {
        if (_gun != null) _gun.Fired -= OnFired;
        if (_behaviour != null) _behaviour.ReloadStarted -= OnReload;
        if (_thrower != null) _thrower.Thrown -= OnThrown;
    }

    private IEnumerable<Transform> Bones()
    {
        foreach (var bone in new[] { LeftHip, RightHip, LeftKnee, RightKnee, LeftShoulder, RightShoulder })
            if (bone != null) yield return bone;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float speed = _behaviour?.Speed ?? 0f;
        // The stride grows with the pace and eases back to standing when he stops.
        float want = Math.Clamp(speed / 4f, 0f, 1f);
        _stride += (want - _stride) * MathF.Min(1f, 6f * dt);
        _phase += dt * (4.5f + 3.5f * want) * MathF.Min(1f, speed + 0.2f);
        float aimWant = _behaviour is { IsAiming: true } ? 1f : 0f;
        _aim += (aimWant - _aim) * MathF.Min(1f, 5f * dt);
        _kick = MathF.Max(0f, _kick - dt * 14f);

        float swing = MathF.Sin(_phase) * StrideDegrees * _stride;
        Turn(LeftHip, -swing);
        Turn(RightHip, swing);
        Turn(LeftKnee, MathF.Max(0f, MathF.Sin(_phase + 1.2f)) * StrideDegrees * 1.3f * _stride);
        Turn(RightKnee, MathF.Max(0f, -MathF.Sin(_phase + 1.2f)) * StrideDegrees * 1.3f * _stride);

        float raise = -_aim * AimDegrees - _kick * 5f;
        float reload = 0f;
        if (IsReloading)
        {
            float t = 1f - (_reloadUntil - Time.GameTime) / _reloadLength;
            reload = MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI) * 35f;
        }
        float lob = 0f;
        if (IsThrowing)
        {
            // Up behind the head and over: the grenade left the hand as the swing began.
            float t = 1f - (_throwUntil - Time.GameTime) / ThrowSeconds;
            lob = -MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI) * 110f;
        }
        Raise(RightShoulder, raise + reload * 0.3f);
        Raise(LeftShoulder, raise + reload + lob);
    }

    /// <summary>
    /// Swings an arm up or down about the body's own left-right axis, so the gun rises in its vertical plane
    /// however the shoulder bone happens to be turned.
    /// </summary>
    private void Raise(Transform? bone, float pitchDegrees)
    {
        if (bone == null || !_rest.TryGetValue(bone, out var rest)) return;
        var parent = bone.Parent?.Rotation ?? Quaternion.Identity;
        var right = Transform.TransformDirection(Vector3.UnitX);
        var world = Quaternion.CreateFromAxisAngle(right, pitchDegrees * MathUtil.Deg2Rad);
        bone.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent) * world * parent * rest);
    }

    private void Turn(Transform? bone, float pitchDegrees)
    {
        if (bone == null || !_rest.TryGetValue(bone, out var rest)) return;
        bone.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathUtil.Deg2Rad);
    }

    private void OnFired() => _kick = 1f;

    private void OnThrown(SceneObject grenade) => _throwUntil = Time.GameTime + ThrowSeconds;

    private void OnReload(float seconds)
    {
        _reloadLength = MathF.Max(0.1f, seconds);
        _reloadUntil = Time.GameTime + seconds;
    }
}
