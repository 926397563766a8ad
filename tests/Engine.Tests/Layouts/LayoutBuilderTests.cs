/*
 * Builds scene objects from layout JSON and checks the result at each stage: rectangles worked out
 * from anchors, component values and references, error messages, and layouts loaded as templates
 * from a folder. In-memory cases go through Build, which parses the text and hands the outcome to
 * LayoutBuilder. File cases go through the resource registry, which needs the layout support
 * installed and a folder mounted before it can load. Holder gives the builder one target for each
 * kind of value under test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Layouts;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

namespace Engine.Tests.Layouts;

public class LayoutBuilderTests : EngineFixture
{
    /// <summary>
    /// Mixes fields with properties, and references with plain values, so one component covers the
    /// ways a layout can assign. JSON keys such as "tint" reach Tint, so the first letter's case
    /// need not match.
    /// </summary>
    public sealed class Holder : Component
    {
        public Text? label;
        /// <summary>
        /// There is no setter, so the builder has to fill this existing list.
        /// </summary>
        public List<Image> Images { get; } = new();
        public RectTransform? Area { get; set; }
        public int Count { get; set; }
        public Color Tint { get; set; }
        public ImageType Kind { get; set; }
        public Vector2 Offset;
    }

    /// <summary>
    /// The name "test" stands for the source of the layout and is expected at the start of error
    /// messages.
    /// </summary>
    private static SceneObject Build(string json) => LayoutBuilder.Build(LayoutParser.Parse(json, "test"));

    /// <summary>
    /// Bottom-right with pos -10, -20 and size 100 x 50 gives x = 1000 - 10 - 100 = 890 and y = 500
    /// - 20 - 50 = 430. Margins run left, top, right, bottom, so a stretch with 10, 20, 30, 40 is
    /// 1000 - 10 - 30 = 960 wide and 500 - 20 - 40 = 440 high.
    /// </summary>
    [Theory]
    // anchor preset, pos, size/margins, parent 1000x500: expected rectangle of the child in parent space (x, y, w, h from the top left)
    [InlineData("\"anchor\": \"top-left\", \"pos\": [10, 20], \"size\": [100, 50]", 10, 20, 100, 50)]
    [InlineData("\"anchor\": \"bottom-right\", \"pos\": [-10, -20], \"size\": [100, 50]", 890, 430, 100, 50)]
    [InlineData("\"anchor\": \"center\", \"size\": [200, 100]", 400, 200, 200, 100)]
    [InlineData("\"anchor\": \"stretch\", \"margins\": [10, 20, 30, 40]", 10, 20, 960, 440)]
    [InlineData("\"anchor\": \"stretch-top\", \"margins\": [5, 0, 5, 0], \"size\": [0, 80]", 5, 0, 990, 80)]
    [InlineData("\"anchor\": \"stretch-left\", \"pivot\": [0, 0], \"margins\": [0, 10, 0, 10], \"size\": [60, 0]", 0, 10, 60, 480)]
    [InlineData("\"anchor\": [0.25, 0, 0.75, 1], \"margins\": [0, 0, 0, 0]", 250, 0, 500, 500)]
    public void Rect_presets_place_the_child_in_its_parent(string rect, float x, float y, float w, float h)
    {
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay literal.
        var root = Build($$"""
            { "name": "root", "rect": { "anchor": "top-left", "size": [1000, 500] },
              "children": [ { "name": "child", "rect": { {{rect}} } } ] }
            """);
        var rootRect = (RectTransform)root.Transform;
        // The root has no parent to take a size from, so it is given one and laid out before any
        // rectangle is read.
        rootRect.RootSize = new Vector2(1000, 500);
        rootRect.Relayout();
        var child = (RectTransform)root.Transform.Find("child")!;
        var r = child.Rect;
        // Child rectangle in the root's space: its pivot sits at its local position.
        var topLeft = new Vector2(child.LocalPosition.X + r.X, child.LocalPosition.Y + r.Y) - new Vector2(rootRect.Rect.X, rootRect.Rect.Y);
        Assert.Equal(x, topLeft.X, 3);
        Assert.Equal(y, topLeft.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    [Fact]
    public void Components_get_their_values_and_references_to_other_elements()
    {
        var root = Build("""
            {
              // comments and trailing commas are allowed
              "name": "Window",
              "components": [ { "type": "Holder", "label": "@Title", "images": ["@A", "@Panel/B"], "area": "@Panel",
                                "count": 3, "tint": "#FF8000", "kind": "sliced", "offset": [1, 2], } ],
              "children": [
                { "name": "Title", "components": [ { "type": "Text", "content": "Hello 你好", "fontSize": 40 } ] },
                { "name": "A", "components": [ { "type": "Image" } ] },
                { "name": "Panel", "active": false, "children": [ { "name": "B", "components": [ { "type": "Image", "color": [0, 1, 0, 0.5] } ] } ] },
              ],
            }
            """);
        var h = root.GetComponent<Holder>()!;
        Assert.Equal("Hello 你好", h.label!.Content);
        Assert.Equal(40, h.label.FontSize);
        Assert.Equal(new[] { "A", "B" }, h.Images.Select(i => i.Name));
        Assert.Equal("Panel", h.Area!.GameObject.Name);
        Assert.False(h.Area.GameObject.ActiveSelf);
        Assert.Equal(3, h.Count);
        Assert.Equal(Color.FromHex("#FF8000"), h.Tint);
        Assert.Equal(ImageType.Sliced, h.Kind);
        Assert.Equal(new Vector2(1, 2), h.Offset);
        // The second image is B, whose colour was given as four numbers, the last being alpha.
        Assert.Equal(0.5f, h.Images[1].Color.A);
    }

    [Theory]
    [InlineData("{ \"name\": \"x\", \"colour\": 1 }", "unknown key 'colour'")]
    [InlineData("{ \"name\": \"x\", \"components\": [ { \"type\": \"NoSuchThing\" } ] }", "no component type 'NoSuchThing'")]
    [InlineData("{ \"name\": \"x\", \"components\": [ { \"type\": \"Image\", \"fillAmout\": 1 } ] }", "has no settable 'fillAmout'")]
    [InlineData("{ \"name\": \"x\", \"components\": [ { \"type\": \"Holder\", \"label\": \"@Nobody\" } ] }", "no element 'Nobody'")]
    [InlineData("{ \"name\": \"x\", \"components\": [ { \"type\": \"Holder\", \"count\": \"three\" } ] }", "cannot read")]
    [InlineData("{ \"name\": \"x\", \"rect\": { \"anchor\": \"middle\" } }", "unknown anchor 'middle'")]
    [InlineData("[1, 2]", "one element object")]
    public void Mistakes_in_a_layout_are_reported_with_where_they_are(string json, string expected)
    {
        // Makes Holder known by name, so the cases that use it fail on the label or count and not
        // on an unknown type.
        LayoutTypes.Register(typeof(Holder).Assembly);
        var e = Assert.Throws<LayoutFormatException>(() => Build(json));
        Assert.Contains(expected, e.Message);
        // The message opens with the source name, so an author can tell which layout is wrong.
        Assert.StartsWith("test", e.Message);
    }

    [Fact]
    public void A_layout_file_loads_as_a_template_that_wakes_only_once_placed_and_can_include_another()
    {
        // A new GUID keeps runs from meeting in the same temporary folder.
        string dir = Path.Combine(Path.GetTempPath(), "layouts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "UIInterface", "Common"));
        File.WriteAllText(Path.Combine(dir, "UIInterface", "Common", "Frame.layout"),
            """{ "name": "Frame", "children": [ { "name": "Image_Bg", "components": [ { "type": "Image" } ] } ] }""");
        File.WriteAllText(Path.Combine(dir, "UIInterface", "Shop.layout"),
            """{ "name": "Shop", "children": [ { "name": "Panel", "include": "UIInterface/Common/Frame" } ] }""");
        // Installed before the load, so that the registry can turn a .layout file into a Template.
        LayoutResources.Install();
        ResourceRegistry.MountFolder(dir);

        // The path is relative to the mounted folder and has no extension, as in the include
        // inside Shop.
        var template = ResourceRegistry.Load<Template>("UIInterface/Shop")!;
        var a = template.Instantiate();
        var b = template.Instantiate();
        Assert.NotSame(a, b);
        // The included root takes the place of Panel: its child hangs directly below, with no
        // Frame level between them.
        Assert.NotNull(a.Transform.Find("Panel/Image_Bg")?.GameObject.GetComponent<Image>());
        Assert.True(a.IsLive);
        Directory.Delete(dir, true);
    }
}
