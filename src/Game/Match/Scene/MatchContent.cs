namespace Game.Match;

/// <summary>Registers what a match needs: weapons, shots and effects, bots, the HUD; and puts the match into every map scene.</summary>
public static class MatchContent
{
    public static void Register() => Register(deferWeaponTable: false);

    /// <summary>
    /// With <paramref name="deferWeaponTable"/> the weapon table's rows are registered later (see
    /// <see cref="WeaponAssets.RegisterLater"/>); a match makes sure of them before it prepares or builds anything.
    /// </summary>
    public static void Register(bool deferWeaponTable)
    {
        if (deferWeaponTable) WeaponAssets.RegisterLater();
        else WeaponAssets.Register();
        ShotTemplates.Register();
        BotTemplates.Register();
        DefuseTemplates.Register();
        Game.MatchUI.MatchUiContent.Register();
        Game.MatchUI.SettlementArt.Register();
        MapDefinition.SceneBuilt = BuildMatch;
        MapDefinition.SceneBuiltSteps = BuildMatchSteps;
        MapDefinition.PrepareMatch = PrepareMatch;
    }

    private static IEnumerable<float> BuildMatchSteps(MapScene map)
    {
        WeaponAssets.EnsureRegistered();
        return MatchSceneBuilder.BuildSteps(map);
    }

    private static void BuildMatch(MapScene map)
    {
        WeaponAssets.EnsureRegistered();
        MatchSceneBuilder.Build(map);
    }

    private static IEnumerable<float> PrepareMatch()
    {
        WeaponAssets.EnsureRegistered();
        return MatchSceneBuilder.Prepare();
    }
}
