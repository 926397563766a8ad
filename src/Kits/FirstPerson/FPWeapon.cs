using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// One first-person weapon: an object under the camera holding the weapon's model. It is shown while wielded,
/// swings in and out on a switch, sways and bobs with movement and kicks back with recoil.
/// </summary>
/// <remarks>
/// The weapon handler says where the weapon is in its life (drawn, zoomed, reloading, swinging, thrown); the
/// weapon turns that into its pose relative to the camera every frame, so the handler never animates.
/// </remarks>
public class FPWeapon : Component
{
    private float _zoom;
    private float _dip;
    private float _kickBack, _kickUp, _kickRoll;
    private Vector2 _sway;
    private float _swingStartedAt = float.NegativeInfinity;
    private float _pull, _release;
    private FPCamera? _camera;

    /// <summary>The inventory item that stands for this weapon; its display name is the weapon's name.</summary>
    public UnitBankType? ItemType { get; set; }

    public string DisplayName => ItemType?.DisplayName ?? Name;

    /// <summary>Resting place and turn of the weapon relative to the camera.</summary>
    public Vector3 HipPosition { get; set; } = new(0.18f, -0.2f, 0.42f);

    public Vector3 HipRotation { get; set; }

    /// <summary>Place relative to the camera while zoomed (the sights in front of the eye).</summary>
    public Vector3 ZoomPosition { get; set; } = new(0f, -0.12f, 0.3f);

    /// <summary>Field of view while zoomed with this weapon; 0 keeps the camera's own.</summary>
    public float ZoomFieldOfView { get; set; }

    /// <summary>Seconds to draw and to put away.</summary>
    public float WieldDuration { get; set; } = 0.35f;

    public float ReloadDuration { get; set; } = 1.5f;

    /// <summary>Backward kick (metres) and upward kick (degrees) of one shot.</summary>
    public float RecoilKick { get; set; } = 0.04f;

    public float RecoilPitch { get; set; } = 2f;

    /// <summary>Melee weapons (the knife) have no ammunition and are not reloaded.</summary>
    public bool IsMelee { get; set; }

    /// <summary>Thrown weapons (the grenade) release their projectile when the attack ends.</summary>
    public bool IsThrown { get; set; }

    /// <summary>Sound of the reload, by clip name; played through the kit's sound hook.</summary>
    public string? ReloadSound { get; set; }

    public bool IsWielded { get; internal set; }

    /// <summary>Where the weapon goes when put away (added to the hip place) and how it turns (degrees, nose down positive).</summary>
    public Vector3 AwayOffset { get; set; } = new(0.02f, -0.32f, -0.08f);

    public Vector3 AwayRotation { get; set; } = new(65f, -10f, 0f);

    /// <summary>How the weapon dips while reloading.</summary>
    public Vector3 ReloadOffset { get; set; } = new(-0.03f, -0.1f, -0.02f);

    public Vector3 ReloadRotation { get; set; } = new(28f, 8f, 30f);

    /// <summary>Seconds of a melee swing.</summary>
    public float SwingDuration { get; set; } = 0.35f;

    /// <summary>Seconds the arm is pulled back before a throw lets go.</summary>
    public float ThrowWindup { get; set; } = 0.3f;

    /// <summary>Degrees the weapon lags behind per degree per second of turning.</summary>
    public float SwayAmount { get; set; } = 0.012f;

    /// <summary>How far the weapon is drawn: 0 put away, 1 in hand (the handler moves it).</summary>
    public float Wield { get; internal set; }

    /// <summary>Whether the weapon is held at the sights (the handler sets it while Zoom is on).</summary>
    public bool Zoomed { get; internal set; }

    /// <summary>Whether the reload dip is on.</summary>
    public bool Reloading { get; internal set; }

    public FPWeaponShooter? Shooter => GetComponent<FPWeaponShooter>();

    private FPCamera? View => _camera is { IsDestroyed: false } ? _camera : _camera = GetComponentInParent<FPCamera>();

    /// <summary>Kicks the weapon back (metres) and its nose up (degrees); the kick springs back.</summary>
    public void Kick(float back, float upDegrees)
    {
        _kickBack = MathF.Min(_kickBack + back, back * 3f + 0.02f);
        _kickUp = MathF.Min(_kickUp + upDegrees, upDegrees * 3f + 1f);
        _kickRoll = Engine.Mathematics.Rng.Range(-1f, 1f) * upDegrees * 0.4f;
    }

    /// <summary>Starts the melee swing pose.</summary>
    internal void Swing() => _swingStartedAt = Time.GameTime;

    /// <summary>Arm pulled back for a throw (0 to 1) and the follow-through after it let go (0 to 1).</summary>
    internal void SetThrowPose(float pull, float release)
    {
        _pull = pull;
        _release = release;
    }

    /// <summary>Clears every transient pose (a fresh draw).</summary>
    internal void ResetPose()
    {
        _kickBack = _kickUp = _kickRoll = 0f;
        _sway = Vector2.Zero;
        _swingStartedAt = float.NegativeInfinity;
        _pull = _release = 0f;
        _dip = Reloading ? 1f : 0f;
        _zoom = Zoomed ? 1f : 0f;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt > 0f) Animate(dt);
        Pose();
    }

    private void Animate(float dt)
    {
        float ease = 1f - MathF.Exp(-14f * dt);
        _zoom += ((Zoomed ? 1f : 0f) - _zoom) * ease;
        _dip += ((Reloading ? 1f : 0f) - _dip) * (1f - MathF.Exp(-10f * dt));
        float spring = MathF.Exp(-14f * dt);
        _kickBack *= spring;
        _kickUp *= spring;
        _kickRoll *= spring;

        var look = View?.LastLook ?? Vector2.Zero;
        var target = Vector2.Clamp(-look / dt * SwayAmount, new Vector2(-4f), new Vector2(4f));
        _sway += (target - _sway) * (1f - MathF.Exp(-10f * dt));
    }

    private void Pose()
    {
        float w = Smooth(Wield);
        float away = 1f - w;
        float zoom = Smooth(_zoom);
        float dip = Smooth(_dip);

        var position = Vector3.Lerp(HipPosition, ZoomPosition, zoom) + AwayOffset * away + ReloadOffset * dip;
        var rotation = HipRotation * (1f - zoom) + AwayRotation * away + ReloadRotation * dip;

        position.Z -= _kickBack * (1f - 0.5f * zoom);
        rotation += new Vector3(-_kickUp * (1f - 0.6f * zoom), 0f, _kickRoll);

        float still = 1f - 0.8f * zoom;
        rotation += new Vector3(_sway.Y, -_sway.X, -_sway.X * 0.5f) * still;

        var camera = View;
        if (camera != null)
        {
            float step = MathF.Tau * camera.BobPhase;
            float b = camera.BobWeight * still;
            position += new Vector3(0.012f * MathF.Sin(step * 0.5f), -0.008f * (1f + MathF.Cos(step)) * 0.5f, 0f) * b;
        }

        float swing = SwingDuration > 0f ? (Time.GameTime - _swingStartedAt) / SwingDuration : 1f;
        if (swing is >= 0f and < 1f)
        {
            // A slash from upper right to lower left: fast out, easing back.
            float arc = MathF.Sin(MathF.PI * swing);
            position += new Vector3(-0.12f, 0.02f, 0.12f) * arc;
            rotation += new Vector3(20f, -55f, -30f) * arc;
        }

        position += new Vector3(0.04f, 0.09f, -0.2f) * _pull + new Vector3(-0.06f, -0.12f, 0.18f) * _release;
        rotation += new Vector3(-35f, 10f, 15f) * _pull + new Vector3(45f, -10f, 0f) * _release;

        Transform.LocalPosition = position;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(rotation);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
