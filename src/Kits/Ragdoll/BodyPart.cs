namespace Kits.Ragdoll;

/// <summary>The part of a soldier's body a collider covers; shots on the head count double in the game's eyes.</summary>
public enum BodyPart
{
    Spine = 0,
    Chest = 1,
    Head = 2,
    LeftShoulder = 3,
    LeftElbow = 4,
    RightShoulder = 5,
    RightElbow = 6,
    LeftHip = 7,
    LeftKnee = 8,
    RightHip = 9,
    RightKnee = 10,
}
