using Engine.Core;
using Kits.FirstPerson;
using Kits.TacticalAI;

namespace Game.Match;

/// <summary>
/// The player's shots are heard: every gun of the player's rig, once found, makes a noise bots within
/// <see cref="Radius"/> hear. Bots call <see cref="Listen"/> as they wake, so guns given later are found too.
/// </summary>
internal static class PlayerShotNoise
{
    public const float Radius = 35f;

    private static readonly HashSet<FPWeaponShooter> Heard = new();

    public static void Listen()
    {
        var player = SceneObject.FindWithTag("Player");
        if (player == null) return;
        Heard.RemoveWhere(s => s.IsDestroyed);
        foreach (var shooter in player.GetComponentsInChildren<FPWeaponShooter>(includeInactive: true))
            if (Heard.Add(shooter)) shooter.Fired += OnFired;
    }

    private static void OnFired(FPWeaponShooter shooter) => AIHearing.Noise(shooter.Transform.Position, Radius, AITeam.Player);
}
