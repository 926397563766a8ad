using Engine.Core;

namespace Game.Match;

/// <summary>
/// Pulls an animated model's left hand onto a grip (a gun's fore-end) during its animator's inverse-kinematics
/// pass. Our soldiers are posed bone by bone without an animator, so on them it does nothing.
/// </summary>
public sealed class IKCtrl : Component
{
    public const float ActiveWeight = 0.5f;

    public IIKAnimator? animator { get; set; }
    public bool ikActive { get; set; }
    public Transform? leftHandObj { get; set; }

    /// <summary>The animator's inverse-kinematics pass.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        if (animator == null) return;
        if (!ikActive)
        {
            animator.SetLeftHandPositionWeight(0f);
            return;
        }
        animator.SetLeftHandPositionWeight(ActiveWeight);
        if (leftHandObj != null) animator.SetLeftHandPosition(leftHandObj.Position);
    }
}
