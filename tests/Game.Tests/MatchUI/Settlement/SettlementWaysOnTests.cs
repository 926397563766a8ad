/*
 * Follows the ways out of the settlement: the buttons that load the match again and the rating
 * window that opens over it. The tests play matches through SettlementScene, where a new Start
 * replaces the match controller but keeps the play counters on LoadingOnces. The chosen level is
 * carried to the next match in GameConst, and the loading window stands between the two.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Foundation;
using Game.MatchUI;

namespace Game.Tests.MatchUI.Settlement;

/// <summary>Where the settlement leads: the next level and the retry (after an interstitial when one is ready), and the rating window's turn.</summary>
public sealed class SettlementWaysOnTests : IDisposable
{
    private readonly SettlementScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Next adds one to the level and stops at 29, while the retry keeps the level as it is.
    /// </summary>
    [Theory]
    [InlineData("Button_Next", 5, 6)]
    [InlineData("Button_Next", 28, 29)]
    [InlineData("Button_Next", 29, 29)]
    [InlineData("Button_Replay", 29, 29)]
    [InlineData("Button_Replay", 4, 4)]
    public void Next_and_retry_load_the_match_again_at_the_level_they_choose(string button, int level, int next)
    {
        _scene.Choose(GameType.Normal, level);
        _scene.Start();
        var oldMatch = _scene.Manager;
        _scene.Finish(true, kills: 2);

        _scene.Element<Button>(button).Press();
        // The second press must change nothing: from level 5 a further step would give 7 instead
        // of 6.
        _scene.Element<Button>(button).Press();
        Assert.Equal(next, GameConst.Instance.currentMapLevel);
        Assert.Equal(UIType.Loading, _scene.Windows.GetCurrentUIType());

        _scene.StepSeconds(3f);
        Assert.Equal(SettlementScene.SceneName, SceneManager.ActiveScene.Name);
        Assert.NotSame(oldMatch, _scene.Manager);
        Assert.Equal(GameState.Gaming, _scene.Manager.GetCurrentGameState());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ready_interstitial_shows_before_the_match_loads_again_and_without_one_it_loads_at_once(bool ready)
    {
        _scene.Network.InterstitialIsReady = ready;
        _scene.Choose(GameType.Normal, 3);
        _scene.Start();
        _scene.Finish(false, kills: 1);

        _scene.Element<Button>("Button_Replay").Press();

        // No frame is stepped after the press, so in both cases the loading window must already be
        // up when it returns.
        Assert.Equal(ready ? 1 : 0, _scene.Network.Calls.Count(c => c == "ShowInterstitial"));
        Assert.Equal(UIType.Loading, _scene.Windows.GetCurrentUIType());
        Assert.Equal(3, GameConst.Instance.currentMapLevel);
    }

    [Theory]
    [InlineData(false, new[] { 3, 6, 9 })]
    [InlineData(true, new int[0])]
    public void The_rating_window_opens_over_the_third_sixth_and_ninth_settlement_unless_the_player_rated(bool rated, int[] expected)
    {
        if (rated) ArchiveData.Instance.SetRateUs();
        _scene.Choose(GameType.Normal);
        var asked = new List<int>();
        for (int match = 1; match <= 9; match++)
        {
            _scene.Start();
            // Odd matches are lost and even ones won. The window is expected after the lost 3rd
            // and 9th and the won 6th, so its turn does not hang on the result.
            _scene.Finish(match % 2 == 0, kills: 1);
            if (_scene.Windows.GetCurrentUIType() == UIType.UIRate)
            {
                asked.Add(match);
                Assert.Contains(UIType.UISettlement, _scene.Windows.windowStack);
            }
            Assert.Equal(match, _scene.Once.InGamePlayTimes);
            Assert.Equal(match, _scene.Once.alreadyPlayTimes_AdHighly);
        }
        Assert.Equal(expected, asked);
    }
}
