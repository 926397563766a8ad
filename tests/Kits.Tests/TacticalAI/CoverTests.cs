/*
 * These tests check that the cover search finds a spot on the blind side of a box and that a bot
 * goes to it by itself. Some tests bake a mesh from the boxes and call AICover directly; the last
 * builds a bot and a foe and steps the loop until the bot hides. ThreatEye serves as the watcher's
 * eye throughout, and each test has its own world.
 */
using System.Numerics;
using Engine.Physics;
using Kits.TacticalAI;

namespace Kits.Tests.TacticalAI;

public sealed class CoverTests : IDisposable
{
    private static readonly Vector3 ThreatEye = new(0f, 1.6f, 16f);
    private readonly AIWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(-4f, 6f)]
    [InlineData(0f, 10f)]
    public void The_cover_chosen_is_hidden_from_the_threat_behind_a_box_and_near_the_bot(float x, float z)
    {
        _world.Box(new Vector3(0f, 0.75f, 5f), new Vector3(2.5f, 1.5f, 1f));
        var mesh = _world.Bake();
        _world.Loop.Step();
        var from = new Vector3(x, 0f, z);
        // The start must be exposed, or the search could pass by standing still. From (3, 2) the
        // line to the threat passes the box's far face at x 2.25, clear of its edge at 1.25.
        Assert.False(AICover.IsCovered(from, ThreatEye, AIWorld.WorldMask));

        Assert.True(AICover.TryFind(mesh, from, ThreatEye, AIWorld.WorldMask, 12f, out var cover));

        Assert.True(Physics.Linecast(ThreatEye, cover + Vector3.UnitY * AICover.ChestHeight, AIWorld.WorldMask));
        Assert.True(mesh.IsWalkable(cover));
        Assert.True(Vector3.Distance(cover, new Vector3(0f, 0f, 5f)) < 2.5f, $"cover at {cover}");
    }

    [Fact]
    public void An_open_floor_gives_no_cover()
    {
        var mesh = _world.Bake();
        _world.Loop.Step();

        Assert.False(AICover.TryFind(mesh, Vector3.Zero, ThreatEye, AIWorld.WorldMask, 12f, out _));
    }

    [Fact]
    public void A_bot_who_sees_a_foe_runs_to_cover_and_hides_there_out_of_the_foes_sight()
    {
        _world.Box(new Vector3(0f, 0.75f, 5f), new Vector3(2.5f, 1.5f, 1f));
        _world.Bake();
        var bot = AIWorld.Bot(new Vector3(4f, 0f, 1f), navigate: true, difficulty: 1f);
        // The foe stands at ThreatEye's x and z, so the last check from that point tests his view.
        AIWorld.Foe(new Vector3(0f, 0f, 16f));
        bool hid = false;
        // Stopping at the first Hiding frame means the position is judged where the bot settled.
        for (int frame = 0; frame < 600 && !hid; frame++)
        {
            _world.Loop.Step();
            hid = bot.Behaviour.State == AIState.Hiding;
        }

        Assert.True(hid, $"still {bot.Behaviour.State}");
        Assert.True(AICover.IsCovered(bot.Root.Transform.Position, ThreatEye, AIWorld.WorldMask),
            $"hiding at {bot.Root.Transform.Position}, cover {bot.Behaviour.CoverPoint} ({bot.Behaviour.HasCover})");
    }
}
