using System.Diagnostics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using RenderPreview;

// Opens a window, builds a lit street scene with a weapon preview in a render target, runs it uncapped for
// a while, prints frame times and the renderer's counts, and saves the last frame.
// Usage: RenderPreview [screenshot.png] [frames] [quality 0|1] [msaa|plain]
string shot = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.GetFullPath("render.png");
int frames = args.Length > 1 ? int.Parse(args[1]) : 300;
int quality = args.Length > 2 ? int.Parse(args[2]) : 0;
bool plain = args.Length > 3 && args[3] == "plain";

EngineRuntime.Setup(null, null);
// The game's own back end asks for 4x multisampling; the plain one shows what that costs.
using IPlatformBackend backend = plain ? new PlainBackend() : new RaylibBackend();
backend.Open(new WindowSettings("Render preview", 1280, 720, Resizable: false));
var loop = new EngineLoop(backend);
Application.TargetFrameRate = 0;
QualitySettings.SetQualityLevel(quality);
RenderSystem.Install(loop);
loop.AddSystem(new PhaseTimer(start: true));
loop.AddSystem(new PhaseTimer(start: false));

var build = Stopwatch.StartNew();
StreetScene.Build(new Random(7));
var weaponTarget = new RenderTexture(360, 240, "Weapon preview");
StreetScene.BuildWeaponStage(weaponTarget);
var overlay = new SceneObject("Overlay").AddComponent<Overlay>();
overlay.Preview = weaponTarget;
build.Stop();
Console.WriteLine($"Scene built in {build.Elapsed.TotalMilliseconds:F0} ms");

var clock = Stopwatch.StartNew();
double windowStart = 0;
int windowFrames = 0;
long allocatedBefore = 0;
for (int f = 0; f < frames && !backend.CloseRequested; f++)
{
    if (f == 30)
    {
        windowStart = clock.Elapsed.TotalSeconds;
        windowFrames = 0;
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        PhaseTimer.Reset();
    }
    if (f == frames - 1) loop.RequestScreenshot(shot, ok => Console.WriteLine(ok ? $"Saved {shot}" : "No screenshot"));
    loop.RunFrame();
    windowFrames++;
    if (f >= 30 && windowFrames % 30 == 0)
        overlay.Line = $"{windowFrames / (clock.Elapsed.TotalSeconds - windowStart):F1} fps";
}
double seconds = clock.Elapsed.TotalSeconds - windowStart;
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
Console.WriteLine($"Quality {quality}, {(plain ? "no multisampling" : "4x multisampling")}: {windowFrames} frames after warm-up in {seconds:F2} s = {windowFrames / seconds:F1} fps " +
                  $"(loop average {loop.Stats.AverageFrameMs:F2} ms, worst {loop.Stats.MaxFrameMs:F2} ms)");
Console.WriteLine($"3D drawing calls took {PhaseTimer.TotalMs / Math.Max(1, PhaseTimer.Samples):F2} ms a frame on the main thread (the rest of the frame is the GPU finishing and presenting)");
Console.WriteLine($"Last frame: {RenderSystem.Stats}");
Console.WriteLine($"Managed allocation per frame: {allocated / Math.Max(1, windowFrames)} bytes");
// A second look from above the roofs towards the sun: the disc, the sky gradient and the fog meeting the horizon.
if (Camera.Main is { } main)
{
    main.GetComponent<Walker>()!.Enabled = false;
    main.Transform.Position = new System.Numerics.Vector3(-30f, 28f, 40f);
    main.Transform.Rotation = Engine.MathUtil.LookRotation(
        System.Numerics.Vector3.Normalize(-Light.Sun!.Direction * new System.Numerics.Vector3(1f, 0.35f, 1f)), System.Numerics.Vector3.UnitY);
    string sunShot = Path.ChangeExtension(shot, null) + "-sun.png";
    loop.RequestScreenshot(sunShot, ok => Console.WriteLine(ok ? $"Saved {sunShot}" : "No screenshot"));
    loop.RunFrame();
}
loop.Stop();
