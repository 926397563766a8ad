using Engine.Runtime;
using Engine.Timing;

namespace Engine.Navigation;

/// <summary>
/// Moves every enabled <see cref="NavMeshAgent"/> once a frame, after the components' Update (where bots choose
/// their destinations) and before LateUpdate (where cameras follow them), always in the order the agents first
/// joined.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private NavigationSystem()
    {
    }

    /// <summary>Adds navigation to <paramref name="loop"/> (once; a second call returns the first system).</summary>
    public static NavigationSystem Install(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var existing = loop.GetSystem<NavigationSystem>();
        if (existing != null) return existing;
        var system = new NavigationSystem();
        loop.AddSystem(system);
        return system;
    }

    /// <summary>The enabled agents in stepping order.</summary>
    public static IReadOnlyList<NavMeshAgent> Agents => NavigationState.Agents;

    public override void AfterUpdate() => NavigationState.Crowd.Step(NavigationState.Agents, Time.DeltaTime);
}
