/*
 * Sets off explosions near boxes and the player and checks who is reached, how hard, and what is
 * left afterwards. A blast is a component that acts once frames are stepped: it reports colliders
 * to the static TargetHit hook, pushes bodies, shakes the view, plays its sound and later destroys
 * its object. With no hook set, it damages the player directly. The last test reaches the same
 * code through a grenade, whose fuse creates the blast from a template.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

public sealed class FPExplosionTests : FirstPersonFixture
{
    /// <summary>
    /// Places the object before adding the component and sets the fields after, so a caller may
    /// still change the result until the next Step. That works only because the blast waits for a
    /// frame before it reads them.
    /// </summary>
    private static FPExplosion Blast(Vector3 at, float radius = 5f)
    {
        var obj = new SceneObject("Blast");
        obj.Transform.Position = at;
        var blast = obj.AddComponent<FPExplosion>();
        blast.Radius = radius;
        blast.Sound = "Boom";
        return blast;
    }

    [Fact]
    public void The_hook_hears_every_collider_in_range_once_and_each_body_is_pushed_once()
    {
        var calls = new List<(FPExplosion Blast, Collider Collider, Vector3 Forward)>();
        FPExplosion.TargetHit = (b, c, f) => calls.Add((b, c, f));
        // Puts the player 30 m away, so that the player's own collider is not among the hits.
        Hub.Transform.Position = new Vector3(0f, 0.05f, -20f);
        var near = Box(new Vector3(2f, 0.5f, 10f), Vector3.One, "Near");
        var far = Box(new Vector3(9f, 0.5f, 10f), Vector3.One, "Far");
        var crate = Box(new Vector3(-2f, 0.5f, 10f), Vector3.One, "Crate");
        // Gives the crate a second collider under the same rigidbody. The hook must hear both, but
        // the body may be pushed only once.
        var lid = crate.GameObject.CreateChild("Lid").AddComponent<BoxCollider>();
        lid.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        lid.Size = new Vector3(1f, 0.2f, 1f);
        var body = crate.GameObject.AddComponent<Rigidbody>();
        Step();

        var blast = Blast(new Vector3(0f, 0.5f, 10f));
        blast.Transform.Rotation = Engine.MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        Step();

        var reached = calls.Select(c => c.Collider).ToList();
        Assert.Equal(reached.Distinct().Count(), reached.Count);
        Assert.Contains(near, reached);
        Assert.Contains(crate, reached);
        Assert.Contains(lid, reached);
        Assert.DoesNotContain(far, reached);
        Assert.All(calls, c => Assert.Same(blast, c.Blast));
        Assert.All(calls, c => Assert.True(Vector3.Distance(Vector3.UnitX, c.Forward) < 1e-4f));
        Assert.True(body.Velocity.X < -0.5f, "the crate is thrown away from the blast");
        // One push cannot exceed the blast's Force; a separate push for crate and lid would add
        // up.
        Assert.True(body.Velocity.Length() < blast.Force * 1.01f, "and pushed once, not once per collider");
        Assert.Equal(1, Count(Sounds, "Boom"));
    }

    /// <summary>
    /// Damage falls off linearly over the radius of 5: a gap of 2.5 gives 100 × (1 − 2.5 / 5) = 50,
    /// and a gap of 6 gives nothing. The gap runs from the capsule's surface, hence the radius
    /// added to the position.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(2.5f, 50f)]
    [InlineData(6f, 0f)]
    public void Without_a_hook_the_player_takes_damage_falling_off_with_distance(float gap, float damage)
    {
        Step();
        // The capsule's surface faces the blast across the gap.
        var blast = Blast(new Vector3(0f, 1f, FirstPersonPlayer.CapsuleRadius + gap));
        blast.Damage = 100f;
        Step();
        Assert.InRange(100f - Hub.Health, damage - 1f, damage + 1f);
    }

    [Fact]
    public void The_view_shakes_harder_the_closer_the_blast()
    {
        Step();
        Blast(new Vector3(0f, 1f, 12f)).CameraShake = 0.5f; // 12 m: beyond twice the radius of 5
        Step();
        Assert.Equal(0f, View.ShakeStrength);
        Blast(new Vector3(0f, 1f, 4f)).CameraShake = 0.5f;
        Step();
        float farther = View.ShakeStrength;
        // Lets the first shake die out completely, so the second reading is not the sum of two
        // blasts.
        StepSeconds(3f);
        Blast(new Vector3(0f, 1f, 1f)).CameraShake = 0.5f;
        Step();
        Assert.True(View.ShakeStrength > farther && farther > 0f);
    }

    [Fact]
    public void The_blast_draws_itself_in_a_few_meshes_and_removes_itself_after_its_lifetime()
    {
        var blast = Blast(new Vector3(0f, 0.5f, 10f));
        blast.Lifetime = 2f;
        Step();
        var renderers = blast.GameObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>();
        Assert.InRange(renderers.Count, 1, 4);
        // Counted after the first step, so the total passes the 2 s lifetime.
        StepSeconds(2.1f);
        Assert.True(blast.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Checks either side of a 1 s fuse, at 0.9 s and 1.1 s. The throw also rises, but the blast
    /// must face along +X only, the level part of the flight.
    /// </summary>
    [Fact]
    public void A_grenade_explodes_at_the_end_of_its_fuse_facing_its_flight()
    {
        // The template builds a detached object, which enters the scene only when the grenade uses
        // it. Visuals are off, as only the position and direction matter here.
        var explosionTemplate = new Engine.Resources.Template("Explosion", () =>
        {
            var e = SceneObject.CreateDetached("Explosion");
            e.AddComponent<FPExplosion>().ShowVisual = false;
            return e;
        });
        var obj = new SceneObject("Grenade");
        obj.Transform.Position = new Vector3(0f, 1f, 5f);
        var grenade = obj.AddComponent<FPGrenade>();
        grenade.FuseTime = 1f;
        grenade.ExplosionTemplate = explosionTemplate;
        grenade.Throw(new Vector3(6f, 3f, 0f));
        StepSeconds(0.9f);
        Assert.False(grenade.HasExploded);
        Assert.True(Count(Sounds, "Grenade_Bounce") >= 1, "it bounced on the floor");
        StepSeconds(0.2f);
        Assert.True(obj.IsDestroyed);
        var blast = SceneObject.FindObjectOfType<FPExplosion>()!;
        Assert.True(Vector3.Distance(Vector3.UnitX, blast.Transform.Forward) < 0.05f);
        // At 6 m/s the grenade could cover 6 m in its fuse time; 3 m allows for what the bounces
        // take away.
        Assert.True(blast.Transform.Position.X > 3f);
    }
}
