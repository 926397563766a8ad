using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Kits.Minimap;

namespace Game.Match;

/// <summary>The Defuse game's charge, "Game/C4/C4_Defuse": the model, its tick, the blast and the area to stand in to defuse it.</summary>
public static class DefuseTemplates
{
    public const string BombPath = "Game/C4/C4_Defuse";
    public const string BeepClipPath = "Music/Bomb_Beep";

    /// <summary>How far from the charge the player may stand to defuse it, metres once placed.</summary>
    public const float AreaRadius = 2.5f;

    public static void Register() => ResourceRegistry.Register(BombPath, () => new Template("C4_Defuse", Build));

    public static SceneObject Build()
    {
        var root = SceneObject.CreateDetached("C4_Defuse");
        var light = C4ChargeModel.Build(root);

        var sound = root.AddComponent<SoundPlayer>();
        sound.Clip = ResourceRegistry.Load<AudioClip>(BeepClipPath);
        sound.SpatialBlend = 1f;
        sound.MinDistance = 2f;
        sound.MaxDistance = 30f;

        var bomb = root.AddComponent<C4Explosion_Competitive>();
        bomb.m_Audio = sound;
        bomb.Radius = 15f;
        bomb.AllowCover = true;
        bomb.AllowMultiDamage = false;
        bomb.FXPrefabs.Add(ResourceRegistry.Load<Template>(FireballTemplate.Path));

        root.AddComponent(new C4Beeper { Sound = sound, Light = light });
        MinimapMarker.Attach(root, MinimapMarkerKind.Objective);

        var area = root.CreateChild("DefuseArea");
        area.Layer = GameLayers.Trigger;
        var trigger = area.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // The charge is placed at four times its size, and the area grows with it.
        trigger.Radius = AreaRadius / C4ChargeModel.PlacedScale;
        trigger.Center = new Vector3(0f, 0.25f, 0f);
        area.AddComponent<C4Explosion_DefuseTrigger>();
        return root;
    }
}
