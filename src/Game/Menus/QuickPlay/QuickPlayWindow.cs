using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Foundation;
using Game.UI;
using Kits.Localization;

namespace Game.Menus;

/// <summary>
/// The quick-play chooser (window type MapChoosePlane): a card for each game type showing the map and level it
/// plays next, the ones the map window would have chosen; one click on a card starts that match the way the map
/// window's Play button does.
/// </summary>
public sealed class QuickPlayWindow : ClosableMenuWindow
{
    /// <summary>The card of each game type, by its button's name.</summary>
    public static readonly IReadOnlyList<(GameType Type, string Card)> Cards =
    [
        (GameType.Normal, "Button_PlayNormal"),
        (GameType.Team, "Button_PlayTeam"),
        (GameType.Defuse, "Button_PlayDefuse"),
    ];

    private readonly Dictionary<GameType, Transform> _cards = new();
    private bool _isLoading;

    protected override void Awake()
    {
        base.Awake();
        foreach (var (type, name) in Cards)
        {
            var card = GameUtility.FindDeepChild(Transform, name);
            if (card == null) continue;
            _cards[type] = card;
            EventTriggerListener.OnClickAddListener(card.GameObject.GetComponent<Button>(), Play, type);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _isLoading = false;
        foreach (var (type, card) in _cards) ShowCard(card, NextMatch(type));
    }

    private static void ShowCard(Transform card, QuickPlayChoice next)
    {
        if (GameUtility.FindDeepChild<Image>(card, "Image_Map") is { } picture &&
            ResourceRegistry.Load<object>(MapPreviewArt.Folder + next.SceneName) is Sprite sprite)
            picture.Sprite = sprite;
        if (GameUtility.FindDeepChild<LocalizedText>(card, "Text_MapName") is { } mapName) mapName.Term = "UIMap_" + next.SceneName;
        if (GameUtility.FindDeepChild<Text>(card, "Text_Level") is { } level) level.Content = next.LevelLabel;
    }

    /// <summary>
    /// The match a game type plays next: the map last chosen in the map window (the first map when that choice is
    /// past the type's maps or locked, as from an old or foreign save) at its stored level, the level the map
    /// window selects when it opens.
    /// </summary>
    public static QuickPlayChoice NextMatch(GameType type)
    {
        var maps = UIMapData.Instance.MapsOf(type);
        int map = ArchiveData.Instance.GetChooseMapIndex(type);
        if (map < 0 || map >= maps.Count || !GameConst.Instance.GetMapIsUnlocked(map, type)) map = 0;
        int levels = Math.Max(1, GameConfig.eachMapLevelCount);
        int level = Math.Clamp(ArchiveData.Instance.GetMapLevel(map, type), 0, levels - 1);
        return new QuickPlayChoice(type, map, level, maps[map]);
    }

    /// <summary>Chooses the game type's next match as the map window would, then loads it behind the loading window.</summary>
    public void Play(GameType type)
    {
        // A second click while the scene loads would start a second load.
        if (_isLoading) return;
        var menu = UIMainController.instance;
        if (menu == null) return;
        var next = NextMatch(type);
        var current = GameConst.Instance;
        current.currentGameType = type;
        current.currentMapIndex = next.MapIndex;
        current.currentMapLevel = next.Level;
        current.currentTargetSceneName = next.SceneName;
        var archive = ArchiveData.Instance;
        archive.SetGameType(type);
        archive.SetChooseMapIndex(type, next.MapIndex);

        menu.Push(UIType.Loading);
        var loading = UIWindowManager.GetInstance().GetWindow<LoadingGame>(UIType.Loading);
        if (loading == null) return;
        _isLoading = true;
        loading.StartCoroutine(loading.LoadScene(next.SceneName));
    }
}
