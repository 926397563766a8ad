namespace Game.Menus;

/// <summary>The leaderboard window as the main menu drives it: it opens on the headshot board.</summary>
public interface ILeaderBoardWindow
{
    void OnClickHeadShotBtn();
}
