/*
 * Runs the promotion views against a real backend: SetCommon stores the game lists and pictures, a
 * harness connects to the server, a view is built from its layout or host, and LogInAndFetch
 * brings the data in. The tests then read the rows, the icon or the pop-up, and catch opened links
 * by replacing Device.LinkOpener. The server is shared by the tests of the class, so those that
 * fetch write their lists first. The pop-up also depends on the match count in LoadingOnces, which
 * decides whether it may appear.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.Online;
using Game.Tests.Online;
using Game.Tests.Online.Promotion;

namespace Game.Tests.Menus.Promotion;

/// <summary>The promotion views built from their real layouts, fed by a real backend's title data and content.</summary>
public sealed class PromotionViewTests(BackendServerFixture server) : IClassFixture<BackendServerFixture>
{
    private const string Title = "local";

    /// <summary>
    /// Only the common list varies by test. The highly recommended list is fixed at an interval of
    /// 2 and weights 1, 1 and 2, and the pop-up tests count on those numbers and on the order A, B,
    /// C.
    /// </summary>
    private async Task SetCommon(params (string Name, string Texture, string Package)[] games)
    {
        await server.Server.Store.SetTitleDataAsync(Title, PlayFabManager.CommonPromotionMessagesKey, PromotionHarness.CommonList(games), DateTime.UtcNow, default);
        await server.Server.Store.SetTitleDataAsync(Title, PlayFabManager.HighlyPromotionMessagesKey,
            "{\"ShowInterval\":2,\"AdContent\":[" +
            "{\"GameName\":\"A\",\"GameTextureName\":\"view_a.png\",\"GamePackageId\":\"com.other.a\",\"DisplayWeight\":1}," +
            "{\"GameName\":\"B\",\"GameTextureName\":\"view_b.png\",\"GamePackageId\":\"com.other.b\",\"DisplayWeight\":1}," +
            "{\"GameName\":\"C\",\"GameTextureName\":\"view_c.png\",\"GamePackageId\":\"com.other.c\",\"DisplayWeight\":2}]}", DateTime.UtcNow, default);
        // Both lists refer to their pictures by these keys, so the content has to be stored under
        // the same names for a view to show it.
        foreach (var key in new[] { "view_a.png", "view_b.png", "view_c.png" })
            await server.Server.Store.PutContentAsync(Title, key, "image/png", PromotionHarness.Picture(new Color(0.8f, 0.2f, 0.4f)), DateTime.UtcNow, default);
    }

    /// <summary>
    /// Both systems are installed on the harness's loop before the layout is instantiated, and one
    /// step follows so the view has been through a frame when the test first reads it.
    /// </summary>
    private static SceneObject Build(PromotionHarness h, string layout)
    {
        UISystem.Install(h.Game.Loop);
        TweenSystem.Install(h.Game.Loop);
        // A missing layout fails here with its name instead of as a null reference further on.
        var template = ResourceRegistry.Load<Template>(layout) ?? throw new Xunit.Sdk.XunitException("no layout " + layout);
        var root = template.Instantiate(StartSceneBuilder.NewCanvas("Canvas", 0, null).Transform);
        h.Game.Loop.Step();
        return root;
    }

    [Fact]
    public async Task The_panel_opened_before_the_title_data_shows_the_cached_list_then_the_backend_games_with_their_pictures()
    {
        // The third entry carries the game's own package id. It is there to be filtered out, which
        // is why two rows are expected below and not three.
        await SetCommon(("Sky Racer", "view_a.png", "com.other.a"), ("Castle", "view_b.png", "com.other.b"),
            ("Me", PromotionGameManager.OwnTextureName, PromotionGameManager.OwnPackageId));
        using var h = new PromotionHarness(server.Url);
        var panel = Build(h, "UIInterface/MoreGame").GetComponent<MoreGamePlane>()!;
        h.RunUntilQuiet(() => true);

        // Before the login: the built-in list holds only this game, which is never shown, so no row.
        Assert.DoesNotContain(panel.Rows, r => r.GameObject.ActiveSelf);
        Assert.False(panel.IsLoadingShown);

        h.LogInAndFetch(expectHighly: true);
        var shown = panel.Rows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(["Sky Racer", "Castle"], shown.Select(r => r.ShownName));
        Assert.All(shown, r => Assert.True(r.ShowsPicture));

        var opened = new List<string>();
        Engine.Platform.Device.LinkOpener = opened.Add;
        shown[1].OnClickInstall();
        // A row opens the plain store link with the package id appended. The comparison is exact,
        // so a referrer like the one the icon adds would fail it.
        Assert.Equal([Game.Menus.RateSettings.Current.StoreDetailsLink + "com.other.b"], opened);
    }

    [Fact]
    public async Task The_icon_stays_hidden_without_a_game_and_then_takes_turns_with_the_sparkle_running()
    {
        await SetCommon(("Sky Racer", "view_a.png", "com.other.a"), ("Castle", "view_b.png", "com.other.b"));
        using var h = new PromotionHarness(server.Url);
        var root = Build(h, "MoreGame/AdsPromotionIcon");
        var icon = root.GetComponent<AdsPromotionIcon>()!;
        var sparkle = BlingGif.instance!;
        // Until a game is known the icon has nothing to show, its image is disabled and the
        // sparkle stands still.
        Assert.Null(icon.Shown);
        Assert.False(root.GetComponent<Image>()!.Enabled);
        Assert.False(sparkle.IsAnimating);

        h.LogInAndFetch();
        Assert.Equal("Sky Racer", icon.Shown!.gameName);
        Assert.True(root.GetComponent<Image>()!.Enabled);
        for (int i = 0; i < 12; i++) h.Game.Loop.Step();
        Assert.True(sparkle.IsAnimating);
        // ChangeSprite is called directly, so the test need not wait for a turn. With two games
        // the second call wraps round to the first.
        icon.ChangeSprite();
        Assert.Equal("Castle", icon.Shown!.gameName);
        icon.ChangeSprite();
        Assert.Equal("Sky Racer", icon.Shown!.gameName);

        var opened = new List<string>();
        Engine.Platform.Device.LinkOpener = opened.Add;
        icon.OnClickIconBtn();
        // The referrer is escaped as a whole, turning its inner "&" and "=" into %26 and %3D.
        // Unescaped, the utm values would be read as separate parameters of the store link.
        Assert.EndsWith("com.other.a&referrer=" + Uri.EscapeDataString(
            $"utm_source={PromotionGameManager.OwnPackageId}&utm_medium=Common&utm_campaign={PromotionGameManager.OwnPackageId}"), Assert.Single(opened));
    }

    [Fact]
    public async Task The_pop_up_picks_by_weight_and_waits_for_the_interval()
    {
        await SetCommon(("Sky Racer", "view_a.png", "com.other.a"));
        using var h = new PromotionHarness(server.Url);
        var root = Build(h, "MoreGame/AdHighlyRecommented");
        var popUp = root.GetComponent<AdHighlyRecommented>()!;
        h.LogInAndFetch(expectHighly: true);
        var list = h.Promotion.HighlyPromotionGameInfoList;
        // The weights must arrive in list order, because GetShowIndex returns a position in this
        // list.
        Assert.Equal([1, 1, 2], list.Select(g => g.showWeight));

        // Weights 1, 1 and 2: draws 1..4 give A, B, C, C, so C half of the time.
        var picks = Enumerable.Range(1, 4).Select(r => { popUp.RandomInclusive = (_, _) => r; return popUp.GetShowIndex(list); }).ToArray();
        Assert.Equal([0, 1, 2, 2], picks);

        // "ShowInterval" 2: after one match nothing, after two the pop-up, and the count starts again.
        var once = new SceneObject("Once").AddComponent<LoadingOnces>();
        // The count is set by hand in place of playing matches; one is below the interval of 2, so
        // the check must leave the pop-up closed.
        once.alreadyPlayTimes_AdHighly = 1;
        popUp.CheckIsShowAdHighlyRecommented(false);
        Assert.False(popUp.IsShown);
        once.alreadyPlayTimes_AdHighly = 2;
        // The weights add up to 4, so a draw of 4 falls in the last entry's share and the pop-up
        // must carry game C.
        popUp.RandomInclusive = (_, _) => 4;
        popUp.CheckIsShowAdHighlyRecommented(false);
        Assert.True(popUp.IsShown);
        Assert.Equal("com.other.c", popUp.adhrm!.highlyGamePackageId);
        Assert.Equal(0, once.alreadyPlayTimes_AdHighly);

        var opened = new List<string>();
        Engine.Platform.Device.LinkOpener = opened.Add;
        popUp.OnClickOpenBtn();
        Assert.False(popUp.IsShown);
        // The pop-up marks its links with the medium "Highly" where the icon uses "Common". %3D is
        // the escaped equals sign inside the referrer.
        Assert.Contains("utm_medium%3DHighly", Assert.Single(opened));
    }

    [Theory]
    [InlineData(0, false)] // the first arrival of a run: no match played, nothing shown
    [InlineData(1, false)] // back from one match with "ShowInterval" 2
    [InlineData(2, true)]  // back from the second
    public async Task The_lobby_host_asks_for_the_pop_up_after_matches_once_the_lobby_has_settled(int matchesPlayed, bool shown)
    {
        await SetCommon(("Sky Racer", "view_a.png", "com.other.a"));
        using var h = new PromotionHarness(server.Url);
        h.LogInAndFetch(expectHighly: true);
        var once = new SceneObject("Once").AddComponent<LoadingOnces>();
        once.alreadyPlayTimes_AdHighly = matchesPlayed;
        UISystem.Install(h.Game.Loop);
        TweenSystem.Install(h.Game.Loop);

        // The host is created last, once the lists are fetched and the match count is set, so its
        // check finds both in place.
        var host = HighlyRecommendedHost.Create(StartSceneBuilder.NewCanvas("PromotionPopUp", StartSceneBuilder.PromotionPopUpOrder, null).Transform)!;
        h.Game.Loop.Step(3);
        // Even the case that ends with a pop-up must show none yet, since the settle time has
        // hardly begun after three steps.
        Assert.False(host.PopUp!.IsShown);
        // The deadline is in real time: a pop-up has up to three seconds beyond the settle time to
        // appear, and the loop ends as soon as it does.
        var until = DateTime.UtcNow.AddSeconds(HighlyRecommendedHost.SettleSeconds + 3);
        while (!host.PopUp.IsShown && DateTime.UtcNow < until)
        {
            h.Game.Loop.Step();
            // Where no pop-up is expected, waiting stops one second after the settle time: the
            // deadline is settle plus 3, less 2. That is late enough to catch one shown wrongly
            // without using up the full wait.
            if (!shown && DateTime.UtcNow > until.AddSeconds(-2)) break;
            Thread.Sleep(5);
        }

        Assert.Equal(shown, host.PopUp.IsShown);
        // The count returns to zero only when the pop-up was shown; otherwise the matches played
        // stay counted towards the next visit.
        Assert.Equal(shown ? 0 : matchesPlayed, once.alreadyPlayTimes_AdHighly);
    }

    [Fact]
    public void Only_the_first_eight_entries_are_walked()
    {
        // Ten entries of weight 1 make the first eight add up to 8. A draw of 9 runs past them and
        // gives -1, though a ninth entry exists, while a draw of 8 lands on the eighth, index 7.
        var list = Enumerable.Range(0, 10).Select(i => new HighlyPromotionGameInfo { highlyGamePackageId = "com.x.g" + i, showWeight = 1 }).ToList();
        var popUp = new SceneObject("Pop").AddComponent<AdHighlyRecommented>();
        popUp.RandomInclusive = (_, _) => 9;
        Assert.Equal(-1, popUp.GetShowIndex(list));
        popUp.RandomInclusive = (_, _) => 8;
        Assert.Equal(7, popUp.GetShowIndex(list));
    }
}
