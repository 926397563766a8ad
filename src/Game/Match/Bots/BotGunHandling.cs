namespace Game.Match;

/// <summary>How a bot handles one gun: shots a second, clip, reload, pellets a shot, its sound.</summary>
internal sealed record BotGunHandling(float FireInterval, int ClipSize, float ReloadTime, int ProjectileCount, float MaxFiringAngle, string FireClip)
{
    private static readonly BotGunHandling Rifle = new(0.13f, 30, 2.4f, 1, 40f, "Gun_Rifle");

    private static readonly Dictionary<string, BotGunHandling> ByWeapon = new(StringComparer.OrdinalIgnoreCase)
    {
        ["AK47"] = Rifle with { FireInterval = 0.14f },
        ["M4A1"] = Rifle,
        ["MP5"] = new(0.1f, 30, 2.1f, 1, 40f, "Gun_SMG"),
        // A shotgun's eight pellets spread wide; it fires slowly.
        ["SPAS12"] = new(0.8f, 8, 3f, 8, 40f, "Gun_Shotgun"),
    };

    public static BotGunHandling For(string weaponName) => ByWeapon.TryGetValue(weaponName, out var handling) ? handling : Rifle;
}
