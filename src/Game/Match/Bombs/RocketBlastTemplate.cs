using Engine.Core;
using Engine.Resources;

namespace Game.Match;

/// <summary>The blast a rocket leaves where it lands, "Game/Explosion/Rocket": a fireball and the blast's damage.</summary>
internal static class RocketBlastTemplate
{
    public const string Path = "Game/Explosion/Rocket";

    /// <summary>How far a rocket's blast reaches, metres.</summary>
    public const float BlastRadius = 7f;

    public static void Register() => ResourceRegistry.Register(Path, () => new Template("Rocket blast", Build));

    public static SceneObject Build()
    {
        var root = SceneObject.CreateDetached("Rocket blast");
        var blast = new BombExplosion { Radius = BlastRadius, AllowCover = true };
        blast.FXPrefabs.Add(ResourceRegistry.Load<Template>(FireballTemplate.Path));
        root.AddComponent(blast);
        return root;
    }
}
