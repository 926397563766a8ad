using Engine.Core;

namespace Game.Foundation;

/// <summary>Lets layouts and animations remove the object they belong to after a delay.</summary>
public sealed class DestroyObj : Component
{
    public void DestroySelfObj(float time) => SceneObject.Destroy(GameObject, time);
}
