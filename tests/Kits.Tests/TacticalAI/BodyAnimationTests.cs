/*
 * Checks that AIBodyAnimation moves a bot's limbs to match what the bot is doing: walking, aiming
 * or throwing. Each test takes a bot from AIWorld, hangs bare bones under its root, steps the
 * world and measures with Off how far a bone has turned from its rest pose. The bones carry no
 * mesh, because their local rotations are what is compared.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Kits.TacticalAI;

namespace Kits.Tests.TacticalAI;

public sealed class BodyAnimationTests : IDisposable
{
    private readonly AIWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Compares where a limb hanging along -Y points under the two rotations, in degrees. A twist
    /// about the limb's own length leaves that direction unchanged and so does not count.
    /// </summary>
    private static float Off(Transform bone, Quaternion rest) =>
        MathUtil.Angle(Vector3.Transform(-Vector3.UnitY, bone.LocalRotation), Vector3.Transform(-Vector3.UnitY, rest));

    [Fact]
    public void The_legs_swing_while_he_walks_the_arms_come_up_to_fight_and_stopping_leaves_the_bones_alone()
    {
        _world.Bake();
        var bot = AIWorld.Bot(Vector3.Zero, navigate: true);
        // The root is switched off while bones and components are added, so the animation becomes
        // active with its bones already assigned.
        bot.Root.SetActive(false);
        var hip = bot.Root.CreateChild("LeftThigh").Transform;
        var shoulder = bot.Root.CreateChild("LeftUpperArm").Transform;
        var body = bot.Root.AddComponent<AIBodyAnimation>();
        body.LeftHip = hip;
        body.LeftShoulder = shoulder;
        bot.Root.SetActive(true);
        var rest = hip.LocalRotation;

        float widest = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            _world.Loop.Step();
            // Sampling above 1 m/s ties the swing to walking, so leg movement at a standstill
            // cannot pass the test.
            if (bot.Behaviour.Speed > 1f) widest = MathF.Max(widest, Off(hip, rest));
        }
        Assert.True(widest > 10f, $"the thigh swung only {widest:F1} degrees while walking");
        Assert.True(Off(shoulder, rest) < 1f, "the arms are up with nothing to fight");

        // A foe right ahead of him, wherever his walk has taken him.
        var ahead = bot.Root.Transform.Forward with { Y = 0f };
        AIWorld.Foe(bot.Root.Transform.Position + Vector3.Normalize(ahead) * 10f);
        _world.Run(2f);
        Assert.True(bot.Behaviour.IsAiming, $"not aiming but {bot.Behaviour.State}");
        Assert.True(Off(shoulder, rest) > 10f, "the arms did not come up to aim");

        body.Stop();
        var held = (hip.LocalRotation, shoulder.LocalRotation);
        _world.Run(0.5f);
        // The world keeps running for 30 frames after Stop, and the exact match shows that the
        // animation no longer writes to either bone.
        Assert.Equal(held, (hip.LocalRotation, shoulder.LocalRotation));
    }

    [Fact]
    public void A_thrown_grenade_swings_the_left_arm_up_and_back_down()
    {
        var bot = AIWorld.Bot(Vector3.Zero);
        bot.Root.SetActive(false);
        var shoulder = bot.Root.CreateChild("LeftUpperArm").Transform;
        var body = bot.Root.AddComponent<AIBodyAnimation>();
        body.LeftShoulder = shoulder;
        var thrower = bot.Behaviour.GameObject.AddComponent<AIGrenadeThrower>();
        thrower.GrenadeTemplate = new Engine.Resources.Template("Grenade", () => SceneObject.CreateDetached("Grenade"));
        bot.Root.SetActive(true);
        _world.Loop.Step();
        var rest = shoulder.LocalRotation;

        Assert.True(thrower.ThrowAt(new Vector3(0f, 0f, 12f)));
        // The arm is measured half-way through the throw; the later run ends at one and a half
        // times its length, well after it should be over.
        _world.Run(AIBodyAnimation.ThrowSeconds / 2f);
        Assert.True(body.IsThrowing);
        Assert.True(Off(shoulder, rest) > 80f, $"the arm swung only {Off(shoulder, rest):F0} degrees");

        _world.Run(AIBodyAnimation.ThrowSeconds);
        Assert.False(body.IsThrowing);
        Assert.True(Off(shoulder, rest) < 1f);
    }
}
