using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI.Events;

/// <summary>What the pointer (mouse or a finger) did, as handlers receive it. Positions are screen pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>-1, -2, -3 for the mouse buttons; the finger's id for touches.</summary>
    public int PointerId { get; set; }
    public MouseButton Button { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public bool IsDragging { get; set; }
    public int ClickCount { get; set; }

    /// <summary>Real time of the last press, for counting double clicks.</summary>
    public float ClickTime { get; set; }

    /// <summary>A click is still possible: the pointer went down and no drag has started.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A potential-drag handler may clear this to start dragging at the first movement (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object under the pointer when it went down, and the handler objects that took the press and drag.</summary>
    public SceneObject? PointerPressRaycast { get; set; }
    public SceneObject? PointerPress { get; set; }
    public SceneObject? PointerDrag { get; set; }
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object under the pointer now (the hit graphic's object), or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; set; }

    /// <summary>Every object the pointer is inside, innermost first entered last.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public bool IsTouch => PointerId >= 0;

    /// <summary>Set by a handler to stop the event going to further handlers.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    /// <summary>Clears <see cref="Used"/> before the next event goes out.</summary>
    internal void Reset() => Used = false;
}
