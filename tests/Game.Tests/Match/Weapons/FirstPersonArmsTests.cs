using System.Numerics;
using Engine.Core;
using Game.Match;

namespace Game.Tests.Match.Weapons;

public sealed class FirstPersonArmsTests : ArsenalWorld
{
    private static SceneObject Arm(string weapon, string arm)
    {
        var row = WeaponCatalog.Find(weapon)!;
        var root = SceneObject.CreateDetached(row.Name);
        FirstPersonArms.Build(root, row.Hand, 0);
        return root.Transform.Find("Arms")!.Find(arm)!.GameObject;
    }

    private static Vector3 At(SceneObject arm, string part) => arm.Transform.Find(part)!.LocalPosition;

    // From behind the gun a hand only reads as holding it when its fingers are seen closed round the far side of
    // the grip from the palm; a single small lump there left the hands looking like blobs beside the grip.
    [Theory]
    [InlineData("M1911A1", "RightArm")]
    [InlineData("M1911A1", "LeftArm")]
    [InlineData("DesertEagle", "RightArm")]
    [InlineData("DesertEagle", "LeftArm")]
    [InlineData("AK47", "RightArm")]
    [InlineData("AK47", "LeftArm")]
    [InlineData("Knife", "RightArm")]
    public void Every_hand_closes_its_fingers_round_the_grip_opposite_the_palm(string weapon, string armName)
    {
        var row = WeaponCatalog.Find(weapon)!;
        var hand = armName == "RightArm" ? row.Hand.RightHand : row.Hand.LeftHand!.Value;
        var arm = Arm(weapon, armName);
        var palm = At(arm, "Palm") - hand;
        var fingers = Enumerable.Range(1, FirstPersonArms.FingerCount).Select(i => At(arm, $"Finger{i}") - hand).ToArray();
        Assert.All(fingers, f => Assert.True(Vector3.Dot(f, palm) < 0f, $"{weapon} {armName}: finger {f} on the palm's side {palm}"));
        // Side by side along the grip, a hand's breadth in all.
        float spread = Vector3.Distance(fingers[0], fingers[^1]);
        Assert.InRange(spread, 0.045f, 0.07f);
    }

    [Theory]
    [InlineData("M1911A1")]
    [InlineData("DesertEagle")]
    public void A_pistol_is_held_with_its_fingers_in_front_of_the_grip_and_the_support_hand_over_them(string weapon)
    {
        var row = WeaponCatalog.Find(weapon)!;
        var right = Arm(weapon, "RightArm");
        var left = Arm(weapon, "LeftArm");
        float rightFingers = Enumerable.Range(1, 4).Average(i => At(right, $"Finger{i}").Z);
        float leftFingers = Enumerable.Range(1, 4).Average(i => At(left, $"Finger{i}").Z);
        // The shooting hand's fingers wrap the front strap (towards the muzzle); the supporting fingers cup them.
        Assert.True(rightFingers > row.Hand.RightHand.Z, $"{weapon}: right fingers at z {rightFingers}");
        Assert.True(leftFingers > rightFingers, $"{weapon}: left fingers at z {leftFingers}, right at {rightFingers}");
    }
}
