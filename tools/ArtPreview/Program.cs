/*
 * Runs top to bottom along one of two paths. The bench path repaints the chosen pictures round by
 * round, prints a line for each round and returns before an output folder is made. The other path
 * paints the whole list twice, first cold and then warm, and builds the sheets from the sprites of
 * the first pass, looked up by path. Group supplies both the timing buckets and the choice of
 * sheet, while Save places each file under outDir.
 */
using System.Diagnostics;
using ArtPreview;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

// Paints every interface picture, prints what painting cost, and writes contact sheets on a dark and a light
// background, stretched nine-slice samples, on-screen-size icons and zoomed crops for checking edges.
// Usage: ArtPreview [output folder] | ArtPreview --bench [rounds]
var paths = GameArt.Paths;
if (args.Length > 0 && args[0] == "--bench")
{
    // Ten rounds when no count is given; text that is not a whole number makes Parse throw before
    // anything is painted.
    int rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
    // A third argument keeps only the paths starting with it, compared ordinally and
    // case-sensitively, as in "--bench 5 UI/Icon/".
    var chosen = args.Length > 2 ? paths.Where(p => p.StartsWith(args[2], StringComparison.Ordinal)).ToList() : paths.ToList();
    for (int r = 0; r < rounds; r++)
    {
        // The JIT counters run for the whole process, so each round subtracts its own starting
        // values. Tiered compilation on a background thread during the round is counted too.
        var jitBefore = System.Runtime.JitInfo.GetCompilationTime();
        long methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        var round = Stopwatch.StartNew();
        var byGroup = new Dictionary<string, double>();
        foreach (var path in chosen)
        {
            long t0 = Stopwatch.GetTimestamp();
            GameArt.Paint(path);
            // A group's first picture starts from the default of 0, so no entry has to be created
            // beforehand.
            byGroup[Group(path)] = byGroup.GetValueOrDefault(Group(path)) + Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var jit = System.Runtime.JitInfo.GetCompilationTime() - jitBefore;
        Console.WriteLine($"round {r + 1}: {round.Elapsed.TotalMilliseconds:F0} ms for {chosen.Count} pictures, of which JIT " +
                          $"{jit.TotalMilliseconds:F0} ms ({System.Runtime.JitInfo.GetCompiledMethodCount() - methodsBefore} methods) (" +
                          string.Join(", ", byGroup.OrderByDescending(g => g.Value).Select(g => $"{g.Key} {g.Value:F0}")) + ")");
    }
    return;
}
string outDir = Path.GetFullPath(args.Length > 0 ? args[0] : "artpreview");
Directory.CreateDirectory(outDir);

var jitAtStart = System.Runtime.JitInfo.GetCompilationTime();
var cold = Stopwatch.StartNew();
// Paints eagerly, so the stopwatch covers the full cost. The paths must be unique, since
// ToDictionary throws on a repeated key.
var sprites = paths.ToDictionary(p => p, GameArt.Paint);
cold.Stop();
var coldJit = System.Runtime.JitInfo.GetCompilationTime() - jitAtStart;

// Second run: the same work without first-call JIT, as the game pays it once warm.
var times = new List<(string Path, double Ms)>();
var warm = Stopwatch.StartNew();
foreach (var path in paths)
{
    long t0 = Stopwatch.GetTimestamp();
    // The painted result is dropped; only its time matters, and the sheets use the sprites kept
    // from the first pass.
    GameArt.Paint(path);
    times.Add((path, Stopwatch.GetElapsedTime(t0).TotalMilliseconds));
}
warm.Stop();

Console.WriteLine($"{paths.Count} pictures. First paint of all: {cold.Elapsed.TotalMilliseconds:F0} ms (of which JIT {coldJit.TotalMilliseconds:F0} ms); " +
                  $"again: {warm.Elapsed.TotalMilliseconds:F0} ms");
foreach (var group in times.GroupBy(t => Group(t.Path)).OrderByDescending(g => g.Sum(t => t.Ms)))
    Console.WriteLine($"  {group.Key,-10} {group.Count(),4} pictures {group.Sum(t => t.Ms),8:F1} ms");
Console.WriteLine("  slowest: " + string.Join(", ", times.OrderByDescending(t => t.Ms).Take(8).Select(t => $"{t.Path} {t.Ms:F1}")));

var dark = Palette(0x12, 0x16, 0x1C);
var light = Palette(0xE4, 0xE8, 0xEE);
// The rows name the six groups that Group can return, so every picture has one row to land on. A
// new group needs a row here, or its pictures are timed but not drawn on these sheets.
var sheets = new (string Name, Func<string, bool> Pick, int Cell, int Columns)[]
{
    ("controls", p => Group(p) == "controls", 150, 8),
    ("icons", p => Group(p) == "icons", 136, 10),
    ("heads", p => Group(p) == "heads", 200, 6),
    ("flags", p => Group(p) == "flags", 100, 9),
    ("guns", p => Group(p) == "guns", 520, 3),
    ("scenes", p => Group(p) == "scenes", 520, 3),
};
foreach (var (name, pick, cell, columns) in sheets)
{
    var chosen = paths.Where(pick).Select(p => sprites[p]).ToList();
    // An empty group writes no files.
    if (chosen.Count == 0) continue;
    Save(ContactSheet.Make(chosen, cell, columns, dark), $"{name}_dark.png");
    Save(ContactSheet.Make(chosen, cell, columns, light), $"{name}_light.png");
}

// Icons at their 1280×720 on-screen size, to judge legibility.
var icons = paths.Where(p => Group(p) == "icons").Select(p => sprites[p]).ToList();
var small = icons.Select(s => Sprite.FromBitmap(s.Name, ContactSheet.Resample(s.Texture.Bitmap!, 0.5f))).ToList();
Save(ContactSheet.Make(small, 72, 14, dark), "icons_onscreen_dark.png");

// Bordered sprites stretched to typical sizes.
var stretched = new List<Sprite>();
foreach (var (path, w, h) in new[]
         {
             ("UI/Panel/Window", 460, 300), ("UI/Panel/Card", 300, 180), ("UI/Panel/Header", 460, 64),
             ("UI/Button/Primary", 300, 84), ("UI/Button/Secondary", 240, 84), ("UI/Button/Danger", 200, 70),
             ("UI/Button/Primary_Pressed", 300, 84), ("UI/Button/Disabled", 240, 84), ("UI/Input/Field", 380, 68),
             ("UI/Tab/On", 200, 72), ("UI/Tab/Off", 200, 72), ("UI/Slider/Track", 380, 28), ("UI/Slider/Fill", 240, 28),
             ("UI/Bar/Progress_Back", 380, 32), ("UI/Bar/Progress_Fill", 200, 32), ("UI/Scroll/Track", 28, 240),
             ("UI/Scroll/Handle", 28, 120), ("Rate/RateEmailButton", 260, 84),
         })
{
    // A path that is not among the painted pictures is left out without a message, so renaming a
    // picture means updating this list.
    if (!sprites.TryGetValue(path, out var s)) continue;
    stretched.Add(Sprite.FromBitmap(s.Name, NineSlice.Stretch(s, w, h)));
}
Save(ContactSheet.Make(stretched, 470, 3, dark), "slices_dark.png");
Save(ContactSheet.Make(stretched, 470, 3, light), "slices_light.png");

// Zoomed crops of edges.
var zoomed = new List<Sprite>();
foreach (var path in new[] { "UI/Icon/Star", "UI/Icon/Settings", "UI/Icon/Close", "UI/Icon/Coin", "UI/Button/Primary", "CountryCodeIcon/US" })
{
    if (!sprites.TryGetValue(path, out var s)) continue;
    var b = s.Texture.Bitmap!;
    // The crop shrinks to fit smaller pictures: one of 40×100 gives 40×64. A full 64 pixels at
    // factor 4 makes 256, the cell size used below.
    zoomed.Add(Sprite.FromBitmap(s.Name, ContactSheet.Zoom(b, 0, 0, Math.Min(64, b.Width), Math.Min(64, b.Height), 4)));
}
if (zoomed.Count > 0) Save(ContactSheet.Make(zoomed, 256, 3, light), "zoom.png");

// Codes without a painted flag are filtered out before the lookup, which would otherwise throw. A
// crop 96 wide at factor 3 makes 288, just inside the 290 cell.
var flagZoom = new[] { "GB", "KR", "CN", "BR", "ZA", "CA", "AU", "US", "TW" }
    .Select(c => "CountryCodeIcon/" + c).Where(sprites.ContainsKey)
    .Select(p => Sprite.FromBitmap(p, ContactSheet.Zoom(sprites[p].Texture.Bitmap!, 0, 0, 96, 64, 3))).ToList();
Save(ContactSheet.Make(flagZoom, 290, 3, light), "flags_zoom.png");

// Slashes become underscores so that each scene is a plain file in outDir: "Menu/Background" is
// saved as "Menu_Background.png".
foreach (var path in paths.Where(p => Group(p) == "scenes"))
    Save(sprites[path].Texture.Bitmap!, path.Replace('/', '_') + ".png");

Console.WriteLine("Sheets in " + outDir);

void Save(Bitmap bitmap, string file) => PngFile.Write(bitmap, Path.Combine(outDir, file));

static Color Palette(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

// Scenes must match the whole path while the other named groups match by prefix, and whatever is
// left counts as a control: "UI/Icon/Star" gives icons, "UI/Button/Primary" gives controls.
static string Group(string path) => path switch
{
    _ when path.StartsWith("UI/Icon/") || path.StartsWith("Shop/") || path.StartsWith("SignIn/") || path.StartsWith("LeaderBoard/") => "icons",
    _ when path.StartsWith("HeadSprite/") => "heads",
    _ when path.StartsWith("CountryCodeIcon/") => "flags",
    _ when path.StartsWith("UI/WhiteGun/") => "guns",
    "Loading/Background" or "Menu/Background" or "Game/Logo" => "scenes",
    _ => "controls",
};
