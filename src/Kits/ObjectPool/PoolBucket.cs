using System.Numerics;
using Engine.Core;
using Engine.Resources;

namespace Kits.ObjectPool;

/// <summary>The instances one template has in a pool: those out in the scene and those parked for reuse.</summary>
internal sealed class PoolBucket
{
    public PoolBucket(Template template) => Template = template;

    public Template Template { get; }

    /// <summary>The pose the template builds its root with, so a reused instance comes back as a fresh one would.</summary>
    public (Vector3 Position, Quaternion Rotation, Vector3 Scale)? TemplatePose { get; private set; }

    public void RememberPose(Transform root) =>
        TemplatePose ??= (root.LocalPosition, root.LocalRotation, root.LocalScale);

    public Stack<SceneObject> Parked { get; } = new();

    public HashSet<SceneObject> Spawned { get; } = new();

    public int Total => Parked.Count + Spawned.Count;

    /// <summary>Drops instances something else destroyed, so they are never handed out again.</summary>
    public void ForgetDestroyed()
    {
        Spawned.RemoveWhere(o => o.IsDestroyed);
        if (Parked.All(SceneObject.IsAlive)) return;
        var alive = Parked.Where(SceneObject.IsAlive).Reverse().ToList();
        Parked.Clear();
        foreach (var o in alive) Parked.Push(o);
    }
}
