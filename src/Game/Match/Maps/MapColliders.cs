using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Match;

/// <summary>The one place map boxes become physics colliders.</summary>
internal static class MapColliders
{
    /// <summary>A box collider of <paramref name="size"/> around <paramref name="center"/> in <paramref name="owner"/>'s space.</summary>
    public static void AddBox(SceneObject owner, Vector3 center, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }
}
