using Engine.Core;
using Game.Foundation;
using Kits.TacticalAI;

namespace Game.Match;

/// <summary>
/// Wakes the AI kit for the match: the difficulty from the level being played, the player's high-quality
/// aiming setting, and the hook that has the match controller make every bot bullet.
/// </summary>
public sealed class BotBrain : Component
{
    /// <summary>The hardest level maps to difficulty 1.</summary>
    public static float DifficultyOf(int level) => Math.Clamp(level / (float)(MatchRules.LevelCount - 1), 0f, 1f);

    protected override void OnEnable()
    {
        AIGun.BulletFactory ??= MakeBullet;
        AIGun.FlashFactory ??= BotMuzzleFlash.Build;
        PlayerShotNoise.Listen();
        var behaviour = GetComponent<AIBehaviour>();
        if (behaviour != null) behaviour.Difficulty = DifficultyOf(GameManager.Instance?.Level ?? 0);
    }

    protected override void Start()
    {
        var aim = GetComponent<AIAim>();
        if (aim != null) aim.HighQualityAiming = ArchiveData.Instance.GetIsUseHighAIQuality();
    }

    private static SceneObject? MakeBullet(Engine.Resources.Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        GameManager.Instance?.CreateShootBullet(template, position, rotation);
}
