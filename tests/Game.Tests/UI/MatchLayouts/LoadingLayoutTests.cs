/*
 * Opens the loading window over the Start scene and checks its elements, its tip and its progress
 * display. The constructor loads the tips and registers an almost empty scene whose preparation is
 * spread over 40 slices, so that progress has steps to show. Open pushes the window through
 * UIMainController and fetches it from UIWindowManager; the progress test then starts its
 * LoadScene coroutine and watches the bar frame by frame until the test scene is active.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Tests.UI.MatchLayouts;

/// <summary>The loading window on its real layout, opened the way the map window opens it, over a real background load.</summary>
public class LoadingLayoutTests : MatchLayoutFixture
{
    private const string TestScene = "LoadingLayoutTestScene";

    public LoadingLayoutTests()
    {
        // The tips are read before any window opens, because the opening test expects one of them
        // on screen straight away.
        ResourceManager.GetInstance().LoadTipesMessage();
        SceneManager.Register(new DelegateSceneDefinition(TestScene, _ => new SceneObject("arena"), PrepareInSlices));
        SceneManager.LoadScene("Start");
        Loop.Step();
    }

    /// <summary>A scene prepared in many slices, as a map's is.</summary>
    private static IEnumerable<float> PrepareInSlices()
    {
        // Yields progress from 0.025 up to exactly 1.
        for (int i = 1; i <= 40; i++) yield return i / 40f;
    }

    private static LoadingGame Open()
    {
        UIMainController.instance!.Push(UIType.Loading);
        return UIWindowManager.GetInstance().GetWindow<LoadingGame>(UIType.Loading)!;
    }

    [Fact]
    public void The_window_finds_its_four_elements_and_opens_with_the_picture_and_a_tip()
    {
        var window = Open();
        Assert.NotNull(window._liderContent);
        Assert.NotNull(window._image_BigBg);
        Assert.NotNull(window._tipsTxt);
        Assert.NotNull(window.tx_Loading);
        Assert.True(window._image_BigBg.GameObject.ActiveInHierarchy);
        Assert.Same(Engine.Resources.ResourceRegistry.Load<Sprite>("Loading/Background"), window._image_BigBg.Sprite);
        string tips = window._tipsTxt.Content;
        Assert.StartsWith("Tips:", tips);
        Assert.Contains(GameConst.Instance.ListTips, t => "Tips:" + t.english_Des == tips);
    }

    [Fact]
    public void The_bar_and_the_percentage_follow_the_load_to_a_full_bar_before_the_match_scene_takes_over()
    {
        var window = Open();
        var bar = window._liderContent!;
        var fill = bar.FillRect!;
        window.StartCoroutine(window.LoadScene(TestScene));
        // Starting below zero lets a first reading of 0 pass the check that the bar never goes
        // back.
        float lastValue = -1f, widest = 0f;
        string lastLabel = "";
        bool fillFollowed = true;
        // The cap of 300 frames, five seconds of loop time, turns a load that never finishes into
        // a failed assertion instead of a hang.
        for (int i = 0; i < 300 && SceneManager.ActiveScene.Name != TestScene; i++)
        {
            Loop.Step();
            // Once the window is destroyed its elements are no longer read, so the last values
            // kept are from the frame before. Those must already be a full bar and 100%.
            if (window.IsDestroyed) break;
            Assert.True(bar.Value >= lastValue, "the bar never goes back");
            lastValue = bar.Value;
            lastLabel = window.tx_Loading!.Content;
            // The visible fill is the bar's value: the fill's right edge sits at that fraction of the track.
            fillFollowed &= Math.Abs(fill.AnchorMax.X - bar.NormalizedValue) < 1e-4f;
            widest = Math.Max(widest, fill.AnchorMax.X);
        }
        Assert.Equal(TestScene, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, lastValue);
        Assert.Equal("100%", lastLabel);
        Assert.True(fillFollowed);
        Assert.Equal(1f, widest);
    }
}
