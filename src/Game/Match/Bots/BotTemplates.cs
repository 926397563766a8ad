using Engine.Resources;

namespace Game.Match;

/// <summary>
/// Registers the bot templates: enemies under "Game/Enemy/" (desert, woodland and urban soldiers) and
/// teammates under "Game/Teamer/" (navy and grey-blue soldiers with a bright armband).
/// </summary>
public static class BotTemplates
{
    public const string EnemyDesert = BotRoster.EnemyFolder + "Enemy_Desert";
    public const string EnemyWoodland = BotRoster.EnemyFolder + "Enemy_Woodland";
    public const string EnemyUrban = BotRoster.EnemyFolder + "Enemy_Urban";
    public const string TeamerNavy = BotRoster.TeamerFolder + "Teamer_Navy";
    public const string TeamerGrey = BotRoster.TeamerFolder + "Teamer_Grey";

    /// <summary>Every template path, enemies first.</summary>
    public static IReadOnlyList<string> Paths { get; } = BotRoster.All.Select(s => s.Path).ToArray();

    public static void Register()
    {
        foreach (var kind in BotRoster.All)
            ResourceRegistry.Register(kind.Path, new Template(kind.Name, () => BotFactory.Build(kind)));
    }
}
