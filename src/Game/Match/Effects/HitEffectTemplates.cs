using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Foundation;
using Engine.Resources;

namespace Game.Match;

/// <summary>
/// The five pooled hit effects under "Game/Effect/": a particle burst just off the hit point and, on surfaces,
/// a bullet hole. Each is one root with the pool-return timer, a burst child and a mark child.
/// </summary>
internal static class HitEffectTemplates
{
    public const string Folder = "Game/Effect/";

    private static readonly Dictionary<HitEffect, Lazy<Mesh>> MarkMeshes = Enum.GetValues<HitEffect>()
        .Where(e => HitEffectLooks.For(e).MarkColors != null)
        .ToDictionary(e => e, e => new Lazy<Mesh>(() => MarkMesh.Build("Mark " + e, HitEffectLooks.For(e).MarkColors!)));

    public static void Register()
    {
        foreach (var effect in Enum.GetValues<HitEffect>())
        {
            var kind = effect;
            string name = kind.ToString();
            ResourceRegistry.Register(Folder + name, () => new Template(name, () => Build(kind)));
        }
    }

    public static SceneObject Build(HitEffect effect)
    {
        var look = HitEffectLooks.For(effect);
        var root = SceneObject.CreateDetached(effect.ToString());
        root.AddComponent<ShootEffectScript>();

        var burst = root.CreateChild("Burst");
        // A little off the surface, so the first frame's particles are not half inside it.
        burst.Transform.LocalPosition = new Vector3(0f, 0f, effect == HitEffect.Effect_Blood ? 0f : -0.02f);
        burst.AddComponent(new MeshRenderer { Material = EffectMaterials.Particles, CastShadows = false });
        burst.AddComponent(new ParticleBurst { Capacity = look.Capacity, PlayOnEnable = look.Styles });

        if (MarkMeshes.TryGetValue(effect, out var mark))
        {
            var hole = root.CreateChild("Hole");
            hole.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            hole.AddComponent(new MeshRenderer { Mesh = mark.Value, Material = EffectMaterials.Mark, CastShadows = false });
            hole.AddComponent<BulletHoleDecal>();
        }
        return root;
    }
}
