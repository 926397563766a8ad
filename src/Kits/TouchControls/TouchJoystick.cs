using System.Numerics;
using Engine.UI;

namespace Kits.TouchControls;

/// <summary>
/// A thumb stick: a base area with a knob that follows the finger within <see cref="Radius"/> of the centre.
/// The knob's offset gives axes from -1 to 1, x to the right and y up (forward); lifting the finger sends
/// the knob home and the axes to zero.
/// </summary>
public sealed class TouchJoystick : TouchControl
{
    private Vector2 _knobRest;
    private bool _restKnown;

    /// <summary>The knob image's rectangle, anchored at the base's centre; may be left unset.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob travels from the centre, in the base's own units; 0 means half the base's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>Offsets under this fraction of the radius read as zero; beyond it the axes ramp from 0 so the rim still reads 1.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public string HorizontalAxisName { get; set; } = "Horizontal";

    public string VerticalAxisName { get; set; } = "Vertical";

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public Vector2 Axes => new(Horizontal, Vertical);

    /// <summary>Raised with the new axes (x right, y up) whenever they change.</summary>
    public event Action<Vector2>? AxisChanged;

    public float EffectiveRadius
    {
        get
        {
            if (Radius > 0f) return Radius;
            var size = Area.Size;
            return MathF.Max(1f, MathF.Min(size.X, size.Y) / 2f);
        }
    }

    protected override void Awake() => RememberKnobRest();

    protected override void OnPress(Vector2 screenPoint) => Follow(screenPoint);

    protected override void OnMove(Vector2 screenPoint, Vector2 delta) => Follow(screenPoint);

    protected override void OnLift()
    {
        PlaceKnob(Vector2.Zero);
        SetAxes(Vector2.Zero);
    }

    private void Follow(Vector2 screenPoint)
    {
        var local = Area.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var offset = new Vector2(local.X, local.Y) - Area.Rect.Center;
        float radius = EffectiveRadius;
        if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
        PlaceKnob(offset);

        // The canvas runs y down; the stick reads forward as positive.
        var raw = new Vector2(offset.X, -offset.Y) / radius;
        SetAxes(ApplyDeadZone(raw));
    }

    private Vector2 ApplyDeadZone(Vector2 raw)
    {
        float magnitude = raw.Length();
        float dead = Math.Clamp(DeadZone, 0f, 0.99f);
        if (magnitude <= dead) return Vector2.Zero;
        float scaled = MathF.Min(1f, (magnitude - dead) / (1f - dead));
        return raw / magnitude * scaled;
    }

    private void SetAxes(Vector2 axes)
    {
        if (axes.X == Horizontal && axes.Y == Vertical) return;
        Horizontal = axes.X;
        Vertical = axes.Y;
        AxisChanged?.Invoke(axes);
    }

    private void PlaceKnob(Vector2 offset)
    {
        if (Knob == null) return;
        RememberKnobRest();
        Knob.AnchoredPosition = _knobRest + offset;
    }

    private void RememberKnobRest()
    {
        if (_restKnown || Knob == null) return;
        _knobRest = Knob.AnchoredPosition;
        _restKnown = true;
    }
}
