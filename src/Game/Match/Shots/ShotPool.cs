using System.Numerics;
using Engine.Core;
using Engine.Resources;

namespace Game.Match;

/// <summary>
/// The way shots, hit effects and casings come and go: through the match controller's object pool, or as
/// plain objects when a scene has no controller (previews, tools), so a stray effect never leaks.
/// </summary>
public static class ShotPool
{
    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var manager = GameManager.Instance;
        if (Component.IsAlive(manager) && manager!.PoolSpawn(template, position, rotation) is { } pooled) return pooled;
        var instance = template.Instantiate();
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        return instance;
    }

    public static void Despawn(SceneObject instance)
    {
        if (!SceneObject.IsAlive(instance)) return;
        var manager = GameManager.Instance;
        if (Component.IsAlive(manager)) manager!.PoolDespawn(instance);
        else SceneObject.Destroy(instance);
    }
}
