/*
 * Checks which promotion entries, pictures and house ads the game ends up with for a given pair of
 * served lists. A test first writes the lists and pictures into the server's store, then opens a
 * PromotionHarness, logs in and fetches, and reads the manager's lists and its downloadOrder. The
 * store has to be filled before the login, because the fetch sees only what is there by then. One
 * test runs with no server and loads the local list by hand.
 */
using Engine.Rendering;
using Game.Online;
using Game.Tests.Online;

namespace Game.Tests.Online.Promotion;

/// <summary>
/// The fixture's server and its store are shared by the tests here, while each harness gets its own
/// data folder. Pictures stay in the store after a test, so a test that relies on a missing picture
/// needs a name no other test uploads.
/// </summary>
public sealed class PromotionGameManagerTests(BackendServerFixture server) : IClassFixture<BackendServerFixture>
{
    private const string Title = "local";

    /// <summary>
    /// Writes both lists on each call, so a highly list left by an earlier test cannot leak into
    /// one that sets only the common list.
    /// </summary>
    private async Task SetLists(string common, string? highly = null)
    {
        await server.Server.Store.SetTitleDataAsync(Title, PlayFabManager.CommonPromotionMessagesKey, common, DateTime.UtcNow, default);
        await server.Server.Store.SetTitleDataAsync(Title, PlayFabManager.HighlyPromotionMessagesKey,
            highly ?? "{\"ShowInterval\":1,\"IsStartRecommented\":0,\"AdContent\":[]}", DateTime.UtcNow, default);
    }

    /// <summary>
    /// The key must equal the GameTextureName in the list, since the picture is fetched by that
    /// name.
    /// </summary>
    private Task PutPicture(string key, Color colour) =>
        server.Server.Store.PutContentAsync(Title, key, "image/png", PromotionHarness.Picture(colour), DateTime.UtcNow, default);

    [Fact]
    public void First_run_without_a_backend_shows_the_built_in_list_with_the_built_in_picture_only()
    {
        using var h = new PromotionHarness(backendUrl: null);
        // With no backend there is no login to start the load, so it is called directly. The
        // always-true condition below still waits for empty picture queues and nothing in flight.
        h.Promotion.LocalLoadJsonData();
        h.RunUntilQuiet(() => true);

        var entry = Assert.Single(h.Promotion.CommonPromotionGameInfoList);
        Assert.Equal(PromotionGameManager.OwnPackageId, entry.commonGamePackageId);
        Assert.NotNull(entry.commonGameIconTexture);
        Assert.Equal(PromotionTextureFrom.Local, entry.iconTexturefrom);
        // The own entry stays in the list but is never advertised: no icon, no sparkle, no house ad.
        Assert.Empty(h.Promotion.GetMoreGameIconListWithOutSelf());
        // Starts as null, which Assert.False rejects, so the check passes only if the event was
        // raised with false. The listener has to be added before GetIconAdsMessageItem is called.
        bool? adsOn = null;
        Game.Foundation.EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<bool>(Game.Foundation.EventStringEnum.OnPromotionAdsOn, b => adsOn = b);
        Assert.Null(h.Promotion.GetIconAdsMessageItem());
        Assert.False(adsOn);
        Assert.Empty(Game.Services.HouseAds.CrossPromotion!.Invoke());
        // The default seeded the cache, so the next start reads the same list from there.
        Assert.True(File.Exists(h.CacheFile("CommmonPromotionLocalJson.txt")));
        Assert.Empty(h.Promotion.downloadOrder);
    }

    [Fact]
    public async Task Five_pictures_come_one_at_a_time_and_the_third_failing_does_not_stop_the_rest()
    {
        var games = Enumerable.Range(1, 5).Select(i => ($"Game {i}", $"five{i}.png", $"com.other.five{i}")).ToArray();
        await SetLists(PromotionHarness.CommonList(games));
        // five3.png is listed but never stored, which makes the third download fail.
        foreach (int i in new[] { 1, 2, 4, 5 }) await PutPicture($"five{i}.png", new Color(0.2f * i, 0.3f, 0.6f));

        using var h = new PromotionHarness(server.Url);
        h.LogInAndFetch();

        Assert.Equal(["five1.png", "five2.png", "five4.png", "five5.png"], h.Promotion.downloadOrder);
        // The harness samples this once a frame, so a value of 1 also needs at least one download
        // to have been caught running.
        Assert.Equal(1, h.MostDownloadsAtOnce);
        var shown = h.Promotion.CommonPromotionGameInfoList;
        Assert.Equal(["com.other.five1", "com.other.five2", "com.other.five4", "com.other.five5"], shown.Select(g => g.commonGamePackageId));
        Assert.All(shown, g => Assert.Equal(PromotionTextureFrom.Playfab, g.iconTexturefrom));
        Assert.All(shown, g => Assert.Equal(32, g.commonGameIconTexture!.Width));
        // The list gives no weights, so each entry takes its place in the served list. Game 3 held
        // place 2, and dropping it does not renumber the later ones.
        Assert.Equal([0, 1, 3, 4], shown.Select(g => g.showWeight));
        foreach (int i in new[] { 1, 2, 4, 5 })
            Assert.True(File.Exists(Path.Combine(h.Game.DataDir, "Cache", "Texture", "Common", $"five{i}.png")));

        // Reloading the cached list finds every fetched picture in the cache and asks only for the missing one again.
        h.Promotion.downloadOrder.Clear();
        h.Promotion.LocalLoadJsonData();
        h.RunUntilQuiet(() => true);
        Assert.Empty(h.Promotion.downloadOrder);
        Assert.Equal(4, h.Promotion.CommonPromotionGameInfoList.Count);
        // The whole message is compared, so its spelling has to match the logged text exactly.
        Assert.Contains(h.Game.Log.Lines, l => l.Message == "out local common Textrue download success");
    }

    [Fact]
    public async Task A_built_in_picture_wins_and_nothing_is_downloaded_and_own_entries_are_filtered()
    {
        string own = PromotionGameManager.OwnPackageId;
        // ShowInterval and the first DisplayWeight are quoted while the second weight is a plain
        // number, so both JSON forms must be read.
        await SetLists(
            PromotionHarness.CommonList(("Frontline Hero", PromotionGameManager.OwnTextureName, own), ("Sky Racer", PromotionGameManager.OwnTextureName, "com.other.sky")),
            "{\"ShowInterval\":\"3\",\"IsStartRecommented\":1,\"AdContent\":[" +
            $"{{\"GameName\":\"Me\",\"GameTextureName\":\"{PromotionGameManager.OwnTextureName}\",\"GamePackageId\":\"{own}\",\"DisplayWeight\":\"5\"}}," +
            $"{{\"GameName\":\"Sky\",\"GameTextureName\":\"highsky.png\",\"GamePackageId\":\"com.other.sky\",\"DisplayWeight\":2}}]}}");
        await PutPicture("highsky.png", new Color(0.1f, 0.7f, 0.3f));

        using var h = new PromotionHarness(server.Url);
        // Without expectHighly the wait could end once the common list is in, before the highly
        // list has arrived.
        h.LogInAndFetch(expectHighly: true);

        Assert.Equal(3, h.Game.Manager.showInterval);
        Assert.True(h.Game.Manager.isHighlyRecommentedDataAlreadyDownload);
        Assert.Equal(["highsky.png"], h.Promotion.downloadOrder);
        Assert.Equal([own, "com.other.sky"], h.Promotion.CommonPromotionGameInfoList.Select(g => g.commonGamePackageId));
        Assert.All(h.Promotion.CommonPromotionGameInfoList, g => Assert.Equal(PromotionTextureFrom.Local, g.iconTexturefrom));
        Assert.Equal(["com.other.sky"], h.Promotion.GetMoreGameIconListWithOutSelf().Select(g => g.commonGamePackageId));
        // The highly entry for this game itself is never shown; the other one is, with its weight, for the map window too.
        var highly = Assert.Single(h.Promotion.HighlyPromotionGameInfoList);
        Assert.Equal(("com.other.sky", 2), (highly.highlyGamePackageId, highly.showWeight));
        var promoted = Assert.Single(Game.Menus.MapPromotion.Source!.Invoke()!);
        Assert.Equal("com.other.sky", promoted.PackageId);
        Assert.NotNull(promoted.Icon);
    }

    [Fact]
    public async Task A_non_ascii_name_comes_back_from_the_cache_with_question_marks()
    {
        await SetLists(PromotionHarness.CommonList(("Héroes 英雄", PromotionGameManager.OwnTextureName, "com.other.heroes")));
        using var h = new PromotionHarness(server.Url);
        h.LogInAndFetch();

        // Each character outside ASCII turns into one question mark: one for é and two for the
        // last word. It shows right after the first fetch, so the list in use has already been
        // through the ASCII text.
        Assert.Equal("H?roes ??", Assert.Single(h.Promotion.GetMoreGameIconListWithOutSelf()).gameName);
        var bytes = File.ReadAllBytes(h.CacheFile("CommmonPromotionLocalJson.txt"));
        Assert.All(bytes, b => Assert.True(b < 128));
    }

    [Fact]
    public async Task Entries_with_unsafe_names_or_package_ids_are_left_out_and_never_reach_disk_or_links()
    {
        // The first two entries can fail only on the picture name. The next two use the built-in
        // picture, so only their package id can rule them out.
        await SetLists(PromotionHarness.CommonList(
            ("Escape", "../../../escape.png", "com.other.escape"),
            ("Rooted", "/etc/passwd.png", "com.other.rooted"),
            ("Link", PromotionGameManager.OwnTextureName, "com.other&referrer=evil"),
            ("Script", PromotionGameManager.OwnTextureName, "javascript:alert(1)"),
            ("Fine", PromotionGameManager.OwnTextureName, "com.other.fine")));
        using var h = new PromotionHarness(server.Url);
        h.LogInAndFetch();

        Assert.Equal(["com.other.fine"], h.Promotion.CommonPromotionGameInfoList.Select(g => g.commonGamePackageId));
        Assert.Empty(h.Promotion.downloadOrder);
        // Pictures are cached in Cache/Texture/Common, so three steps up from there would land in
        // the data folder itself.
        Assert.False(File.Exists(Path.Combine(h.Game.DataDir, "escape.png")));
        // The link builder refuses such an id by itself, without relying on the list having been
        // filtered.
        Assert.Null(PromotionStore.ReferrerLink("com.other&referrer=evil", "Common"));
    }

    [Fact]
    public async Task The_icon_takes_turns_and_resets_when_the_list_gets_shorter()
    {
        await SetLists(PromotionHarness.CommonList(
            ("A", PromotionGameManager.OwnTextureName, "com.other.a"), ("B", PromotionGameManager.OwnTextureName, "com.other.b")));
        using var h = new PromotionHarness(server.Url);
        h.LogInAndFetch();

        // Five picks from two entries use indexes 0, 1, 0, 1, 0, which leaves the next index at 1.
        var picks = Enumerable.Range(0, 5).Select(_ => h.Promotion.GetIconAdsMessageItem()!.gameName).ToArray();
        Assert.Equal(["A", "B", "A", "B", "A"], picks);

        // B counts as installed from now on (as if read at the start of a new run): only A is left, and the index past
        // the end of the shorter list starts again from the first.
        PromotionSettings.Current = PromotionSettings.Current with { InstalledPackages = ["com.other.b"] };
        // Has to come after the settings change, so that the installed packages are read anew.
        PackageManager.ResetForTests();
        // The first call meets index 1 with one entry left and goes back to 0; the second shows
        // that it stays in range.
        Assert.Equal(["A", "A"], new[] { h.Promotion.GetIconAdsMessageItem()!.gameName, h.Promotion.GetIconAdsMessageItem()!.gameName });
        Assert.Equal(["A"], Game.Services.HouseAds.CrossPromotion!.Invoke().Select(o => o.Title));
    }
}
