using Backend.Contracts;
using Engine.Core;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.Online;
using Game.Tests.Online;

namespace Game.Tests.Menus.LeaderBoard;

/// <summary>
/// One install of the game with its backend client and the leaderboard window built from its real layout on a
/// canvas of its own, on the headless loop.
/// </summary>
internal sealed class LeaderBoardWorld : IDisposable
{
    public LeaderBoardWorld(string? backendUrl, string? installId = null)
    {
        Game = new OnlineGame(backendUrl, installId);
        UISystem.Install(Game.Loop);
        TweenSystem.Install(Game.Loop);
        var template = ResourceRegistry.Load<Template>("UIInterface/UILeaderBoard") ?? throw new Xunit.Sdk.XunitException("no leaderboard layout");
        Root = template.Instantiate(StartSceneBuilder.NewCanvas("Canvas", 0, null).Transform);
        Window = Root.GetComponent<UILeaderBoard>() ?? throw new Xunit.Sdk.XunitException("the layout makes no UILeaderBoard");
        Game.Loop.Step();
    }

    public OnlineGame Game { get; }
    public SceneObject Root { get; }
    public UILeaderBoard Window { get; }
    public PlayFabManager Manager => Game.Manager;

    public List<LeaderBoardItem> Rows => Window.ShownRows.ToList();

    /// <summary>How many downloads of that board the client has started so far.</summary>
    public int Downloads(string statisticName) =>
        Game.Log.Lines.Count(l => l.Message == statisticName);

    /// <summary>Closes and opens the window again, as leaving it and coming back from the main menu does.</summary>
    public void Reopen()
    {
        Root.SetActive(false);
        Game.Loop.Step();
        Root.SetActive(true);
    }

    /// <summary>Hands the client a board answer as the backend would give it.</summary>
    public void Answer(string statisticName, params PlayerLeaderboardEntry[] entries) =>
        Manager.GetPlayerLeaderBoardResult(new GetLeaderboardResult { Leaderboard = entries.ToList() }, statisticName);

    public static PlayerLeaderboardEntry Entry(string id, int position, int value, string? name = null, string? country = null) => new()
    {
        PlayFabId = id,
        DisplayName = name,
        Position = position,
        StatValue = value,
        Profile = new PlayerProfileModel
        {
            PlayerId = id,
            TitleId = "local",
            Locations = country == null ? [] : [new LocationModel { CountryCode = country }],
        },
    };

    public void Dispose() => Game.Dispose();
}
