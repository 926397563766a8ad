using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;
using Game.Foundation;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// A built-in player for unattended matches, put on the player object. It plays only through the controls a
/// player has, registered beside the touch controls: a stick to walk, a pad to turn, fire, reload, jump, next
/// weapon and the grenade button. It goes for the nearest enemy along the navigation mesh until it can shoot it,
/// turns onto its chest at a human pace, fires in bursts while the aim is on, reloads when empty, fetches the
/// weapons fallen enemies drop while its own is a pistol or running low, throws one grenade a match (more once
/// every gun is dry), jumps when stuck, walks off a little way when a goal comes no nearer, and roams between the
/// enemy spawn points while it waits for the next wave. It runs from an enemy grenade landing near it. Every random choice comes from the game's seeded random,
/// so a seeded run plays the same every time.
/// </summary>
public sealed class AutoplayPilot : Component
{
    /// <summary>Within this distance of a visible enemy the pilot stops walking and fights.</summary>
    public float EngageRange { get; set; } = 25f;

    /// <summary>Visible enemies this close are fired at, walking or not.</summary>
    public float FireRange { get; set; } = 45f;

    /// <summary>A pistol is only fired this close: further off it mostly misses and the rounds are few.</summary>
    public float PistolRange { get; set; } = 22f;

    /// <summary>Enemies this close are watched even through walls, so the aim is ready when they step out.</summary>
    public float WatchRange { get; set; } = 30f;

    /// <summary>Fastest turn, degrees a second, and how quickly the turn closes on its aim (per second).</summary>
    public float MaxTurnSpeed { get; set; } = 320f;

    public float TurnSharpness { get; set; } = 9f;

    /// <summary>Fire only when the aim is within this many degrees (less for far targets, see <see cref="AimTolerance"/>).</summary>
    public float MaxAimError { get; set; } = 2f;

    private const float RetargetSeconds = 0.3f, WeaponSwitchCooldown = 1.5f, WanderPatience = 25f, SidestepSeconds = 0.6f;

    private readonly Func<string, float> _moveCallback;
    private readonly Func<string, float> _lookCallback;
    private readonly Func<string, bool> _buttonCallback;
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _heldLastFrame = new(StringComparer.Ordinal);
    private readonly PilotRoute _route = new();
    private readonly PilotTrigger _trigger = new();
    private readonly PilotGrenade _grenade = new();
    private readonly PilotPickUps _pickUps = new();
    private readonly PilotRoute _detourRoute = new();
    private readonly PilotProgress _progress = new();
    private readonly PilotBombs _bombs = new();
    private readonly PilotDodge _dodge = new();

    private PlayerEventHub? _hub;
    private int _plannedFrame = -1;
    private Vector2 _move;
    private Vector2 _lookPixels;
    private AIPlayer? _target;
    private float _retargetIn;
    private float _switchIn;
    private Vector3? _wanderGoal;
    private float _wanderTime;
    private float _sidestepLeft;
    private Vector3 _sidestep;
    private Vector3? _detour;
    private float _detourLeft;

    public AutoplayPilot()
    {
        _moveCallback = GetMove;
        _lookCallback = GetLook;
        _buttonCallback = GetButton;
    }

    /// <summary>The enemy the pilot is going for, if any.</summary>
    public AIPlayer? Target => _target;

    /// <summary>Whether the pilot held fire in its last frame.</summary>
    public bool IsFiring => _held.Contains("Attack");

    /// <summary>Whether the pilot has thrown (or given up) its grenade of the match.</summary>
    public bool GrenadeUsed => _grenade.Used;

    /// <summary>Puts a pilot on the player object (once) and returns it.</summary>
    public static AutoplayPilot Attach(SceneObject player) =>
        player.GetComponent<AutoplayPilot>() ?? player.AddComponent<AutoplayPilot>();

    protected override void Awake() => _hub = GetComponent<PlayerEventHub>();

    protected override void OnEnable()
    {
        MobileInput.MoveAxisCallbacks.Add(_moveCallback);
        MobileInput.LookAxisCallbacks.Add(_lookCallback);
        MobileInput.ButtonCallbacks.Add(_buttonCallback);
    }

    protected override void OnDisable()
    {
        MobileInput.MoveAxisCallbacks.Remove(_moveCallback);
        MobileInput.LookAxisCallbacks.Remove(_lookCallback);
        MobileInput.ButtonCallbacks.Remove(_buttonCallback);
        _held.Clear();
        _move = _lookPixels = Vector2.Zero;
    }

    // The player's input asks during its own update; the plan is made the first time it asks in a frame (or in
    // the pilot's own update when nobody asks), so the pilot acts on where the view points right now.
    protected override void Update() => Plan();

    public float GetMove(string axis)
    {
        Plan();
        return axis switch
        {
            FPInput.MoveXAxis => _move.X,
            FPInput.MoveYAxis => _move.Y,
            _ => 0f,
        };
    }

    public float GetLook(string axis)
    {
        Plan();
        return axis switch
        {
            FPInput.LookXAxis => _lookPixels.X,
            FPInput.LookYAxis => _lookPixels.Y,
            _ => 0f,
        };
    }

    public bool GetButton(string name)
    {
        Plan();
        return _held.Contains(name);
    }

    private void Plan()
    {
        if (_plannedFrame == Time.FrameCount) return;
        _plannedFrame = Time.FrameCount;
        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(_held);
        _held.Clear();
        _move = _lookPixels = Vector2.Zero;
        float dt = Time.DeltaTime;
        var hub = _hub ??= GetComponent<PlayerEventHub>();
        var input = hub?.PlayerInput;
        var camera = hub?.CameraRig;
        if (hub == null || input == null || camera == null || dt <= 0f || hub.Dead.Active || !input.AllowGameplayInput)
        {
            _trigger.Update(false, true, dt);
            return;
        }
        Think(hub, input, camera, dt);
    }

    private void Think(PlayerEventHub hub, FPInput input, FPCamera camera, float dt)
    {
        var eye = camera.AimPosition;
        var aimForward = Vector3.Transform(Vector3.UnitZ, camera.AimRotation);
        var current = PilotLook.AnglesOf(aimForward);
        var feet = Transform.Position;

        ChooseTarget(eye, dt);
        Vector2? wanted = null;
        bool fire = false;
        Vector3 walk = Vector3.Zero;
        bool enemyInSight = false;

        (Vector3 Point, bool Visible, float Distance)? sight = null;
        if (_target != null)
        {
            var (point, visible) = BestAim(eye, _target);
            sight = (point, visible, Vector3.Distance(eye, point));
            enemyInSight = visible;
        }
        bool fighting = sight is { Visible: true } s0 && s0.Distance <= MathF.Min(EngageRange, RangeOf(hub)) && HasAmmunition(hub);
        // In a Defuse game, with nobody in sight, the nearest armed charge comes first; once by it the pilot
        // holds its ground (shooting whoever shows up) until the bar is full.
        bool defusing = PilotBombs.Defusing;
        var bomb = enemyInSight && !defusing ? null : _bombs.Nearest(feet);
        // A dropped weapon is fetched even in a fight (the pilot shoots as it goes): it is gone within seconds.
        // Against the clock of a Defuse game a drop is only worth a detour once the gun in hand is dry.
        bool noTimeForDrops = defusing || (bomb != null && HasAmmunition(hub));
        var pickUp = _grenade.Busy || noTimeForDrops || !WantsAnotherWeapon(hub) ? null : _pickUps.Choose(feet);

        var runFrom = _dodge.Threat(feet, dt);
        if (_grenade.Busy)
        {
            fire = _grenade.Drive(hub, eye, _target?.Transform.Position, current, dt, out var throwAngles);
            wanted = throwAngles;
        }
        else if (runFrom is { } live)
        {
            // A grenade at his feet: away from it first, eyes on whoever is there to be seen.
            _wanderGoal = null;
            walk = PilotDodge.AwayFrom(feet, live);
            if (sight is { Visible: true } shown) wanted = PilotLook.AnglesOf(shown.Point - eye);
        }
        else if (pickUp is { } spot)
        {
            _wanderGoal = null;
            walk = WalkOnto(feet, spot, dt);
            if (sight is { } seen && (seen.Visible || seen.Distance <= WatchRange)) wanted = PilotLook.AnglesOf(seen.Point - eye);
        }
        else if (bomb is { } charge)
        {
            _wanderGoal = null;
            walk = defusing ? StandBy(feet, charge) : WalkOnto(feet, charge, dt);
            // Eyes on the charge while it is defused, unless an enemy shows itself.
            if (sight is { Visible: true } shown) wanted = PilotLook.AnglesOf(shown.Point - eye);
            else if (defusing) wanted = PilotLook.AnglesOf(charge - eye);
            else if (sight is { } seen && seen.Distance <= WatchRange) wanted = PilotLook.AnglesOf(seen.Point - eye);
        }
        else if (_target != null && sight is { } seen)
        {
            _wanderGoal = null;
            if (!fighting) walk = Walk(feet, _target.Transform.Position, dt);
            if (seen.Visible || seen.Distance <= WatchRange) wanted = PilotLook.AnglesOf(seen.Point - eye);
        }
        else
        {
            walk = Wander(feet, dt);
        }

        if (!_grenade.Busy && sight is { Visible: true } shot && shot.Distance <= RangeOf(hub) && HasLoadedWeapon(hub))
        {
            float error = Vector3.Distance(Normalised(aimForward), Normalised(shot.Point - eye));
            float errorDegrees = 2f * MathF.Asin(Math.Clamp(error / 2f, 0f, 1f)) * Engine.MathUtil.Rad2Deg;
            // A burst under way carries on through its own recoil; a new one waits for a steady aim.
            float tolerance = AimTolerance(shot.Distance);
            fire = errorDegrees <= (_trigger.IsDown ? MathF.Min(tolerance * 2.5f, 5f) : tolerance);
        }
        if (!_grenade.Busy && _target != null && sight is { } near && !hub.Reload.Active)
        {
            if (!AnyGunLoaded(hub) && ArchiveData.Instance.GetGrenadeNum() > 0) _grenade.AllowAnother();
            _grenade.Consider(near.Visible, near.Distance, _target.Transform.Position);
        }

        if (wanted == null && walk != Vector3.Zero)
        {
            // Look where the walk goes, level, so whatever comes round the corner is in front.
            var heading = _route.Heading(feet) - feet;
            if (new Vector2(heading.X, heading.Z).Length() > 0.2f) wanted = new Vector2(PilotLook.AnglesOf(heading).X, 0f);
        }

        _move = ToStick(walk);
        if (wanted is { } angles) _lookPixels = PilotLook.ToPadPixels(Turn(current, angles, dt), input, camera);

        bool automatic = hub.WeaponHandler?.CurrentWeapon?.Shooter?.Automatic ?? true;
        bool attack = _grenade.Busy ? fire : _trigger.Update(fire, automatic, dt);
        if (attack) _held.Add("Attack");

        if (!_grenade.Busy) LookAfterWeapon(hub, enemyInSight, dt);
    }

    /// <summary>The nearest live enemy, a visible one counting as much nearer; kept unless another is clearly better.</summary>
    private void ChooseTarget(Vector3 eye, float dt)
    {
        _retargetIn -= dt;
        bool lost = _target == null || _target.IsDestroyed || _target.IsAIDead || !_target.IsActiveAndEnabled;
        if (!lost && _retargetIn > 0f) return;
        _retargetIn = RetargetSeconds;
        AIPlayer? best = null;
        float bestScore = float.PositiveInfinity, currentScore = float.PositiveInfinity;
        foreach (var enemy in PilotSenses.LiveEnemies())
        {
            var point = PilotSenses.AimPoint(enemy, head: false);
            float score = Vector3.Distance(eye, point);
            if (score <= FireRange && PilotSenses.CanHit(eye, point, enemy)) score -= 20f;
            if (ReferenceEquals(enemy, _target)) currentScore = score;
            if (score < bestScore)
            {
                bestScore = score;
                best = enemy;
            }
        }
        if (!lost && best != null && currentScore - bestScore < 5f) return;
        if (!ReferenceEquals(best, _target)) _route.Clear();
        _target = best;
    }

    /// <summary>The chest if a shot would reach it, else the head if that would, else the chest (still hidden).</summary>
    private static (Vector3 Point, bool Visible) BestAim(Vector3 eye, AIPlayer enemy)
    {
        var chest = PilotSenses.AimPoint(enemy, head: false);
        if (PilotSenses.CanHit(eye, chest, enemy)) return (chest, true);
        var head = PilotSenses.AimPoint(enemy, head: true);
        if (PilotSenses.CanHit(eye, head, enemy)) return (head, true);
        return (chest, false);
    }

    /// <summary>The aim must sit on the body: about 30 cm round the point, never looser than <see cref="MaxAimError"/>.</summary>
    private float AimTolerance(float distance) =>
        Math.Clamp(MathF.Atan2(0.3f, MathF.Max(distance, 0.1f)) * Engine.MathUtil.Rad2Deg, 0.7f, MaxAimError);

    /// <summary>
    /// Walks the route to a goal; when the walk stalls, jumps, and after repeated stalls steps aside. When the
    /// goal has come no nearer for a long while (a way that climbs and slides back, a ledge the route keeps
    /// offering) it walks off to a random spot near by and tries again from there.
    /// </summary>
    private Vector3 Walk(Vector3 feet, Vector3 goal, float dt)
    {
        if (_sidestepLeft > 0f)
        {
            _sidestepLeft -= dt;
            return _sidestep;
        }
        if (_detour is { } detour)
        {
            _detourLeft -= dt;
            var way = _detourRoute.Steer(feet, detour, dt, out bool blocked);
            if (blocked) _held.Add("Jump");
            if (_detourRoute.Arrived || _detourLeft <= 0f) _detour = null;
            return way;
        }
        if (_progress.Stalled(feet, goal, dt) && PilotDetour.Pick(feet) is { } spot)
        {
            _detour = spot;
            _detourLeft = PilotDetour.Seconds;
            _detourRoute.Clear();
            _route.Clear();
            return Vector3.Zero;
        }
        var dir = _route.Steer(feet, goal, dt, out bool stuck);
        if (stuck)
        {
            _held.Add("Jump");
            if (_route.StuckCount >= 3)
            {
                var side = Vector3.Cross(Vector3.UnitY, dir == Vector3.Zero ? Transform.Forward : dir);
                if (side.LengthSquared() > 1e-6f) _sidestep = Vector3.Normalize(side) * (Rng.Value < 0.5f ? -1f : 1f);
                _sidestepLeft = SidestepSeconds;
            }
        }
        return dir;
    }

    /// <summary>Walks the route to a pick-up, and the last steps straight onto it so its trigger is entered.</summary>
    private Vector3 WalkOnto(Vector3 feet, Vector3 spot, float dt)
    {
        var to = spot - feet;
        var flat = new Vector3(to.X, 0f, to.Z);
        float length = flat.Length();
        if (length < 1.5f) return length > 0.1f ? flat / length : Vector3.Zero;
        return Walk(feet, spot, dt);
    }

    /// <summary>By a charge being defused: still, unless the walk in stopped at the area's edge, then a step closer.</summary>
    private static Vector3 StandBy(Vector3 feet, Vector3 charge)
    {
        var to = charge - feet;
        var flat = new Vector3(to.X, 0f, to.Z);
        float length = flat.Length();
        return length > PilotBombs.StandWithin ? flat / length : Vector3.Zero;
    }

    /// <summary>With no enemy alive, walks from one enemy spawn point to another until the next wave comes.</summary>
    private Vector3 Wander(Vector3 feet, float dt)
    {
        _wanderTime += dt;
        if (_wanderGoal == null || _route.Arrived || _wanderTime > WanderPatience)
        {
            var points = SceneObject.FindAllWithTag(MapPoint.Spawn);
            if (points.Count == 0)
            {
                _wanderGoal = null;
                return Vector3.Zero;
            }
            _wanderGoal = points[Rng.Range(0, points.Count)].Transform.Position;
            _wanderTime = 0f;
            _route.Clear();
        }
        return Walk(feet, _wanderGoal.Value, dt);
    }

    /// <summary>The stick's axes (x right, y forward) for a flat world direction, seen from the player's yaw.</summary>
    private Vector2 ToStick(Vector3 walk)
    {
        if (walk == Vector3.Zero) return Vector2.Zero;
        var forward = Flat(Transform.Forward);
        var right = Flat(Transform.Right);
        var stick = new Vector2(Vector3.Dot(walk, right), Vector3.Dot(walk, forward));
        float length = stick.Length();
        return length > 1f ? stick / length : stick;
    }

    /// <summary>This frame's share of the turn to <paramref name="wanted"/>: closing smoothly, never faster than the limit.</summary>
    private Vector2 Turn(Vector2 current, Vector2 wanted, float dt)
    {
        var error = new Vector2(PilotLook.DeltaAngle(current.X, wanted.X), wanted.Y - current.Y);
        float share = 1f - MathF.Exp(-TurnSharpness * dt);
        // The last few degrees close faster, so a moving enemy does not stay just out of the aim.
        if (error.Length() < 4f) share = MathF.Max(share, 0.35f);
        var step = error * share;
        float limit = MaxTurnSpeed * dt;
        return step.Length() > limit ? Vector2.Normalize(step) * limit : step;
    }

    /// <summary>Reloads an empty weapon (or a low one while nobody is in sight) and moves off an empty or melee weapon.</summary>
    private void LookAfterWeapon(PlayerEventHub hub, bool enemyInSight, float dt)
    {
        _switchIn -= dt;
        var weapon = hub.WeaponHandler?.CurrentWeapon;
        if (weapon == null || hub.SetWeapon.Active) return;
        int loaded = hub.CurrentWeaponAmmoCount, reserve = hub.CurrentWeaponClipCount, capacity = hub.CurrentWeaponMaxAmmoCount;
        if (weapon.IsMelee || weapon.IsThrown || (loaded == 0 && reserve == 0))
        {
            // With every gun dry, switching round would only put the grenade down again.
            if (_switchIn <= 0f && AnyGunLoaded(hub))
            {
                _switchIn = WeaponSwitchCooldown;
                Press("NextWeapon");
            }
            return;
        }
        if (hub.Reload.Active || reserve <= 0 || loaded >= capacity) return;
        if (loaded == 0 || (!enemyInSight && loaded * 2 < capacity)) Press("Reload");
    }

    /// <summary>A press is one frame down after a frame up, as a tap on the button is.</summary>
    private void Press(string button)
    {
        if (!_heldLastFrame.Contains(button)) _held.Add(button);
    }

    /// <summary>Whether any gun the player holds has rounds, loaded or in reserve.</summary>
    private static bool AnyGunLoaded(PlayerEventHub hub)
    {
        var inventory = hub.Inventory;
        var handler = hub.WeaponHandler;
        if (inventory == null || handler == null) return false;
        foreach (var weapon in handler.Weapons)
        {
            if (weapon.IsMelee || weapon.IsThrown || weapon.ItemType is not { } type || inventory.GetItemCount(type) <= 0) continue;
            if ((inventory.GetBank(type)?.Count ?? 0) + inventory.GetUnitCount(type.Unit) > 0) return true;
        }
        return false;
    }

    private float RangeOf(PlayerEventHub hub) =>
        WeaponHandleControl.Instance?.GetCurrentWeaponItem()?.weaponType == WeaponType.Pistola ? MathF.Min(PistolRange, FireRange) : FireRange;

    /// <summary>Any rounds left for the weapon in hand, loaded or in reserve (a melee weapon never runs dry).</summary>
    private static bool HasAmmunition(PlayerEventHub hub)
    {
        var weapon = hub.WeaponHandler?.CurrentWeapon;
        return weapon != null && (weapon.IsMelee || hub.CurrentWeaponAmmoCount + hub.CurrentWeaponClipCount > 0);
    }

    /// <summary>
    /// A fallen enemy's weapon is worth fetching while the pilot holds only a pistol or a knife, or its weapon
    /// is down to its last two clips.
    /// </summary>
    private static bool WantsAnotherWeapon(PlayerEventHub hub)
    {
        var weapon = hub.WeaponHandler?.CurrentWeapon;
        if (weapon == null || weapon.IsMelee || weapon.IsThrown) return true;
        var kind = WeaponHandleControl.Instance?.GetCurrentWeaponItem()?.weaponType;
        if (kind is WeaponType.Pistola or WeaponType.Knife) return true;
        return hub.CurrentWeaponAmmoCount + hub.CurrentWeaponClipCount <= 2 * Math.Max(1, hub.CurrentWeaponMaxAmmoCount);
    }

    private static bool HasLoadedWeapon(PlayerEventHub hub)
    {
        var weapon = hub.WeaponHandler?.CurrentWeapon;
        return weapon != null && !weapon.IsThrown && (weapon.IsMelee || hub.CurrentWeaponAmmoCount > 0) && !hub.Reload.Active;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        float length = f.Length();
        return length > 1e-5f ? f / length : Vector3.Zero;
    }

    private static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.UnitZ;
    }
}
