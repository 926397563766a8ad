using Engine.Core;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// The pop-in of a reward panel (sign-in gift, lucky-draw prize): from nothing it swells past its size and
/// settles back, then <c>done</c> runs. Without a transform to scale, <c>done</c> runs at once.
/// </summary>
public static class RewardPopIn
{
    public const float Seconds = 0.3f;
    public const float SettleSeconds = 0.06f;
    public const float Overshoot = 1.3f;

    public static void Play(Transform? panel, Action done)
    {
        if (panel == null)
        {
            done();
            return;
        }
        Tweens.Kill(panel);
        panel.LocalScale = System.Numerics.Vector3.Zero;
        Tweens.Sequence()
            .Append(panel.DOScale(Overshoot, Seconds).SetEase(Ease.Linear))
            .Append(panel.DOScale(1f, SettleSeconds).SetEase(Ease.Linear))
            .SetTarget(panel)
            .OnComplete(done);
    }
}
