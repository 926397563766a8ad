/*
 * Checks the first-person view: how the world and weapon cameras share the picture, and how zoom,
 * crouch, head bob, shake and death move the view. The fixture supplies the player as Hub and its
 * camera as View; tests start an activity or hold a key, step frames and read the camera's
 * transform or field of view. Eased values are usually sampled twice, once just after the change
 * to rule out a jump and once later to check where they settle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

public sealed class FPCameraTests : FirstPersonFixture
{
    /// <summary>
    /// Runs before every test, as xUnit builds a new instance for each, and gives the player three
    /// frames to settle.
    /// </summary>
    public FPCameraTests() => Step(3);

    [Fact]
    public void The_player_is_built_with_its_capsule_cameras_and_parts()
    {
        var cc = Hub.GetComponent<CharacterController>()!;
        Assert.Equal((0.35f, 1.8f, 0.35f), (cc.Radius, cc.Height, cc.StepOffset));
        Assert.Equal("Player", Hub.GameObject.Name);
        Assert.NotNull(Hub.Controller);
        Assert.NotNull(Hub.PlayerInput);
        Assert.NotNull(Hub.WeaponHandler);
        Assert.NotNull(Hub.Inventory);
        Assert.NotNull(Hub.DamageHandler);
        Assert.Equal(FirstPersonPlayer.CameraName, View.GameObject.Name);
        Assert.Same(Hub.Transform, View.Transform.Parent);
        var camera = View.ViewCamera!;
        Assert.Equal(65f, camera.FieldOfView);
        Assert.True(camera.Near <= 0.05f);
        Assert.Same(camera, Camera.Main);
        Assert.InRange(View.Transform.Position.Y, 1.6f, 1.7f);
    }

    /// <summary>
    /// The weapon camera comes second and clears only depth, so the world's colours remain while
    /// weapons cannot be hidden by nearby walls. The two culling masks must stay complementary for
    /// the weapon layer, or weapons would be drawn twice or not at all.
    /// </summary>
    [Fact]
    public void The_weapon_camera_draws_only_the_weapon_layer_over_the_world_and_the_world_camera_leaves_it_out()
    {
        var world = View.ViewCamera!;
        var weapons = View.WeaponCamera!;
        Assert.Same(View.Transform, weapons.Transform.Parent);
        Assert.Equal(FPCamera.WeaponCameraName, weapons.GameObject.Name);
        Assert.Equal(CameraClearFlags.DepthOnly, weapons.ClearFlags);
        Assert.Equal(1 << 31, weapons.CullingMask);
        Assert.False(world.IsLayerVisible(31));
        Assert.True(world.IsLayerVisible(0));
        Assert.True(weapons.Depth > world.Depth);
        Assert.Equal([world, weapons], RenderSystem.CamerasInDrawOrder());

        // Changing the layer at run time has to update both cameras: 20 moves to the weapon
        // camera, and 31 must be given back to the world camera.
        View.WeaponLayer = 20;
        Assert.Equal(1 << 20, weapons.CullingMask);
        Assert.False(world.IsLayerVisible(20));
        Assert.True(world.IsLayerVisible(31), "the old weapon layer is the world's again");
    }

    [Fact]
    public void Zoom_eases_the_field_of_view_in_and_out_and_a_weapons_own_zoom_wins()
    {
        var rifle = WieldNew("Rifle");
        Hub.Zoom.TryStart();
        Step();
        float first = View.ViewCamera!.FieldOfView;
        // One frame in, the view must have left 65 without having reached 45, which proves an ease
        // rather than a switch.
        Assert.InRange(first, 45.5f, 64.5f);
        StepSeconds(0.5f);
        Assert.InRange(View.ViewCamera.FieldOfView, 45f, 45.2f);
        Hub.Zoom.TryStop();
        StepSeconds(0.5f);
        Assert.InRange(View.ViewCamera.FieldOfView, 64.8f, 65f);

        // Set only after the ordinary zoom has been checked, so the same rifle shows both cases:
        // 45 without its own value, 20 with it.
        rifle.ZoomFieldOfView = 20f;
        Hub.Zoom.TryStart();
        StepSeconds(0.6f);
        Assert.InRange(View.ViewCamera.FieldOfView, 20f, 20.2f);
    }

    [Fact]
    public void The_eyes_follow_the_crouch_smoothly()
    {
        float standing = View.Transform.LocalPosition.Y;
        Hub.Crouch.TryStart();
        Step();
        float first = View.Transform.LocalPosition.Y;
        // The whole drop is about 0.75 m, so a first frame under 0.3 m shows that the eyes are
        // eased down.
        Assert.True(first < standing && first > standing - 0.3f, "no jump of the eyes");
        StepSeconds(0.6f);
        Assert.InRange(View.Transform.LocalPosition.Y, 0.85f, 0.95f);
    }

    [Fact]
    public void The_head_bobs_while_walking_and_settles_when_standing()
    {
        var heights = new List<float>();
        Keys.SyntheticKey(Key.W, true);
        for (int i = 0; i < 90; i++)
        {
            Step();
            heights.Add(View.Transform.LocalPosition.Y);
        }
        // Leaves out the first 30 frames, while the walk gathers speed, and measures lowest to
        // highest over the remaining 60. Local height is used so that the ground under the player
        // does not count.
        Assert.InRange(heights.Skip(30).Max() - heights.Skip(30).Min(), View.BobAmplitude * 0.5f, View.BobAmplitude * 1.5f);
        Keys.SyntheticKey(Key.W, false);
        StepSeconds(1.5f);
        Assert.InRange(View.Transform.LocalPosition.Y, View.EyeHeight - 0.002f, View.EyeHeight + 0.002f);
    }

    [Theory]
    [InlineData(0.01f, 0.3f)]
    [InlineData(0.5f, 8f)]
    public void A_shake_turns_the_view_by_its_strength_and_dies_away(float strength, float maxDegrees)
    {
        var rest = View.Transform.Forward;
        View.Shake(strength);
        float most = 0f;
        for (int i = 0; i < 20; i++)
        {
            Step();
            // Keeps the largest angle over 20 frames, since a shake may pass close to the rest
            // direction in any single one.
            most = MathF.Max(most, Engine.MathUtil.Angle(rest, View.Transform.Forward));
        }
        Assert.InRange(most, maxDegrees * 0.1f, maxDegrees);
        StepSeconds(2f);
        // The strength must reach exactly zero, not just become small, so that an old shake leaves
        // no tremor behind.
        Assert.Equal(0f, View.ShakeStrength);
        Assert.True(Engine.MathUtil.Angle(rest, View.Transform.Forward) < 0.01f);
    }

    /// <summary>
    /// The turn is written to the player object, not to the view. The camera has to take it into
    /// its own yaw, where a quarter turn about Y reads as 90 and faces +X.
    /// </summary>
    [Fact]
    public void Turning_the_player_object_turns_the_view_with_it()
    {
        Hub.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Step();
        Assert.InRange(View.Angles.Y, 89.9f, 90.1f);
        Assert.True(View.Transform.Forward.X > 0.99f);
    }

    [Fact]
    public void The_first_person_view_puts_the_camera_back_at_the_eyes()
    {
        Hub.Dead.TryStart(force: true);
        StepSeconds(1f);
        Assert.True(View.Transform.LocalPosition.Y < 0.5f);
        Hub.Dead.TryStop(force: true);
        Hub.SetFirstPersonView();
        // Checked to three decimals with no frame stepped in between, so the call itself must
        // restore the eye height rather than ease towards it.
        Assert.Equal(View.EyeHeight, View.Transform.LocalPosition.Y, 3);
        Assert.True(View.ViewCamera!.Enabled && View.WeaponCamera!.Enabled);
    }
}
