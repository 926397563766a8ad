namespace Game.Match;

/// <summary>
/// The part of a bot that chooses what it does with no target in sight. The spawner sets it on every enemy it
/// places: <see cref="MatchRules.IdleSearch"/> (hunt for the player) or <see cref="MatchRules.IdleWander"/>.
/// </summary>
public interface IBotIdleBehaviour
{
    string IdleBehaviour { get; set; }
}
