using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.Tests.Menus.Map;
using Kits.Localization;

namespace Game.Tests.UI.HelpWindows;

/// <summary>The quick-play chooser shows each game type's next match and starts it in one click.</summary>
public class QuickPlayWindowTests : MenuWindowWorld
{
    private static string Content(QuickPlayWindow window, string card, string name) =>
        GameUtility.FindDeepChild<Text>(Element<Button>(window, card).Transform, name)!.Content;

    [Fact]
    public void A_new_player_sees_the_first_level_of_each_types_first_map()
    {
        var window = Open<QuickPlayWindow>(UIType.MapChoosePlane);
        foreach (var (type, card) in QuickPlayWindow.Cards)
        {
            string scene = UIMapData.Instance.MapsOf(type)[0];
            Assert.Equal("1-1", Content(window, card, "Text_Level"));
            Assert.Equal(LocalizedTerms.Get("UIMap_" + scene, "English"), Content(window, card, "Text_MapName"));
            var picture = GameUtility.FindDeepChild<Image>(Element<Button>(window, card).Transform, "Image_Map")!;
            Assert.Same(ResourceRegistry.Load<object>(MapPreviewArt.Folder + scene), picture.Sprite);
        }
    }

    /// <summary>The stored choice and level, as the map window leaves them; a choice the save cannot back falls back to the first map.</summary>
    [Theory]
    [InlineData(GameType.Team, 1, true, 4, 1, 4, "Scene16")]
    [InlineData(GameType.Normal, 3, true, 29, 3, 29, "Scene10")]
    [InlineData(GameType.Normal, 2, false, 7, 0, 0, "Scene7")]    // locked map (a foreign save): the first map
    [InlineData(GameType.Defuse, 9, true, 3, 0, 0, "Scene13")]    // past the type's maps
    [InlineData(GameType.Defuse, 1, true, 99, 1, 29, "Scene7")]   // a level past the last is the last
    public void The_next_match_is_the_one_the_map_window_would_pick(GameType type, int chosen, bool unlocked, int storedLevel,
        int map, int level, string scene)
    {
        var archive = ArchiveData.Instance;
        if (chosen < UIMapData.Instance.MapsOf(type).Count) archive.SetIsUnLockedNum(chosen, unlocked ? 1 : 0, type);
        archive.SetChooseMapIndex(type, chosen);
        archive.SetMapLevel(chosen, storedLevel, type);

        Assert.Equal(new QuickPlayChoice(type, map, level, scene), QuickPlayWindow.NextMatch(type));
    }

    [Fact]
    public void One_click_on_a_card_starts_its_match_behind_the_loading_window()
    {
        var archive = ArchiveData.Instance;
        archive.SetIsUnLockedNum(1, 1, GameType.Team);
        archive.SetChooseMapIndex(GameType.Team, 1);
        archive.SetMapLevel(1, 4, GameType.Team);
        // The last game type played was another one: the card's type is the one that counts.
        GameConst.Instance.currentGameType = GameType.Defuse;
        var window = Open<QuickPlayWindow>(UIType.MapChoosePlane);
        Assert.Equal("2-5", Content(window, "Button_PlayTeam", "Text_Level"));
        Assert.Equal(LocalizedTerms.Get("UIMap_Scene16", "English"), Content(window, "Button_PlayTeam", "Text_MapName"));

        var card = Element<Button>(window, "Button_PlayTeam");
        card.Press();
        card.Press(); // a second click starts no second load
        Assert.Equal(new[] { UIType.MapChoosePlane, UIType.Loading }, Menu.windowStack);
        var current = GameConst.Instance;
        Assert.Equal((GameType.Team, 1, 4, "Scene16"),
            (current.currentGameType, current.currentMapIndex, current.currentMapLevel, current.currentTargetSceneName));
        Assert.Equal((int)GameType.Team, Engine.Storage.Preferences.GetInt("DefaultGameType", -1));
        for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != "Scene16"; i++) Loop.Step();
        Assert.Equal("Scene16", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_map_name_follows_the_language()
    {
        var window = Open<QuickPlayWindow>(UIType.MapChoosePlane);
        LocalizationManager.SetLanguage("Japanese");
        Assert.Equal(LocalizedTerms.Get("UIMap_Scene15", "Japanese"), Content(window, "Button_PlayTeam", "Text_MapName"));
        Assert.Equal(LocalizedTerms.Get("Mode_Team", "Japanese"), Content(window, "Button_PlayTeam", "Text_Mode"));
    }
}
