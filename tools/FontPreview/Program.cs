/*
 * Times the font pipeline stage by stage, then draws a page that exercises it. Loading and
 * EnsureText rasterize glyphs on the CPU and run before there is a window; Flush packs them and
 * uploads the atlas texture, so it waits for InitWindow. Most stages share the regular typeface,
 * so its later figures include the glyphs added earlier, while MeasureLargeAtlas works on a
 * typeface of its own. The page is drawn for up to three frames, and the third is saved to disk.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Text;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using Color = Engine.Rendering.Color;

// Opens a window, draws sample text in every language the game ships, saves a screenshot and prints
// what building the glyph atlas cost. Usage: FontPreview [screenshot.png] [atlas.png]
string screenshotPath = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.GetFullPath("fontpreview.png");
string? atlasPath = args.Length > 1 ? Path.GetFullPath(args[1]) : null;
// Looked up before the window opens, so a missing folder ends the run early.
string fontsDirectory = FindFontsDirectory();

string[] samples =
[
    "Frontline Hero",
    "开始游戏 商店 设置 排行榜",
    "開始遊戲 商店 設定 排行榜",
    "ゲームスタート ショップ 設定 ランキング",
    "Começar jogo, Loja, Configurações, Classificação",
];
const string Paragraph =
    "Hold the line until reinforcements arrive — “no one falls back”. " +
    "坚守阵地，直到援军抵达。敌人正在集结，准备发起最后的进攻！" +
    "増援が到着するまで前線を守り抜け。「誰も後退するな」と隊長は言った。";
const string Outlined = "MISSION COMPLETE ★ 任务完成 ✓ ミッション完了";

// Passing true forces a collection first, here and in the report below, so the difference shows
// what the load keeps alive rather than its garbage.
long memoryBefore = GC.GetTotalMemory(true);
var load = Stopwatch.StartNew();
using var fonts = FontLibrary.Load(fontsDirectory);
load.Stop();
Typeface regular = fonts.Regular;
Console.WriteLine($"Load fonts + rasterize start-up set: {load.Elapsed.TotalMilliseconds:F1} ms, {regular.GlyphCount} glyphs " +
                  $"(stb_truetype {regular.RasterizeTime.TotalMilliseconds:F1} ms), glyph bitmaps {regular.GlyphCacheBytes / 1024.0:F0} KiB, " +
                  $"managed heap +{(GC.GetTotalMemory(true) - memoryBefore) / 1048576.0:F1} MiB (face bytes {(regular.Primary.SizeInBytes + regular.Fallback.SizeInBytes) / 1048576.0:F1} MiB)");

var ensure = Stopwatch.StartNew();
// Taken after loading, so the difference printed below leaves out the start-up set.
int glyphsBefore = regular.GlyphCount;
foreach (string sample in samples) regular.EnsureText(sample);
regular.EnsureText(Paragraph);
regular.EnsureText(Outlined);
ensure.Stop();
Console.WriteLine($"EnsureText for the samples: +{regular.GlyphCount - glyphsBefore} glyphs in {ensure.Elapsed.TotalMilliseconds:F1} ms");

Raylib.InitWindow(1280, 720, "Font preview");
Raylib.SetTargetFPS(60);

var flush = Stopwatch.StartNew();
fonts.Flush();
flush.Stop();
Report("Regular", regular.Atlas, flush.Elapsed);

// This timing spans getting the bold face, rasterizing its text and flushing, so it is not
// comparable with the regular figure above, which covers the flush alone.
var bold = Stopwatch.StartNew();
Typeface heavy = fonts.Bold;
heavy.EnsureText("FRONTLINE HERO 前线英雄 最前線の英雄");
heavy.Flush();
bold.Stop();
Report("Bold", heavy.Atlas, bold.Elapsed);

// Ideographs arriving later: the cost of one incremental rebuild with a bigger set.
const string Extra = "战斗胜利失败武器弹药装备升级任务地图敌人盟友坦克飞机直升机狙击手榴弹医疗包护甲头盔背包补给";
// Rasterized before the stopwatch starts, which leaves only packing and upload in the rebuild
// time.
regular.EnsureText(Extra);
var rebuild = Stopwatch.StartNew();
regular.Flush();
rebuild.Stop();
Report("Regular after +Extra", regular.Atlas, rebuild.Elapsed);

MeasureDrawCost(regular);
MeasureLargeAtlas(regular);

// Closing the window before the third frame ends the loop without a screenshot.
for (int frame = 0; frame < 3 && !Raylib.WindowShouldClose(); frame++)
{
    fonts.Flush();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new RaylibColor(24, 28, 36, 255));
    DrawPage(regular, heavy);
    if (frame == 2)
    {
        // Raylib queues draw calls in a batch. Without submitting it here, the screen would be
        // read back before the last queued shapes and text had reached it. The capture also has to
        // come before EndDrawing, which swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        Image shot = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(shot, screenshotPath);
        // Small sizes and mixed-script lines are where blur, spacing or baseline faults show;
        // save them magnified, pixel for pixel.
        SaveZoom(shot, new Rectangle(16, 272, 420, 240), "small");
        // Starts 8 pixels left of and above the paragraph's origin at (700, 80), so the box
        // outline is in the crop.
        SaveZoom(shot, new Rectangle(692, 72, 420, 240), "mixed");
        Raylib.UnloadImage(shot);
        Console.WriteLine($"Screenshot: {screenshotPath}");
        if (atlasPath != null)
        {
            // Reads the texture back from the GPU, so the file shows what was really uploaded.
            Image atlas = Raylib.LoadImageFromTexture(regular.Atlas.Font.Texture);
            Raylib.ExportImage(atlas, atlasPath);
            Raylib.UnloadImage(atlas);
            Console.WriteLine($"Atlas: {atlasPath}");
        }
    }
    Raylib.EndDrawing();
}

// Releases the textures while the window's graphics context still exists; the using declaration
// alone would do so only after CloseWindow. It still runs on return, so Dispose has to tolerate a
// second call.
fonts.Dispose();
Raylib.CloseWindow();
return;

// The left column moves down by a running y. The right column hangs from the height of the wrapped
// paragraph, so a longer paragraph pushes everything beneath it down.
void DrawPage(Typeface text, Typeface heading)
{
    var white = Color.White;
    var dim = Color.FromHex("#9AA4B2");
    float y = 16;
    heading.DrawTextOutlined("FRONTLINE HERO  前线英雄", new Vector2(24, y), 44, 1, Color.FromHex("#FFD24A"), Color.Black, 2);
    y += 60;

    float[] sizes = [32, 22, 16];
    foreach (float size in sizes)
    {
        foreach (string sample in samples)
        {
            text.DrawText(sample, new Vector2(24, y), size, 0, white);
            y += text.LineAdvance(size);
        }
        y += 8;
    }

    // Wrapped paragraph with its box, so overflow is visible.
    const float wrapWidth = 560, wrapSize = 20;
    var box = new Vector2(700, 80);
    IReadOnlyList<string> lines = text.Wrap(Paragraph, wrapSize, wrapWidth);
    float boxHeight = lines.Count * text.LineAdvance(wrapSize);
    Raylib.DrawRectangleLinesEx(new Rectangle(box.X - 4, box.Y - 4, wrapWidth + 8, boxHeight + 8), 1, new RaylibColor(80, 90, 110, 255));
    for (int i = 0; i < lines.Count; i++)
        text.DrawText(lines[i], box + new Vector2(0, i * text.LineAdvance(wrapSize)), wrapSize, 0, white);

    float below = box.Y + boxHeight + 24;
    text.DrawTextOutlined(Outlined, new Vector2(700, below), 24, 0, Color.White, Color.FromHex("#B0302A"), 2);

    // Measured boxes drawn under the text show whether measure and draw agree.
    string probe = "Measure 测量 測る Ação";
    Vector2 size2 = text.MeasureText(probe, 24);
    var at = new Vector2(700, below + 56);
    Raylib.DrawRectangleV(at, size2, new RaylibColor(60, 70, 90, 255));
    text.DrawText(probe, at, 24, 0, white);

    AtlasBuildStats s = text.Atlas.LastBuild;
    text.DrawText($"atlas {s.Width}×{s.Height}, {s.GlyphCount} glyphs, {s.TextureBytes / 1048576.0:F1} MiB", new Vector2(700, below + 100), 16, 0, dim);
}

void SaveZoom(Image shot, Rectangle region, string name)
{
    // Works on a copy, so the caller still owns the full screenshot and can crop it again.
    // Nearest-neighbour scaling keeps pixels hard-edged: 420×240 becomes 1260×720.
    Image zoom = Raylib.ImageFromImage(shot, region);
    Raylib.ImageResizeNN(ref zoom, zoom.Width * 3, zoom.Height * 3);
    // A null extension strips the old one, so "fontpreview.png" yields "fontpreview-small.png"
    // beside it.
    string path = Path.ChangeExtension(screenshotPath, null) + "-" + name + ".png";
    Raylib.ExportImage(zoom, path);
    Raylib.UnloadImage(zoom);
    Console.WriteLine($"Magnified {name}: {path}");
}

// Reads the figures of the atlas's latest build, so call it after the flush it describes and
// before another one replaces them.
static void Report(string name, GlyphAtlas atlas, TimeSpan flushTime)
{
    AtlasBuildStats s = atlas.LastBuild;
    Console.WriteLine($"{name}: atlas {s.Width}x{s.Height} with {s.GlyphCount} glyphs, texture {s.TextureBytes / 1048576.0:F1} MiB; " +
                      $"flush {flushTime.TotalMilliseconds:F1} ms (pack {s.PackTime.TotalMilliseconds:F1} ms, upload {s.UploadTime.TotalMilliseconds:F1} ms)");
}

// Needs an open window, and leaves the frames it draws on screen only briefly.
static void MeasureDrawCost(Typeface text)
{
    const string line = "开始游戏 商店 设置 排行榜 Frontline Hero ゲームスタート";
    const int lines = 200;
    for (int frame = 0; frame < 5; frame++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.Black);
        var watch = Stopwatch.StartNew();
        // Lines sit 3 pixels apart, so the last starts at 597 and all of them begin inside the
        // 720-pixel window.
        for (int i = 0; i < lines; i++) text.DrawText(line, new Vector2(0, i * 3), 16, 0, Color.White);
        // Stopped before EndDrawing, which would add the buffer swap and the wait for the 60 FPS
        // target.
        watch.Stop();
        Raylib.EndDrawing();
        // The first frame includes JIT; the last is the steady cost.
        if (frame is 0 or 4)
            Console.WriteLine($"Drawing {lines} mixed lines ({lines * line.Length} chars), frame {frame}: {watch.Elapsed.TotalMilliseconds:F2} ms CPU to queue (GPU time not included)");
    }
}

// A separate typeface over the same faces, so the page below is unaffected: what a few thousand
// ideographs (a heavily localized game) cost in rasterizing, packing and texture memory.
static void MeasureLargeAtlas(Typeface regular)
{
    const int ideographs = 3000;
    // Disposed on return, while the window is still open to release its atlas texture.
    using var large = new Typeface(regular.Primary, regular.Fallback);
    var text = new System.Text.StringBuilder();
    // Covers U+4E00 to U+59B7, the start of the CJK ideograph block. These lie below the surrogate
    // range, so each code point fits in one char.
    for (int cp = 0x4E00; cp < 0x4E00 + ideographs; cp++) text.Append((char)cp);
    var raster = Stopwatch.StartNew();
    large.EnsureText(text.ToString());
    raster.Stop();
    var flush = Stopwatch.StartNew();
    large.Flush();
    flush.Stop();
    Console.WriteLine($"+{ideographs} ideographs: rasterize {raster.Elapsed.TotalMilliseconds:F1} ms, glyph bitmaps {large.GlyphCacheBytes / 1048576.0:F1} MiB");
    Report($"Large ({large.GlyphCount} glyphs)", large.Atlas, flush.Elapsed);
}

// Climbs from the program's own folder towards the drive root and takes the nearest data/Fonts, so
// the tool works from a build output folder at any depth and whatever the working directory is.
static string FindFontsDirectory()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        string candidate = Path.Combine(dir.FullName, "data", "Fonts");
        if (Directory.Exists(candidate)) return candidate;
    }
    throw new DirectoryNotFoundException("No data/Fonts above " + AppContext.BaseDirectory);
}
