using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Resources;
using Engine.Timing;

namespace Kits.TacticalAI;

/// <summary>
/// A bot's hand grenades: now and then, from cover or at the end of a volley, he lobs one at where his foe
/// was last seen, to flush him out. The grenade is the <see cref="GrenadeTemplate"/>'s object, which fuses and
/// blows up by itself; the thrower only throws it on a lob that lands near the point, short or long by how
/// good a thrower he is.
/// </summary>
/// <remarks>
/// A bot throws only with grenades left, his own pause since the last throw over, the foe between
/// <see cref="MinRange"/> and <see cref="MaxRange"/> and known of lately, and a draw of <see cref="Chance"/> won.
/// Across the scene, throws keep <see cref="SceneGap"/> seconds apart so that a whole squad does not throw at
/// once. A throw that cannot reach the point (a ceiling in the way, say) is not made.
/// </remarks>
public class AIGrenadeThrower : Component
{
    private static float _lastSceneThrow = float.NegativeInfinity;

    private float _lastThrow = float.NegativeInfinity;

    /// <summary>What is thrown: a template whose object has a rigid body (it is given the throw's velocity).</summary>
    public Template? GrenadeTemplate { get; set; }

    /// <summary>Grenades he carries for the rest of his life.</summary>
    public int Grenades { get; set; } = 1;

    public float MinRange { get; set; } = 7f;

    public float MaxRange { get; set; } = 28f;

    /// <summary>How long a foe may have been out of sight and still be aimed at, seconds.</summary>
    public float MemoryTime { get; set; } = 5f;

    /// <summary>His own pause between throws, seconds.</summary>
    public float Cooldown { get; set; } = 15f;

    /// <summary>Seconds kept between any two bots' throws.</summary>
    public static float SceneGap { get; set; } = 6f;

    /// <summary>Odds of throwing when a chance comes (the behaviour scales it with difficulty).</summary>
    public float Chance { get; set; } = 0.3f;

    /// <summary>How far off the point a throw may land, metres.</summary>
    public float Scatter { get; set; } = 2.5f;

    /// <summary>Height of the hand above the bot's feet when he lets go.</summary>
    public float HandHeight { get; set; } = 1.6f;

    /// <summary>Angle of the lob above the level, degrees.</summary>
    public float LobAngle { get; set; } = 40f;

    /// <summary>Layers that stop a grenade in the air (checked along the arc before a throw).</summary>
    public int WorldMask { get; set; } = LayerMask.DefaultRaycastLayers;

    /// <summary>Raised with the grenade just thrown.</summary>
    public event Action<SceneObject>? Thrown;

    public Transform Body => Transform.Parent?.Root ?? Transform;

    public float LastThrowTime => _lastThrow;

    /// <summary>
    /// A chance to throw at <paramref name="point"/> (the foe's last known feet), taken with odds
    /// <paramref name="chance"/>; true when a grenade left the hand.
    /// </summary>
    public bool Consider(Vector3 point, float lastKnownTime, float chance)
    {
        float now = Time.GameTime;
        if (_lastSceneThrow > now) _lastSceneThrow = float.NegativeInfinity; // a new scene's clock
        if (GrenadeTemplate == null || Grenades <= 0) return false;
        if (now - _lastThrow < Cooldown || now - _lastSceneThrow < SceneGap) return false;
        if (now - lastKnownTime > MemoryTime) return false;
        var flat = point - Body.Position;
        flat.Y = 0f;
        float distance = flat.Length();
        if (distance < MinRange || distance > MaxRange) return false;
        if (Rng.Value >= chance) return false;
        return ThrowAt(point);
    }

    /// <summary>Throws one grenade at <paramref name="point"/> now, with the thrower's scatter.</summary>
    public bool ThrowAt(Vector3 point)
    {
        if (GrenadeTemplate == null || Grenades <= 0) return false;
        float a = Rng.Range(0f, MathF.Tau);
        float r = Scatter * MathF.Sqrt(Rng.Value);
        var aimed = point + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
        var hand = Body.Position + Vector3.UnitY * HandHeight;
        // A flat lob first; over a wall or under a low ceiling a steeper or flatter one may still get there.
        Vector3 velocity = default;
        bool found = false;
        foreach (float angle in new[] { LobAngle, LobAngle + 18f, LobAngle - 15f })
        {
            if (!LobVelocity(hand, aimed, angle, Physics.Gravity.Y, out velocity) || !ArcIsClear(hand, velocity, aimed)) continue;
            found = true;
            break;
        }
        if (!found) return false;

        var grenade = GrenadeTemplate.Instantiate();
        // Out in front of him, so it does not start inside his own body.
        var start = hand + Vector3.Normalize(new Vector3(velocity.X, 0f, velocity.Z)) * 0.45f;
        grenade.Transform.Position = start;
        var body = grenade.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Position = start;
            body.Velocity = velocity;
            body.AngularVelocity = new Vector3(6f, 1f, 0f);
        }
        foreach (var own in Body.GameObject.GetComponentsInChildren<Collider>())
        foreach (var c in grenade.GetComponentsInChildren<Collider>())
            Physics.IgnoreCollision(c, own);
        Grenades--;
        _lastThrow = _lastSceneThrow = Time.GameTime;
        Thrown?.Invoke(grenade);
        return true;
    }

    /// <summary>
    /// The velocity that lobs from <paramref name="from"/> to <paramref name="to"/> at <paramref name="angleDegrees"/>
    /// above the level under gravity <paramref name="gravityY"/> (negative); false when no such lob lands there.
    /// </summary>
    public static bool LobVelocity(Vector3 from, Vector3 to, float angleDegrees, float gravityY, out Vector3 velocity)
    {
        velocity = Vector3.Zero;
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float d = flat.Length();
        float h = to.Y - from.Y;
        float g = -gravityY;
        if (d < 1e-3f || g <= 0f) return false;
        float theta = angleDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(theta), tan = MathF.Tan(theta);
        float denominator = 2f * cos * cos * (d * tan - h);
        if (denominator <= 1e-4f) return false;
        float speed = MathF.Sqrt(g * d * d / denominator);
        var dir = flat / d;
        velocity = dir * (speed * cos) + Vector3.UnitY * (speed * MathF.Sin(theta));
        return true;
    }

    /// <summary>Whether the arc reaches near its end without striking the world.</summary>
    private bool ArcIsClear(Vector3 from, Vector3 velocity, Vector3 to)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z).Length();
        if (flat < 1e-3f) return false;
        float total = new Vector3(to.X - from.X, 0f, to.Z - from.Z).Length() / flat;
        const int steps = 8;
        var g = Physics.Gravity;
        var previous = from;
        // The last stretch may meet a wall near the foe; that is where it was meant to go anyway.
        for (int i = 1; i <= steps; i++)
        {
            float t = total * 0.85f * i / steps;
            var point = from + velocity * t + g * (0.5f * t * t);
            if (Physics.Linecast(previous, point, out _, WorldMask)) return false;
            previous = point;
        }
        return true;
    }

    public static void ResetForTests() => _lastSceneThrow = float.NegativeInfinity;
}
