/*
 * Measures what a physics frame costs in a scene rebuilt the same way from a fixed seed. Static
 * boxes, characters and loose bodies are created first, because the main loop and the later
 * timings work on those same lists. Each frame moves the characters, runs the queries and then
 * steps the engine loop, with the clock and allocation counters read around those stages. After
 * the totals are printed, single parts are timed on the scene as the main loop left it, so their
 * order affects the numbers.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Runtime;

// A map-sized scene: 2,000 static boxes, 30 walking characters, 20 loose bodies, and each frame 300 rays and
// 50 sphere casts. Prints the frame time spread and what the query path allocated.
const int Frames = 900;
// These frames run in full but add nothing to the times or byte counts, so first-call compilation
// stays out of the spread. The hit count does include them.
const int Warmup = 120;
const int Rays = 300;
const int SphereCasts = 50;

EngineRuntime.ResetAll();
var loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
PhysicsSystem.Install(loop);
// One generator feeds the layout, the spawn points, the kicks and the headings. An extra draw
// anywhere shifts all later values, and results then no longer compare with earlier runs.
var rng = new Random(1234);

int boxes = 0;
// Counts as it builds: the floor uses 20 x 20 = 400 boxes, so the random loop below adds 1,600 to
// reach its limit.
void StaticBox(Vector3 centre, Vector3 size, Quaternion rotation)
{
    var obj = new SceneObject("box" + boxes++);
    obj.Transform.Position = centre;
    obj.Transform.Rotation = rotation;
    obj.AddComponent<BoxCollider>().Size = size;
}

// Floor of 10 m tiles over 200 x 200 m.
for (int x = -10; x < 10; x++)
for (int z = -10; z < 10; z++)
    StaticBox(new Vector3(x * 10 + 5, -0.5f, z * 10 + 5), new Vector3(10, 1, 10), Quaternion.Identity);
// Walls, crates and ramps up to 2,000 boxes.
while (boxes < 2000)
{
    var at = new Vector3(rng.NextSingle() * 190 - 95, 0, rng.NextSingle() * 190 - 95);
    // Values 0-3 give walls, 4-7 crates and 8-9 ramps, a 40/40/20 split on average.
    int kind = rng.Next(10);
    if (kind < 4)
    {
        float yaw = rng.Next(4) * MathF.PI / 2f;
        StaticBox(at + new Vector3(0, 1.5f, 0), new Vector3(rng.NextSingle() * 8 + 2, 3, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }
    else if (kind < 8)
    {
        float s = rng.NextSingle() * 1.5f + 0.5f;
        StaticBox(at + new Vector3(0, s / 2, 0), new Vector3(s), Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * 6.28f));
    }
    else
    {
        var r = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.28f, -0.4f, 0);
        StaticBox(at + new Vector3(0, 0.8f, 0), new Vector3(3, 0.3f, 5), r);
    }
}

var characters = new List<CharacterController>();
var headings = new List<Vector3>();
for (int i = 0; i < 30; i++)
{
    var obj = new SceneObject("bot" + i) { Layer = 25 };
    obj.Transform.Position = new Vector3(rng.NextSingle() * 160 - 80, 0.1f, rng.NextSingle() * 160 - 80);
    var cc = obj.AddComponent<CharacterController>();
    cc.Height = 1.8f;
    cc.Radius = 0.4f;
    // Half of the 1.8 height, which puts the capsule's bottom at the object's origin, so Position
    // is where the feet are.
    cc.Center = new Vector3(0, 0.9f, 0);
    characters.Add(cc);
    headings.Add(Vector3.UnitZ);
}

var bodies = new List<Rigidbody>();
for (int i = 0; i < 20; i++)
{
    var obj = new SceneObject("body" + i) { Layer = 29 };
    obj.Transform.Position = new Vector3(rng.NextSingle() * 40 - 20, 2 + rng.NextSingle() * 5, rng.NextSingle() * 40 - 20);
    switch (i % 3)
    {
        case 0: obj.AddComponent<SphereCollider>().Radius = 0.1f; break;
        case 1: obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f); break;
        default:
            var c = obj.AddComponent<CapsuleCollider>();
            c.Radius = 0.3f;
            c.Height = 1f;
            c.Direction = 0;
            break;
    }
    var body = obj.AddComponent<Rigidbody>();
    body.Bounciness = 0.3f;
    bodies.Add(body);
}

// Shared by all the buffered rays, so they need no new array; one ray can report at most 8 hits.
var hitBuffer = new RaycastHit[8];
var times = new List<double>();
long queryBytes = 0, frameBytes = 0;
int hits = 0;
var clock = new Stopwatch();

for (int frame = 0; frame < Warmup + Frames; frame++)
{
    // Keep a few bodies in the air so the solver has work every frame.
    if (frame % 60 == 0)
    {
        // Walks through the list, one body a second at 60 steps: frame 0 kicks body 0, frame 60
        // body 1, frame 960 body 16.
        var b = bodies[frame / 60 % bodies.Count];
        b.Velocity = new Vector3(rng.NextSingle() * 10 - 5, 8, rng.NextSingle() * 10 - 5);
    }
    for (int i = 0; i < characters.Count; i++)
        if (rng.Next(90) == 0)
        {
            float a = rng.NextSingle() * MathF.Tau;
            headings[i] = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        }

    // Counts this thread's allocations only; work done on other threads would not show up here.
    long before = GC.GetAllocatedBytesForCurrentThread();
    clock.Restart();
    for (int i = 0; i < characters.Count; i++) characters[i].SimpleMove(headings[i] * 4f);

    long queriesStart = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < Rays; i++)
    {
        var from = characters[i % characters.Count].Transform.Position + new Vector3(0, 1.6f, 0);
        // The angle is in turns before the multiplication. Steps of 0.618 turn scatter
        // neighbouring rays (ray 1 points 222 degrees from ray 0), and 0.01 turn a frame swings
        // the fan round once in 100 frames.
        float a = (i * 0.618f + frame * 0.01f) * MathF.Tau;
        var dir = new Vector3(MathF.Sin(a), -0.05f, MathF.Cos(a));
        // A third of the rays collect several hits into the buffer, the rest ask for one. With 30
        // characters, a multiple of 3, the buffered rays come from characters 0, 3, 6 and so on.
        if (i % 3 == 0)
        {
            hits += Physics.RaycastNonAlloc(from, dir, hitBuffer, 100f);
        }
        else if (Physics.Raycast(from, dir, out _, 100f, LayerMask.AllBut(30, 2))) hits++;
    }
    for (int i = 0; i < SphereCasts; i++)
    {
        var from = characters[i % characters.Count].Transform.Position + new Vector3(0, 1.2f, 0);
        float a = i * 1.3f + frame * 0.02f;
        if (Physics.SphereCast(from, 0.2f, new Vector3(MathF.Sin(a), 0, MathF.Cos(a)), out _, 30f)) hits++;
    }
    long queriesEnd = GC.GetAllocatedBytesForCurrentThread();

    loop.Step();
    clock.Stop();
    long after = GC.GetAllocatedBytesForCurrentThread();

    if (frame >= Warmup)
    {
        // Stored after the last counter reading, so growth of this list is not charged to the
        // frame.
        times.Add(clock.Elapsed.TotalMilliseconds);
        queryBytes += queriesEnd - queriesStart;
        frameBytes += after - before;
    }
}

times.Sort();
// Needs the sorted list. With 900 samples, 0.95 picks index 855; the Min keeps p = 1 on the last
// element.
double Percentile(double p) => times[Math.Min(times.Count - 1, (int)(p * times.Count))];
Console.WriteLine($"scene: {boxes} static boxes, {characters.Count} characters, {bodies.Count} bodies, {Rays} rays + {SphereCasts} sphere casts per frame");
Console.WriteLine($"frame (moves + queries + step), over {Frames} frames: median {Percentile(0.5):0.000} ms, p95 {Percentile(0.95):0.000} ms, max {times[^1]:0.000} ms");
Console.WriteLine($"allocated on the query path: {queryBytes} bytes in {Frames} frames; whole frame incl. engine loop: {frameBytes / Frames} bytes/frame");
Console.WriteLine($"hits: {hits}; bodies asleep at the end: {bodies.Count(b => b.IsSleeping)}; characters grounded: {characters.Count(c => c.IsGrounded)}");

// The parts on their own, for finding where time goes.
void Time(string what, int repeat, Action action)
{
    // Fifty untimed calls warm the action up before the clock starts.
    for (int i = 0; i < 50; i++) action();
    var sw = Stopwatch.StartNew();
    for (int i = 0; i < repeat; i++) action();
    Console.WriteLine($"  {what}: {sw.Elapsed.TotalMilliseconds * 1000.0 / repeat:0.00} us");
}
Console.WriteLine("parts:");
Time("300 raycasts", 200, () =>
{
    for (int i = 0; i < Rays; i++)
    {
        var from = characters[i % characters.Count].Transform.Position + new Vector3(0, 1.6f, 0);
        float a = i * 0.618f * MathF.Tau;
        Physics.Raycast(from, new Vector3(MathF.Sin(a), -0.05f, MathF.Cos(a)), out _, 100f);
    }
});
Time("50 sphere casts", 200, () =>
{
    for (int i = 0; i < SphereCasts; i++)
    {
        var from = characters[i % characters.Count].Transform.Position + new Vector3(0, 1.2f, 0);
        Physics.SphereCast(from, 0.2f, new Vector3(MathF.Sin(i), 0, MathF.Cos(i)), out _, 30f);
    }
});
Time("30 character moves", 200, () =>
{
    for (int i = 0; i < characters.Count; i++) characters[i].SimpleMove(headings[i] * 4f);
});
// Calls the simulation directly with the loop's own step length; set against the last line, it
// shows what the engine loop adds.
Time("physics step", 200, () => Physics.Simulate(1f / 60f));
Time("reading the scene (sync)", 200, Physics.SyncTransforms);
Time("engine loop frame around the step", 200, () => loop.Step());
