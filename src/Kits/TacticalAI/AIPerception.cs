using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

namespace Kits.TacticalAI;

/// <summary>
/// What a bot knows of its foes: who it sees (inside its sight cone, within range, with nothing of the world
/// in between), the nearest of them as its target, and where a foe was last seen or heard. Enemies look for
/// the player (the object tagged <see cref="PlayerTag"/>) and the player's teammates; teammates for enemies.
/// It sits on the bot's AI body; the bot's root is the body that looks.
/// </summary>
public class AIPerception : Component
{
    private static readonly List<AIPerception> Live = new();

    private float _lookTimer;
    private Transform? _player;
    private float _playerTimer;

    public AITeam Team { get; set; } = AITeam.Enemy;

    /// <summary>Full width of the sight cone, degrees.</summary>
    public float SightAngle { get; set; } = 120f;

    public float SightRange { get; set; } = 45f;

    /// <summary>A foe this close is noticed whichever way the bot faces (he hears the steps).</summary>
    public float NearSenseRange { get; set; } = 3f;

    public float EyeHeight { get; set; } = 1.6f;

    /// <summary>The point looked at on a foe, above its origin.</summary>
    public float TargetHeight { get; set; } = 1.1f;

    /// <summary>Layers of the world that block sight; bodies and triggers should not be among them.</summary>
    public int WorldMask { get; set; } = LayerMask.DefaultRaycastLayers;

    public string PlayerTag { get; set; } = "Player";

    /// <summary>Seconds between looks around.</summary>
    public float LookInterval { get; set; } = 0.2f;

    /// <summary>The foe aimed at, while seen.</summary>
    public Transform? Target { get; private set; }

    public bool TargetVisible => Target != null;

    /// <summary>Where a foe was last seen or heard, and when (game time); null before anything.</summary>
    public Vector3? LastKnownPosition { get; private set; }

    public float LastKnownTime { get; private set; } = float.NegativeInfinity;

    public Transform Body => Transform.Parent?.Root ?? Transform;

    public Vector3 Eye => Body.Position + Vector3.UnitY * EyeHeight;

    /// <summary>The point a foe is aimed at.</summary>
    public Vector3 AimPoint(Transform target) => target.Position + Vector3.UnitY * TargetHeight;

    /// <summary>True while the bot counts as alive (its AI health, when it has one, above 0).</summary>
    public bool IsLiving => GetComponent<AIHealth>() is not { IsDead: true };

    /// <summary>The player, found by tag now and then.</summary>
    public Transform? Player
    {
        get
        {
            if (_player != null && !_player.IsDestroyed && _player.GameObject.ActiveInHierarchy) return _player;
            _player = null;
            if (Time.GameTime < _playerTimer) return null;
            _playerTimer = Time.GameTime + 1f;
            _player = SceneObject.FindWithTag(PlayerTag)?.Transform;
            return _player;
        }
    }

    protected override void OnEnable()
    {
        Live.Add(this);
        AIHearing.Heard += OnHeard;
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        AIHearing.Heard -= OnHeard;
    }

    protected override void Update()
    {
        _lookTimer -= Time.DeltaTime;
        if (_lookTimer > 0f) return;
        _lookTimer = LookInterval;
        Look();
    }

    /// <summary>Looks around now: picks the nearest foe in sight as the target.</summary>
    public void Look()
    {
        Target = null;
        if (!IsLiving) return;
        float best = float.PositiveInfinity;
        foreach (var foe in Foes())
        {
            float d = Vector3.DistanceSquared(foe.Position, Body.Position);
            if (d >= best || !CanSee(foe)) continue;
            best = d;
            Target = foe;
        }
        if (Target != null) Remember(Target.Position);
    }

    /// <summary>Every live foe of this bot's team.</summary>
    public IEnumerable<Transform> Foes()
    {
        if (Team == AITeam.Enemy && Player is { } player) yield return player;
        foreach (var other in Live.ToArray())
        {
            if (other == this || other.Team == Team || !other.IsLiving || other.IsDestroyed) continue;
            yield return other.Body;
        }
    }

    /// <summary>Whether the bot sees <paramref name="foe"/>: in the cone (or very near), in range, not hidden by the world.</summary>
    public bool CanSee(Transform foe)
    {
        var eye = Eye;
        var aim = AimPoint(foe);
        var to = aim - eye;
        float distance = to.Length();
        if (distance > SightRange) return false;
        if (distance > NearSenseRange)
        {
            var flat = new Vector3(to.X, 0f, to.Z);
            var forward = Body.Forward;
            forward.Y = 0f;
            if (flat.LengthSquared() > 1e-6f && forward.LengthSquared() > 1e-6f &&
                MathUtil.Angle(forward, flat) > SightAngle * 0.5f) return false;
        }
        return HasLineOfSight(eye, aim, foe);
    }

    /// <summary>Nothing of the world between the two points (a hit on the foe itself does not count).</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, Transform? foe = null)
    {
        if (!Physics.Linecast(from, to, out var hit, WorldMask)) return true;
        return foe != null && hit.Transform != null && hit.Transform.Root == foe.Root;
    }

    /// <summary>Notes a foe's position (seen, heard, or told).</summary>
    public void Remember(Vector3 position)
    {
        LastKnownPosition = position;
        LastKnownTime = Time.GameTime;
    }

    public void Forget()
    {
        LastKnownPosition = null;
        LastKnownTime = float.NegativeInfinity;
    }

    private void OnHeard(Vector3 position, float radius, AITeam? madeBy)
    {
        if (IsDestroyed)
        {
            // A scene torn down without disabling its objects leaves the listener behind.
            AIHearing.Heard -= OnHeard;
            return;
        }
        if (!IsLiving || Target != null || madeBy == Team) return;
        if (Vector3.DistanceSquared(position, Body.Position) <= radius * radius) Remember(position);
    }

    public static void ResetForTests() => Live.Clear();
}
