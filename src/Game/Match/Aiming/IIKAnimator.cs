using System.Numerics;

namespace Game.Match;

/// <summary>The inverse-kinematics side of an animated model's animator, as far as the left hand goes.</summary>
public interface IIKAnimator
{
    void SetLeftHandPositionWeight(float weight);

    void SetLeftHandPosition(Vector3 position);
}
