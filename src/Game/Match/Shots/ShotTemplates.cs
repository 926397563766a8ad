namespace Game.Match;

/// <summary>
/// Registers everything shots are made of: impact sounds, the five hit effects, the blast and its fireball,
/// the rocket, the ejected casings, the tracers and the bullets of the bullet table.
/// </summary>
public static class ShotTemplates
{
    public static void Register()
    {
        ImpactSounds.Register();
        HitEffectTemplates.Register();
        FireballTemplate.Register();
        RocketBlastTemplate.Register();
        RocketShellTemplate.Register();
        ShellTemplates.Register();
        var table = BulletTable.LoadShipped();
        TracerTemplates.Register(table.Tracers);
        BulletTemplates.Register(table.Bullets);
    }
}
