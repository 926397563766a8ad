using System.Numerics;
using Engine.Core;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>A clean engine with navigation installed; agents are spawned onto a given mesh.</summary>
public abstract class NavFixture : EngineFixture
{
    protected NavFixture()
    {
        NavigationState.Reset();
        NavigationSystem.Install(Loop);
    }

    protected static NavMeshAgent Spawn(Vector3 position, Action<NavMeshAgent>? configure = null, string name = "bot")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavMeshAgent>();
        configure?.Invoke(agent);
        return agent;
    }

    protected static Vector3 Feet(NavMeshAgent agent) => agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f);

    /// <summary>Steps until every agent has arrived or the time runs out; the frames it took, or -1.</summary>
    protected int RunUntilArrived(IReadOnlyList<NavMeshAgent> agents, float seconds, Action? eachFrame = null)
    {
        int frames = (int)(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            Loop.Step();
            eachFrame?.Invoke();
            if (agents.All(a => a.HasArrived)) return f + 1;
        }
        return -1;
    }

    public override void Dispose()
    {
        NavigationState.Reset();
        base.Dispose();
    }
}
