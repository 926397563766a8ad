namespace Game.Match;

/// <summary>One bot template: where it is registered, how the soldier looks, his gun and his side.</summary>
internal sealed record BotKind(string Folder, string Name, SoldierLook Look, string WeaponName, bool IsTeamer, string BulletTemplatePath)
{
    public string Path => Folder + Name;
}
