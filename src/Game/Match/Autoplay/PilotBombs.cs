using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The armed charges of a Defuse game as the pilot goes for them: the nearest one still armed, looked up a few
/// times a second, and whether the pilot already stands in a charge's area (the bomb manager knows).
/// </summary>
internal sealed class PilotBombs
{
    /// <summary>Close enough to stop walking: well inside the area, so a small drift does not step out of it.</summary>
    public const float StandWithin = 1.2f;

    private const float LookEvery = 0.5f;

    private float _nextLook;
    private C4Explosion_Competitive? _nearest;

    /// <summary>Whether the match is a Defuse game.</summary>
    public static bool InDefuseGame =>
        GameManager.Instance is { } match && Component.IsAlive(match) && match.CurrentGameType == GameType.Defuse;

    /// <summary>Whether the defuse bar is running for a charge the pilot stands by.</summary>
    public static bool Defusing => C4Manage.Instance is { CurrentBomb: not null } && MatchHud.Current is { IsDefusing: true };

    /// <summary>Where the nearest armed charge lies from <paramref name="feet"/>, or null when none is left.</summary>
    public Vector3? Nearest(Vector3 feet)
    {
        if (!InDefuseGame) return null;
        if (Time.GameTime >= _nextLook || !IsArmed(_nearest))
        {
            _nextLook = Time.GameTime + LookEvery;
            _nearest = null;
            float best = float.PositiveInfinity;
            foreach (var bomb in SceneObject.FindObjectsOfType<C4Explosion_Competitive>())
            {
                if (!IsArmed(bomb)) continue;
                var offset = bomb.Transform.Position - feet;
                float distance = new Vector2(offset.X, offset.Z).Length() + MathF.Abs(offset.Y) * 2f;
                if (distance >= best) continue;
                best = distance;
                _nearest = bomb;
            }
        }
        return _nearest?.Transform.Position;
    }

    private static bool IsArmed(C4Explosion_Competitive? bomb) => bomb != null && !bomb.IsDestroyed && !bomb.IsExploded;
}
