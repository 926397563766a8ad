/*
 * Drives the loading window through scene loads of known length and checks the bar, the percentage
 * label, the banner and the moment of the switch. The constructor registers scenes that prepare
 * one slice a frame, and OpenWindow builds the window's object tree by hand over a scripted ad
 * network. A test then starts one of the window's load coroutines and steps the loop, reading the
 * bar after each frame until the target scene is active. The window is destroyed with the switch,
 * so the loops check for that before they read it.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.Services;
using Game.Tests.Services.Ads;

namespace Game.Tests.Startup;

public class LoadingWindowTests : StartupFixture
{
    /// <summary>
    /// The label texts in the order they were shown, with repeats in a row left out by Note.
    /// </summary>
    private readonly List<string> _labels = new();
    /// <summary>
    /// Filled by OpenWindow, so a test may read it only after opening a window.
    /// </summary>
    private ScriptedAdNetwork _network = null!;

    /// <summary>
    /// Runs after the fixture's own constructor has reset the game, so the tips and scenes added
    /// here start from a clean registry. At 60 frames a second the three scenes take 1, 0.5 and 3
    /// seconds to prepare.
    /// </summary>
    public LoadingWindowTests()
    {
        Engine.Runtime.EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        ResourceManager.GetInstance().LoadTipesMessage();
        SceneManager.Register(new DelegateSceneDefinition("Match", _ => new SceneObject("match"), () => LoadsOverFrames(60)));
        SceneManager.Register(new DelegateSceneDefinition("QuickMatch", _ => new SceneObject("match"), () => LoadsOverFrames(30)));
        SceneManager.Register(new DelegateSceneDefinition("SlowMatch", _ => new SceneObject("match"), () => LoadsOverFrames(180)));
    }

    /// <summary>A scene whose preparation takes <paramref name="frames"/> frames, one slice a frame.</summary>
    private static IEnumerable<float> LoadsOverFrames(int frames)
    {
        // Counting from 1 makes the last slice report exactly 1: with 60 frames the figures run
        // 1/60, 2/60 and so on up to 60/60.
        for (int i = 1; i <= frames; i++)
        {
            Thread.Sleep(7); // past the per-frame budget, so each slice is its own frame
            yield return (float)i / frames;
        }
    }

    /// <summary>
    /// Without a banner its load is simply left unanswered. The network must have been started by a
    /// loop step before a banner load can be finished, and the banner has to be settled before the
    /// window is made, because the window's look depends on it.
    /// </summary>
    private LoadingGame OpenWindow(bool banner)
    {
        var (_, network) = ScriptedAds.Install();
        _network = network;
        Loop.Step(); // the wrapper starts its network and asks for a banner
        if (banner) network.FinishBannerLoad(true);
        // The child names are the ones the window is built around, and LoadingGame is added last
        // so that its children are already there.
        var root = SceneObject.CreateDetached("Loading");
        root.CreateChild("img_LoadingSlider").AddComponent<Slider>();
        root.CreateChild("Image_BigImg").AddComponent<Image>();
        root.CreateChild("Text_Tips").AddComponent<Text>();
        root.CreateChild("Panel").CreateChild("tx_Loading").AddComponent<Text>();
        var window = root.AddComponent<LoadingGame>();
        // The factory hands back the tree built above, so the window returned to the test is the
        // one that was brought to life.
        new Engine.Resources.Template("Loading", () => root).Instantiate();
        return window;
    }

    /// <summary>
    /// Adds the label only when it differs from the last one noted, so the list counts changes
    /// rather than frames. A label that came back later would be noted again.
    /// </summary>
    private void Note(LoadingGame window)
    {
        string label = window.tx_Loading!.Content;
        if (_labels.Count == 0 || _labels[^1] != label) _labels.Add(label);
    }

    [Fact]
    public void Without_a_banner_the_bar_fills_in_steps_and_the_scene_follows_a_tenth_of_a_second_after_the_full_bar()
    {
        var window = OpenWindow(banner: false);
        Assert.True(window._image_BigBg!.GameObject.ActiveSelf);
        Assert.StartsWith("Tips:", window._tipsTxt!.Content);
        // A scene that loads faster than the bar fills: the bar's own steps are what the player sees.
        window.StartCoroutine(window.LoadScene("QuickMatch"));
        // Noted before the first step, or the opening "0%" could be missed.
        Note(window);
        // Minus one stands for "not full yet", so that only the first frame with a full bar sets
        // the time.
        float fullAt = -1;
        for (int i = 0; i < 120 && SceneManager.ActiveScene.Name != "QuickMatch"; i++)
        {
            Loop.Step();
            if (!window.IsDestroyed) Note(window);
            if (fullAt < 0 && window._liderContent is { Value: 1f }) fullAt = Time.GameTime;
        }
        Assert.Equal("QuickMatch", SceneManager.ActiveScene.Name);
        Assert.Equal("0%", _labels[0]);
        Assert.Equal("5%", _labels[1]);
        Assert.Equal("100%", _labels[^1]);
        // 0%, seventeen steps of 5% seen between frames, then the full bar, shown at the end of the frame of the last step.
        Assert.Equal(19, _labels.Count);
        // A tenth of a second is six frames; the range leaves room for the frame in which each
        // event is noticed.
        Assert.InRange(Time.GameTime - fullAt, 0.09f, 0.15f);
    }

    [Fact]
    public void With_a_banner_a_quick_scene_still_keeps_the_window_up_five_seconds_with_the_bar_rising_linearly()
    {
        var window = OpenWindow(banner: true);
        Assert.False(window._image_BigBg!.GameObject.ActiveSelf);
        Assert.True(_network.BannerVisible);
        window.StartCoroutine(window.LoadScene("Match"));
        var samples = new Dictionary<int, float>();
        int frame = 0;
        while (SceneManager.ActiveScene.Name != "Match" && frame < 600)
        {
            Loop.Step();
            frame++;
            // Frames 150 and 240 are 2.5 and 4 seconds in, both before the five seconds are up, so
            // the window still exists.
            if (frame is 150 or 240) samples[frame] = window._liderContent!.Value;
        }
        // The scene itself needs only about a second, so the five seconds come from the banner and
        // not from the load.
        Assert.InRange(frame * Frame, 5.0f, 5.3f);
        // The lower limit is 0.9 × 0.5 × 0.95 = 0.4275: the held load's 0.9, half the time gone,
        // and five percent of slack. The upper limit is 0.505, for a bar that follows time alone.
        Assert.InRange(samples[150], 0.9f * 0.5f * 0.95f, 0.5f * 1.01f); // 2.5 s in: half of the real progress
        Assert.InRange(samples[240], 0.9f * 0.8f * 0.95f, 0.8f * 1.01f);
    }

    /// <summary>
    /// A scene that takes three seconds to prepare: the bar never shows more than the real load has reached, reads
    /// whole percents, is full only once the scene is ready, and the scene is shown a tenth of a second after.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void On_a_slow_load_the_bar_never_runs_ahead_of_the_real_progress(bool banner, bool reload)
    {
        var window = OpenWindow(banner);
        // ReloadNowScene takes no scene name, so the target has to be set before it starts.
        GameConst.Instance.currentTargetSceneName = "SlowMatch";
        window.StartCoroutine(reload ? window.ReloadNowScene() : window.LoadScene("SlowMatch"));
        // The coroutine runs up to its first wait as soon as it is started, so the operation
        // already exists. It is kept in a local because the window is gone by the end.
        var operation = window.async!;
        float fullAt = -1, readyAt = -1, last = 0f;
        for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != "SlowMatch"; i++)
        {
            Loop.Step();
            if (readyAt < 0 && operation.Progress >= 0.9f) readyAt = Time.GameTime;
            if (window.IsDestroyed) continue;
            float shown = window._liderContent!.Value;
            Assert.True(shown >= last, $"the bar went back from {last} to {shown}");
            last = shown;
            if (shown < 1f)
            {
                // The small allowance covers float rounding. A full bar is left out of this check
                // because the load waits at 0.9 until it is activated, and 1 would always be above
                // that.
                Assert.True(shown <= operation.Progress + 1e-4f, $"frame {i}: {shown} shown with the load at {operation.Progress}");
                Assert.Matches(@"^\d{1,2}%$", window.tx_Loading!.Content);
            }
            else if (fullAt < 0)
            {
                fullAt = Time.GameTime;
                Assert.True(readyAt >= 0, "full bar before the scene was ready");
            }
        }
        Assert.Equal("SlowMatch", SceneManager.ActiveScene.Name);
        // 180 slices at one a frame make three seconds.
        Assert.InRange(readyAt, 2.9f, 3.2f);
        // Without a banner the bar fills within about three frames of the scene being ready. With
        // one it waits out the five seconds, which is about two more after a three-second load.
        Assert.InRange(fullAt - readyAt, 0f, banner ? 2.2f : 0.05f);
    }

    /// <summary>
    /// The lower figure wins and is brought to whole percents: 0.5 wanted against 0.2345 real shows
    /// 0.23. Float noise must not cost a percent, so 0.9 stays 0.9, and a negative wish shows 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.9f, 0.5f)]
    [InlineData(0.5f, 0.2345f, 0.23f)]
    [InlineData(0.9f, 0.9f, 0.9f)]
    [InlineData(0.95f, 0.9f, 0.9f)]
    [InlineData(0.35000002f, 0.9f, 0.35f)]
    [InlineData(-1f, 0.5f, 0f)]
    public void The_shown_figure_is_the_lower_of_the_wanted_and_the_real_in_whole_percent(float wanted, float real, float shown) =>
        Assert.Equal(shown, LoadingGame.ShownProgress(wanted, real), 4);

    [Fact]
    public void Hiding_the_window_hides_the_banner()
    {
        var window = OpenWindow(banner: true);
        window.GameObject.SetActive(false);
        Assert.False(_network.BannerVisible);
    }

    /// <summary>
    /// The label keeps a fraction it is given, 0.123 becoming "12.3%"; the whole percents seen
    /// during a load come from ShownProgress, not from here.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.05f, "5%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.123f, "12.3%")]
    [InlineData(1f, "100%")]
    public void The_percentage_label_uses_plain_number_formatting(float value, string expected)
    {
        var window = OpenWindow(banner: false);
        window.SetBulletPosition(value);
        Assert.Equal(expected, window.tx_Loading!.Content);
        Assert.Equal(value, window._liderContent!.Value);
    }
}
