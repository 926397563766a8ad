namespace Game.Match;

/// <summary>The bots of a match: three kinds of enemy and two of teammate, each with its own gun; the desert and urban enemies and the navy teammate carry grenades.</summary>
internal static class BotRoster
{
    public const string EnemyFolder = "Game/Enemy/";
    public const string TeamerFolder = "Game/Teamer/";
    public const string EnemyBullet = "Game/Bullet/Enemy_Rifle";
    public const string TeamerBullet = "Game/Bullet/Teamer_Rifle";

    public static readonly IReadOnlyList<BotKind> All =
    [
        new(EnemyFolder, "Enemy_Desert", SoldierLooks.Desert, "AK47", false, EnemyBullet, Grenades: 1),
        new(EnemyFolder, "Enemy_Woodland", SoldierLooks.Woodland, "M4A1", false, EnemyBullet),
        new(EnemyFolder, "Enemy_Urban", SoldierLooks.Urban, "MP5", false, EnemyBullet, Grenades: 2),
        new(TeamerFolder, "Teamer_Navy", SoldierLooks.Navy, "M4A1", true, TeamerBullet, Grenades: 1),
        new(TeamerFolder, "Teamer_Grey", SoldierLooks.Grey, "SPAS12", true, TeamerBullet),
    ];
}
