/*
 * These tests cover the grenade throw in two layers. LobVelocity is checked as plain ballistics,
 * without a scene, while Consider is checked on a real bot for its limits on range, age of
 * sighting, chance, stock, pauses and headroom. The Thrower helper builds the bot and returns a
 * list that fills through the Thrown event, so a refused throw shows as an empty list. Throwers
 * share static state, which is reset before and after each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Kits.TacticalAI;

namespace Kits.Tests.TacticalAI;

public sealed class GrenadeThrowTests : IDisposable
{
    private readonly AIWorld _world = new();

    public GrenadeThrowTests() => AIGrenadeThrower.ResetForTests();

    public void Dispose()
    {
        AIGrenadeThrower.ResetForTests();
        _world.Dispose();
    }

    [Theory]
    [InlineData(10f, 0f, 40f)]
    [InlineData(20f, 0f, 40f)]
    [InlineData(12f, 3f, 40f)]
    [InlineData(12f, -2f, 58f)]
    public void A_lob_lands_on_the_point_it_was_aimed_at(float distance, float rise, float angle)
    {
        var from = new Vector3(1f, 1.6f, -2f);
        // The factors 0.6 and 0.8 form a 3-4-5 triangle, so the horizontal distance is exactly the
        // given one while both axes take part.
        var to = from + new Vector3(distance * 0.6f, rise, distance * 0.8f);

        Assert.True(AIGrenadeThrower.LobVelocity(from, to, angle, -9.81f, out var v));

        float flat = new Vector2(v.X, v.Z).Length();
        // Horizontal speed stays constant in flight, so the distance divided by it gives the
        // flight time. For 10 m on the level at 40 degrees that is about 7.6 m/s and 1.3 s, after
        // which gravity must have brought the grenade to the target's height.
        float t = distance / flat;
        var landed = from + v * t + new Vector3(0f, -9.81f, 0f) * (0.5f * t * t);
        Assert.True(Vector3.Distance(landed, to) < 0.01f, $"landed at {landed}, aimed at {to}");
    }

    [Fact]
    public void A_point_above_the_line_of_the_lob_cannot_be_reached()
    {
        // 45 degrees up and more: no lob at 40 degrees gets there.
        Assert.False(AIGrenadeThrower.LobVelocity(Vector3.Zero, new Vector3(5f, 6f, 0f), 40f, -9.81f, out _));
        // A point straight below has no horizontal distance, so no lob at 40 degrees can come down
        // on it.
        Assert.False(AIGrenadeThrower.LobVelocity(Vector3.Zero, new Vector3(0f, -1f, 0f), 40f, -9.81f, out _));
    }

    [Fact]
    public void A_bot_throws_at_a_foe_in_range_once_then_waits_out_his_pause_and_his_stock()
    {
        var (thrower, thrown) = Thrower(new Vector3(0f, 0f, 0f), grenades: 2);
        var foe = new Vector3(0f, 0f, 12f);

        Assert.True(thrower.Consider(foe, lastKnownTime: 0f, chance: 1f));
        Assert.Single(thrown);
        var body = thrown[0].GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Z > 5f && body.Velocity.Y > 3f, $"velocity {body.Velocity}");
        Assert.False(thrower.Consider(foe, 0f, 1f)); // his pause

        _world.Run(thrower.Cooldown + 0.5f);
        // The sighting time is renewed because the foe must have been seen recently; the old value
        // of 0 could cause a refusal by its age.
        Assert.True(thrower.Consider(foe, Engine.Timing.Time.GameTime, 1f));
        // This pause is waited out too, so the refusal that follows can only come from the stock
        // of two being used up.
        _world.Run(thrower.Cooldown + 0.5f);
        Assert.False(thrower.Consider(foe, Engine.Timing.Time.GameTime, 1f)); // none left
        Assert.Equal(2, thrown.Count);
    }

    [Theory]
    [InlineData(4f, 0f, 1f)]    // too near: he would be caught in it
    [InlineData(40f, 0f, 1f)]   // too far
    [InlineData(12f, -10f, 1f)] // the foe was seen too long ago
    [InlineData(12f, 0f, 0f)]   // the draw went against it
    public void No_grenade_when_the_moment_does_not_suit(float distance, float seenAgo, float chance)
    {
        var (thrower, thrown) = Thrower(Vector3.Zero, grenades: 3);
        // The value seenAgo is added to the present, so -10 means ten seconds ago. Running 11 s
        // first keeps that moment after time zero.
        _world.Run(11f);
        float now = Engine.Timing.Time.GameTime;

        Assert.False(thrower.Consider(new Vector3(0f, 0f, distance), now + seenAgo, chance));
        Assert.Empty(thrown);
    }

    [Fact]
    public void Two_bots_do_not_throw_within_the_scene_gap()
    {
        var (first, thrown) = Thrower(Vector3.Zero, grenades: 1);
        var (second, _) = Thrower(new Vector3(3f, 0f, 0f), grenades: 1);
        // Both throwers report into one list, so the final count covers the pair.
        second.Thrown += g => thrown.Add(g);

        Assert.True(first.Consider(new Vector3(0f, 0f, 12f), 0f, 1f));
        // The second bot still has his grenade and has not thrown, so what holds him back is the
        // gap shared by all throwers.
        Assert.False(second.Consider(new Vector3(0f, 0f, 12f), 0f, 1f));
        _world.Run(AIGrenadeThrower.SceneGap + 0.5f);
        Assert.True(second.Consider(new Vector3(0f, 0f, 12f), Engine.Timing.Time.GameTime, 1f));
        Assert.Equal(2, thrown.Count);
    }

    [Fact]
    public void A_low_ceiling_over_the_bot_stops_the_throw()
    {
        // The slab's underside is at 2.4 m and it reaches from z -1 to 9, over the bot and the
        // first part of the grenade's path.
        _world.Box(new Vector3(0f, 2.6f, 4f), new Vector3(6f, 0.4f, 10f));
        _world.Loop.Step();
        var (thrower, thrown) = Thrower(Vector3.Zero, grenades: 1);

        Assert.False(thrower.Consider(new Vector3(0f, 0f, 20f), 0f, 1f));
        Assert.Empty(thrown);
    }

    [Fact]
    public void A_thrown_grenade_flies_over_a_low_wall_and_comes_down_near_the_foe()
    {
        _world.Box(new Vector3(0f, 0.6f, 2f), new Vector3(4f, 1.2f, 0.4f));
        _world.Loop.Step();
        var (thrower, thrown) = Thrower(Vector3.Zero, grenades: 1);
        // Without scatter the landing point depends on the lob alone, so the band around the foe
        // at z 14 can be narrow.
        thrower.Scatter = 0f;

        Assert.True(thrower.Consider(new Vector3(0f, 0f, 14f), 0f, 1f));
        _world.Run(1.6f);

        var at = thrown[0].Transform.Position;
        Assert.True(at.Z > 11f && at.Z < 17f && MathF.Abs(at.X) < 1.5f, $"grenade at {at}");
    }

    private (AIGrenadeThrower, List<SceneObject>) Thrower(Vector3 feet, int grenades)
    {
        ResourceRegistry.Register("Test/Grenade", () => new Template("Grenade", () =>
        {
            var g = SceneObject.CreateDetached("Grenade");
            g.AddComponent(new SphereCollider { Radius = 0.05f });
            // The first throw test reads its launch velocity from this body.
            g.AddComponent<Rigidbody>();
            return g;
        }));
        var bot = AIWorld.Bot(feet);
        var thrower = bot.Behaviour.GameObject.AddComponent<AIGrenadeThrower>();
        thrower.GrenadeTemplate = ResourceRegistry.Load<Template>("Test/Grenade");
        thrower.Grenades = grenades;
        thrower.WorldMask = AIWorld.WorldMask;
        var thrown = new List<SceneObject>();
        thrower.Thrown += g => thrown.Add(g);
        // One frame passes with the new component in the scene before a test calls Consider.
        _world.Loop.Step();
        return (thrower, thrown);
    }
}
