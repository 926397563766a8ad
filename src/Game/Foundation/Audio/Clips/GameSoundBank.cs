using Engine.Audio;

namespace Game.Foundation.Audio.Clips;

/// <summary>
/// Every sound the game plays, synthesized from code at start-up. Names are the keys the
/// rest of the game asks for; each render is deterministic, so a clip is the same on every
/// machine and every run.
/// </summary>
/// <remarks>
/// The sample loops behind these recipes are marked for full optimisation up front: they run
/// once, at start-up, so they would otherwise finish before tiered compilation ever got round
/// to optimising them.
/// </remarks>
public static class GameSoundBank
{
    public const int SampleRate = ClipMastering.SampleRate;

    private static readonly (string Name, Func<string, AudioClip> Recipe)[] Recipes =
    [
        ("Sound_Button", UiSounds.Button),
        ("Sound_HeadShoot", RewardSounds.HeadShot),
        ("Let_Us_Go", VoiceLines.LetUsGo),
        ("WinSound", Jingles.Win),
        ("LoseSound", Jingles.Lose),
        ("Explosion_One_Shot", ExplosionSound.Render),
        ("Sound_GetCoin", RewardSounds.Coin),
        ("Sound_FireInTheHole", VoiceLines.FireInTheHole),
        ("Sound_BombBeDefused", BombSounds.Defused),
        ("Music_MainInterface", MenuMusic.Render),
        ("Gun_Pistol", name => Gunshot.Render(name, WeaponSounds.Pistol)),
        ("Gun_Rifle", name => Gunshot.Render(name, WeaponSounds.Rifle)),
        ("Gun_SMG", name => Gunshot.Render(name, WeaponSounds.Smg)),
        ("Gun_Shotgun", name => Gunshot.Render(name, WeaponSounds.Shotgun)),
        ("Gun_Sniper", name => Gunshot.Render(name, WeaponSounds.Sniper)),
        ("Gun_MachineGun", name => Gunshot.Render(name, WeaponSounds.MachineGun)),
        ("Gun_Rocket", WeaponSounds.Rocket),
        ("Gun_Reload", WeaponSounds.Reload),
        ("Gun_Empty", WeaponSounds.Empty),
        ("Knife_Swing", WeaponSounds.KnifeSwing),
        ("Grenade_Bounce", WorldSounds.GrenadeBounce),
        ("Footstep", WorldSounds.Footstep),
        ("Hurt_Player", PainVoices.HurtPlayer),
        ("Enemy_Hurt", PainVoices.EnemyHurt),
        ("Enemy_Death", PainVoices.EnemyDeath),
        ("Bomb_Beep", BombSounds.Beep),
        ("Ui_Open", UiSounds.WindowOpen),
        ("Reward_Count", UiSounds.RewardCount),
        ("Wheel_Tick", UiSounds.WheelTick),
    ];

    private static readonly Dictionary<string, Func<string, AudioClip>> ByName =
        Recipes.ToDictionary(r => r.Name, r => r.Recipe, StringComparer.Ordinal);

    private static readonly string[] Names = Recipes.Select(r => r.Name).ToArray();

    /// <summary>All clip names, in a fixed order.</summary>
    public static IReadOnlyList<string> ClipNames => Names;

    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public static AudioClip Render(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!ByName.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"No sound named '{name}'.");
        return recipe(name);
    }

    public static IEnumerable<AudioClip> RenderAll() => Names.Select(Render);
}
