using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Game.Match;

/// <summary>
/// The weapons fallen enemies leave behind, as a player would go for them: a weapon lying within reach that
/// can be got to before it vanishes, or else the spot where an enemy fell a moment ago, where its weapon will
/// drop. Places well above or below the pilot's floor are left alone (a roof it cannot get onto in time).
/// </summary>
internal sealed class PilotPickUps
{
    /// <summary>Drops further than this are not worth the walk.</summary>
    public const float Reach = 30f;

    /// <summary>Walking speed the pilot counts on, metres a second (a little under the kit's walk).</summary>
    public const float Pace = 4f;

    /// <summary>Drops more than this above or below the feet are not tried (a drop floats a little over the floor).</summary>
    public const float MaxClimb = 2.6f;

    private const float LookEvery = 0.25f;

    private readonly Dictionary<PickUpWeaponItem, float> _seenAt = new();
    private readonly Dictionary<AIPlayer, float> _fellAt = new();
    private float _nextLook;
    private Vector3? _goal;

    /// <summary>Where to walk for a weapon from <paramref name="feet"/>, or null when nothing is worth it.</summary>
    public Vector3? Choose(Vector3 feet)
    {
        if (Time.GameTime < _nextLook) return _goal;
        _nextLook = Time.GameTime + LookEvery;
        _goal = LyingWeapon(feet) ?? ComingWeapon(feet);
        return _goal;
    }

    private Vector3? LyingWeapon(Vector3 feet)
    {
        float now = Time.GameTime;
        var live = SceneObject.FindObjectsOfType<PickUpWeaponItem>();
        foreach (var gone in _seenAt.Keys.Where(p => !live.Contains(p)).ToList()) _seenAt.Remove(gone);
        Vector3? best = null;
        float bestDistance = Reach;
        foreach (var pickUp in live)
        {
            if (!_seenAt.TryGetValue(pickUp, out float seen)) _seenAt[pickUp] = seen = now;
            var at = pickUp.Transform.Position;
            float distance = Flat(at - feet);
            float left = pickUp.Lifetime - (now - seen);
            if (distance >= bestDistance || MathF.Abs(at.Y - feet.Y) > MaxClimb || distance / Pace > left) continue;
            bestDistance = distance;
            best = at;
        }
        return best;
    }

    /// <summary>The spot of the nearest enemy that fell recently enough for its weapon still to come or lie there.</summary>
    private Vector3? ComingWeapon(Vector3 feet)
    {
        float now = Time.GameTime;
        foreach (var bot in SceneObject.FindObjectsOfType<AIPlayer>())
            if (bot.IsAIDead && !bot.isTeamer && !_fellAt.ContainsKey(bot)) _fellAt[bot] = now;
        Vector3? best = null;
        float bestDistance = Reach;
        foreach (var (bot, fell) in _fellAt.ToList())
        {
            // The drop comes a few seconds after the fall and lies a few seconds more.
            float expires = fell + AIPlayer.PickUpDropDelay + PickUpWeaponItem.MinLifetime;
            if (bot.IsDestroyed || now > expires)
            {
                if (now > expires + 30f || bot.IsDestroyed) _fellAt.Remove(bot);
                continue;
            }
            var at = bot.deathPosition;
            float distance = Flat(at - feet);
            if (distance >= bestDistance || MathF.Abs(at.Y - feet.Y) > MaxClimb || now + distance / Pace > expires) continue;
            bestDistance = distance;
            best = at;
        }
        return best;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
