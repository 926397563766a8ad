using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Match;

/// <summary>The short blaze at a bot's muzzle: a small flattened glow, shown for the gun's flash time.</summary>
internal static class BotMuzzleFlash
{
    private static readonly Lazy<Material> Glow = new(() => EffectMaterials.Glow("Muzzle flash", new Color(1f, 0.85f, 0.45f, 0.9f)));

    public static SceneObject Build()
    {
        var flash = new SceneObject("MuzzleFlash");
        var blaze = flash.CreateChild("Blaze");
        blaze.Transform.LocalScale = new Vector3(0.09f, 0.09f, 0.2f);
        blaze.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere, Material = Glow.Value, CastShadows = false });
        return flash;
    }
}
