/*
 * Kills the player on a scripted ad network and follows the revival offer to its outcome. A fatal
 * hit opens the offer if a video is available and the chance is unused; pressing the button plays
 * the video, and its result decides between reviving and dying. The network is scripted before the
 * scene starts, and the outcome is read from the offer panel, the dead state, the view's revived
 * flag and the list of network calls.
 */
using Engine.UI;
using Game.Match;
using Game.MatchUI;
using Game.Tests.Services.Ads;

namespace Game.Tests.MatchUI;

/// <summary>The revival offer on the scripted ad network: five seconds to take it, a video watched to the end revives, once a match.</summary>
public sealed class GamePlaneRevivalTests : IDisposable
{
    private readonly HudScene _scene = new();
    private ScriptedAdNetwork? _network;

    public void Dispose() => _scene.Dispose();

    /// <summary>The match with the ad wrapper on a scripted network; a video is there when <paramref name="video"/> says so.</summary>
    private void StartWithAds(bool video, ScriptedVideo plays = ScriptedVideo.WatchedToEnd)
    {
        (_, _network) = ScriptedAds.Install();
        _network.VideoAvailable = video;
        _network.NextVideo = plays;
        _scene.Start();
        // Set after Start, because the player and its damage handler only exist once the scene is
        // built.
        _scene.Hub.DamageHandler!.InstantKill = true;
    }

    /// <summary>
    /// 500 is far above the full health of 100 or 150 used here, so a single hit is fatal.
    /// </summary>
    private void FatalHit() => _scene.Manager.DamagePlayerHealth(500f);

    private bool Offered => _scene.Element("RevivalPlane").ActiveSelf;
    private bool Dead => _scene.Hub.Dead.Active;

    private void PressRevive() => _scene.Element<Button>("Button_Revival").Press();

    [Fact]
    public void Without_an_ad_manager_the_offer_is_refused_at_once()
    {
        _scene.Start();
        // Null means that the callback has not run, so a missing answer is not mistaken for a
        // refusal.
        bool? answer = null;
        _scene.View.RevivalPlaying(revived => answer = revived);
        Assert.False(answer);
        Assert.False(Offered);
    }

    [Fact]
    public void Without_a_video_the_player_dies_with_no_offer()
    {
        StartWithAds(video: false);
        FatalHit();
        _scene.Loop.Step();
        Assert.False(Offered);
        Assert.True(Dead);
    }

    [Fact]
    public void With_a_video_the_offer_runs_five_seconds_with_its_ring_draining_and_then_the_player_dies()
    {
        StartWithAds(video: true);
        FatalHit();
        _scene.Loop.Step();
        Assert.True(Offered);
        var ring = _scene.Element<Image>("Image_RevivalPlaying");

        _scene.StepSeconds(2.5f);
        // 2.5 of 5 seconds leaves the ring about half full.
        Assert.InRange(ring.FillAmount, 0.47f, 0.53f);
        // 2.5 s and 2.35 s make 4.85 s, just inside the offer. Until it closes, the player is not
        // dead and the match still counts as being played.
        _scene.StepSeconds(2.35f);
        Assert.True(Offered);
        Assert.False(Dead);
        Assert.Equal(Game.Foundation.GameState.Gaming, _scene.Manager.GetCurrentGameState());

        _scene.StepSeconds(0.2f);
        Assert.False(Offered);
        // The death follows the refusal a little later, so two frames pass before it is checked.
        _scene.Loop.Step(2);
        Assert.True(Dead);
        // An offer that runs out must not start a video by itself.
        Assert.DoesNotContain("ShowRewardedVideo", _network!.Calls);
    }

    [Fact]
    public void A_video_watched_to_the_end_revives_to_a_hundred_and_the_next_death_gets_no_offer()
    {
        StartWithAds(video: true);
        // With the full health at 150, a revival to 100 can be told from a refill to the maximum.
        _scene.Manager.MaxPlayerHealth = 150;
        _scene.Hub.DamageHandler!.MaxHealth = 150f;
        FatalHit();
        _scene.StepSeconds(1f);
        PressRevive();
        Assert.False(Offered);
        Assert.False(Dead);
        Assert.Equal(100, _scene.Manager.GetPlayerHealth());
        Assert.True(_scene.View.HasRevived);

        // The offer is not kept counting down behind the revived player.
        _scene.StepSeconds(5f);
        // The offer had four seconds left when the button was pressed; had it kept running, these
        // five would have ended in a refusal and a death.
        Assert.False(Dead);

        FatalHit();
        _scene.Loop.Step(2);
        Assert.False(Offered);
        Assert.True(Dead);
    }

    /// <summary>
    /// A reward that comes only after the video has closed is treated like no reward: the answer is
    /// given at the close.
    /// </summary>
    [Theory]
    [InlineData(ScriptedVideo.ClosedEarly)]
    [InlineData(ScriptedVideo.FailsToShow)]
    [InlineData(ScriptedVideo.RewardAfterClose)]
    public void A_video_not_watched_to_the_end_lets_the_player_die_and_leaves_the_chance_for_later(ScriptedVideo plays)
    {
        StartWithAds(video: true, plays);
        FatalHit();
        _scene.StepSeconds(1f);
        PressRevive();
        Assert.False(Offered);
        _scene.Loop.Step(2);
        Assert.True(Dead);
        Assert.False(_scene.View.HasRevived);

        bool? second = null;
        _scene.View.RevivalPlaying(revived => second = revived);
        Assert.True(Offered);
        // Still null because the second offer is open and waiting; a chance already used up would
        // have been answered with false at once.
        Assert.Null(second);
    }

    [Fact]
    public void A_video_gone_by_the_time_the_button_is_pressed_closes_the_offer_and_the_player_dies()
    {
        StartWithAds(video: true);
        FatalHit();
        _scene.StepSeconds(1f);
        // The video is withdrawn after the offer has opened, so availability has to be checked
        // again on the press.
        _network!.VideoAvailable = false;
        PressRevive();
        Assert.False(Offered);
        _scene.Loop.Step(2);
        Assert.True(Dead);
        Assert.DoesNotContain("ShowRewardedVideo", _network.Calls);
    }

    [Fact]
    public void The_offer_frees_the_pointer_and_the_player_gets_his_controls_back_when_revived()
    {
        StartWithAds(video: true);
        Assert.True(_scene.Hub.GameplayInputEnabled);
        FatalHit();
        _scene.Loop.Step();
        // Gameplay input goes off with the offer, so that the pointer can reach the button; the
        // revival has to turn it back on.
        Assert.False(_scene.Hub.GameplayInputEnabled);
        PressRevive();
        Assert.True(_scene.Hub.GameplayInputEnabled);
    }

    [Fact]
    public void The_hud_is_the_matchs_hud_while_it_is_enabled()
    {
        _scene.Start();
        Assert.Same(_scene.View, MatchHud.Current);
        // Disabling the view gives up its place as the current HUD and enabling it claims the
        // place again, so callers must expect null in between.
        _scene.View.Enabled = false;
        Assert.Null(MatchHud.Current);
        _scene.View.Enabled = true;
        Assert.Same(_scene.View, MatchHud.Current);
    }
}
