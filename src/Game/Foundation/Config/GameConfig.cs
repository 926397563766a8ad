namespace Game.Foundation;

/// <summary>Fixed settings of the build; assigned once and never changed while the game runs.</summary>
public static class GameConfig
{
    /// <summary>Width over height of the layouts' reference screen (1334 × 750).</summary>
    public static readonly float standard_aspect = 1334f / 750f;

    public static readonly bool isShowFps = false;

    public static readonly int targetFrameRate = 60;

    /// <summary>Coins for watching a rewarded video from the main menu.</summary>
    public static readonly int watchVideoRewardNum = 1000;

    public static readonly int totalMapNum_Normal = 4;

    public static readonly int totalMapNum_Team = 2;

    public static readonly int totalMapNum_Defuse = 3;

    /// <summary>Levels per map; level indices run 0 to 29.</summary>
    public static readonly int eachMapLevelCount = 30;

    /// <summary>Fewest stars that count as a good rating.</summary>
    public const int targetMinStarNum = 4;
}
