namespace Engine.Navigation;

/// <summary>
/// The run-wide navigation state: the active mesh and the enabled agents in the order they first joined, which is
/// the order they are stepped in (so equal runs move equally). <see cref="Reset"/> forgets it between tests.
/// </summary>
internal static class NavigationState
{
    private static readonly List<NavMeshAgent> EnabledAgents = new();
    private static int _nextId;

    public static NavMesh? ActiveMesh { get; set; }

    public static IReadOnlyList<NavMeshAgent> Agents => EnabledAgents;

    public static AgentCrowd Crowd { get; private set; } = new();

    public static void Register(NavMeshAgent agent)
    {
        if (agent.Id == 0) agent.Id = ++_nextId;
        int i = EnabledAgents.Count;
        while (i > 0 && EnabledAgents[i - 1].Id > agent.Id) i--;
        if (i > 0 && EnabledAgents[i - 1] == agent) return;
        EnabledAgents.Insert(i, agent);
    }

    public static void Unregister(NavMeshAgent agent) => EnabledAgents.Remove(agent);

    public static void Reset()
    {
        ActiveMesh = null;
        EnabledAgents.Clear();
        _nextId = 0;
        Crowd = new AgentCrowd();
    }
}
