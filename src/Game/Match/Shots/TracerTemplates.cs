using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace Game.Match;

/// <summary>
/// The tracer templates, "Game/Tracer/&lt;name&gt;": a stretched unlit box, thin, bright and a little see-through,
/// that <see cref="BulletTrack"/> runs along the shot. One draw, no lighting, no shadow.
/// </summary>
internal static class TracerTemplates
{
    public const string Folder = "Game/Tracer/";

    public static string PathOf(string name) => Folder + name;

    public static void Register(IEnumerable<TracerSpec> tracers)
    {
        foreach (var spec in tracers)
        {
            var s = spec;
            var material = new Lazy<Material>(() => EffectMaterials.Glow("Tracer " + s.Name, s.Color).MakeReadOnly());
            ResourceRegistry.Register(PathOf(s.Name), () => new Template("Tracer " + s.Name, () => Build(s, material.Value)));
        }
    }

    public static SceneObject Build(TracerSpec spec, Material material)
    {
        var root = SceneObject.CreateDetached("BulletTrack");
        var streak = root.CreateChild("Streak");
        streak.Transform.LocalScale = new Vector3(spec.Width, spec.Width, spec.Length);
        streak.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = material, CastShadows = false });
        root.AddComponent(new BulletTrack { moveSpeed = spec.MoveSpeed, destryTime = spec.DestroyTime, streakLength = spec.Length });
        return root;
    }
}
