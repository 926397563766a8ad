using Engine.Core;

namespace Kits.TacticalAI;

/// <summary>
/// The core of a bot's behaviour. For now it holds what the bot does while it has no target: search the
/// places a target was last seen, or wander about.
/// </summary>
public class AIBehaviour : Component
{
    public const string Search = "search";
    public const string Wander = "wander";

    private string _idleBehaviour = Search;

    /// <summary><see cref="Search"/> or <see cref="Wander"/>; anything else is taken as a search.</summary>
    public string IdleBehaviour
    {
        get => _idleBehaviour;
        set => _idleBehaviour = string.Equals(value, Wander, StringComparison.OrdinalIgnoreCase) ? Wander : Search;
    }
}
