using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Runtime;
using Engine.UI;
using Kits.TouchControls;

namespace Kits.Tests.TouchControls;

/// <summary>
/// A headless loop with the interface installed on a 1334 × 750 screen (one canvas unit per pixel) and a HUD
/// holding a joystick at (100, 400)-(300, 600) with an 80-unit knob, a look pad over the right half and a
/// button at (500, 600)-(600, 700). Input goes in the way the devices put it, through <see cref="Input.Current"/>.
/// </summary>
public abstract class TouchFixture : IDisposable
{
    protected const int Mouse = -1;

    private readonly DeviceInput _device = new();
    private readonly Dictionary<int, Vector2> _fingers = new();

    protected TouchFixture()
    {
        EngineRuntime.ResetAll();
        TouchInput.Clear();
        Loop = new EngineLoop(new HeadlessBackend { ScreenWidth = 1334, ScreenHeight = 750 }, 1f / 60f);
        UISystem.Install(Loop);
        Loop.AddSystem(_device);

        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var root = canvas.GameObject.UseTransform<RectTransform>();

        var stickArea = Box(root, "WalkController", 100, 400, 200, 200);
        var knob = stickArea.CreateChild("Knob");
        knob.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80));
        knob.GameObject.AddComponent<Image>();
        Joystick = stickArea.GameObject.AddComponent<TouchJoystick>();
        Joystick.Knob = knob;
        Joystick.DeadZone = 0f;

        Pad = Box(root, "LookPad", 700, 0, 634, 750).GameObject.AddComponent<TouchPad>();
        Button = Box(root, "Attack", 500, 600, 100, 100).GameObject.AddComponent<TouchButton>();
        Loop.Step();
    }

    public void Dispose()
    {
        TouchInput.Clear();
        EngineRuntime.ResetAll();
    }

    protected EngineLoop Loop { get; }
    protected TouchJoystick Joystick { get; }
    protected TouchPad Pad { get; }
    protected TouchButton Button { get; }

    /// <summary>The centre of the joystick's base on the screen.</summary>
    protected static readonly Vector2 StickCentre = new(200, 500);

    private static RectTransform Box(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rect = parent.CreateChild(name);
        rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        rect.GameObject.AddComponent<Image>();
        return rect;
    }

    /// <summary>Puts a pointer down at a point: the left mouse button for <see cref="Mouse"/>, else that finger.</summary>
    protected void Down(int pointer, Vector2 at) => Frame((pointer, at, TouchPhase.Began));

    protected void MoveTo(int pointer, Vector2 at) => Frame((pointer, at, TouchPhase.Moved));

    protected void Up(int pointer) => Frame((pointer, Vector2.Zero, TouchPhase.Ended));

    /// <summary>A frame where nothing moves; held fingers still report themselves, as a device does.</summary>
    protected void Idle() => Frame();

    /// <summary>One frame in which each listed pointer goes down, moves or lifts; other held fingers stay put.</summary>
    protected void Frame(params (int Pointer, Vector2 At, TouchPhase Phase)[] changes)
    {
        _device.Next = input =>
        {
            var touched = new HashSet<int>();
            foreach (var (pointer, at, phase) in changes)
            {
                if (pointer == Mouse)
                {
                    if (phase != TouchPhase.Ended) input.SyntheticMouseMove(at);
                    if (phase == TouchPhase.Began) input.SyntheticMouseButton(MouseButton.Left, true);
                    if (phase == TouchPhase.Ended) input.SyntheticMouseButton(MouseButton.Left, false);
                    continue;
                }
                var last = _fingers.TryGetValue(pointer, out var l) ? l : at;
                var position = phase == TouchPhase.Ended ? last : at;
                input.AddTouch(new Touch(pointer, position, position - last, phase));
                touched.Add(pointer);
                if (phase == TouchPhase.Ended) _fingers.Remove(pointer);
                else _fingers[pointer] = position;
            }
            foreach (var (id, at) in _fingers)
                if (!touched.Contains(id)) input.AddTouch(new Touch(id, at, Vector2.Zero, TouchPhase.Stationary));
        };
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
}
