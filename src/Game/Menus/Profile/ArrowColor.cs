using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace Game.Menus;

/// <summary>Pulses its image between opaque and faded white every half second while it is shown.</summary>
public sealed class ArrowColor : Component
{
    public const float StepSeconds = 0.5f;

    /// <summary>The faded phase: white less 150/255 of alpha.</summary>
    public static readonly Color Faded = new(1f, 1f, 1f, 105f / 255f);

    /// <summary>Which phase comes first (a layout setting): with it set, the first step fades the image.</summary>
    public bool isToUnOpaque;

    public int _changeTimes;

    private Image? _changeColorImg;
    private RoutineHandle? _steps;

    protected override void Awake() => _changeColorImg = GetComponent<Image>();

    protected override void OnEnable()
    {
        _changeTimes = 0;
        _steps = InvokeRepeating(ChangeImageIsOpaque, StepSeconds, StepSeconds);
    }

    protected override void OnDisable() => _steps?.Cancel();

    public void ChangeImageIsOpaque()
    {
        bool odd = _changeTimes % 2 == 1;
        bool faded = isToUnOpaque ? !odd : odd;
        if (_changeColorImg != null) _changeColorImg.Color = faded ? Faded : Color.White;
        _changeTimes++;
    }
}
