using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The look-sensitivity slider of the settings: shows the stored sensitivity when it comes up, and on every
/// change tells the match (which turns the player's look speed) and stores the new value.
/// </summary>
public sealed class SensivitySlider : Component
{
    /// <summary>The slowest look speed the match is ever given: at 0 the view would not turn at all.</summary>
    public const float MinAppliedSensitivity = 0.05f;

    private Slider? _sliderSensivity;
    private Text? _textSensitivity;

    protected override void Awake()
    {
        _sliderSensivity = GetComponent<Slider>();
        _textSensitivity = GameUtility.FindDeepChild<Text>(Transform, "Text_SetValue");
        _sliderSensivity?.OnValueChanged.AddListener(OnSliderValueChanged);
    }

    protected override void OnEnable()
    {
        if (_sliderSensivity != null) _sliderSensivity.Value = ArchiveData.Instance.GetSensivityValue();
    }

    public void OnSliderValueChanged(float value)
    {
        EventDispatcher.GetInstance().GetEventManagerInstance
            .TriggerEvent(EventStringEnum.OnSensitivityValueChanged, MathF.Max(value, MinAppliedSensitivity));
        if (_textSensitivity != null) _textSensitivity.Content = Percent(value).ToString(CultureInfo.InvariantCulture);
        ArchiveData.Instance.SetSensivityValue(value);
    }

    /// <summary>
    /// The whole percent of a slider value. The tiny allowance keeps values such as 0.57, which a float holds
    /// as 0.5699999, from reading one lower than the player set them.
    /// </summary>
    public static int Percent(float value) => (int)(value * 100f + 1e-3f);
}
