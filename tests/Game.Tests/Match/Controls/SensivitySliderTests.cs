/*
 * Drives a slider carrying the SensivitySlider component on a headless loop and records each
 * sensitivity event in _sent. The constructor resets the shared game state and then subscribes, so
 * the list starts empty for each test. A test must store a sensitivity before it calls Build,
 * because the component takes up the stored value while coming up.
 */
using Engine.Core;
using Engine.Runtime;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.Tests.Foundation;

namespace Game.Tests.Match.Controls;

/// <summary>The look-sensitivity slider: what it sends the match, what it shows and what it stores.</summary>
public sealed class SensivitySliderTests : IDisposable
{
    private readonly List<float> _sent = new();
    private readonly EngineLoop _loop;

    public SensivitySliderTests()
    {
        GameTestReset.All();
        _loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        EventDispatcher.GetInstance().GetEventManagerInstance
            .AddEventListener<float>(EventStringEnum.OnSensitivityValueChanged, _sent.Add);
    }

    public void Dispose() => GameTestReset.All();

    private (Slider Slider, Text Label) Build()
    {
        var root = RectTransform.CreateRoot("Slider_Sensitivity");
        var row = root.CreateChild("Row");
        var label = row.CreateChild("Text_SetValue").GameObject.AddComponent<Text>();
        var slider = root.GameObject.AddComponent<Slider>();
        root.GameObject.AddComponent<SensivitySlider>();
        // The component comes up within this frame; only after it do the slider, the label and
        // _sent reflect the stored value.
        _loop.Step();
        return (slider, label);
    }

    /// <summary>
    /// The floor of 0.05 applies only to what is sent: 0.03 is shown as "3" and stored as 0.03, yet
    /// goes out as 0.05.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", 0.05f)]
    [InlineData(0.03f, "3", 0.05f)]
    [InlineData(0.05f, "5", 0.05f)]
    [InlineData(0.32f, "32", 0.32f)]
    [InlineData(0.57f, "57", 0.57f)]
    [InlineData(1f, "100", 1f)]
    public void Moving_the_slider_sends_at_least_the_floor_shows_the_percent_and_stores_the_value_itself(float value, string shown, float sent)
    {
        ArchiveData.Instance.SetSensivityValue(0.5f);
        var (slider, label) = Build();
        // Coming up has already sent the stored 0.5, so it is dropped here to leave just the event
        // caused by the change.
        _sent.Clear();

        slider.Value = value;

        Assert.Equal(new[] { sent }, _sent);
        Assert.Equal(shown, label.Content);
        Assert.Equal(value, ArchiveData.Instance.GetSensivityValue());
    }

    [Fact]
    public void Coming_up_shows_the_stored_sensitivity_and_hands_it_to_the_match()
    {
        ArchiveData.Instance.SetSensivityValue(0.45f);
        var (slider, label) = Build();

        Assert.Equal(0.45f, slider.Value);
        Assert.Equal("45", label.Content);
        Assert.Equal(new[] { 0.45f }, _sent);
    }
}
