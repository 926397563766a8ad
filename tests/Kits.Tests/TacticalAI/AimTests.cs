using System.Numerics;
using Engine.Core;
using Kits.TacticalAI;

namespace Kits.Tests.TacticalAI;

public sealed class AimTests : IDisposable
{
    private readonly AIWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Frames until the body faces within a degree of the point, and the error left after three seconds.</summary>
    private static (int Frames, float Left) Turn(bool highQuality, float turnSpeed)
    {
        var root = new SceneObject("Body");
        var aim = root.CreateChild("AI").AddComponent<AIAim>();
        aim.HighQualityAiming = highQuality;
        aim.TurnSpeed = turnSpeed;
        var point = new Vector3(-10f, 1f, -6f);
        int within = -1;
        for (int frame = 0; frame < 180; frame++)
        {
            float left = aim.TurnTowards(point, AIWorld.Frame);
            if (within < 0 && left < 1f) within = frame;
        }
        return (within, aim.Error);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(260f)]
    public void High_quality_aim_comes_round_sooner_and_settles_exactly_the_plain_one_within_a_degree(float turnSpeed)
    {
        var plain = Turn(false, turnSpeed);
        var fine = Turn(true, turnSpeed);

        Assert.InRange(fine.Frames, 0, plain.Frames - 1);
        Assert.True(fine.Left < 0.01f, $"high quality is {fine.Left:F3} degrees off");
        Assert.InRange(plain.Left, 0f, 1f);
        // Even the quickest turn is no snap: 121 degrees take more than a quarter of a second.
        Assert.True(fine.Frames > 15, $"round in {fine.Frames} frames");
    }
}
