using Engine.Core;
using Kits.TacticalAI;

namespace Game.Match;

/// <summary>The spawner's handle on what a bot does with no target: passed on to the AI kit's behaviour beside it.</summary>
public sealed class BotIdleBehaviour : Component, IBotIdleBehaviour
{
    public string IdleBehaviour
    {
        get => Behaviour?.IdleBehaviour ?? AIBehaviour.Search;
        set
        {
            if (Behaviour != null) Behaviour.IdleBehaviour = value;
        }
    }

    private AIBehaviour? Behaviour => GetComponent<AIBehaviour>();
}
