/*
 * Builds two canvases of interface objects in code for the preview program. Build lays out the
 * test page and returns an instance whose Bar and Counter the caller can change between frames;
 * BuildMenu adds a denser canvas with a lower sorting order and publishes its scrollable content
 * through the static Current. Both place objects mainly through Box and Label at fixed
 * coordinates, and share the static sprites painted by Pictures. The preview program crops its
 * screenshot at matching positions, so moving an element here can also mean moving its crop there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace UIPreview;

/// <summary>The test page: one of every graphic, laid out on a 1334 × 750 reference canvas.</summary>
internal sealed class PreviewPage
{
    /// <summary>
    /// The border of 12 equals the default corner radius in Pictures.Frame. Change both together,
    /// or slicing will cut through the rounded corners or stretch them.
    /// </summary>
    private static readonly Sprite FrameSprite = Sprite.FromBitmap("frame", Pictures.Frame(), new Vector4(12));
    private static readonly Sprite DiscSprite = Sprite.FromBitmap("disc", Pictures.Disc());
    private static readonly Texture SceneTexture = new(Pictures.Scene(), "scene");

    /// <summary>
    /// null! only quiets the compiler: Bar and Counter stay null until Build assigns them, so get
    /// instances from Build rather than from the constructor.
    /// </summary>
    public Image Bar { get; private set; } = null!;
    public Text Counter { get; private set; } = null!;

    /// <summary>
    /// Places a child by its top-left corner, with y growing downward. For example, the frame at
    /// 30, 96 with size 420 × 230 covers x 30 to 450 and y 96 to 326 of its parent.
    /// </summary>
    private static RectTransform Box(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var r = parent.CreateChild(name);
        r.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return r;
    }

    /// <summary>
    /// Adds an image with no sprite, tinted by the hex colour. Callers that need a partial fill set
    /// Type, FillMethod and FillAmount on the returned image.
    /// </summary>
    private static Image Panel(RectTransform parent, string name, float x, float y, float w, float h, string hex)
    {
        var image = Box(parent, name, x, y, w, h).GameObject.AddComponent<Image>();
        image.Color = Color.FromHex(hex);
        return image;
    }

    private static Text Label(RectTransform parent, string name, float x, float y, float w, float h, string content,
        float size, TextAnchor anchor = TextAnchor.UpperLeft, string hex = "#F2F4F8")
    {
        var text = Box(parent, name, x, y, w, h).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = anchor;
        text.Color = Color.FromHex(hex);
        return text;
    }

    /// <summary>
    /// A match value of 1 puts the scaler's full weight on height, which is why the preview program
    /// can scale its crop rectangles by window height alone.
    /// </summary>
    private static Canvas NewCanvas(string name, int order)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        return canvas;
    }

    public static PreviewPage Build()
    {
        var page = new PreviewPage();
        var root = NewCanvas("Page", 0).RectTransform;

        var background = root.CreateChild("Background");
        background.Stretch();
        background.GameObject.AddComponent<Image>().Color = Color.FromHex("#151A22");

        // Title bar across the top, centred bold text with an outline.
        var bar = root.CreateChild("TitleBar");
        // The anchors span 0 to 1 horizontally, so the width of 0 means no change from the
        // parent's width, while the height is a fixed 72.
        bar.SetLayout(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 72));
        bar.GameObject.AddComponent<Image>().Color = Color.FromHex("#222B38");
        var title = bar.CreateChild("Title");
        title.Stretch();
        var titleText = title.GameObject.AddComponent<Text>();
        titleText.Content = "FRONTLINE HERO · 前线英雄 · 最前線の英雄";
        titleText.FontSize = 40;
        titleText.Style = FontStyle.Bold;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Color = Color.FromHex("#FFD24A");
        var outline = title.GameObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(2, 2);

        // Left: a nine-sliced frame holding wrapped text, and sliced buttons.
        var frame = Box(root, "Frame", 30, 96, 420, 230);
        var frameImage = frame.GameObject.AddComponent<Image>();
        frameImage.Sprite = FrameSprite;
        frameImage.Type = ImageType.Sliced;
        var paragraph = frame.CreateChild("Paragraph");
        // The insets exceed the 12 px corners, so text stays clear of the rim; they leave 420 - 36
        // = 384 by 230 - 32 = 198 for wrapping.
        paragraph.Stretch(18, 16, 18, 16);
        var text = paragraph.GameObject.AddComponent<Text>();
        text.Content = "Hold the line until reinforcements arrive. 坚守阵地，直到援军抵达。敌人正在集结！" +
                       "増援が到着するまで前線を守り抜け。「誰も後退するな」";
        text.FontSize = 21;
        text.LineSpacing = 1.1f;
        text.Color = Color.FromHex("#E6EAF0");

        string[] buttons = ["Start", "开始游戏", "スタート"];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A step of 142 is the 132 width plus a gap of 10. The third button ends at 30 + 284 +
            // 132 = 446, just inside the frame's right edge at 450.
            var b = Box(root, "Button" + i, 30 + i * 142, 340, 132, 54);
            var img = b.GameObject.AddComponent<Image>();
            img.Sprite = FrameSprite;
            img.Type = ImageType.Sliced;
            img.Color = Color.FromHex(i == 0 ? "#9FE870" : "#FFFFFF");
            var l = b.CreateChild("Label");
            l.Stretch();
            var lt = l.GameObject.AddComponent<Text>();
            lt.Content = buttons[i];
            lt.FontSize = 24;
            lt.Style = FontStyle.Bold;
            lt.Alignment = TextAnchor.MiddleCenter;
            l.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(1.5f, 1.5f);
        }

        // Middle: radial gauges, a horizontal bar, vertical fills, a counter.
        float[] amounts = [0.25f, 0.6f, 0.9f];
        string[] colours = ["#4CC9F0", "#F72585", "#B5E48C"];
        for (int i = 0; i < 3; i++)
        {
            // The step of 130 leaves 14 between gauges, and the last one ends at 480 + 260 + 116 =
            // 856, flush with the right edge of the bar below.
            var holder = Box(root, "Gauge" + i, 480 + i * 130, 96, 116, 116);
            var back = holder.GameObject.AddComponent<Image>();
            back.Sprite = DiscSprite;
            back.Color = Color.FromHex("#2E3846");
            var fill = holder.CreateChild("Fill");
            fill.Stretch();
            var fillImage = fill.GameObject.AddComponent<Image>();
            fillImage.Sprite = DiscSprite;
            fillImage.Color = Color.FromHex(colours[i]);
            fillImage.Type = ImageType.Filled;
            fillImage.FillMethod = FillMethod.Radial360;
            // The three gauges differ on purpose: the second starts from another origin and the
            // third runs the opposite way, so one screenshot covers both settings as well as three
            // amounts.
            fillImage.FillOrigin = i == 1 ? 2 : 0;
            fillImage.FillClockwise = i != 2;
            fillImage.FillAmount = amounts[i];
            var pct = fill.CreateChild("Percent");
            pct.Stretch();
            var pt = pct.GameObject.AddComponent<Text>();
            pt.Content = $"{amounts[i] * 100:0}%";
            pt.FontSize = 22;
            pt.Alignment = TextAnchor.MiddleCenter;
        }

        Panel(root, "BarBack", 480, 232, 376, 26, "#2E3846");
        // Shares its rectangle with BarBack and is created after it, so the back shows only where
        // the fill stops: at 0.7 the fill covers about 263 of 376 units.
        page.Bar = Panel(root, "Bar", 480, 232, 376, 26, "#FFB703");
        page.Bar.Type = ImageType.Filled;
        page.Bar.FillMethod = FillMethod.Horizontal;
        page.Bar.FillAmount = 0.7f;
        Label(root, "BarLabel", 480, 232, 376, 26, "Loading 70% · 加载中 · 読み込み中", 16, TextAnchor.MiddleCenter, "#10141A");

        for (int i = 0; i < 6; i++)
        {
            Panel(root, "ColumnBack" + i, 480 + i * 64, 272, 44, 110, "#2E3846");
            var col = Panel(root, "Column" + i, 480 + i * 64, 272, 44, 110, "#8ECAE6");
            col.Type = ImageType.Filled;
            col.FillMethod = FillMethod.Vertical;
            // Fills rise in sixths, from 1/6 in the first column to exactly 1 in the last, so the
            // full case is covered too.
            col.FillAmount = (i + 1) / 6f;
        }
        page.Counter = Label(root, "Counter", 480, 392, 376, 40, "Score 0", 30, TextAnchor.MiddleLeft);
        page.Counter.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(2, 2);

        // Right: the nine alignments, and a raw image.
        var grid = Panel(root, "AlignBox", 884, 96, 420, 230, "#263142").RectTransform;
        string[] names = ["UpperLeft", "UpperCenter", "UpperRight", "MiddleLeft", "中央", "MiddleRight", "LowerLeft", "下中央", "LowerRight"];
        for (int i = 0; i < 9; i++)
        {
            var t = grid.CreateChild(names[i]);
            t.Stretch(8, 6, 8, 6);
            var tt = t.GameObject.AddComponent<Text>();
            tt.Content = names[i];
            tt.FontSize = 18;
            // The cast relies on TextAnchor running from 0 to 8, row by row from the upper left,
            // in the same order as names. Index 4, for instance, is the middle centre and index 7
            // the lower centre. All nine labels fill the same rectangle, so alignment alone keeps
            // them apart.
            tt.Alignment = (TextAnchor)i;
            tt.Color = Color.FromHex(i % 2 == 0 ? "#F2F4F8" : "#FFD24A");
        }
        var raw = Box(root, "RawImage", 884, 340, 256, 128).GameObject.AddComponent<RawImage>();
        raw.Texture = SceneTexture;
        var zoom = Box(root, "RawZoom", 1152, 340, 128, 128).GameObject.AddComponent<RawImage>();
        zoom.Texture = SceneTexture;
        // Selects the 16 × 16 checker that Pictures.Scene paints in its corner. The divisors are
        // that picture's default width and height, so they must follow its size. Shown at 128 ×
        // 128, each texel covers 8 units.
        zoom.UvRect = new Engine.UI.Rect(0, 0, 16f / 256f, 16f / 128f);

        // Bottom left: a clipped list.
        var viewport = Panel(root, "Viewport", 30, 420, 420, 300, "#1E2530").RectTransform;
        viewport.GameObject.AddComponent<RectMask2D>();
        // The offset of -22 pushes the content above the viewport so the mask has work at both
        // ends: row 0 spans -22 to 18, row 7 spans 286 to 326 across the lower edge at 300, and
        // later rows lie wholly outside.
        var content = Box(viewport, "Content", 0, -22, 420, 600);
        for (int i = 0; i < 12; i++)
        {
            var row = Panel(content, "Row" + i, 0, i * 44, 420, 40, i % 2 == 0 ? "#2A3444" : "#323E50").RectTransform;
            Label(row, "Text", 14, 0, 300, 40, $"Row {i + 1} · 第{i + 1}行 · {i + 1}行目", 20, TextAnchor.MiddleLeft);
            Label(row, "Value", 300, 0, 106, 40, $"{(i + 1) * 125}", 20, TextAnchor.MiddleRight, "#9FE870");
        }

        // Bottom middle and right: sizes.
        float y = 460;
        foreach (float size in new float[] { 14, 18, 24, 32 })
        {
            // Height is 1.3 times the font size and the advance 1.5 times, which leaves a gap
            // between lines. y goes 460, 481, 508, 544 and ends at 592, so the small paragraph
            // starts at 598.
            Label(root, "Size" + size, 480, y, 840, size * 1.3f, $"{size}: The quick brown fox 敏捷的棕色狐狸 素早い茶色の狐", size);
            y += size * 1.5f;
        }
        var small = Label(root, "Tiny", 480, y + 6, 840, 60,
            "12 px paragraph: Tap to continue. 点击继续。タップして続行。 0123456789 ¥$€ ★✓", 12);
        small.Color = Color.FromHex("#C0C8D4");
        return page;
    }

    /// <summary>A dense menu behind the page: 60 cells of five graphics each.</summary>
    public static void BuildMenu(int rows)
    {
        // The rows argument counts cells, not lines: five cells share a line, so 60 makes 12
        // lines.
        var root = NewCanvas("Menu", -1).RectTransform;
        var viewport = root.CreateChild("Viewport");
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = viewport.CreateChild("Content");
        // Spans the viewport's width at a fixed height of 750. Twelve lines end at 10 + 11 × 61 +
        // 56 = 737, so more than 60 cells would run past it.
        content.SetLayout(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, Vector2.Zero, new Vector2(0, 750));
        Current = content;
        for (int i = 0; i < rows; i++)
        {
            int col = i % 5, row = i / 5;
            // Cell 7, for example, has col 2 and row 1 and lands at 538, 71.
            var cell = Box(content, "Cell" + i, 10 + col * 264, 10 + row * 61, 256, 56);
            var img = cell.GameObject.AddComponent<Image>();
            img.Sprite = FrameSprite;
            img.Type = ImageType.Sliced;
            var icon = Box(cell, "Icon", 6, 6, 44, 44).GameObject.AddComponent<Image>();
            icon.Sprite = DiscSprite;
            icon.Color = Color.FromHex("#4CC9F0");
            var bar = Box(cell, "Bar", 58, 38, 150, 8).GameObject.AddComponent<Image>();
            bar.Color = Color.FromHex("#FFB703");
            bar.Type = ImageType.Filled;
            // Cycles through 0 to 0.9, so every tenth cell, starting with the first, has an empty
            // bar.
            bar.FillAmount = (i % 10) / 10f;
            Label(cell, "Name", 58, 6, 150, 28, $"Item {i} 武器", 18, TextAnchor.MiddleLeft);
            Label(cell, "Price", 200, 6, 50, 28, $"{i * 10}", 16, TextAnchor.MiddleRight, "#9FE870");
        }
    }

    /// <summary>
    /// Null until BuildMenu runs. A second call points it at the newer content, while the earlier
    /// canvas is left in place.
    /// </summary>
    public static RectTransform? Current { get; private set; }
}
