namespace Game.Match;

/// <summary>Registers what a match needs: weapons, shots and effects, bots, the HUD; and puts the match into every map scene.</summary>
public static class MatchContent
{
    public static void Register()
    {
        WeaponAssets.Register();
        ShotTemplates.Register();
        BotTemplates.Register();
        DefuseTemplates.Register();
        Game.MatchUI.MatchUiContent.Register();
        Game.MatchUI.SettlementArt.Register();
        MapDefinition.SceneBuilt = MatchSceneBuilder.Build;
        MapDefinition.PrepareMatch = MatchSceneBuilder.Prepare;
    }
}
