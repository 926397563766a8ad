using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// Fits the interface to the screen: screens wider than 1334 by 750 match the height, narrower ones the
/// width, so nothing falls off either edge. A desktop window can be resized, so the fit is redone whenever the
/// screen's shape changes, not only at start.
/// </summary>
public sealed class UIAdaptation : Component
{
    public static UIAdaptation? defaultManager;

    private CanvasScaler? _scaler;

    public float Width => (Transform as RectTransform)?.Width ?? 0f;
    public float Height => (Transform as RectTransform)?.Height ?? 0f;
    public float ScaleFactor => _scaler?.ScaleFactor ?? 1f;

    /// <summary>The match value for a screen: 1 (height) when wider than the reference aspect, else 0 (width).</summary>
    public static float MatchFor(int screenWidth, int screenHeight) =>
        screenHeight > 0 && (float)screenWidth / screenHeight > GameConfig.standard_aspect ? 1f : 0f;

    protected override void OnEnable() => defaultManager = this;

    protected override void OnDisable()
    {
        if (defaultManager == this) defaultManager = null;
    }

    private int _fittedWidth = -1;
    private int _fittedHeight = -1;

    protected override void Start()
    {
        _scaler = GetComponent<CanvasScaler>();
        Fit();
    }

    protected override void Update()
    {
        if (Device.ScreenWidth != _fittedWidth || Device.ScreenHeight != _fittedHeight) Fit();
    }

    private void Fit()
    {
        _fittedWidth = Device.ScreenWidth;
        _fittedHeight = Device.ScreenHeight;
        if (_scaler != null) _scaler.MatchWidthOrHeight = MatchFor(_fittedWidth, _fittedHeight);
    }
}
