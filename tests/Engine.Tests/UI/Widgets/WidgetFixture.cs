using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI.Widgets;

/// <summary>
/// A clean engine with a root rectangle whose local space is the screen (top-left at 0, 0; y down), a way to
/// feed input into frames, and builders for rectangles and pointer events.
/// </summary>
public abstract class WidgetFixture : EngineFixture
{
    protected WidgetFixture()
    {
        Script = new ScriptedInput();
        Loop.AddSystem(Script);
        Root = new SceneObject("Root").UseTransform<RectTransform>();
        Root.RootSize = new Vector2(1280, 720);
        Root.AnchorMin = Vector2.Zero;
        Root.AnchorMax = Vector2.One;
        Root.Pivot = Vector2.Zero;
        Root.SizeDelta = Vector2.Zero;
        Root.AnchoredPosition = Vector2.Zero;
    }

    protected ScriptedInput Script { get; }
    protected RectTransform Root { get; }

    /// <summary>A rectangle with its top-left corner at (x, y) in its parent's rectangle, and this size.</summary>
    protected static RectTransform Box(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.GameObject.CreateChild(name).UseTransform<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>A rectangle filling its parent.</summary>
    protected static RectTransform Fill(RectTransform parent, string name)
    {
        var rect = parent.GameObject.CreateChild(name).UseTransform<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>The screen point at a fraction of a rectangle (0, 0 its top-left, 1, 1 its bottom-right).</summary>
    protected static Vector2 At(RectTransform rect, float fx, float fy)
    {
        var r = rect.Rect;
        var p = rect.TransformPoint(new Vector3(r.X + r.Width * fx, r.Y + r.Height * fy, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A rectangle's top-left corner and size on the screen.</summary>
    protected static Rect ScreenRect(RectTransform rect)
    {
        var min = At(rect, 0, 0);
        var max = At(rect, 1, 1);
        return Rect.FromMinMax(min, max);
    }

    protected static PointerEventData Pointer(Vector2 position, MouseButton button = MouseButton.Left) =>
        new() { Position = position, PressPosition = position, Button = button, PointerId = -1 - (int)button };

    /// <summary>Runs one frame with input given to it.</summary>
    protected void StepWith(Action<InputState> input)
    {
        Script.ForNextFrame(input);
        Loop.Step();
    }

    /// <summary>A key pressed in one frame and let go in the next.</summary>
    protected void Tap(Key key)
    {
        StepWith(s => s.SyntheticKey(key, true));
        StepWith(s => s.SyntheticKey(key, false));
    }

    protected void Type(string text) => StepWith(s => s.AddTypedText(text));
}
