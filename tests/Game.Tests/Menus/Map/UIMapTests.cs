/*
 * Tests the map window through its real layout: choosing maps and levels, the lock panel,
 * unlocking by video, starting a match and the recommended game. Tests put stored levels and
 * unlock flags into ArchiveData first, open the window for a game type, then press its controls.
 * Results are read from both the visible elements and GameConst, which holds the selection that
 * the match starts from. These singletons are shared by the whole process, so the base class
 * resets them around each test.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.Tests.Services.Ads;
using Game.UI;

namespace Game.Tests.Menus.Map;

public class UIMapTests : MenuWindowWorld
{
    /// <summary>
    /// The game type has to be set before the push, because the window builds its title, map grid
    /// and level list for the type current when it opens.
    /// </summary>
    private UIMap OpenMaps(GameType type)
    {
        GameConst.Instance.currentGameType = type;
        return Open<UIMap>(UIType.UIMap);
    }

    /// <summary>
    /// Map buttons are found by name, made of the game type and the zero-based index, such as
    /// MapBtn_Team1.
    /// </summary>
    private static MapChooseBtn MapButton(UIMap map, GameType type, int index) =>
        Element<MapChooseBtn>(map, $"MapBtn_{type}{index}");

    /// <summary>
    /// Turning the toggle on is what a click on the map does. The frame afterwards lets the window
    /// settle before anything is checked.
    /// </summary>
    private void Choose(UIMap map, GameType type, int index)
    {
        MapButton(map, type, index).IsOn = true;
        Loop.Step();
    }

    /// <summary>
    /// Children already marked destroyed are skipped, so buttons from an earlier opening that still
    /// hang in the grid do not count.
    /// </summary>
    private static int LevelButtonsInGrid(UIMap map) =>
        Element<GridLayoutGroup>(map, "MapLevelGrid").Transform.Children.Count(c => !c.GameObject.IsDestroyed);

    /// <summary>
    /// The last two values are the scene of map 0 and the number of maps of that type whose lock is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(GameType.Normal, "Entry Mode", "Scene7", 4)]
    [InlineData(GameType.Team, "Team Mode", "Scene15", 2)]
    [InlineData(GameType.Defuse, "Blast Mode", "Scene13", 3)]
    public void A_fresh_install_selects_map_0_and_level_1_1_with_everything_above_locked(GameType type, string title, string scene, int maps)
    {
        GameConst.Instance.currentTargetSceneName = "Scene10"; // the selection's default, which must not leak into Play
        var map = OpenMaps(type);

        Assert.Equal(title, Element<Text>(map, "tx_MapTitle").Content);
        var current = GameConst.Instance;
        Assert.Equal((0, 0, scene), (current.currentMapIndex, current.currentMapLevel, current.currentTargetSceneName));
        foreach (var grid in new[] { "glg_NormalMapGrid", "glg_TeamMapGrid", "glg_DefuseMapGrid" })
            Assert.Equal(grid == $"glg_{type}MapGrid", Shown(map, grid));

        Assert.True(MapButton(map, type, 0).IsOn);
        // Only index 0 is free of a lock on a fresh install.
        for (int i = 0; i < maps; i++)
            Assert.Equal(i > 0, Shown(MapButton(map, type, i), "Image_Lock"));

        Assert.Equal(30, map.MapToggleList.Count);
        Assert.Equal("1-1", map.MapToggleList[0].tx_Level!.Content);
        Assert.True(map.MapToggleList[0].IsOn);
        Assert.False(map.MapToggleList[0].LooksLocked);
        // With stored level 0, the 29 levels above the first look locked and none of them is
        // selected.
        Assert.All(map.MapToggleList.Skip(1), level => Assert.True(level.LooksLocked && !level.IsOn));
        Assert.Equal("1-30", map.MapToggleList[29].tx_Level!.Content);
        Assert.False(map.IsLockPanelShown);
    }

    /// <summary>
    /// Progress is the sum of the stored levels on the maps below the locked one, out of 30 for
    /// each such map. For locked map 2 with levels 29 and 12 that is 41 of 60.
    /// </summary>
    [Theory]
    [InlineData(GameType.Normal, 1, new[] { 12 }, "12/30", 0.4f)]
    [InlineData(GameType.Normal, 2, new[] { 29, 12 }, "41/60", 41f / 60f)]
    [InlineData(GameType.Defuse, 1, new[] { 0 }, "0/30", 0f)]
    [InlineData(GameType.Team, 1, new[] { 45 }, "45/30", 1f)] // a stored level past the map (a foreign save) fills the bar, no further
    public void Choosing_a_locked_map_shows_its_progress_and_keeps_the_last_unlocked_map_selected(
        GameType type, int locked, int[] levels, string text, float bar)
    {
        // The array position is the map index, so levels[1] is the stored level of map 1.
        for (int i = 0; i < levels.Length; i++) ArchiveData.Instance.SetMapLevel(i, levels[i], type);
        var map = OpenMaps(type);
        Choose(map, type, locked);

        Assert.True(map.IsLockPanelShown);
        Assert.Equal(text, Element<Text>(map, "Text_FillAmount").Content);
        // Compared to three decimals, since 41/60 has no exact float value.
        Assert.Equal(bar, Element<Scrollbar>(map, "Image_Slider").Size, 3);
        Assert.Equal(type == GameType.Normal, Shown(map, "img_StarNormal"));
        Assert.Equal(type == GameType.Team, Shown(map, "img_StarTeam"));
        Assert.Equal(type == GameType.Defuse, Shown(map, "img_StarDefuse"));
        Assert.Equal(locked, map.LockMapIndex);
        // A locked map is only looked at: LockMapIndex moves to it, while the current map, its
        // scene and the stored choice stay at map 0. Play would otherwise start a match on a map
        // the player has not unlocked.
        Assert.Equal(0, GameConst.Instance.currentMapIndex);
        Assert.Equal(UIMapData.Instance.MapsOf(type)[0], GameConst.Instance.currentTargetSceneName);
        Assert.Equal(0, ArchiveData.Instance.GetChooseMapIndex(type));
        Assert.All(map.MapToggleList, level => Assert.True(level.LooksLocked));

        // Back on the unlocked map the panel goes and its stored level is selected again.
        Choose(map, type, 0);
        Assert.False(map.IsLockPanelShown);
        // The highest level index is 29, so the stored 45 selects the last level.
        Assert.Equal(Math.Min(levels[0], 29), GameConst.Instance.currentMapLevel);
        Assert.Single(map.MapToggleList, l => l.IsOn);
    }

    /// <summary>
    /// The video becomes available only after the panel is open, which proves the button is
    /// refreshed while the panel is showing and not just when it opens.
    /// </summary>
    [Fact]
    public void The_unlock_button_follows_the_rewarded_video()
    {
        var (_, ads) = ScriptedAds.Install();
        Loop.Step();
        var map = OpenMaps(GameType.Normal);
        Choose(map, GameType.Normal, 1);
        Assert.False(Shown(map, "Button_WatchAds"));

        ads.VideoAvailable = true;
        // Twenty frames are a third of a second at 60 fps, time for the panel to notice the
        // change.
        Loop.Step(20);
        Assert.True(Shown(map, "Button_WatchAds"));
    }

    /// <summary>
    /// Only a video watched to its end earns the unlock. One closed early or one that fails to show
    /// must leave the lock, the panel and the selection as they were.
    /// </summary>
    [Theory]
    [InlineData(ScriptedVideo.WatchedToEnd, true)]
    [InlineData(ScriptedVideo.ClosedEarly, false)]
    [InlineData(ScriptedVideo.FailsToShow, false)]
    public void A_watched_video_unlocks_the_map_for_its_game_type_only(ScriptedVideo video, bool unlocks)
    {
        var (_, ads) = ScriptedAds.Install();
        ads.VideoAvailable = true;
        ads.NextVideo = video;
        Loop.Step();
        // Level 7 is stored on the still locked map, so the unlock has a level other than 0 to
        // select.
        ArchiveData.Instance.SetMapLevel(1, 7, GameType.Team);
        var map = OpenMaps(GameType.Team);
        Choose(map, GameType.Team, 1);
        Element<Button>(map, "Button_WatchAds").Press();
        Loop.Step();

        // The flag is kept per game type: the same map index in Normal and Defuse must stay
        // locked.
        Assert.Equal(unlocks, GameConst.Instance.GetMapIsUnlocked(1, GameType.Team));
        Assert.False(GameConst.Instance.GetMapIsUnlocked(1, GameType.Normal));
        Assert.False(GameConst.Instance.GetMapIsUnlocked(1, GameType.Defuse));
        Assert.Equal(!unlocks, map.IsLockPanelShown);
        Assert.Equal(!unlocks, Shown(MapButton(map, GameType.Team, 1), "Image_Lock"));
        var current = GameConst.Instance;
        // A successful unlock also selects the map at once, with its scene and stored level.
        // Otherwise map 0 stays current.
        Assert.Equal(unlocks ? (1, "Scene16", 7) : (0, "Scene15", 0), (current.currentMapIndex, current.currentTargetSceneName, current.currentMapLevel));
        Assert.Equal(unlocks ? 1 : 0, ArchiveData.Instance.GetChooseMapIndex(GameType.Team));
        if (unlocks)
        {
            Assert.True(map.MapToggleList[7].IsOn);
            // Labels count from one on both sides, so map index 1 and level index 7 read 2-8.
            Assert.Equal("2-8", map.MapToggleList[7].tx_Level!.Content);
            Assert.True(map.MapToggleList[6].LooksPlayed);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reopening_after_closing_shows_exactly_30_level_buttons(bool byBackKey)
    {
        var map = OpenMaps(GameType.Normal);
        // The three rounds reopen as Normal, Team and Normal, which covers the same type twice
        // running and a switch in both directions.
        for (int round = 0; round < 3; round++)
        {
            if (byBackKey) PressBack();
            else
            {
                Element<Button>(map, "btn_Close").Press();
                Loop.Step();
            }
            Assert.Empty(Menu.windowStack);
            Assert.False(map.GameObject.ActiveInHierarchy);
            // Closing has to empty both the list and the grid. Buttons left behind would add to
            // the next 30 and make 60.
            Assert.Empty(map.MapToggleList);
            Assert.Equal(0, LevelButtonsInGrid(map));

            map = OpenMaps(round == 1 ? GameType.Team : GameType.Normal);
            Assert.Equal(30, map.MapToggleList.Count);
            Assert.Equal(30, LevelButtonsInGrid(map));
            Assert.Single(map.MapToggleList, l => l.IsOn);
        }
    }

    /// <summary>
    /// Upper edge of the range: level indices 0 to 28 are played and index 29, the last one, is
    /// still open to play.
    /// </summary>
    [Fact]
    public void Stored_level_29_shows_1_1_to_1_29_played_and_selects_1_30()
    {
        ArchiveData.Instance.SetMapLevel(0, 29, GameType.Normal);
        var map = OpenMaps(GameType.Normal);
        // The level's label is passed as the message, so a failure names the level.
        Assert.All(map.MapToggleList.Take(29), level => Assert.True(level.LooksPlayed, level.tx_Level!.Content));
        var last = map.MapToggleList[29];
        Assert.True(last.IsOn);
        Assert.False(last.LooksLocked);
        Assert.True(last.img_Selected!.Enabled);
        Assert.Equal(29, GameConst.Instance.currentMapLevel);
    }

    /// <summary>
    /// The values are the stored level, the level pressed and the level expected to be played. A
    /// locked look does not block a choice: with 3 stored, pressing 8 selects 8.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 8)]  // a locked-looking level above the stored one
    [InlineData(3, 1, 1)]  // a played one
    [InlineData(3, 3, 3)]
    public void The_level_selected_is_the_level_played_and_only_one_is_selected(int stored, int pick, int played)
    {
        ArchiveData.Instance.SetMapLevel(0, stored, GameType.Normal);
        var map = OpenMaps(GameType.Normal);
        map.MapToggleList[pick].IsOn = true;
        Assert.Equal(played, GameConst.Instance.currentMapLevel);
        Assert.Single(map.MapToggleList, l => l.IsOn);
        Assert.True(map.MapToggleList[pick].img_Selected!.Enabled);
        // When the pressed level is the stored one, there is no earlier selection whose mark
        // should have gone.
        if (pick != stored) Assert.False(map.MapToggleList[stored].img_Selected!.Enabled);
    }

    [Fact]
    public void Play_opens_the_loading_window_and_starts_the_match_of_the_chosen_map_and_level()
    {
        // Map 1 is unlocked directly in the archive, which spares this test the video.
        ArchiveData.Instance.SetIsUnLockedNum(1, 1, GameType.Normal);
        ArchiveData.Instance.SetMapLevel(1, 4, GameType.Normal);
        var map = OpenMaps(GameType.Normal);
        Choose(map, GameType.Normal, 1);
        // Level 6 differs from the stored 4, so the final check can tell the player's choice from
        // the saved level.
        map.MapToggleList[6].IsOn = true;
        // A locked map chosen last changes nothing: the match is the one selected before it.
        Choose(map, GameType.Normal, 2);

        Element<Button>(map, "btn_Play").Press();
        Element<Button>(map, "btn_Play").Press(); // a second press starts no second load
        Assert.Equal(UIType.Loading, Menu.GetCurrentUIType());
        Assert.Equal(new[] { UIType.UIMap, UIType.Loading }, Menu.windowStack);
        // Loading takes an unknown number of frames. The loop stops as soon as the scene is active
        // and gives up after 600 frames, ten seconds of game time, leaving the next check to fail.
        for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != "Scene13"; i++) Loop.Step();

        Assert.Equal("Scene13", SceneManager.ActiveScene.Name);
        var current = GameConst.Instance;
        Assert.Equal((GameType.Normal, 1, 6), (current.currentGameType, current.currentMapIndex, current.currentMapLevel));
    }

    [Fact]
    public void The_recommended_game_is_shown_a_tenth_of_a_second_after_opening_and_opens_its_store_page()
    {
        var opened = new List<string>();
        // The opener is static, so the previous one is kept and put back in the finally block even
        // when a check fails. Meanwhile links land in the list and no browser opens.
        var opener = Device.LinkOpener;
        Device.LinkOpener = opened.Add;
        try
        {
            var icon = new Texture(new Bitmap(4, 4), "Icon");
            // With weights 0 and 3 only the second game can be picked, so the outcome does not
            // depend on the random draw.
            MapPromotion.Source = () => [new PromotedGame("com.example.tanks", 0, null), new PromotedGame("com.example.jets", 3, icon)];
            var map = OpenMaps(GameType.Normal);
            var box = Element<RawImage>(map, "Image_Recommented");
            Assert.False(box.GameObject.ActiveSelf);
            // Opening has already run one frame, with the box still hidden. Seven more bring the
            // time to 8/60, about 0.13 seconds, just past the delay of a tenth.
            Loop.Step(7);
            Assert.True(box.GameObject.ActiveSelf);
            Assert.Same(icon, box.Texture);

            Element<Button>(map, "Image_Recommented").Press();
            Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.jets"], opened);
        }
        finally
        {
            Device.LinkOpener = opener;
        }
    }

    /// <summary>
    /// Null stands for a source that returns no list at all, 0 for one that returns an empty list.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void Without_recommended_games_the_box_stays_hidden(int? count)
    {
        MapPromotion.Source = () => count == null ? null : new List<PromotedGame>();
        var map = OpenMaps(GameType.Normal);
        // Ten frames go past the delay after which a picked game would have appeared.
        Loop.Step(10);
        Assert.False(Shown(map, "Image_Recommented"));
        Element<Button>(map, "Image_Recommented").Press(); // nothing picked: nothing to open
    }

    [Theory]
    [InlineData(GameType.Normal)]
    [InlineData(GameType.Team)]
    [InlineData(GameType.Defuse)]
    public void Each_map_button_names_its_scene_in_map_order_and_shows_that_map(GameType type)
    {
        var map = OpenMaps(type);
        var scenes = UIMapData.Instance.MapsOf(type);
        // The data's scene list and GameConst's map count must agree.
        Assert.Equal(GameConst.Instance.GetMapIndexCount(type), scenes.Count);
        for (int i = 0; i < scenes.Count; i++)
        {
            var button = MapButton(map, type, i);
            Assert.Equal((i, type, scenes[i]), (button.mapIndex, button.gameType, button.targetSceneName));
            var picture = Element<Image>(button, "Image_Map").Sprite;
            Assert.NotNull(picture);
            // Compares by reference: the button must show the very picture registered under its
            // scene's name.
            Assert.Same(Engine.Resources.ResourceRegistry.Load<object>(MapPreviewArt.Folder + scenes[i]), picture);
        }
    }
}
