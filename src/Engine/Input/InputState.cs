using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// What the devices reported for one frame. The back end fills it from the window; automation scripts
/// add synthesized presses on top, so the game cannot tell the two apart.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Grave + 1;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _heldSynthetic = new bool[KeyCount];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly bool[] _mouseHeldSynthetic = new bool[3];
    private readonly StringBuilder _typed = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Action> _queued = new();
    private Vector2 _lastMouse;
    private bool _hasLastMouse;

    /// <summary>
    /// True between the start and the end of a frame. Input synthesized outside a frame (a test between two
    /// steps) is held and replayed when the next frame starts, so it is never cleared unseen.
    /// </summary>
    public bool InFrame { get; private set; }

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }
    public string TypedText => _typed.ToString();
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>When set, the synthesized pointer position wins over the device's.</summary>
    public Vector2? SyntheticMousePosition { get; set; }

    public bool IsHeld(Key key) => _held[(int)key] || _heldSynthetic[(int)key];
    public bool WasPressed(Key key) => _pressed[(int)key];
    public bool WasReleased(Key key) => _released[(int)key];
    public bool IsHeld(MouseButton b) => _mouseHeld[(int)b] || _mouseHeldSynthetic[(int)b];
    public bool WasPressed(MouseButton b) => _mousePressed[(int)b];
    public bool WasReleased(MouseButton b) => _mouseReleased[(int)b];

    /// <summary>Clears the per-frame edges (held state carries over), then replays input synthesized since the last frame.</summary>
    public void BeginFrame()
    {
        ClearEdges();
        InFrame = true;
        if (_queued.Count == 0) return;
        var queued = _queued.ToArray();
        _queued.Clear();
        foreach (var replay in queued) replay();
    }

    public void EndFrame() => InFrame = false;

    private void ClearEdges()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        _typed.Clear();
        _touches.Clear();
        MouseWheel = 0f;
    }

    /// <summary>Runs a synthesized change now inside a frame, or holds it for the next frame.</summary>
    private bool Deferred(Action replay)
    {
        if (InFrame) return false;
        _queued.Add(replay);
        return true;
    }

    // ---- device side ------------------------------------------------------------------------

    public void SetDeviceKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && !_held[i] && !_heldSynthetic[i]) _pressed[i] = true;
        if (!down && _held[i] && !_heldSynthetic[i]) _released[i] = true;
        _held[i] = down;
    }

    public void SetDeviceMouseButton(MouseButton b, bool down)
    {
        int i = (int)b;
        if (down && !_mouseHeld[i] && !_mouseHeldSynthetic[i]) _mousePressed[i] = true;
        if (!down && _mouseHeld[i] && !_mouseHeldSynthetic[i]) _mouseReleased[i] = true;
        _mouseHeld[i] = down;
    }

    public void SetDeviceMousePosition(Vector2 position)
    {
        var p = SyntheticMousePosition ?? position;
        MouseDelta = _hasLastMouse ? p - _lastMouse : Vector2.Zero;
        _lastMouse = p;
        _hasLastMouse = true;
        MousePosition = p;
    }

    public void AddWheel(float amount)
    {
        if (!Deferred(() => AddWheel(amount))) MouseWheel += amount;
    }

    public void AddTypedText(string text)
    {
        if (!Deferred(() => AddTypedText(text))) _typed.Append(text);
    }

    public void AddTouch(Touch touch)
    {
        if (!Deferred(() => AddTouch(touch))) _touches.Add(touch);
    }

    // ---- synthesized side -------------------------------------------------------------------

    public void SyntheticKey(Key key, bool down)
    {
        if (Deferred(() => SyntheticKey(key, down))) return;
        int i = (int)key;
        bool wasHeld = IsHeld(key);
        _heldSynthetic[i] = down;
        if (down && !wasHeld) _pressed[i] = true;
        if (!down && wasHeld && !_held[i]) _released[i] = true;
    }

    public void SyntheticMouseButton(MouseButton b, bool down)
    {
        if (Deferred(() => SyntheticMouseButton(b, down))) return;
        int i = (int)b;
        bool wasHeld = IsHeld(b);
        _mouseHeldSynthetic[i] = down;
        if (down && !wasHeld) _mousePressed[i] = true;
        if (!down && wasHeld && !_mouseHeld[i]) _mouseReleased[i] = true;
    }

    public void SyntheticMouseMove(Vector2 position)
    {
        SyntheticMousePosition = position;
        if (Deferred(() => SetDeviceMousePosition(position))) return;
        SetDeviceMousePosition(position);
    }

    public void Reset()
    {
        Array.Clear(_held);
        Array.Clear(_heldSynthetic);
        Array.Clear(_mouseHeld);
        Array.Clear(_mouseHeldSynthetic);
        _queued.Clear();
        ClearEdges();
        InFrame = false;
        SyntheticMousePosition = null;
        _hasLastMouse = false;
        MousePosition = MouseDelta = Vector2.Zero;
    }
}
