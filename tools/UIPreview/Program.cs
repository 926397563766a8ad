/*
 * Opens a window, installs the text and UI systems on the engine loop, builds the test page and
 * saves a screenshot with magnified crops. It then adds the menu canvas and has Measure average
 * the UI costs under three loads. The screenshot comes first, so the menu never appears in it.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.Runtime;
using Engine.UI;
using UIPreview;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

// Builds a test page with every kind of interface graphic, saves a screenshot and prints frame costs.
// Usage: UIPreview [screenshot.png] [--size WxH]
string shot = Path.GetFullPath(args.FirstOrDefault(a => !a.StartsWith("--")) ?? "uipreview.png");
int width = 1280, height = 720;
int sizeAt = Array.IndexOf(args, "--size");
// A trailing --size with no value keeps the defaults; a value that isn't two numbers joined by x
// throws while parsing.
if (sizeAt >= 0 && sizeAt + 1 < args.Length)
{
    var parts = args[sizeAt + 1].Split('x');
    width = int.Parse(parts[0]);
    height = int.Parse(parts[1]);
}

using var backend = new RaylibBackend();
backend.Open(new WindowSettings("UI preview", width, height, Resizable: false));
var loop = new EngineLoop(backend, 1f / 60f);
TextSystem.Install(loop, FindFontsDirectory());
var ui = UISystem.Install(loop);

var page = PreviewPage.Build();
loop.Step(3);
bool saved = false;
// The callback reports the result, so saved is read only after the following Step has given the
// request a frame to run in.
loop.RequestScreenshot(shot, ok => saved = ok);
loop.Step();
Console.WriteLine(saved ? $"Screenshot: {shot} ({width}x{height})" : "No screenshot saved.");
if (saved)
{
    // Blur, seams and misplaced pixels only show magnified, pixel for pixel.
    float k = height / 720f;
    // Crop positions are in 720-high pixels, 0.96 of the page's 750-high units: the text samples
    // at 480, 460 appear near 461, 442.
    Zoom.Save(shot, "text", 455 * k, 440 * k, 420 * k, 110 * k, 3);
    Zoom.Save(shot, "frame", 20 * k, 85 * k, 220 * k, 120 * k, 4);
    Zoom.Save(shot, "buttons", 20 * k, 320 * k, 420 * k, 70 * k, 3);
    Zoom.Save(shot, "tiny", 455 * k, 570 * k, 420 * k, 20 * k, 3);
    Zoom.Save(shot, "gauges", 455 * k, 90 * k, 380 * k, 130 * k, 2);
    Zoom.Save(shot, "raw", 1050 * k, 320 * k, 190 * k, 60 * k, 4);
}

// Frame costs: the page above plus a menu of ~300 graphics on a second canvas.
PreviewPage.BuildMenu(rows: 60);
// Unmeasured frames absorb the cost of first building the menu.
loop.Step(10);
Measure("still menu", 240, () => { });
int tick = 0;
Measure("one bar and one counter change every frame", 240, () =>
{
    tick++;
    page.Bar.FillAmount = tick % 100 / 100f;
    page.Counter.Content = $"Score {tick}";
});
Measure("whole menu scrolled every frame", 240, () =>
{
    tick++;
    // tick carries on from the previous run, and the offset cycles from 0 to -199.
    PreviewPage.Current!.AnchoredPosition = new Vector2(0, -(tick % 200));
});
loop.Stop();
return;

void Measure(string what, int frames, Action perFrame)
{
    double events = 0, prepare = 0, draw = 0, flush = 0, worst = 0;
    int rebuilds = 0;
    for (int i = 0; i < frames; i++)
    {
        perFrame();
        loop.Step();
        var s = ui.Stats;
        events += s.EventMilliseconds;
        prepare += s.PrepareMilliseconds;
        draw += s.DrawMilliseconds;
        flush += s.FlushMilliseconds;
        rebuilds += s.MeshRebuilds;
        worst = Math.Max(worst, s.OwnMilliseconds);
    }
    // Counts come from the last frame only, whereas times are averages. Flush time is subtracted
    // from draw and reported separately.
    var st = ui.Stats;
    Console.WriteLine($"{what}: {st.Graphics} graphics, {st.Vertices} vertices, {st.DrawCalls} draws, {st.Culled} culled; " +
                      $"per frame: events {events / frames:F3} + prepare {prepare / frames:F3} + submit {(draw - flush) / frames:F3} " +
                      $"= {(events + prepare + draw - flush) / frames:F3} ms (worst {worst:F3} ms); GL flushes {flush / frames:F3} ms; " +
                      $"{rebuilds / (double)frames:F1} rebuilds/frame");
}

static string FindFontsDirectory()
{
    // Climbs from the program's folder to the drive root, so the nearest data/Fonts wins.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        string candidate = Path.Combine(dir.FullName, "data", "Fonts");
        if (Directory.Exists(candidate)) return candidate;
    }
    throw new DirectoryNotFoundException("No data/Fonts folder above " + AppContext.BaseDirectory);
}
