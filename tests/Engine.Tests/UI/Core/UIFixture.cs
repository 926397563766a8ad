using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Tests.UI.Core;

/// <summary>
/// A headless loop with the interface system installed and a screen of 1334 × 750 pixels, so one canvas unit
/// is one pixel unless a test changes the screen. Helpers build rectangles in screen terms and drive the
/// pointer the way automation does, through <see cref="Input.Current"/>.
/// </summary>
public abstract class UIFixture : EngineFixture
{
    protected UIFixture()
    {
        Backend.ScreenWidth = 1334;
        Backend.ScreenHeight = 750;
        UI = UISystem.Install(Loop);
        Loop.AddSystem(_device);
    }

    private readonly DeviceInput _device = new();

    /// <summary>Runs one frame with input added where the devices add theirs, before anything reads it.</summary>
    protected void StepWith(Action<InputState> input)
    {
        _device.Next += input;
        Loop.Step();
    }

    private sealed class DeviceInput : EngineSystem
    {
        public Action<InputState>? Next;

        public override int Order => int.MinValue;

        public override void EarlyUpdate()
        {
            var next = Next;
            Next = null;
            next?.Invoke(Engine.Input.Input.Current);
        }
    }

    protected UISystem UI { get; }

    protected HeadlessBackend Backend => (HeadlessBackend)Loop.Backend;

    protected InputState Pointer => Engine.Input.Input.Current;

    protected static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child placed by its top-left corner and size in the parent's own top-left space.</summary>
    protected static RectTransform Box(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.CreateChild(name);
        rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    protected static Image Panel(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var image = Box(parent, name, x, y, width, height).GameObject.AddComponent<Image>();
        image.Color = Color.Gray;
        return image;
    }

    protected void MoveTo(float x, float y)
    {
        Pointer.SyntheticMouseMove(new Vector2(x, y));
        Loop.Step();
    }

    protected void Press(MouseButton button = MouseButton.Left)
    {
        Pointer.SyntheticMouseButton(button, true);
        Loop.Step();
    }

    protected void Release(MouseButton button = MouseButton.Left)
    {
        Pointer.SyntheticMouseButton(button, false);
        Loop.Step();
    }

    protected void ClickAt(float x, float y)
    {
        MoveTo(x, y);
        Press();
        Release();
    }
}
