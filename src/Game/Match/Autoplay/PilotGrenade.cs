using System.Numerics;
using Engine;
using Engine.Physics;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The pilot's one grenade of the match, thrown the way the player throws one: take it in hand (the
/// grenade button), look up along a throwing arc towards the enemy, hold fire through the wind-up and let go.
/// </summary>
internal sealed class PilotGrenade
{
    public const float MinDistance = 8f, MaxDistance = 20f;

    private const float SelectTimeout = 2f, AimTimeout = 1.5f, AfterThrow = 0.8f;

    /// <summary>The kit's throwing speed of a grenade, metres a second (drag makes real throws fall a little short).</summary>
    public const float ThrowSpeed = 14f;

    /// <summary>The kit's upward speed added to a throw, metres a second.</summary>
    public const float ThrowLift = 2.5f;

    private enum Step { Ready, Selecting, Aiming, Holding, Thrown, Done }

    private Step _step = Step.Ready;
    private float _stepTime;
    private float _holdFor;
    private Vector3 _aimAt;

    /// <summary>A throw is under way: the pilot's look and fire belong to it.</summary>
    public bool Busy => _step is Step.Selecting or Step.Aiming or Step.Holding or Step.Thrown;

    public bool Used => _step == Step.Done;

    /// <summary>
    /// Out of bullets, grenades are all that is left: the next enemy at throwing distance gets one more,
    /// whether or not the match's grenade has gone.
    /// </summary>
    public void AllowAnother()
    {
        if (_step == Step.Done) _step = Step.Ready;
    }

    /// <summary>Starts the throw when the grenade is ready and the enemy in sight is at throwing distance.</summary>
    public void Consider(bool enemyInSight, float distance, Vector3 enemyFeet)
    {
        if (_step != Step.Ready || !enemyInSight || distance < MinDistance || distance > MaxDistance) return;
        if (!GrenadeSelection.TrySelect())
        {
            _step = Step.Done;
            return;
        }
        _aimAt = enemyFeet;
        Enter(Step.Selecting);
    }

    /// <summary>
    /// One frame of the throw: the view angles wanted (yaw, pitch up) and whether fire is held. The throw
    /// follows the enemy's feet while it lives and goes where it last stood once it is gone.
    /// </summary>
    public bool Drive(PlayerEventHub hub, Vector3 eye, Vector3? enemyFeet, Vector2 currentAngles, float dt, out Vector2 wantedAngles)
    {
        _stepTime += dt;
        if (enemyFeet is { } feet) _aimAt = feet;
        var weapon = hub.WeaponHandler?.CurrentWeapon;
        wantedAngles = ThrowAngles(eye, _aimAt);
        switch (_step)
        {
            case Step.Selecting:
                if (weapon is { IsThrown: true, IsWielded: true }) Enter(Step.Aiming);
                else if (_stepTime > SelectTimeout) Enter(Step.Done);
                return false;
            case Step.Aiming:
                if (weapon is not { IsThrown: true })
                {
                    Enter(Step.Done);
                    return false;
                }
                var error = new Vector2(PilotLook.DeltaAngle(currentAngles.X, wantedAngles.X), wantedAngles.Y - currentAngles.Y);
                if (error.Length() < 3f || _stepTime > AimTimeout)
                {
                    _holdFor = weapon.ThrowWindup + 0.15f;
                    Enter(Step.Holding);
                    return true;
                }
                return false;
            case Step.Holding:
                if (_stepTime < _holdFor) return true;
                Enter(Step.Thrown);
                return false;
            case Step.Thrown:
                if (_stepTime > AfterThrow) Enter(Step.Done);
                return false;
            default:
                return false;
        }
    }

    private void Enter(Step step)
    {
        _step = step;
        _stepTime = 0f;
    }

    /// <summary>
    /// The flattest pitch whose throw comes down at the enemy's feet: the kit throws along the view at
    /// <see cref="ThrowSpeed"/> and adds <see cref="ThrowLift"/> upwards. Out of reach, 40 degrees.
    /// </summary>
    private static Vector2 ThrowAngles(Vector3 eye, Vector3 target)
    {
        var to = target - eye;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        float yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        float g = MathF.Max(1f, Physics.Gravity.Length());
        for (float pitch = -10f; pitch <= 45f; pitch += 0.5f)
        {
            float a = pitch * MathUtil.Deg2Rad;
            float across = ThrowSpeed * MathF.Cos(a);
            float t = flat / across;
            float height = (ThrowSpeed * MathF.Sin(a) + ThrowLift) * t - 0.5f * g * t * t;
            if (height >= to.Y) return new Vector2(yaw, pitch);
        }
        return new Vector2(yaw, 40f);
    }
}
