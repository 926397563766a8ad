/*
 * Runs navigation agents over small baked maps and checks how they move, frame by frame. A test
 * makes a mesh active, spawns agents, steps the loop once so that they settle on the mesh, and
 * only then sets destinations. RunUntilArrived steps on until the agents arrive or the time limit
 * passes, calling back along the way so that clearances, speeds and heights are checked during the
 * walk and not just at its end; a positive frame count means arrival. Distances are taken between
 * feet and on the ground plane.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class AgentTests : NavFixture
{
    /// <summary>
    /// Baked once and shared by the tests that make it active. The wall lies along z = 0 from x =
    /// -5 to 5, so a walk from negative to positive z must go round an end.
    /// </summary>
    private static readonly NavMesh Walled = NavMaps.Floor().WallAlongX(0f, -5f, 5f).Bake();
    private static readonly NavMesh Compound = NavMaps.Compound().Bake();

    /// <summary>
    /// Start and goal face each other across the wall, so the straight line is blocked. The cases
    /// vary the stopping distance and whether the agent brakes by itself.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, true)]
    [InlineData(0f, false)]
    public void An_agent_walks_round_the_wall_and_stops_at_its_stopping_distance(float stoppingDistance, bool autoBraking)
    {
        NavMesh.Active = Walled;
        var agent = Spawn(new Vector3(-1f, 0f, -4f), a =>
        {
            a.StoppingDistance = stoppingDistance;
            a.AutoBraking = autoBraking;
        });
        var goal = new Vector3(-1f, 0f, 4f);
        Loop.Step();
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        float fastest = 0f;
        int frames = RunUntilArrived([agent], 10f, () =>
        {
            fastest = MathF.Max(fastest, agent.Velocity.Length());
            var p = Feet(agent);
            // Distance from the feet to the wall's rectangle, 5 m to each side of the centre and
            // 0.15 m to each face. At (5.3, 0.55) dx is 0.3 and dz is 0.4, giving 0.5 m; beside
            // the wall dx is 0 and only dz counts.
            float dx = MathF.Max(0f, MathF.Abs(p.X) - 5f), dz = MathF.Max(0f, MathF.Abs(p.Z) - 0.15f);
            Assert.True(MathF.Sqrt(dx * dx + dz * dz) > 0.38f, $"brushed the wall at {p}");
        });
        Assert.True(frames > 0, "never arrived");
        Assert.InRange(NavAssert.Flat(Feet(agent), goal), stoppingDistance - 0.1f, stoppingDistance + 0.1f);
        // The lower bound shows that the agent really got up to speed, and the upper one that it
        // kept to its limit, with a little room for rounding.
        Assert.InRange(fastest, 3f, agent.Speed + 1e-3f);

        var stopped = agent.Transform.Position;
        Loop.Step(60);
        // Exact equality after another second: an arrived agent must not creep or jitter.
        Assert.Equal(stopped, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.06f);
    }

    [Fact]
    public void An_agent_climbs_the_stairs_to_the_roof_keeping_to_the_floor()
    {
        NavMesh.Active = Compound;
        // With a base offset of 1 the transform is 1 m above the feet, so the height checks below
        // use Feet and the last one adds the offset back.
        var agent = Spawn(new Vector3(-2f, 1f, 6f), a => a.BaseOffset = 1f);
        Loop.Step();
        Assert.Equal(1f, agent.Transform.Position.Y, 2); // put on the floor at its base offset
        Assert.True(agent.SetDestination(new Vector3(-2f, 3.2f, 7f)));
        float highest = 0f;
        int frames = RunUntilArrived([agent], 20f, () =>
        {
            var feet = Feet(agent);
            Assert.True(Compound.TryGetFloorHeight(feet, out float floor));
            // Checked along the way, so cutting through the steps or floating over them fails even
            // if the agent ends up on the roof.
            Assert.True(MathF.Abs(feet.Y - floor) < 0.05f, $"floating at {feet} over {floor}");
            highest = MathF.Max(highest, feet.Y);
        });
        Assert.True(frames > 0, "never reached the roof");
        Assert.Equal(3.2f + 1f, agent.Transform.Position.Y, 2);
        Assert.Equal(3.2f, highest, 2);
    }

    [Fact]
    public void An_agent_turns_towards_where_it_walks_no_faster_than_its_angular_speed()
    {
        NavMesh.Active = Walled;
        var agent = Spawn(new Vector3(-8f, 0f, -6f), a => a.AngularSpeed = 180f);
        Loop.Step();
        agent.SetDestination(new Vector3(8f, 0f, -6f)); // due +X, a quarter turn from the start's +Z
        Loop.Step();
        // The yaw is measured from +Z towards +X, so it starts at 0 and should end at 90.
        float yaw = MathF.Atan2(agent.Transform.Forward.X, agent.Transform.Forward.Z) * 180f / MathF.PI;
        Assert.InRange(yaw, 2.9f, 3.1f); // 180°/s for one 1/60 s frame
        // Sixty frames allow 180 degrees, more than the quarter turn needs, so the agent must now
        // face +X.
        Loop.Step(60);
        Assert.Equal(1f, agent.Transform.Forward.X, 2);
    }

    [Fact]
    public void Two_agents_meeting_in_a_corridor_pass_each_other_and_both_arrive()
    {
        var corridor = NavMaps.Floor(12f).WallAlongZ(-1.5f, -10f, 10f).WallAlongZ(1.5f, -10f, 10f).Bake();
        NavMesh.Active = corridor;
        var north = new Vector3(0f, 0f, 9f);
        var south = new Vector3(0f, 0f, -9f);
        // Both walk the same centre line in opposite directions, so they meet head-on unless they
        // steer aside.
        var a = Spawn(south, name: "a");
        var b = Spawn(north, name: "b");
        Loop.Step();
        Assert.True(a.SetDestination(north));
        Assert.True(b.SetDestination(south));
        float closest = float.MaxValue;
        int frames = RunUntilArrived([a, b], 20f, () => closest = MathF.Min(closest, NavAssert.Flat(Feet(a), Feet(b))));
        Assert.True(frames > 0, $"stuck: a at {Feet(a)}, b at {Feet(b)}");
        Assert.True(NavAssert.Flat(Feet(a), north) < 0.1f);
        Assert.True(NavAssert.Flat(Feet(b), south) < 0.1f);
        Assert.True(closest > 0.7f, $"they came within {closest} m");
    }

    /// <summary>
    /// Bakes an open floor, places 20 agents in a grid and sends them all to one goal.
    /// </summary>
    private List<NavMeshAgent> SendCrowd(Vector3 goal)
    {
        NavMesh.Active = NavMaps.Floor(15f).Bake();
        var agents = new List<NavMeshAgent>();
        // Five columns 2 m apart and four rows 1.5 m apart. The integer division picks the row: i
        // = 7 gives column 2 and row 1, which is x = 0, z = -8.5.
        for (int i = 0; i < 20; i++) agents.Add(Spawn(new Vector3(-4f + (i % 5) * 2f, 0f, -10f + i / 5 * 1.5f), name: "bot" + i));
        Loop.Step();
        foreach (var a in agents) Assert.True(a.SetDestination(goal));
        return agents;
    }

    [Fact]
    public void A_crowd_sent_to_one_point_gathers_round_it_instead_of_piling_up()
    {
        var goal = new Vector3(0f, 0f, 5f);
        var agents = SendCrowd(goal);
        int frames = RunUntilArrived(agents, 30f);
        Assert.True(frames > 0, "the crowd never settled");
        Loop.Step(30);

        float closest = float.MaxValue;
        for (int i = 0; i < agents.Count; i++)
        {
            Assert.Equal(Vector3.Zero, agents[i].Velocity);
            // Starting at i + 1 visits each pair once and never compares an agent with itself.
            for (int j = i + 1; j < agents.Count; j++) closest = MathF.Min(closest, NavAssert.Flat(Feet(agents[i]), Feet(agents[j])));
        }
        Assert.True(closest > 0.6f, $"two agents stand {closest} m apart");
        // The gap alone would also hold for a crowd that never gathered, so one agent must reach
        // the goal and the farthest must be within 4 m.
        Assert.True(agents.Min(a => NavAssert.Flat(Feet(a), goal)) < 0.3f, "someone stands on the point");
        Assert.True(agents.Max(a => NavAssert.Flat(Feet(a), goal)) < 4f, "the crowd is gathered round the point");
    }

    [Fact]
    public void Agents_spawned_on_one_spot_against_a_wall_are_pushed_apart_over_the_floor()
    {
        NavMesh.Active = Walled;
        var spot = new Vector3(0f, 0f, -0.8f); // right at the floor's edge before the wall
        // Four agents at the same position have no offset between them to give a direction for
        // parting, and none has a destination, so only the separation can move them.
        var agents = Enumerable.Range(0, 4).Select(i => Spawn(spot, name: "bot" + i)).ToList();
        Loop.Step(30);
        for (int i = 0; i < agents.Count; i++)
        {
            // The push must not carry an agent over the edge of the floor, even with the wall
            // close by.
            Assert.True(Walled.IsWalkable(Feet(agents[i])), $"pushed off the floor to {Feet(agents[i])}");
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(NavAssert.Flat(Feet(agents[i]), Feet(agents[j])) > 0.75f, "still overlapping");
        }
    }

    [Fact]
    public void Equal_runs_move_agents_exactly_alike()
    {
        var goal = new Vector3(0f, 0f, 5f);
        var first = SendCrowd(goal);
        Loop.Step(240);
        var positions = first.Select(a => a.Transform.Position).ToArray();

        // Clears the first run before building the second. The new loop needs navigation installed
        // on it, and from here on the local loop is stepped, not the one that SendCrowd uses.
        Engine.Runtime.EngineRuntime.ResetAll();
        NavigationState.Reset();
        var loop = new Engine.Runtime.EngineLoop(new Engine.Runtime.HeadlessBackend(), Frame);
        NavigationSystem.Install(loop);
        NavMesh.Active = NavMaps.Floor(15f).Bake();
        var second = new List<NavMeshAgent>();
        // Repeats the grid, names and spawn order of SendCrowd, since the comparison is only fair
        // if both runs start alike.
        for (int i = 0; i < 20; i++) second.Add(Spawn(new Vector3(-4f + (i % 5) * 2f, 0f, -10f + i / 5 * 1.5f), name: "bot" + i));
        loop.Step();
        foreach (var a in second) a.SetDestination(goal);
        loop.Step(240);
        // No tolerance is given: after 240 frames the positions must match exactly.
        Assert.Equal(positions, second.Select(a => a.Transform.Position).ToArray());
    }

    [Fact]
    public void A_disabled_agent_stops_where_it_is_and_others_walk_through_its_place()
    {
        NavMesh.Active = NavMaps.Floor().Bake();
        var blocker = Spawn(new Vector3(0f, 0f, -6f), name: "blocker");
        // Only 0.05 m to the side of the blocker's line, so the straight walk passes over the spot
        // where the blocker stops.
        var walker = Spawn(new Vector3(0.05f, 0f, -8f), name: "walker");
        Loop.Step();
        blocker.SetDestination(new Vector3(0f, 0f, 8f));
        Loop.Step(60);
        // Disabling takes effect at once: velocity, path and the entry in the agent list are
        // checked without another step.
        blocker.Enabled = false;
        var left = blocker.Transform.Position;
        Assert.Equal(Vector3.Zero, blocker.Velocity);
        Assert.False(blocker.HasPath);
        Assert.DoesNotContain(blocker, NavigationSystem.Agents);

        walker.SetDestination(new Vector3(0.05f, 0f, 8f));
        float widest = 0f;
        RunUntilArrived([walker], 10f, () => widest = MathF.Max(widest, MathF.Abs(Feet(walker).X - 0.05f)));
        Assert.True(walker.HasArrived);
        Assert.True(widest < 0.01f, $"swerved {widest} m round a disabled agent");
        Assert.Equal(left, blocker.Transform.Position);
    }

    [Fact]
    public void Without_UpdatePosition_the_agent_steers_and_the_game_moves_it()
    {
        NavMesh.Active = Walled;
        // The agent still plans and steers, but it publishes its wish in DesiredVelocity and
        // leaves the transform alone.
        var agent = Spawn(new Vector3(-1f, 0f, -4f), a => a.UpdatePosition = false);
        var goal = new Vector3(-1f, 0f, 4f);
        Loop.Step();
        agent.SetDestination(goal);
        Loop.Step(10);
        Assert.Equal(new Vector3(-1f, 0f, -4f), agent.Transform.Position);
        Assert.Equal(agent.Speed, agent.DesiredVelocity.Length(), 2);
        // From x = -1 the wall's end at -5 is nearer than the one at 5, so the way round leads
        // towards negative x.
        Assert.True(agent.DesiredVelocity.X < 0f, "heads for the wall's end");

        // The game's own mover follows the agent's wish.
        int frames = RunUntilArrived([agent], 10f, () => agent.Transform.Position += agent.DesiredVelocity * Frame);
        Assert.True(frames > 0);
        Assert.True(NavAssert.Flat(agent.Transform.Position, goal) < 0.15f);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_floor_and_drops_its_path()
    {
        NavMesh.Active = Compound;
        var agent = Spawn(new Vector3(0f, 0f, -5f));
        Loop.Step();
        agent.SetDestination(new Vector3(0f, 0f, -10f));
        // The target is 0.3 m above the roof, and the agent is put down on the roof's floor at
        // 3.2.
        Assert.True(agent.Warp(new Vector3(-3f, 3.5f, 5f)));
        Assert.False(agent.HasPath);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(3.2f, agent.Transform.Position.Y, 2);
        // Later steps must keep the agent on the roof and not pull it down to the ground below.
        Loop.Step(10);
        Assert.Equal(3.2f, agent.Transform.Position.Y, 2);
        // No floor is near this point. A failed warp leaves the agent off the mesh, although it
        // was on one before.
        Assert.False(agent.Warp(new Vector3(100f, 0f, 100f)));
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void An_agent_waits_off_the_mesh_until_there_is_one()
    {
        var agent = Spawn(new Vector3(0f, 0f, -5f));
        Loop.Step();
        Assert.False(agent.IsOnNavMesh);
        // Off the mesh a destination is refused and not kept for later, so it has to be set again
        // once there is a floor.
        Assert.False(agent.SetDestination(Vector3.Zero));
        Loop.Step(5);

        NavMesh.Active = NavMaps.Floor().Bake();
        // One step after a mesh becomes active the waiting agent joins it, without being spawned
        // again.
        Loop.Step();
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 5f)));
        Assert.True(RunUntilArrived([agent], 10f) > 0);
    }

    [Fact]
    public void Sent_somewhere_unreachable_an_agent_stops_at_the_closest_point()
    {
        // Four walls close off a room around (0, 4), so its floor exists but no path leads in.
        var room = NavMaps.Floor().WallAlongX(2f, -2f, 2f).WallAlongX(6f, -2f, 2f).WallAlongZ(-2f, 2f, 6f).WallAlongZ(2f, 2f, 6f).Bake();
        NavMesh.Active = room;
        var agent = Spawn(new Vector3(0f, 0f, -6f));
        Loop.Step();
        // An unreachable goal is still accepted; the Partial status is what tells the caller that
        // the path ends short of it.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 4f)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(RunUntilArrived([agent], 10f) > 0);
        // The agent comes from negative z, so the closest point is just in front of the wall at z
        // = 2.
        Assert.InRange(Feet(agent).Z, 0.9f, 1.5f);
    }
}
