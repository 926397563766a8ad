using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// What a grenade blast looks like: a fireball that swells and burns out in a fraction of a second and a few
/// smoke puffs that rise, grow and thin away. Each puff has its own material so it can fade alone.
/// </summary>
public sealed class BlastEffect : Component
{
    public const float FireballTime = 0.35f;
    public const float SmokeTime = 2.4f;

    private const int PuffCount = 6;

    private readonly List<(Transform Puff, Material Material, Vector3 Drift, float Size)> _puffs = new();
    private Transform? _fireball;
    private Material? _fireMaterial;
    private float _age;

    /// <summary>Builds the fireball and the puffs under <paramref name="root"/> (a template under construction).</summary>
    public static void AddTo(SceneObject root)
    {
        var effect = root.AddComponent<BlastEffect>();
        effect._fireMaterial = new Material("Blast fire") { Unlit = true, Transparent = true, Color = new Color(1f, 0.62f, 0.18f, 0.95f), Emission = new Color(1f, 0.5f, 0.1f) };
        effect._fireball = Sphere(root, "Fireball", effect._fireMaterial).Transform;
        for (int i = 0; i < PuffCount; i++)
        {
            var material = new Material("Blast smoke") { Transparent = true, Color = new Color(0.22f, 0.21f, 0.2f, 0f) };
            float angle = i * MathF.Tau / PuffCount + Rng.Range(-0.3f, 0.3f);
            var drift = new Vector3(MathF.Cos(angle) * Rng.Range(0.4f, 0.9f), Rng.Range(0.9f, 1.6f), MathF.Sin(angle) * Rng.Range(0.4f, 0.9f));
            effect._puffs.Add((Sphere(root, "Smoke", material).Transform, material, drift, Rng.Range(1.2f, 2f)));
        }
        effect.Pose();
    }

    protected override void OnEnable()
    {
        _age = 0f;
        Pose();
    }

    protected override void Update()
    {
        _age += Engine.Timing.Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        if (_fireball != null && _fireMaterial != null)
        {
            float t = Math.Clamp(_age / FireballTime, 0f, 1f);
            _fireball.LocalScale = Vector3.One * (0.6f + 4.4f * MathF.Sqrt(t));
            _fireMaterial.Color = _fireMaterial.Color.WithAlpha(0.95f * (1f - t * t));
            _fireball.GameObject.SetActive(t < 1f);
        }
        float s = Math.Clamp(_age / SmokeTime, 0f, 1f);
        foreach (var (puff, material, drift, size) in _puffs)
        {
            puff.LocalPosition = drift * (0.3f + 1.6f * s);
            puff.LocalScale = Vector3.One * size * (0.6f + 1.4f * s);
            // Smoke thickens as the fireball dies and thins to nothing by the end.
            float alpha = s < 0.12f ? s / 0.12f : 1f - (s - 0.12f) / 0.88f;
            material.Color = material.Color.WithAlpha(0.7f * alpha);
            puff.GameObject.SetActive(s < 1f);
        }
    }

    private static SceneObject Sphere(SceneObject root, string name, Material material)
    {
        var obj = root.CreateChild(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Sphere;
        renderer.Material = material;
        renderer.CastShadows = false;
        return obj;
    }
}
