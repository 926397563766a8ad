/*
 * Checks the house ads' texts, pictures and widths, then runs the ad wrapper on the house network
 * itself. The constructor prepares the loop, UI and game assets that the offers need. The later
 * tests start a wrapper through StartManager with short load times, move the clock with Run, and
 * close cards by calling the network directly.
 */
using Engine.Runtime;
using Engine.Timing;
using Game.Hosting;
using Game.Services;
using Game.Tests.Foundation;
using Kits.AdNetwork;
using Kits.Localization;

namespace Game.Tests.Services.Ads;

/// <summary>The house ads the game puts up, and the ad wrapper on the real house network.</summary>
public class HouseAdsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineLoop _loop;

    public HouseAdsTests()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        _loop = new EngineLoop(new HeadlessBackend(), Frame);
        Engine.UI.UISystem.Install(_loop);
        GameContent.InstallAssets();
    }

    [Fact]
    public void Every_text_of_the_ads_exists_in_all_five_languages()
    {
        var adTerms = LocalizedTerms.AllTerms.Where(t => t.StartsWith("Ads_", StringComparison.Ordinal) || t.StartsWith("AdOffer_", StringComparison.Ordinal)).ToList();
        // Guards the next check, which would pass without testing anything if no ad terms were
        // loaded.
        Assert.True(adTerms.Count >= 20, "the ad terms are loaded");
        Assert.DoesNotContain(LocalizedTerms.Missing(), m => adTerms.Contains(m.Term));
        // The placeholder has to survive translation, or the countdown would have nowhere to put
        // its number.
        Assert.Contains("{0}", LocalizedTerms.Get("Ads_RewardIn", "Japanese"));
    }

    [Theory]
    [InlineData("English", "Gear Up in the Shop")]
    [InlineData("Chinese", "商店整装待发")]
    [InlineData("Portuguese", "Equipe-se na Loja")]
    public void The_ads_advertise_the_games_features_in_the_players_language_with_painted_pictures(string language, string shopTitle)
    {
        // The language is set before the offers are fetched, because their titles are compared in
        // that language.
        LocalizationManager.SetLanguage(language);
        var offers = HouseAds.Offers();
        Assert.Equal(HouseAds.FeatureIds.Count(), offers.Count);
        Assert.Contains(offers, o => o.Title == shopTitle);
        Assert.All(offers, o =>
        {
            // The picture comes from a delegate, so it has to be invoked before there is anything
            // to inspect.
            var art = o.Art?.Invoke();
            Assert.NotNull(art);
            Assert.True(o.Body.Length > 10);
            Assert.True(o.Hint.Length > 3);
            // The picture is not blank: a good share of its pixels are painted.
            var pixels = art!.Texture.Bitmap!.Pixels;
            int painted = 0;
            for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] > 128) painted++;
            // Pixels holds four bytes for each pixel, and the loop reads the fourth. A picture of
            // 100 by 100 has 40,000 bytes and 10,000 pixels, so at least 1,250 of them must be
            // above 128.
            Assert.InRange(painted, pixels.Length / 4 / 8, pixels.Length / 4);
        });
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("ChineseTraditional")]
    [InlineData("Japanese")]
    [InlineData("Portuguese")]
    public void Every_ad_name_fits_on_one_line_of_the_banner_in_every_language(string language)
    {
        // The fonts must be installed before the label is measured. Without them a width of zero
        // would pass the upper limit, which is why the loop also demands a width above zero.
        Engine.Rendering.Text.TextSystem.Install(_loop, Path.Combine(AppContext.BaseDirectory, "data", "Fonts"));
        LocalizationManager.SetLanguage(language);
        float width = HouseAdScreen.BannerSizeUnits(AdBannerSize.Rectangle).X - 40f;
        var label = new Engine.Core.SceneObject("Title").AddComponent<Engine.UI.Text>();
        foreach (var offer in HouseAds.Offers())
        {
            label.Content = offer.Title;
            // The content is set first because the fitting size is worked out from the label as it
            // stands. 36 is the size asked for, and half a unit of rounding is allowed afterwards.
            label.FontSize = HouseAdScreen.FittingSize(label, 36f, width);
            Assert.True(label.PreferredWidth > 0f, "the label has a font to measure with");
            Assert.True(label.PreferredWidth <= width + 0.5f, $"'{offer.Title}' is {label.PreferredWidth:F0} wide at {label.FontSize}");
        }
    }

    [Fact]
    public void Once_a_cross_promotion_list_is_there_its_games_take_their_turn_first()
    {
        var game = new HouseAdOffer("Sky Raiders", "Fly and fight.") { ActionLabel = "Get it", Open = () => { }, LeavesApplication = true };
        HouseAds.CrossPromotion = () => [game];
        var offers = HouseAds.Offers();
        Assert.Same(game, offers[0]);
        Assert.Equal(HouseAds.FeatureIds.Count() + 1, offers.Count);
        // An empty list must behave like no list at all, leaving just the game's own features.
        HouseAds.CrossPromotion = () => [];
        Assert.Equal(HouseAds.FeatureIds.Count(), HouseAds.Offers().Count);
    }

    private AdIronSourcesManager StartManager(AdSettings settings)
    {
        // The settings go in before the component is created, so that its start-up, which runs in
        // the step below, finds them.
        AdSettings.Current = settings;
        var manager = new Engine.Core.SceneObject("Ads").AddComponent<AdIronSourcesManager>();
        _loop.Step();
        return manager;
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for passes.
    /// </summary>
    private void Run(float seconds) => _loop.Step((int)MathF.Ceiling(seconds / Frame));

    [Fact]
    public void At_a_fill_rate_of_zero_no_video_ever_comes_and_a_caller_hears_false_at_once()
    {
        var ads = StartManager(AdSettings.Defaults with { FillRate = 0f, LoadSeconds = 0.5f });
        // The 60 rounds of 0.5 s make 30 s, many times the half-second load, so an ad that could
        // arrive would have done so.
        for (int i = 0; i < 60; i++)
        {
            Run(0.5f);
            Assert.False(ads.IsRewardVideoLoaded());
            Assert.False(ads.IsBannerLoaded());
            Assert.False(ads.IsInterstitialReady());
        }
        var heard = new List<bool>();
        ads.ShowRewardVideo(heard.Add);
        Assert.Equal([false], heard);
        int continued = 0;
        ads.ShowInterstitial(() => continued++);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void On_the_house_network_a_video_pays_only_when_watched_to_the_end()
    {
        var ads = StartManager(AdSettings.Defaults with { LoadSeconds = 1f, VideoSeconds = 5f });
        Run(1.1f);
        Assert.True(ads.IsRewardVideoLoaded());
        var network = (HouseAdNetwork)ads.Network;

        var early = new List<bool>();
        ads.ShowRewardVideo(early.Add);
        // The game's clock stands still during the video, yet the countdown goes on in the runs
        // below, so it cannot depend on the time scale.
        Assert.Equal(0f, Time.TimeScale);
        Run(3f);
        // Three of the five seconds have passed, so the close counts as giving up and pays
        // nothing.
        network.CloseCard();
        Assert.Equal([false], early);
        Assert.Equal(1f, Time.TimeScale);

        // Gives the next video its one second to load.
        Run(1.1f);
        var watched = new List<bool>();
        ads.ShowRewardVideo(watched.Add);
        Run(5.1f);
        // The reward is heard while the card is still up; closing it afterwards must not report
        // again.
        Assert.Equal([true], watched);
        network.CloseCard();
        Assert.Equal([true], watched);
    }

    [Fact]
    public void On_the_house_network_an_interstitial_lets_its_caller_go_while_it_is_still_on_the_screen()
    {
        var ads = StartManager(AdSettings.Defaults with { LoadSeconds = 1f });
        Run(3.1f); // the first load goes out after 2 s and takes 1 s
        Assert.True(ads.IsInterstitialReady());
        int continued = 0;
        ads.ShowInterstitial(() => continued++);
        var network = (HouseAdNetwork)ads.Network;
        // The card is still showing although the continuation has already run, so callers must not
        // take their release as a sign that the ad is gone.
        Assert.Equal(HouseAdCard.Interstitial, network.Showing);
        Assert.Equal(1, continued);
    }

    /// <summary>
    /// These tests change static state such as AdSettings.Current, HouseAds.CrossPromotion and the
    /// language, so the reset runs after each test as well as before it.
    /// </summary>
    public void Dispose() => GameTestReset.All();
}
