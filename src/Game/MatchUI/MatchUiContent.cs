namespace Game.MatchUI;

/// <summary>What the match HUD brings to the resources: its pictures (its layouts and texts load from data/).</summary>
public static class MatchUiContent
{
    public static void Register() => MatchHudArt.Register();
}
