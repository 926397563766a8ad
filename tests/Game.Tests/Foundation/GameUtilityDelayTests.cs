/*
 * Runs delayed calls, floating messages and timed destruction on a headless engine loop and checks
 * when they take effect. The loop advances 1/60 second per step, so a test schedules something,
 * steps to just before the due time, checks that nothing has happened, then steps past it. The
 * constructor builds the GameUtility carrier and registers two scenes: Scene10, which creates a
 * GameManager, and Start, which does not. Tests switch between them to see which pending calls
 * outlive a match.
 */
using Engine.Core;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Game.Foundation;
using Game.Match;

namespace Game.Tests.Foundation;

public sealed class GameUtilityDelayTests
{
    private readonly EngineLoop _loop;
    private readonly GameUtility _utility;
    private int _calls;

    public GameUtilityDelayTests()
    {
        GameTestReset.All();
        _loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        var carrier = new SceneObject("GameUtility");
        _utility = carrier.AddComponent<GameUtility>();
        // Lets the carrier outlive scene loads. Without it, loading another scene would destroy
        // the utility together with the calls that are meant to survive.
        SceneObject.DontDestroyOnLoad(carrier);
        SceneManager.Register(new DelegateSceneDefinition("Scene10", _ => new SceneObject("GameManager").AddComponent<GameManager>()));
        SceneManager.Register(new DelegateSceneDefinition("Start", _ => new SceneObject("UIMain")));
    }

    private void Count() => _calls++;

    [Fact]
    public void The_instance_registers_itself_and_is_cleared_when_destroyed()
    {
        Assert.Same(_utility, GameUtility.GetInstance());

        SceneObject.DestroyImmediate(_utility.GameObject);

        Assert.Null(GameUtility.GetInstance());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_call_runs_once_after_the_delay(bool isInGame, bool inMatch)
    {
        if (inMatch)
        {
            SceneManager.LoadScene("Scene10");
            // The scene's GameManager has to exist before an in-game delay is scheduled, so the
            // load gets a step to take effect.
            _loop.Step();
        }
        _utility.DelayTime(1f, Count, isInGame);

        // 55 steps are about 0.92 s and 65 about 1.08 s. The margin on both sides of 1 s absorbs
        // frame rounding, and the 120 steps after that show the call does not repeat.
        _loop.Step(55);
        Assert.Equal(0, _calls);
        _loop.Step(10);
        Assert.Equal(1, _calls);
        _loop.Step(120);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void An_in_game_call_is_dropped_when_the_return_to_the_menu_destroys_the_match_first()
    {
        SceneManager.LoadScene("Scene10");
        _loop.Step();
        Assert.NotNull(GameManager.Instance);
        _utility.DelayTime(1f, Count, isInGame: true);
        // Adds 100 where the in-game call adds 1, so the total tells which ran: 100 for this one
        // alone, 101 for both.
        _utility.DelayTime(1f, () => _calls += 100, isInGame: false);

        // Half a second in, both calls are still pending when the scene changes.
        _loop.Step(30);
        SceneManager.LoadScene("Start");
        _loop.Step(120);

        Assert.Null(GameManager.Instance);
        Assert.Equal(100, _calls);
    }

    [Fact]
    public void A_zero_time_scale_freezes_the_delay()
    {
        _utility.DelayTime(1f, Count, isInGame: false);

        Time.TimeScale = 0f;
        // These steps would be 5 s at normal scale. The full second is still needed afterwards, so
        // frozen steps count for nothing.
        _loop.Step(300);
        Assert.Equal(0, _calls);

        Time.TimeScale = 1f;
        _loop.Step(65);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void Destroying_the_utility_object_drops_its_pending_calls_and_a_null_callback_is_harmless()
    {
        _utility.DelayTime(0.5f, null, isInGame: false);
        _utility.DelayTime(1f, Count, isInGame: false);
        // 40 steps are about 0.67 s, past the null callback at 0.5 s and short of the counted one
        // at 1 s.
        _loop.Step(40);

        SceneObject.Destroy(_utility.GameObject);
        _loop.Step(120);

        Assert.Equal(0, _calls);
    }

    private sealed class FakeTips : Component, IFloatingMessage
    {
        public List<(string Content, float Time)> Shown { get; } = new();

        public void ShowTips(string content, float waittingTime) => Shown.Add((content, waittingTime));
    }

    [Fact]
    public void A_floating_message_shows_its_text_and_is_gone_after_two_seconds()
    {
        // The template must sit under this path for the message to be made; the test without a
        // registration gets null.
        ResourceRegistry.Register("UIInterface/Common/Tips", new Template("Tips", () =>
        {
            var root = SceneObject.CreateDetached("Tips");
            root.AddComponent<FakeTips>();
            return root;
        }));

        var tips = GameUtility.CreateDoMoveTips("Not enough coins");

        Assert.NotNull(tips);
        Assert.Equal(("Not enough coins", 2f), Assert.Single(tips.GetComponent<FakeTips>()!.Shown));
        // 110 steps are about 1.83 s and 125 about 2.08 s, on either side of the two-second
        // lifetime that is also passed to ShowTips.
        _loop.Step(110);
        Assert.False(tips.IsDestroyed);
        _loop.Step(15);
        Assert.True(tips.IsDestroyed);
    }

    [Fact]
    public void Without_a_template_no_floating_message_is_made()
    {
        Assert.Null(GameUtility.CreateDoMoveTips("Not enough coins"));
    }

    [Fact]
    public void DelayDestroy_removes_its_object_after_its_delay()
    {
        var effect = SceneObject.CreateDetached("Effect");
        effect.AddComponent<DelayDestroy>().delayTime = 0.5f;
        // The factory returns the captured object, so the test can watch that very instance. Its
        // delay is set before it is instantiated.
        new Template("Effect", () => effect).Instantiate();

        _loop.Step(25);
        Assert.False(effect.IsDestroyed);
        _loop.Step(10);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void DestroySelfObj_removes_its_object_after_the_given_time()
    {
        var shell = new SceneObject("Shell");
        shell.AddComponent<DestroyObj>().DestroySelfObj(1f);

        _loop.Step(55);
        Assert.False(shell.IsDestroyed);
        _loop.Step(10);
        Assert.True(shell.IsDestroyed);
    }
}
