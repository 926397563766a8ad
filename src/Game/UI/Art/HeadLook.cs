using Engine.Rendering;

namespace Game.UI;

/// <summary>One avatar: who is drawn (skin, hair, face) and what they wear.</summary>
internal sealed record HeadLook(
    Color Background,
    Color Skin,
    Color Uniform,
    HairStyle Hair,
    Color HairColor,
    Headgear Gear,
    Color GearColor,
    FaceDetail Details = FaceDetail.None);
