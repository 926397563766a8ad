/*
 * Checks which trigger and collision reports reach the components on each side of a contact. A
 * private Listener is added to a game object and turns each callback into a short line of text, so
 * a test can compare the exact sequence after stepping the Loop. Zone builds the trigger volumes,
 * and the other scene helpers come from PhysicsFixture. Comparing whole lists also catches
 * repeated or unwanted reports, not just missing ones.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests : PhysicsFixture
{
    /// <summary>Writes down every trigger and collision report it hears.</summary>
    private sealed class Listener : Component, ITriggerHandler, ICollisionHandler
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Keeps the full data of each collision start, since the text in Heard holds only the
        /// other collider's name.
        /// </summary>
        public readonly List<Collision> Hits = new();

        public void OnTriggerEnter(Collider other) => Heard.Add($"enter {other.Name}");
        public void OnTriggerExit(Collider other) => Heard.Add($"exit {other.Name}");

        public void OnCollisionEnter(Collision collision)
        {
            Heard.Add($"hit {collision.Collider.Name}");
            Hits.Add(collision);
        }

        public void OnCollisionExit(Collision collision) => Heard.Add($"left {collision.Collider.Name}");
    }

    /// <summary>
    /// Builds an ordinary box and then turns it into a trigger, before any step has run, so it is
    /// never simulated as solid.
    /// </summary>
    private static BoxCollider Zone(Vector3 centre, Vector3 size, string name = "zone")
    {
        var zone = Box(centre, size, name: name);
        zone.IsTrigger = true;
        return zone;
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_and_exits_once_and_both_sides_hear_it()
    {
        var zone = Zone(new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        var zoneEars = zone.GameObject.AddComponent<Listener>();
        var ball = Ball(new Vector3(0, 0, 0), 0.25f, name: "ball");
        ball.UseGravity = false;
        var ballEars = ball.GameObject.AddComponent<Listener>();
        // At 5 m/s the ball touches the zone near z = 4.25, leaves it near 5.75 and should be
        // close to z = 10 after two seconds.
        ball.Velocity = new Vector3(0, 0, 5);

        Loop.Step(120);

        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneEars.Heard);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballEars.Heard);
        Assert.True(ball.Position.Z > 9f, "a trigger must not slow what passes through it");
    }

    [Fact]
    public void Scenery_overlapping_a_trigger_never_reports_but_a_character_walking_in_does()
    {
        var zone = Zone(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var ears = zone.GameObject.AddComponent<Listener>();
        // The crate lies inside the zone and the floor touches its underside, yet neither has a
        // body, so the first five steps must stay silent.
        Box(new Vector3(1.4f, 0.5f, 0), new Vector3(1), name: "crate");
        Floor();

        var player = new SceneObject("player");
        player.Transform.Position = new Vector3(0, 1.05f, -5);
        var cc = player.AddComponent<CharacterController>();
        cc.Height = 2f;
        cc.Radius = 0.4f;
        Loop.Step(5);
        Assert.Empty(ears.Heard);

        for (int i = 0; i < 100; i++)
        {
            // A hundred moves of 0.1 take the player from z = -5 to about 5, right through the
            // zone between -2 and 2. The small downward part presses it towards the floor.
            cc.Move(new Vector3(0, -0.01f, 0.1f));
            Loop.Step();
        }
        Assert.Equal(new[] { "enter player", "exit player" }, ears.Heard);
        Assert.True(player.Transform.Position.Z > 4f);
    }

    [Fact]
    public void Disabling_or_destroying_what_is_inside_a_trigger_reports_its_exit()
    {
        var zone = Zone(Vector3.Zero, new Vector3(4));
        var ears = zone.GameObject.AddComponent<Listener>();
        var a = Ball(Vector3.Zero, 0.3f, name: "a");
        var b = Ball(new Vector3(1, 0, 0), 0.3f, name: "b");
        a.UseGravity = b.UseGravity = false;
        Loop.Step(2);
        // Both balls enter together, so the names are sorted and the test does not depend on which
        // report comes first.
        Assert.Equal(new[] { "enter a", "enter b" }, ears.Heard.OrderBy(x => x));

        ears.Heard.Clear();
        // Neither ball moves out: one is deactivated and the other destroyed, and both ways must
        // still produce an exit.
        a.GameObject.SetActive(false);
        SceneObject.Destroy(b.GameObject);
        Loop.Step(2);
        Assert.Equal(new[] { "exit a", "exit b" }, ears.Heard.OrderBy(x => x));

        ears.Heard.Clear();
        // Reactivating a ball inside the zone counts as a new entry. The destroyed one must not
        // reappear in the list.
        a.GameObject.SetActive(true);
        Loop.Step(2);
        Assert.Equal(new[] { "enter a" }, ears.Heard);
    }

    [Fact]
    public void A_trigger_on_a_layer_that_ignores_the_body_layer_stays_silent()
    {
        // The layers are given as 27, 22 here and queried as 22, 27 at the end, so the setting has
        // to work in either order.
        Engine.Physics.Physics.IgnoreLayerCollision(27, 22);
        var zone = Zone(Vector3.Zero, new Vector3(4));
        zone.GameObject.Layer = 27;
        var ears = zone.GameObject.AddComponent<Listener>();
        var part = Ball(Vector3.Zero, 0.3f, name: "part");
        part.UseGravity = false;
        part.GameObject.Layer = 22;

        Loop.Step(3);
        Assert.Empty(ears.Heard);
        Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(22, 27));
    }

    [Fact]
    public void A_collision_reports_the_other_collider_the_contact_and_the_impact_speed_once()
    {
        var floor = Floor();
        var floorEars = floor.GameObject.AddComponent<Listener>();
        var ball = Ball(new Vector3(0, 1.25f, 0), 0.25f, name: "ball");
        var ballEars = ball.GameObject.AddComponent<Listener>();

        Loop.Step(90);

        // The ball lands after about 0.45 s and stays in contact for the rest of the 90 steps, but
        // a lasting contact may report only one hit.
        Assert.Equal(new[] { "hit floor" }, ballEars.Heard);
        Assert.Equal(new[] { "hit ball" }, floorEars.Heard);
        var hit = ballEars.Hits[0];
        Assert.Same(floor, hit.Collider);
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.ThisCollider);
        AssertNear(new Vector3(0, 0, 0), hit.Contact.Point, 0.05f);
        // The normal points towards whoever receives the report: up for the ball, down for the
        // floor. The relative velocity changes sign in the same way.
        AssertNear(Vector3.UnitY, hit.Contact.Normal, 0.01f);
        // Fell 1 m: about 4.4 m/s, seen by the ball as the floor coming up at it.
        Assert.InRange(hit.RelativeVelocity.Y, 4.0f, 4.7f);
        Assert.InRange(floorEars.Hits[0].RelativeVelocity.Y, -4.7f, -4.0f);
        AssertNear(-Vector3.UnitY, floorEars.Hits[0].Contact.Normal, 0.01f);
        // The floor has no rigid body, so the ball is told null, while the floor is told the
        // ball's body.
        Assert.Null(hit.Rigidbody);
        Assert.Same(ball, floorEars.Hits[0].Rigidbody);
    }

    [Fact]
    public void Colliders_told_to_ignore_each_other_pass_through_without_reports()
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0, 1, 0), 0.25f, name: "ball");
        var ears = ball.GameObject.AddComponent<Listener>();
        // The pair is excluded before the first step. One second of free fall from y = 1 then
        // takes the ball well below -2.
        Engine.Physics.Physics.IgnoreCollision(floor, ball.GetComponent<SphereCollider>()!);

        Loop.Step(60);

        Assert.True(ball.Position.Y < -2f);
        Assert.Empty(ears.Heard);
    }

    [Fact]
    public void Handlers_on_a_parent_body_hear_about_its_child_colliders()
    {
        Floor();
        var root = new SceneObject("barrel");
        root.Transform.Position = new Vector3(0, 1, 0);
        var body = root.AddComponent<Rigidbody>();
        // The listener sits beside the body on the root, while the collider is on the child, so
        // the report has to travel through the attached body.
        var ears = root.AddComponent<Listener>();
        var child = root.CreateChild("shell");
        var shell = child.AddComponent<CapsuleCollider>();
        shell.Radius = 0.3f;
        shell.Height = 1f;
        shell.Direction = 0;

        Loop.Step(60);

        Assert.Same(body, shell.AttachedRigidbody);
        Assert.Equal(new[] { "hit floor" }, ears.Heard);
        // The lying capsule rests at its radius, 0.3; standing upright it would rest at half its
        // height, 0.5.
        Assert.InRange(root.Transform.Position.Y, 0.28f, 0.32f);
    }
}
