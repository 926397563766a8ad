using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kits.TacticalAI;

namespace Game.Match;

/// <summary>The short blaze at a bot's muzzle: a small glow with a flare across it, shown for the gun's flash time.</summary>
internal static class BotMuzzleFlash
{
    private static readonly Lazy<Material> Glow = new(() => EffectMaterials.Glow("Muzzle flash", new Color(1f, 0.85f, 0.45f, 0.9f)));

    /// <summary>The flash, lying along its −X as the AI kit's flashes do: a long glow and a short bright core.</summary>
    public static SceneObject Build()
    {
        var flash = new SceneObject("MuzzleFlash");
        var blaze = flash.CreateChild("Blaze");
        blaze.Transform.LocalPosition = new Vector3(-0.1f, 0f, 0f);
        blaze.Transform.LocalScale = new Vector3(0.22f, 0.09f, 0.09f);
        blaze.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere, Material = Glow.Value, CastShadows = false });
        var petals = flash.CreateChild("Petals");
        petals.Transform.LocalPosition = new Vector3(-0.03f, 0f, 0f);
        petals.Transform.LocalScale = new Vector3(0.05f, 0.16f, 0.05f);
        petals.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere, Material = Glow.Value, CastShadows = false });
        flash.AddComponent<AIMuzzleFlash>();
        return flash;
    }
}
