using Engine.Core;

namespace Game.Foundation;

/// <summary>Removes its object a fixed time after it is shown (effects and messages that clean up after themselves).</summary>
public sealed class DelayDestroy : Component
{
    public float delayTime = 2f;

    protected override void OnEnable() => SceneObject.Destroy(GameObject, delayTime);
}
