using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// The player's view: sits on the camera object, a child of the player. The player object turns with the yaw,
/// this object with the pitch. Adds head bob while walking, shake on request and the zoom field of view.
/// </summary>
/// <remarks>
/// A second camera, the child <see cref="WeaponCameraName"/>, draws only <see cref="WeaponLayer"/> over the
/// world after clearing depth, so the weapon in hand never sinks into a wall; this object's own camera leaves
/// that layer out. Aim (<see cref="AimPosition"/>, <see cref="AimRotation"/>) is the view without bob, shake
/// or the death fall, but with the recoil kick, so shots go where the crosshair points.
/// </remarks>
public class FPCamera : Component
{
    public const string WeaponCameraName = "WeaponCamera";

    private const float MaxShake = 1.5f;

    private PlayerEventHub? _hub;
    private Camera? _view;
    private Camera? _weaponCamera;
    private bool _wired;
    private int _weaponLayer = 31;
    private Quaternion _appliedYaw = new(float.NaN, 0f, 0f, 0f);

    private float _fov = float.NaN;
    private float _recoilTarget, _recoilOffset, _recoilYawTarget, _recoilYawOffset;
    private float _bobPhase, _bobWeight;
    private float _shake, _shakeTime;
    private Vector3 _shakePhase;
    private bool _dying;
    private float _deathStartedAt;
    private float _eye;

    /// <summary>Pitch (X, degrees, up positive) and yaw (Y, degrees) of the view.</summary>
    public Vector2 Angles { get; set; }

    public float PitchLimit { get; set; } = 80f;

    public float EyeHeight { get; set; } = 1.6f;

    public float FieldOfView { get; set; } = 65f;

    /// <summary>Field of view while the Zoom activity is on (the weapon in hand may give its own).</summary>
    public float ZoomFieldOfView { get; set; } = 45f;

    /// <summary>Height of the head bob, metres, at walking speed.</summary>
    public float BobAmplitude { get; set; } = 0.035f;

    /// <summary>Head-bob steps per second at walking speed; faster movement bobs faster.</summary>
    public float BobRate { get; set; } = 1.8f;

    /// <summary>The layer of the first-person weapons: only the weapon camera draws it.</summary>
    public int WeaponLayer
    {
        get => _weaponLayer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            int old = _weaponLayer;
            _weaponLayer = value;
            if (_view != null) _view.CullingMask |= 1 << old;
            ApplyLayers();
        }
    }

    /// <summary>Field of view of the weapon camera; it stays put while zooming so the weapon keeps its size.</summary>
    public float WeaponFieldOfView { get; set; } = 60f;

    /// <summary>How quickly the field of view eases into and out of zoom (per second; 14 takes about 0.2 s).</summary>
    public float ZoomSharpness { get; set; } = 14f;

    /// <summary>Turns slower while zoomed, in step with the narrower view.</summary>
    public bool ScaleLookWithZoom { get; set; } = true;

    /// <summary>How quickly recoil kicks return (per second).</summary>
    public float RecoilRecovery { get; set; } = 9f;

    /// <summary>How quickly a shake dies down (per second).</summary>
    public float ShakeDecay { get; set; } = 4f;

    /// <summary>Eye height above the feet once the dead player lies on the floor.</summary>
    public float DeadEyeHeight { get; set; } = 0.3f;

    /// <summary>Roll of the view once the dead player lies on the floor, degrees.</summary>
    public float DeadTilt { get; set; } = 75f;

    /// <summary>Seconds the view takes to sink to the floor on death.</summary>
    public float DeathFallDuration { get; set; } = 0.8f;

    /// <summary>The camera on this object (the world view).</summary>
    public Camera? ViewCamera => _view ??= GetComponent<Camera>();

    /// <summary>The camera that draws only the weapon layer over the world.</summary>
    public Camera? WeaponCamera => _weaponCamera;

    /// <summary>The field of view now, easing between <see cref="FieldOfView"/> and the zoom's.</summary>
    public float CurrentFieldOfView => float.IsNaN(_fov) ? FieldOfView : _fov;

    /// <summary>Progress of the head bob in steps, and how strongly it shows (0 standing, 1 walking).</summary>
    public float BobPhase => _bobPhase;

    public float BobWeight => _bobWeight;

    /// <summary>The turn applied this frame, degrees (yaw, pitch): weapons sway against it.</summary>
    public Vector2 LastLook { get; private set; }

    /// <summary>The shake's strength now; it decays towards 0.</summary>
    public float ShakeStrength => _shake;

    /// <summary>Where shots leave from: the eyes, without bob or shake.</summary>
    public Vector3 AimPosition => Frame?.TransformPoint(new Vector3(0f, _eye, 0f)) ?? Transform.Position;

    /// <summary>Where shots go: the player's yaw and the view's pitch with the recoil kick, without shake.</summary>
    public Quaternion AimRotation
    {
        get
        {
            var local = MathUtil.FromEulerDegrees(new Vector3(-(Angles.X + _recoilOffset), _recoilYawOffset, 0f));
            return Frame == null ? local : Quaternion.Concatenate(local, Frame.Rotation);
        }
    }

    private PlayerEventHub? Hub => _hub ??= GetComponentInParent<PlayerEventHub>();

    private Transform? Frame => Transform.Parent;

    private Transform PlayerTransform => Hub?.Transform ?? Frame ?? Transform;

    /// <summary>Puts the camera at the eyes and shows the first-person weapons.</summary>
    public void SetFirstPersonView()
    {
        _deathStartedAt = float.NegativeInfinity;
        _dying = false;
        _shake = 0f;
        _recoilTarget = _recoilOffset = _recoilYawTarget = _recoilYawOffset = 0f;
        _fov = TargetFieldOfView();
        _eye = LiveEyeHeight();
        if (ViewCamera != null) ViewCamera.Enabled = true;
        EnsureWeaponCamera();
        if (_weaponCamera != null) _weaponCamera.Enabled = true;
        ApplyPose(Vector3.Zero, Vector3.Zero);
        Hub?.WeaponHandler?.ShowWeapons();
    }

    /// <summary>Shakes the view; strength 0.01 is a graze, 0.5 a bomb close by.</summary>
    public void Shake(float strength)
    {
        if (!(strength > 0f)) return;
        if (_shake <= 0.001f)
        {
            _shakeTime = 0f;
            _shakePhase = new Vector3(Rng.Value, Rng.Value, Rng.Value);
        }
        _shake = MathF.Min(_shake + strength, MaxShake);
    }

    /// <summary>Kicks the view up (and aside) by degrees; the kick springs back by itself.</summary>
    public void AddRecoil(float pitchDegrees, float yawDegrees = 0f)
    {
        _recoilTarget += pitchDegrees;
        _recoilYawTarget += yawDegrees;
    }

    protected override void Awake()
    {
        EnsureWeaponCamera();
        ApplyLayers();
        _eye = EyeHeight;
    }

    protected override void OnEnable() => Wire();

    protected override void Start()
    {
        Wire();
        if (float.IsNaN(_fov)) _fov = FieldOfView;
        _eye = LiveEyeHeight();
    }

    protected override void OnDestroy()
    {
        if (!_wired || _hub == null) return;
        _hub.Dead.Started -= OnDeadStarted;
        _hub.Dead.Stopped -= OnDeadStopped;
    }

    private void Wire()
    {
        var hub = Hub;
        if (_wired || hub == null) return;
        _wired = true;
        hub.Dead.Started += OnDeadStarted;
        hub.Dead.Stopped += OnDeadStopped;
    }

    private void OnDeadStarted()
    {
        _dying = true;
        _deathStartedAt = Time.GameTime;
    }

    private void OnDeadStopped() => _dying = false;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var input = Hub?.PlayerInput;
        input?.Poll();
        Turn(_dying || input == null ? Vector2.Zero : input.LookInput);
        if (dt <= 0f) return;

        float zoomEase = 1f - MathF.Exp(-ZoomSharpness * dt);
        _fov = float.IsNaN(_fov) ? TargetFieldOfView() : _fov + (TargetFieldOfView() - _fov) * zoomEase;
        if (ViewCamera != null) ViewCamera.FieldOfView = _fov;
        UpdateWeaponCamera();

        UpdateRecoil(dt);
        var bob = Bob(dt, out var bobTurn);
        var (shakeMove, shakeTurn) = UpdateShake(dt);
        _eye = Eye();
        ApplyPose(bob + shakeMove, bobTurn + shakeTurn);
    }

    /// <summary>Adds the look to the angles and turns the player (yaw) and this object (pitch).</summary>
    private void Turn(Vector2 look)
    {
        var player = PlayerTransform;
        // Somebody turned the player (a spawn point): the view follows that yaw.
        if (player.Rotation != _appliedYaw) Angles = Angles with { Y = MathUtil.ToEulerDegrees(player.Rotation).Y };
        if (ScaleLookWithZoom && FieldOfView > 0f)
            look *= MathF.Tan(CurrentFieldOfView * MathUtil.Deg2Rad * 0.5f) / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        LastLook = look;
        float pitch = Math.Clamp(Angles.X + look.Y, -PitchLimit, PitchLimit);
        float yaw = MathUtil.NormalizeAngle(Angles.Y + look.X);
        Angles = new Vector2(pitch, yaw);
        if (player != Transform)
        {
            player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
            _appliedYaw = player.Rotation;
        }
    }

    private float TargetFieldOfView()
    {
        var hub = Hub;
        if (hub == null || !hub.Zoom.Active) return FieldOfView;
        float weaponFov = hub.WeaponHandler?.CurrentWeapon?.ZoomFieldOfView ?? 0f;
        return weaponFov > 0f ? weaponFov : ZoomFieldOfView;
    }

    private void UpdateRecoil(float dt)
    {
        // The kick arrives within a few frames and then sinks back, so bursts climb and recover.
        float follow = 1f - MathF.Exp(-35f * dt);
        float recover = MathF.Exp(-RecoilRecovery * dt);
        _recoilOffset += (_recoilTarget - _recoilOffset) * follow;
        _recoilYawOffset += (_recoilYawTarget - _recoilYawOffset) * follow;
        _recoilTarget *= recover;
        _recoilYawTarget *= recover;
    }

    private Vector3 Bob(float dt, out Vector3 turn)
    {
        var controller = Hub?.Controller;
        float speed = controller is { IsGrounded: true } ? controller.HorizontalSpeed : 0f;
        float walk = controller?.WalkSpeed ?? 4.5f;
        float strength = Math.Clamp(speed / MathF.Max(walk, 0.1f), 0f, 1.4f);
        if (Hub?.Zoom.Active == true) strength *= 0.25f;
        if (_dying) strength = 0f;
        _bobWeight += (strength - _bobWeight) * (1f - MathF.Exp(-8f * dt));
        _bobPhase = (_bobPhase + BobRate * speed / MathF.Max(walk, 0.1f) * dt) % 1000f;
        float step = MathF.Tau * _bobPhase;
        float w = _bobWeight;
        // Down at every step, side to side once every two steps, with a touch of roll.
        var move = new Vector3(
            BobAmplitude * 0.6f * w * MathF.Sin(step * 0.5f),
            -BobAmplitude * w * (1f + MathF.Cos(step)) * 0.5f,
            0f);
        turn = new Vector3(0f, 0f, 0.5f * w * MathF.Sin(step * 0.5f));
        return move;
    }

    private (Vector3 Move, Vector3 Turn) UpdateShake(float dt)
    {
        if (_shake <= 0f) return (Vector3.Zero, Vector3.Zero);
        _shakeTime += dt;
        float s = _shake;
        float t = _shakeTime;
        var turn = new Vector3(Noise(t, _shakePhase.X) * 10f, Noise(t * 0.9f, _shakePhase.Y) * 7f, Noise(t * 1.1f, _shakePhase.Z) * 5f) * s;
        var move = new Vector3(Noise(t * 1.3f, _shakePhase.Y), Noise(t * 1.2f, _shakePhase.Z), 0f) * (0.06f * s);
        _shake = MathF.Max(0f, _shake * MathF.Exp(-ShakeDecay * dt) - 0.02f * dt);
        return (move, turn);
    }

    /// <summary>Smooth wobble in [-1, 1] from two incommensurate waves.</summary>
    private static float Noise(float t, float phase) =>
        0.6f * MathF.Sin(MathF.Tau * (13f * t + phase)) + 0.4f * MathF.Sin(MathF.Tau * (21.7f * t + phase * 1.7f));

    private float LiveEyeHeight()
    {
        var controller = Hub?.Controller;
        return controller == null ? EyeHeight : EyeHeight - (controller.StandHeight - controller.CurrentHeight);
    }

    private float DeathBlend()
    {
        if (!_dying) return 0f;
        float u = DeathFallDuration > 0f ? Math.Clamp((Time.GameTime - _deathStartedAt) / DeathFallDuration, 0f, 1f) : 1f;
        return u * u * (3f - 2f * u);
    }

    private float Eye() => MathUtil.LerpUnclamped(LiveEyeHeight(), DeadEyeHeight, DeathBlend());

    private void ApplyPose(Vector3 move, Vector3 turn)
    {
        float death = DeathBlend();
        Transform.LocalPosition = new Vector3(0f, _eye, 0f) + move * (1f - death);
        float pitch = (Angles.X + _recoilOffset) * (1f - death) + 10f * death;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-pitch - turn.X, _recoilYawOffset + turn.Y, turn.Z + DeadTilt * death));
    }

    /// <summary>Finds or makes the weapon camera child and sets it to draw the weapon layer only, over the world.</summary>
    private void EnsureWeaponCamera()
    {
        if (_weaponCamera is { IsDestroyed: false }) return;
        var child = Transform.Find(WeaponCameraName)?.GameObject ?? GameObject.CreateChild(WeaponCameraName);
        _weaponCamera = child.GetComponent<Camera>() ?? child.AddComponent<Camera>();
        _weaponCamera.ClearFlags = CameraClearFlags.DepthOnly;
        _weaponCamera.Near = 0.01f;
        _weaponCamera.Far = 10f;
        _weaponCamera.FieldOfView = WeaponFieldOfView;
        UpdateWeaponCamera();
    }

    private void ApplyLayers()
    {
        if (ViewCamera != null) ViewCamera.CullingMask &= ~(1 << _weaponLayer);
        if (_weaponCamera != null) _weaponCamera.CullingMask = 1 << _weaponLayer;
    }

    private void UpdateWeaponCamera()
    {
        if (_weaponCamera == null) return;
        _weaponCamera.FieldOfView = WeaponFieldOfView;
        _weaponCamera.CullingMask = 1 << _weaponLayer;
        var view = ViewCamera;
        if (view == null) return;
        _weaponCamera.Depth = view.Depth + 1f;
        _weaponCamera.Viewport = view.Viewport;
        _weaponCamera.TargetTexture = view.TargetTexture;
        if (view.CullingMask != (view.CullingMask & ~(1 << _weaponLayer))) view.CullingMask &= ~(1 << _weaponLayer);
    }
}
