/*
 * Checks the reloads that start without the player asking, by counting the Started events of the
 * hub's reload. The constructor starts a match, arms the player and only then subscribes the
 * counter. Each test empties the clip or sets its count, then steps game time to just before and
 * just after the expected moment.
 */
using Game.Foundation;
using Kits.FirstPerson;

namespace Game.Tests.Match.Controller;

public sealed class AutomaticReloadTests : IDisposable
{
    private readonly MatchWorld _world = new();
    private readonly UnitBankType _gun;
    private int _reloads;

    public AutomaticReloadTests()
    {
        _world.Choose(GameType.Normal, 3);
        _world.Start();
        _gun = _world.ArmPlayer();
        _world.Hub.Reload.Started += () => _reloads++;
    }

    public void Dispose() => _world.Dispose();

    private UnitBank Clip => _world.Inventory.GetBank(_gun)!;

    /// <summary>Takes the last rounds out of the clip through the player's inventory, as a shot does.</summary>
    private void EmptyTheClip() => Assert.True(_world.Inventory.TryRemoveUnits(Clip, Clip.Count));

    [Fact]
    public void An_emptied_clip_of_an_ordinary_gun_is_reloaded_after_0_3_s()
    {
        EmptyTheClip();

        // The two steps end at 0.27 s and 0.33 s, on either side of the 0.3 s delay.
        _world.StepSeconds(0.27f);
        Assert.Equal(0, _reloads);
        _world.StepSeconds(0.06f);
        Assert.Equal(1, _reloads);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(0.5f, false, false)]
    [InlineData(1.2f, true, false)]
    public void A_sniper_rifle_drops_its_scope_at_0_8_s_and_reloads_at_1_6_s_unless_put_away(
        float? switchAwayAt, bool scopeDropped, bool reloaded)
    {
        _world.Manager.IsSniper = true;
        _world.Hub.Zoom.TryStart(force: true);
        EmptyTheClip();

        float t = 0f;
        // Runs to an absolute time and splits the step if the switch falls inside it. With a
        // switch at 0.5, RunTo(0.77f) steps 0.5 s, clears IsSniper, then steps the other 0.27 s.
        // Later calls skip the branch because t is no longer below s.
        void RunTo(float until)
        {
            if (switchAwayAt is { } s && t < s && s <= until)
            {
                _world.StepSeconds(s - t);
                _world.Manager.IsSniper = false;
                t = s;
            }
            _world.StepSeconds(until - t);
            t = until;
        }

        RunTo(0.77f);
        Assert.True(_world.Hub.Zoom.Active);
        RunTo(0.83f);
        // A switch at 0.5 s comes before the drop, so the scope stays up; one at 1.2 s comes after
        // it and can only stop the reload.
        Assert.Equal(scopeDropped, !_world.Hub.Zoom.Active);
        RunTo(1.57f);
        Assert.Equal(0, _reloads);
        RunTo(1.63f);
        Assert.Equal(reloaded ? 1 : 0, _reloads);
        RunTo(3f);
        Assert.Equal(reloaded ? 1 : 0, _reloads);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 3, 0)]
    [InlineData(false, 0, 0)]
    public void Scoping_in_with_an_empty_sniper_clip_reloads_a_second_later(bool sniper, int loaded, int expected)
    {
        _world.Manager.IsSniper = sniper;
        // Set behind the inventory's back, so only the scope's rule can ask for the reload.
        Clip.Count = loaded;

        _world.Manager.IsSniperZoom = true;
        Assert.True(_world.Manager.IsSniperZoom);

        _world.StepSeconds(0.97f);
        Assert.Equal(0, _reloads);
        _world.StepSeconds(0.06f);
        Assert.Equal(expected, _reloads);
    }
}
