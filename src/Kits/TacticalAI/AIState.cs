namespace Kits.TacticalAI;

/// <summary>What a bot is doing: idling (searching or wandering), reacting to a foe just seen, running to
/// cover, hiding there, stepping out to fight, or reloading.</summary>
public enum AIState
{
    Idle,
    Reacting,
    TakingCover,
    Hiding,
    Fighting,
    Reloading,
}
