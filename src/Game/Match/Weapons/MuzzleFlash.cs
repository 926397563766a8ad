using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;

namespace Game.Match;

/// <summary>
/// The flash at a gun's muzzle ("Game/Weapons/MuzzleFlash"): a bright star facing the shooter and two flames
/// along the barrel, painted in code. The kit places and turns it at the muzzle; it comes in a random size so no
/// two shots look alike.
/// </summary>
public sealed class MuzzleFlash : Component
{
    public const string TemplatePath = "Game/Weapons/MuzzleFlash";

    private static readonly Lazy<Material> FlashMaterial = new(() => new Material("Muzzle flash")
    {
        Unlit = true,
        Transparent = true,
        DoubleSided = true,
        Texture = new Texture(PaintStar(64), "Muzzle flash"),
        Color = new Color(1f, 0.86f, 0.55f, 1f),
    }.MakeReadOnly());

    public static void Register() =>
        ResourceRegistry.Register(TemplatePath, () => new Template("MuzzleFlash", () => Build(GameLayers.FirstPersonWeapon)));

    protected override void OnEnable() => Transform.LocalScale = Vector3.One * Rng.Range(0.8f, 1.25f);

    internal static SceneObject Build(int layer)
    {
        var root = SceneObject.CreateDetached("MuzzleFlash");
        root.Layer = layer;
        root.AddComponent<MuzzleFlash>();
        // The star seen end-on, then two flames in the planes that hold the barrel, reaching forward.
        Quad(root, layer, Vector3.Zero, Quaternion.Identity, new Vector3(0.12f, 0.12f, 1f));
        Quad(root, layer, new Vector3(0f, 0f, 0.07f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), new Vector3(0.16f, 0.07f, 1f));
        Quad(root, layer, new Vector3(0f, 0f, 0.07f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), new Vector3(0.16f, 0.07f, 1f));
        return root;
    }

    private static void Quad(SceneObject root, int layer, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var part = root.CreateChild("Flame");
        part.Layer = layer;
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad;
        renderer.Material = FlashMaterial.Value;
        renderer.CastShadows = false;
    }

    /// <summary>A soft hot core with six spikes, white at the centre, fading out to the edge.</summary>
    private static Bitmap PaintStar(int size)
    {
        var bitmap = new Bitmap(size, size);
        float half = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x - half) / half, dy = (y - half) / half;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float angle = MathF.Atan2(dy, dx);
            float spikes = MathF.Pow(MathF.Abs(MathF.Cos(angle * 3f)), 6f);
            float reach = 0.35f + 0.65f * spikes;
            float alpha = Math.Clamp(1f - r / reach, 0f, 1f);
            alpha = alpha * alpha;
            float core = Math.Clamp(1f - r / 0.3f, 0f, 1f);
            var colour = Color.Lerp(new Color(1f, 0.55f, 0.15f), Color.White, core);
            bitmap.SetPixel(x, y, colour.WithAlpha(Math.Clamp(alpha + core, 0f, 1f)));
        }
        return bitmap;
    }
}
