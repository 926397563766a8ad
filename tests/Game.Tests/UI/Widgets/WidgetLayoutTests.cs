/*
 * Checks that a window layout written as JSON can configure the widgets. The layout text is
 * parsed, LayoutBuilder turns it into a tree of objects, and the test reads the component fields
 * back from that tree. The type names must be registered before the build, which is why the
 * registration comes first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Layouts;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.Widgets;

/// <summary>The widgets are configured from window layouts by their field names.</summary>
public class WidgetLayoutTests : WidgetWorld
{
    /// <summary>
    /// Keys must match the members' names apart from the case of the first letter:
    /// "selfRotateSpeed" sets SelfRotateSpeed. Renaming a member therefore breaks layouts without
    /// any compile error.
    /// </summary>
    private const string Layout = """
        {
          "name": "Panel_Prize",
          "children": [
            { "name": "Text_Title", "components": [
              { "type": "Text", "content": "Title" },
              { "type": "TextVerticalGradientTwoColor", "colorTop": "#FFE38A", "colorBottom": "#F08A1C" } ] },
            { "name": "Button_Gift", "components": [
              { "type": "DoScaleAnimation", "time": 2.0, "alphaNum": 0.8, "targetScale": 1.4, "invokeTime": 0.75,
                "targetEase": "OutQuad", "createImg": "@Image_Ring" } ],
              "children": [ { "name": "Image_Base", "components": [ { "type": "Image" } ] },
                            { "name": "Image_Glow", "components": [ { "type": "Image" } ] },
                            { "name": "Image_Ring", "components": [ { "type": "Image" } ] } ] },
            { "name": "Preview", "components": [
              { "type": "RotateModel", "selfRotateSpeed": 25, "dragRotateSpeed": 2, "targetScale": [1.5, 1.5, 1.5], "targetEulerAngles": [0, 30, 0] } ],
              "children": [ { "name": "RawImage_UIWeapon", "components": [ { "type": "RawImage" } ] } ] }
          ]
        }
        """;

    [Fact]
    public void A_layout_sets_every_widget_field_by_name()
    {
        // Makes the widget types of the game assembly known, so that a "type" such as
        // "RotateModel" can be resolved.
        LayoutTypes.Register(typeof(RotateModel).Assembly);
        var root = LayoutBuilder.Build(LayoutParser.Parse(Layout, "test"));

        var gradient = root.Transform.Find("Text_Title")!.GameObject.GetComponent<TextVerticalGradientTwoColor>()!;
        Assert.Equal(Color.FromHex("#FFE38A"), gradient.colorTop);
        Assert.Equal(Color.FromHex("#F08A1C"), gradient.colorBottom);

        var pulse = root.Transform.Find("Button_Gift")!.GameObject.GetComponent<DoScaleAnimation>()!;
        Assert.Equal((2f, 0.8f, 1.4f, 0.75f, Ease.OutQuad), (pulse.time, pulse.alphaNum, pulse.targetScale, pulse.invokeTime, pulse.targetEase));
        Assert.Same(root.Transform.Find("Button_Gift/Image_Ring")!.GameObject.GetComponent<Image>(), pulse.createImg);

        var preview = root.Transform.Find("Preview")!.GameObject.GetComponent<RotateModel>()!;
        Assert.Equal((25f, 2f), (preview.SelfRotateSpeed, preview.DragRotateSpeed));
        // The three-number array becomes a vector; the constructor here fills all three parts with
        // 1.5.
        Assert.Equal(new Vector3(1.5f), preview.TargetScale);
        Assert.Equal(new Vector3(0, 30, 0), preview.TargetEulerAngles);
        // Takes the tree down at once instead of waiting for a frame that this test never runs.
        SceneObject.DestroyImmediate(root);
    }
}
