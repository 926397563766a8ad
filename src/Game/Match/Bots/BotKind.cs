namespace Game.Match;

/// <summary>One bot template: where it is registered, how the soldier looks, his gun, his side and the grenades he carries.</summary>
internal sealed record BotKind(string Folder, string Name, SoldierLook Look, string WeaponName, bool IsTeamer, string BulletTemplatePath, int Grenades = 0)
{
    public string Path => Folder + Name;
}
