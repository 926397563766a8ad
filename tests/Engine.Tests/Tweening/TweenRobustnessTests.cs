/*
 * Checks that tweens cope with what happens around them: targets that are destroyed, callbacks
 * that throw, callbacks that make or kill tweens during a tick, and bad arguments. Failures inside
 * a tick do not reach the test as exceptions; they are logged, and the fixture gathers them in
 * Errors. The tests therefore step the Loop and then look at Errors, the callback counters and the
 * number of active tweens.
 */
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenRobustnessTests : TweenFixture
{
    /// <summary>Behaves like an interface part whose setters fail once it is gone.</summary>
    private sealed class Gauge : Component
    {
        private float _level;

        public float Level
        {
            get => _level;
            // Throwing here turns a write after destruction into a logged error, which the test
            // would see.
            set => _level = IsDestroyed ? throw new InvalidOperationException("set on a destroyed gauge") : value;
        }
    }

    /// <summary>
    /// The target may be the component the setter writes to or the object that owns it; destroying
    /// the object must stop the tween in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_on_a_destroyed_component_or_object_stops_silently(bool targetTheObject)
    {
        var obj = new SceneObject("gauge");
        var gauge = obj.AddComponent<Gauge>();
        int completes = 0;
        var tween = Tweens.To(() => gauge.Level, v => gauge.Level = v, 1f, 1f)
            .SetTarget(targetTheObject ? obj : gauge)
            .OnComplete(() => completes++);
        var scale = obj.Transform.DOScale(2f, 1f);
        Loop.Step(10);

        SceneObject.Destroy(obj);
        Loop.Step(60);

        Assert.Empty(Errors);
        Assert.Equal(0, completes);
        Assert.False(tween.IsActive);
        Assert.False(scale.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Two cycles of 15 frames let the update and step callbacks throw more than once, so a single
    /// error shows that the first throw killed the tween. All four moments fall within the 40
    /// frames.
    /// </summary>
    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("step")]
    [InlineData("complete")]
    public void A_throwing_callback_is_logged_and_kills_its_tween_while_the_others_play_on(string which)
    {
        var bad = new Box();
        var good = new Box();
        int goodCompletes = 0;
        void Boom() => throw new InvalidOperationException("boom in " + which);
        var tween = bad.To(1f, 0.25f).SetLoops(2);
        switch (which)
        {
            case "start": tween.OnStart(Boom); break;
            case "update": tween.OnUpdate(Boom); break;
            case "step": tween.OnStepComplete(Boom); break;
            default: tween.OnComplete(Boom); break;
        }
        good.To(1f, 0.5f).OnComplete(() => goodCompletes++);

        Loop.Step(40);

        Assert.Single(Errors);
        Assert.Contains("boom in " + which, Errors[0]);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, good.Value);
        Assert.Equal(1, goodCompletes);
    }

    [Fact]
    public void A_tween_made_in_a_callback_starts_on_the_next_tick()
    {
        var first = new Box();
        var second = new Box();
        Tween<float>? made = null;
        first.To(1f, 0.25f).OnComplete(() => made = second.To(1f, 0.5f));

        // The callback runs on frame 15, in the middle of a tick. The new tween must sit that tick
        // out, so its 30 frames are counted from frame 16.
        Loop.Step(15);
        Assert.NotNull(made);
        Assert.Equal(0f, made.Elapsed);
        Assert.Equal(0, second.Sets);

        Loop.Step();
        Assert.Equal(Frame, made.Elapsed, 5);
        Loop.Step(29);
        Assert.Equal(1f, second.Value);
    }

    [Fact]
    public void A_callback_may_kill_other_tweens_and_its_own_mid_tick()
    {
        var a = new Box();
        var b = new Box();
        Tween<float>? other = null;
        var self = a.To(1f, 1f);
        // The lambda reads other when it runs, so it sees the tween assigned below. As a is
        // updated first, b is killed before its setter has run once.
        self.OnUpdate(() =>
        {
            other?.Kill();
            if (a.Value >= 0.5f) self.Kill();
        });
        other = b.To(1f, 1f);

        Loop.Step(60);

        Assert.Empty(Errors);
        Assert.Equal(0, b.Sets);
        Assert.Equal(0.5f, a.Value, 3);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The exceptions must come from the call that passes the bad value, not from a later tick. For
    /// loops -1 means endless, so -2 is the first value refused.
    /// </summary>
    [Fact]
    public void Bad_arguments_are_refused_where_they_are_given()
    {
        var box = new Box();
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1f, 1f).SetDelay(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1f, 1f).SetLoops(-2));
        Assert.Throws<ArgumentNullException>(() => Tweens.To(null!, v => { }, 1f, 1f));
    }
}
