/*
 * Measures navigation in three stages that share one mesh. BakeFigures bakes the generated town
 * repeatedly and returns the last timed mesh, PathFigures runs queries on it, and AgentFigures
 * lets agents wander over it inside an engine loop. Fixed seeds repeat the same town and the same
 * random draws from run to run, so figures can be compared, and each stage does untimed or
 * discarded work first to get JIT costs out of the way. Only AgentFigures sets up the engine's
 * global state, which it resets before and after.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Runtime;

namespace NavBench;

/// <summary>Bakes a generated town and prints bake, path query and agent step figures.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // Pictures are written only if the option comes first and a folder follows; other
        // arguments are ignored.
        string? pictures = args.Length >= 2 && args[0] == "--pictures" ? args[1] : null;
        var boxes = new TownGenerator(7).Generate();
        var settings = new NavBakeSettings();
        // The printed size is fixed text that matches the default size of Generate, as does the
        // 116 m sampling range in PathFigures. Change them together.
        Console.WriteLine($"town: 120 x 120 m, {boxes.Count} boxes, cell {settings.CellSize} m");

        var mesh = BakeFigures(boxes, settings);
        if (pictures != null)
        {
            Directory.CreateDirectory(pictures);
            mesh.ExportPng(Path.Combine(pictures, "town.png"), 2);
            mesh.ExportPng(Path.Combine(pictures, "town-ground.png"), 2, 1.5f);
            Console.WriteLine($"pictures written to {pictures}");
        }
        PathFigures(mesh);
        AgentFigures(mesh, 30);
    }

    private static NavMesh BakeFigures(List<NavSourceBox> boxes, NavBakeSettings settings)
    {
        NavMeshBuilder.Bake(boxes, settings); // warm-up: JIT
        var times = new List<double>();
        NavMesh? mesh = null;
        long allocated = 0;
        for (int i = 0; i < 7; i++)
        {
            // Clears the garbage of the previous bake so that its collection is less likely to
            // fall inside this timing.
            GC.Collect();
            // Counts this thread's allocations only. The value is overwritten on each pass, so the
            // report shows the last bake, not a sum or a mean.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            mesh = NavMeshBuilder.Bake(boxes, settings);
            times.Add(sw.Elapsed.TotalMilliseconds);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // With seven sorted times the median is at index 3, the best at 0 and the worst at the
        // end.
        times.Sort();
        var m = mesh!;
        Console.WriteLine($"bake: median {times[times.Count / 2]:F1} ms, best {times[0]:F1} ms, worst {times[^1]:F1} ms");
        Console.WriteLine($"bake memory: {allocated / 1048576.0:F1} MB allocated during the bake, {m.BakeWorkingBytes / 1048576.0:F1} MB solid columns at peak, mesh keeps {m.MemoryBytes / 1048576.0:F1} MB");
        Console.WriteLine($"mesh: {m.CellCount} walkable cells, {m.RectangleCount} rectangles, {m.PortalCount} portals, {m.IslandCount} islands");

        var background = Stopwatch.StartNew();
        // The time includes handing the work to the thread pool. "Same result" compares cell and
        // rectangle counts, not the geometry itself.
        var task = Task.Run(() => NavMeshBuilder.Bake(boxes, settings));
        task.Wait();
        Console.WriteLine($"bake on a worker thread: {background.Elapsed.TotalMilliseconds:F1} ms, same result: {task.Result.CellCount == m.CellCount && task.Result.RectangleCount == m.RectangleCount}");
        return m;
    }

    private static void PathFigures(NavMesh mesh)
    {
        var random = new Random(3);
        var pairs = new List<(Vector3, Vector3)>();
        // Draws points from -58 to 58 m, 2 m inside the town's edge, and discards the pair if
        // either end finds no mesh within 1 m. The loop ends only at 2000 accepted pairs, so it
        // relies on the mesh having walkable ground.
        while (pairs.Count < 2000)
        {
            var a = new Vector3((float)random.NextDouble() * 116f - 58f, 0f, (float)random.NextDouble() * 116f - 58f);
            var b = new Vector3((float)random.NextDouble() * 116f - 58f, 0f, (float)random.NextDouble() * 116f - 58f);
            if (!mesh.SamplePosition(a, 1f, out var ha) || !mesh.SamplePosition(b, 1f, out var hb)) continue;
            pairs.Add((ha.Position, hb.Position));
        }
        // One path object serves all queries, so its buffers are reused and the allocation figure
        // shows what a query costs once they have grown. Each result must be read before the next
        // call overwrites it.
        var path = new NavPath();
        // Warm-up: compile every path taken (tiered JIT) and grow the reusable buffers to their working size.
        for (int round = 0; round < 3; round++)
            foreach (var (a, b) in pairs) mesh.CalculatePath(a, b, path);

        // Allocated before the counter is read, which keeps this array out of the reported bytes.
        var times = new double[pairs.Count];
        int partial = 0, corners = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < pairs.Count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            mesh.CalculatePath(pairs[i].Item1, pairs[i].Item2, path);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (path.IsPartial) partial++;
            corners += path.Corners.Count;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Sorting puts the median of 2000 times at index 1000 and the 99th percentile at 1980. It
        // also breaks the link between a time and its pair, which nothing below needs.
        Array.Sort(times);
        Console.WriteLine($"paths ({pairs.Count} random pairs across the town): median {times[times.Length / 2] * 1000:F0} µs, p99 {times[(int)(times.Length * 0.99)] * 1000:F0} µs, worst {times[^1] * 1000:F0} µs; {partial} partial, {corners / (double)pairs.Count:F1} corners on average, {allocated} bytes allocated");

        // These queries are timed as whole loops and divided by n, giving means in microseconds:
        // 40 ms over 20000 calls is 2 µs. Loop overhead and the drawing of random points are
        // included.
        var other = new double[4];
        int n = 20000;
        var rnd = new Random(5);
        long t = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) mesh.SamplePosition(new Vector3((float)rnd.NextDouble() * 116f - 58f, 1f, (float)rnd.NextDouble() * 116f - 58f), 2f, out _);
        other[0] = Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1000 / n;
        t = Stopwatch.GetTimestamp();
        // The offset (10, 0, 7) is about 12.2 m long, the "12 m" in the output. The modulo goes
        // through the 2000 start points ten times.
        for (int i = 0; i < n; i++) mesh.Raycast(pairs[i % pairs.Count].Item1, pairs[i % pairs.Count].Item1 + new Vector3(10f, 0f, 7f), out _);
        other[1] = Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1000 / n;
        t = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) mesh.FindClosestEdge(pairs[i % pairs.Count].Item1, out _);
        other[2] = Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1000 / n;
        t = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) mesh.RandomPoint(pairs[i % pairs.Count].Item1, 15f, rnd, out _);
        other[3] = Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1000 / n;
        Console.WriteLine($"other queries (mean): SamplePosition 2 m {other[0]:F1} µs, Raycast 12 m {other[1]:F1} µs, FindClosestEdge {other[2]:F1} µs, RandomPoint 15 m {other[3]:F1} µs");
    }

    private static void AgentFigures(NavMesh mesh, int count)
    {
        EngineRuntime.ResetAll();
        var loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        NavigationSystem.Install(loop);
        // The active mesh is shared static state, set here before the agents are created and
        // placed.
        NavMesh.Active = mesh;
        var random = new Random(11);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("bot" + i);
            var agent = obj.AddComponent<NavMeshAgent>();
            mesh.RandomPoint(new Vector3(0f, 0f, 0f), 55f, random, out var p);
            agent.Warp(p);
            agents.Add(agent);
        }
        loop.Step(2);
        // Sized for the whole run, and Clear keeps the capacity, so recording times does not
        // allocate in the measured frames.
        var frames = new List<double>(3600);
        int arrivals = 0;
        long allocatedBefore = 0;
        int collectionsBefore = 0;
        // At 1/60 s a step this simulates 60 s: 20 s of warm-up, then 40 s that count.
        for (int f = 0; f < 3600; f++)
        {
            if (f == 1200)
            {
                frames.Clear(); // the first 20 s warm the code up (tiered JIT)
                arrivals = 0;
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                collectionsBefore = GC.CollectionCount(0);
            }
            foreach (var a in agents)
            {
                // Agents still on their way are left alone. One that has arrived, or has no path,
                // gets a new target within 25 m; if no point is found, it is tried again next
                // frame.
                if (a.HasPath && !a.HasArrived) continue;
                if (a.HasArrived) arrivals++;
                if (mesh.RandomPoint(a.Transform.Position, 25f, random, out var target)) a.SetDestination(target);
            }
            // Picking targets stays outside the frame time, but the allocation counter spans the
            // whole loop and so includes it.
            long t = Stopwatch.GetTimestamp();
            loop.Step();
            frames.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        frames.Sort();
        // The 2400 here, in the text and in the division, is 3600 frames less the 1200 of warm-up,
        // so it must follow any change to the loop.
        Console.WriteLine($"agents ({count}, wandering, 2400 frames after 1200 of warm-up): frame median {frames[frames.Count / 2] * 1000:F0} µs, p99 {frames[(int)(frames.Count * 0.99)] * 1000:F0} µs, worst {frames[^1] * 1000:F0} µs (whole engine frame, navigation the only system); {arrivals} arrivals, {allocated / 2400} bytes allocated a frame, {collections} collections");
        EngineRuntime.ResetAll();
    }
}
