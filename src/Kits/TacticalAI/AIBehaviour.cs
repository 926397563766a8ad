using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Timing;

namespace Kits.TacticalAI;

/// <summary>
/// The core of a bot's behaviour. With no foe in sight it searches (walks to points drawing nearer the player
/// as time goes on) or wanders about its spawn. A foe seen, it takes a moment to react, runs to cover, and
/// from there steps out to fire volleys of bursts, ducks back, reloads; with no cover at hand it fights where
/// it stands, strafing. It moves the bot's root by its navigation agent and sits on the bot's AI body beside
/// the perception, the gun and the aim.
/// </summary>
public class AIBehaviour : Component
{
    public const string Search = "search";
    public const string Wander = "wander";

    /// <summary>Idle behaviour of a teammate: keep near the player and go where he goes.</summary>
    public const string Follow = "follow";

    /// <summary>How near a follower keeps to the one he follows, metres.</summary>
    public const float FollowDistance = 5f;

    /// <summary>Rise in metres per second above which the bot counts as climbing (stairs, ramps, ladders).</summary>
    public const float ClimbRate = 1.2f;

    /// <summary>Seconds a lost foe is hunted before the bot goes back to idling.</summary>
    public const float ForgetAfter = 10f;

    /// <summary>Longest run to a cover point, seconds.</summary>
    private const float CoverRunLimit = 8f;

    private string _idleBehaviour = Search;
    private AIPerception? _perception;
    private AIGun? _gun;
    private AIAim? _aim;
    private NavMeshAgent? _agent;
    private Vector3 _home;
    private float _startTime;
    private float _stateUntil;
    private float _idleUntil;
    private bool _hasCover;
    private Vector3 _cover;
    private Vector3 _peek;
    private int _burstsLeft;
    private int _shotsLeft;
    private float _nextShot;
    private float _lastSeen = float.NegativeInfinity;
    private float _strafeSide = 1f;
    private float _strafeUntil;
    private AIState _afterReload;
    private float _difficulty;
    private bool _paused;
    private bool _pushing;
    private AIStandAnimation? _stand;
    private AIGrenadeThrower? _thrower;
    private bool _climbing;
    private bool _climbingHeld;
    private Vector3 _followAnchor = new(float.NaN);
    private float _nextFollowPlan;
    private float _lastY = float.NaN;

    /// <summary><see cref="Search"/>, <see cref="Wander"/> or <see cref="Follow"/>; anything else is taken as a search.</summary>
    public string IdleBehaviour
    {
        get => _idleBehaviour;
        set => _idleBehaviour =
            string.Equals(value, Wander, StringComparison.OrdinalIgnoreCase) ? Wander :
            string.Equals(value, Follow, StringComparison.OrdinalIgnoreCase) ? Follow : Search;
    }

    /// <summary>0 the gentlest, 1 the hardest: aim, turn, reaction, bursts and pauses follow it.</summary>
    public float Difficulty
    {
        get => _difficulty;
        set
        {
            _difficulty = Math.Clamp(value, 0f, 1f);
            ApplyDifficulty();
        }
    }

    public float WalkSpeed { get; set; } = 1.8f;

    public float RunSpeed { get; set; } = 4f;

    /// <summary>How far a bot looks for cover.</summary>
    public float CoverRange { get; set; } = 12f;

    /// <summary>
    /// True while the bot climbs: it does not fire then. He climbs while his agent carries him up or down
    /// steeply (faster than <see cref="ClimbRate"/>), or while whoever moves him says so.
    /// </summary>
    public bool IsClimbing
    {
        get => _climbingHeld || _climbing;
        set => _climbingHeld = value;
    }

    public AIState State { get; private set; } = AIState.Idle;

    public bool HasCover => _hasCover;

    public Vector3 CoverPoint => _cover;

    /// <summary>Raised when a reload starts, with its length in seconds.</summary>
    public event Action<float>? ReloadStarted;

    public Transform Body => Transform.Parent?.Root ?? Transform;

    public NavMeshAgent? Agent => _agent;

    /// <summary>The bot's pace, metres per second, for the legs.</summary>
    public float Speed => _agent is { Enabled: true } agent ? new Vector2(agent.Velocity.X, agent.Velocity.Z).Length() : 0f;

    public bool IsAiming => State is AIState.Fighting or AIState.Reacting;

    private bool Alive => GetComponent<AIHealth>() is not { IsDead: true };

    protected override void Start()
    {
        _perception = GetComponent<AIPerception>();
        _gun = GetComponent<AIGun>();
        _aim = GetComponent<AIAim>();
        _agent = Body.GameObject.GetComponent<NavMeshAgent>();
        _home = Body.Position;
        _startTime = Time.GameTime;
        _strafeSide = Rng.Value < 0.5f ? -1f : 1f;
        _stand = Body.GameObject.GetComponent<AIStandAnimation>();
        _thrower = GetComponent<AIGrenadeThrower>();
        ApplyDifficulty();
    }

    private void ApplyDifficulty()
    {
        var gun = _gun ?? GetComponent<AIGun>();
        if (gun != null) gun.Inaccuracy = AIDifficulty.Inaccuracy(_difficulty);
        var aim = _aim ?? GetComponent<AIAim>();
        if (aim != null) aim.TurnSpeed = AIDifficulty.TurnSpeed(_difficulty);
    }

    protected override void Update()
    {
        if (!Alive)
        {
            Halt();
            return;
        }
        float now = Time.GameTime;
        float dt = Time.DeltaTime;
        float y = Body.Position.Y;
        _climbing = dt > 0f && !float.IsNaN(_lastY) && _agent is { Enabled: true } && MathF.Abs(y - _lastY) / dt > ClimbRate;
        _lastY = y;
        var target = _perception?.Target;
        if (target != null) _lastSeen = now;
        // The standing sway may turn him towards a foe he notices while idle; once he fights, the aim turns him.
        if (_stand != null) _stand.TurnToTarget = State == AIState.Idle;
        switch (State)
        {
            case AIState.Idle:
                if (target != null) Enter(AIState.Reacting, AIDifficulty.ReactionTime(Difficulty));
                else Idle(now);
                break;
            case AIState.Reacting:
                Halt();
                if (target != null) _aim?.TurnTowards(target.Position, dt);
                if (now >= _stateUntil) SeekCover(target);
                break;
            case AIState.TakingCover:
                Steer(dt, target, moving: true);
                // A run that takes too long (blocked by others, a bad path) ends where he is.
                if (Arrived(_cover) || now >= _stateUntil) Enter(AIState.Hiding, AIDifficulty.HideTime(Difficulty) * Rng.Range(0.7f, 1.3f));
                break;
            case AIState.Hiding:
                Halt();
                if (_gun != null && _gun.Ammo < _gun.ClipSize / 2) StartReload(AIState.Hiding);
                else if (target != null && _hasCover && _perception != null && !AICover.IsCovered(_cover, ThreatEye(target), _perception.WorldMask))
                    SeekCover(target);
                else if (now >= _stateUntil)
                {
                    // Before showing himself, perhaps a grenade to where the foe was.
                    if (TryGrenade()) Enter(AIState.Hiding, 1.2f);
                    else StepOut(target);
                }
                break;
            case AIState.Fighting:
                Fight(now, dt, target);
                break;
            case AIState.Reloading:
                Halt();
                if (now >= _stateUntil)
                {
                    _gun?.Refill();
                    Enter(_afterReload == AIState.Hiding ? AIState.Hiding : AIState.Fighting, 0.3f);
                }
                break;
        }
    }

    /// <summary>Where a foe looks from.</summary>
    private Vector3 ThreatEye(Transform target) => _perception!.AimPoint(target) + Vector3.UnitY * 0.5f;

    private void Enter(AIState state, float seconds)
    {
        State = state;
        _stateUntil = Time.GameTime + seconds;
    }

    // ---- idle -------------------------------------------------------------------------------

    private void Idle(float now)
    {
        var known = _perception?.LastKnownPosition;
        if (known is { } heard && now - (_perception?.LastKnownTime ?? 0f) < ForgetAfter)
        {
            // Go and look where the foe was last seen or heard.
            if (Vector3.DistanceSquared(Body.Position, heard) > 4f)
            {
                MoveTo(heard, RunSpeed * 0.75f);
                return;
            }
            _perception?.Forget();
        }
        if (_agent == null) return;
        if (_idleBehaviour == Follow && FollowLeader(now)) return;
        if (!_paused && Arrived(_agent.Destination))
        {
            // A short look round at each point; a wanderer dawdles longer.
            _paused = true;
            _idleUntil = MathF.Min(_idleUntil, now + (_idleBehaviour == Wander ? Rng.Range(2f, 5f) : Rng.Range(0.5f, 2f)));
        }
        if (now < _idleUntil) return;
        _paused = false;
        _idleUntil = now + Rng.Range(8f, 14f);
        var point = _idleBehaviour == Wander ? Around(_home, 9f) : SearchPoint(now);
        MoveTo(point, WalkSpeed);
    }

    /// <summary>
    /// Keeps a follower near the player: when the player has moved off from where the follower last went, he
    /// heads for a point near him, running when far behind. False when there is nobody to follow.
    /// </summary>
    private bool FollowLeader(float now)
    {
        var leader = _perception?.Player;
        if (leader == null) return false;
        var at = leader.Position;
        var gap = at - Body.Position;
        gap.Y = 0f;
        float distance = gap.Length();
        bool leaderMoved = float.IsNaN(_followAnchor.X) || Vector3.DistanceSquared(at, _followAnchor) > 9f;
        if (!leaderMoved && (distance <= FollowDistance || !Arrived(_agent!.Destination))) return true;
        if (now < _nextFollowPlan) return true;
        _nextFollowPlan = now + 1f;
        _followAnchor = at;
        if (distance <= FollowDistance) return true;
        var point = Around(at - gap / distance * (FollowDistance * 0.5f), 2f);
        MoveTo(point, distance > FollowDistance * 2.5f ? RunSpeed * 0.85f : WalkSpeed * 1.3f);
        return true;
    }

    /// <summary>A point that draws nearer the player as the match goes on.</summary>
    private Vector3 SearchPoint(float now)
    {
        var player = _perception?.Player;
        if (player == null) return Around(Body.Position, 10f);
        float closing = Math.Clamp((now - _startTime) / 60f, 0.25f, 0.9f);
        var centre = Vector3.Lerp(Body.Position, player.Position, closing);
        return Around(centre, 3f + 9f * (1f - closing));
    }

    private Vector3 Around(Vector3 centre, float radius)
    {
        float a = Rng.Range(0f, MathF.Tau);
        float r = radius * MathF.Sqrt(Rng.Value);
        var point = centre + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
        var mesh = _agent?.CurrentMesh;
        return mesh != null && mesh.SamplePosition(point, 4f, out var hit) ? hit.Position : point;
    }

    // ---- fighting -------------------------------------------------------------------------------

    private void SeekCover(Transform? target)
    {
        var mesh = _agent?.CurrentMesh;
        var threat = target != null && _perception != null ? _perception.AimPoint(target) : _perception?.LastKnownPosition;
        _hasCover = false;
        if (mesh != null && threat is { } t && _perception != null)
        {
            // Too far to fight well: look for cover on the way to the foe.
            var from = Body.Position;
            var to = t - from;
            to.Y = 0f;
            float distance = to.Length();
            float range = AIDifficulty.FightRange(_difficulty);
            var around = distance > range + 3f ? from + to / distance * MathF.Min(distance - range, CoverRange * 0.8f) : from;
            _hasCover = AICover.TryFind(mesh, around, t + Vector3.UnitY * 0.5f, _perception.WorldMask, CoverRange, out _cover) &&
                        mesh.AreConnected(from, _cover);
        }
        if (_hasCover)
        {
            Enter(AIState.TakingCover, CoverRunLimit);
            MoveTo(_cover, RunSpeed);
        }
        else
        {
            StepOut(target);
        }
    }

    /// <summary>Out of cover (or where he stands) to fire a volley.</summary>
    private void StepOut(Transform? target)
    {
        _pushing = false;
        _burstsLeft = AIDifficulty.BurstsPerVolley(Difficulty);
        _shotsLeft = AIDifficulty.BurstLength(Difficulty);
        _nextShot = Time.GameTime + 0.2f;
        _peek = _hasCover ? PeekPoint(target) : Body.Position;
        if (_hasCover) MoveTo(_peek, WalkSpeed * 1.3f);
        Enter(AIState.Fighting, 0f);
    }

    /// <summary>A floor point beside the cover from which the foe can be seen.</summary>
    private Vector3 PeekPoint(Transform? target)
    {
        var known = target?.Position ?? _perception?.LastKnownPosition;
        var mesh = _agent?.CurrentMesh;
        if (known is not { } foe || mesh == null || _perception == null) return _cover;
        var to = foe - _cover;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return _cover;
        var side = Vector3.Normalize(new Vector3(to.Z, 0f, -to.X));
        var aim = foe + Vector3.UnitY * _perception.TargetHeight;
        foreach (float offset in new[] { 0f, 0.9f, -0.9f, 1.6f, -1.6f, 2.4f, -2.4f })
        {
            if (!mesh.SamplePosition(_cover + side * offset, 0.8f, out var hit)) continue;
            if (_perception.HasLineOfSight(hit.Position + Vector3.UnitY * _perception.EyeHeight, aim, target)) return hit.Position;
        }
        return mesh.SamplePosition(_cover + Vector3.Normalize(to) * 3f, 1.5f, out var ahead) ? ahead.Position : _cover;
    }

    private void Fight(float now, float dt, Transform? target)
    {
        if (target == null)
        {
            if (now - _lastSeen > ForgetAfter) Leave();
            else if (now - _lastSeen > 1.5f && !_pushing)
            {
                // He has gone to ground: a grenade may flush him out before going after him.
                if (TryGrenade())
                {
                    _lastSeen = now - 0.5f;
                    return;
                }
                // Nothing to be seen from here: push on towards where the foe was, and fight where he shows.
                _pushing = true;
                _hasCover = false;
                if (_perception?.LastKnownPosition is { } last) MoveTo(last, RunSpeed * 0.8f);
            }
            else if (!_pushing && _perception?.LastKnownPosition is { } last) _aim?.TurnTowards(last, dt);
            return;
        }
        _pushing = false;
        Steer(dt, target, moving: _hasCover && !Arrived(_peek));
        if (!_hasCover) Strafe(now, dt, target);
        if (_gun == null || now < _nextShot) return;
        if (_gun.IsEmpty)
        {
            StartReload(AIState.Fighting);
            return;
        }
        float error = _aim?.Error ?? 0f;
        if (error > _gun.MaxFiringAngle * 0.5f) return;
        _gun.FireOneShot(target, _perception!.AimPoint(target), IsClimbing);
        _shotsLeft--;
        _nextShot = now + _gun.FireInterval * AIDifficulty.FireIntervalScale(Difficulty);
        if (_shotsLeft > 0) return;
        _burstsLeft--;
        _shotsLeft = AIDifficulty.BurstLength(Difficulty);
        _nextShot = now + AIDifficulty.BurstPause(Difficulty) * Rng.Range(0.7f, 1.3f);
        if (_burstsLeft > 0) return;
        if (_hasCover) GoBackToCover();
        else if (TryGrenade()) _nextShot = now + 1f;
        else if (Rng.Value < 0.5f) SeekCover(target);
        else
        {
            _burstsLeft = AIDifficulty.BurstsPerVolley(Difficulty);
            _nextShot = now + AIDifficulty.HideTime(Difficulty) * 0.6f;
        }
    }

    /// <summary>A grenade at the foe's last known place, if he carries one and the moment suits.</summary>
    private bool TryGrenade()
    {
        if (_thrower == null || _perception?.LastKnownPosition is not { } known || IsClimbing) return false;
        float chance = _thrower.Chance * (0.5f + _difficulty);
        return _thrower.Consider(known, _perception.LastKnownTime, chance);
    }

    private void GoBackToCover()
    {
        Enter(AIState.TakingCover, CoverRunLimit);
        MoveTo(_cover, RunSpeed);
    }

    private void Leave()
    {
        _hasCover = false;
        State = AIState.Idle;
        _idleUntil = 0f;
    }

    private void StartReload(AIState after)
    {
        float seconds = _gun?.ReloadTime ?? 2f;
        _afterReload = after;
        Enter(AIState.Reloading, seconds);
        ReloadStarted?.Invoke(seconds);
    }

    /// <summary>A little side-step while exposed, so he is not a still target.</summary>
    private void Strafe(float now, float dt, Transform target)
    {
        if (_agent is not { Enabled: true, IsOnNavMesh: true }) return;
        if (now >= _strafeUntil)
        {
            _strafeUntil = now + Rng.Range(0.8f, 1.8f);
            _strafeSide = -_strafeSide;
        }
        var to = target.Position - Body.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        var side = Vector3.Normalize(new Vector3(to.Z, 0f, -to.X));
        _agent.Move(side * (_strafeSide * WalkSpeed * 0.6f * dt));
    }

    /// <summary>Faces the foe while he has one, else lets the agent turn him along the way.</summary>
    private void Steer(float dt, Transform? target, bool moving)
    {
        if (_agent != null) _agent.UpdateRotation = target == null;
        if (target != null) _aim?.TurnTowards(target.Position, dt);
        if (!moving) Halt();
    }

    // ---- moving -------------------------------------------------------------------------------

    private void MoveTo(Vector3 point, float speed)
    {
        if (_agent is not { Enabled: true }) return;
        _agent.Speed = speed;
        _agent.IsStopped = false;
        _agent.UpdateRotation = true;
        _agent.SetDestination(point);
    }

    private void Halt()
    {
        if (_agent is { Enabled: true, HasPath: true }) _agent.ResetPath();
    }

    private bool Arrived(Vector3 point)
    {
        if (_agent is not { Enabled: true, IsOnNavMesh: true } agent) return true;
        if (agent.HasArrived || !agent.HasPath) return true;
        var d = Body.Position - point;
        return d.X * d.X + d.Z * d.Z < 0.04f;
    }
}
