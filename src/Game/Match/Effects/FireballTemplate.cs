using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace Game.Match;

/// <summary>The visual of a barrel or rocket blast, "Game/Explosion/Fireball": a swelling glow, a burst of fire and debris, then smoke.</summary>
internal static class FireballTemplate
{
    public const string Path = "Game/Explosion/Fireball";

    private static readonly Lazy<Mesh> BallMesh = new(() => Primitives.CreateSphere(14, 9).MakeReadOnly());

    private static readonly ParticleStyle[] Styles =
    [
        // Tongues of fire flung out and dying quickly.
        new ParticleStyle
        {
            MinCount = 16, MaxCount = 20, Cone = 2f, MinSpeed = 3f, MaxSpeed = 7f, MinLife = 0.25f, MaxLife = 0.5f,
            StartSize = 0.7f, EndSize = 0.2f, Gravity = -0.3f, Drag = 3f, StartRadius = 0.4f,
            StartColor = new Color(1f, 0.86f, 0.45f), EndColor = new Color(0.95f, 0.3f, 0.05f, 0f),
        },
        // Dark chunks that arc out and fall.
        new ParticleStyle
        {
            MinCount = 8, MaxCount = 12, Cone = 2f, MinSpeed = 5f, MaxSpeed = 11f, MinLife = 0.7f, MaxLife = 1.3f,
            StartSize = 0.07f, EndSize = 0.05f, Drag = 0.3f, Stretch = 0.01f,
            StartColor = new Color(0.12f, 0.1f, 0.08f), EndColor = new Color(0.1f, 0.08f, 0.06f, 0.3f),
        },
    ];

    /// <summary>The smoke that rises once the flash has burnt out (the fireball puffs it a moment after the blast).</summary>
    internal static readonly ParticleStyle Smoke = new()
    {
        MinCount = 12, MaxCount = 14, Cone = 2f, MinSpeed = 0.5f, MaxSpeed = 1.8f, MinLife = 1.4f, MaxLife = 2.4f,
        StartSize = 0.6f, EndSize = 2.2f, Gravity = -0.25f, Drag = 1.2f, StartRadius = 0.8f,
        StartColor = new Color(0.3f, 0.28f, 0.26f, 0.55f), EndColor = new Color(0.5f, 0.49f, 0.48f, 0f),
    };

    public static void Register() => ResourceRegistry.Register(Path, () => new Template("Fireball", Build));

    public static SceneObject Build()
    {
        var root = SceneObject.CreateDetached("Fireball");
        var ball = root.CreateChild("Ball");
        ball.AddComponent(new MeshRenderer
        {
            Mesh = BallMesh.Value,
            Material = EffectMaterials.Glow("Fireball", new Color(1f, 0.93f, 0.6f, 0.95f)),
            CastShadows = false,
        });
        var burst = root.CreateChild("Burst");
        burst.AddComponent(new MeshRenderer { Material = EffectMaterials.Particles, CastShadows = false });
        burst.AddComponent(new ParticleBurst { Capacity = Styles.Sum(s => s.MaxCount) + Smoke.MaxCount, PlayOnEnable = Styles });
        root.AddComponent<FireballEffect>();
        return root;
    }
}
