/*
 * Feeds synthetic mouse, keyboard and mobile input to the player and checks the resulting look
 * angles, movement vector and activities. Desktop input goes through Keys and MoveMouse, mobile
 * input through callbacks registered on MobileInput, and both end up in PlayerInput, View and Hub.
 * Frames must be stepped before held keys or callbacks have an effect. Several tests also follow
 * the pointer, which is captured during play and let go whenever gameplay input is off, the input
 * is disabled or left Alt is held.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

public sealed class FPInputTests : FirstPersonFixture
{
    public FPInputTests() => Step(5); // the pointer is captured and settled

    [Fact]
    public void Mouse_look_turns_exactly_by_the_sensitivity_with_no_acceleration()
    {
        Assert.True(Input.CursorLocked);
        float yaw = View.Angles.Y;
        MoveMouse(new Vector2(100f, 0f));
        for (int i = 0; i < 10; i++) MoveMouse(new Vector2(10f, -4f)); // slow and fast moves add up the same
        Step();
        Assert.InRange(View.Angles.Y - yaw, 30f - 1e-3f, 30f + 1e-3f); // 200 px × 0.15
        Assert.InRange(View.Angles.X, 6f - 1e-3f, 6f + 1e-3f); // 40 px up
        // The yaw is now 30 degrees, whose sine is 0.5, so the object's forward vector must have
        // turned with the view.
        Assert.True(Hub.Transform.Forward.X > 0.49f, "the player object carries the yaw");
    }

    [Fact]
    public void Pitch_stops_at_the_limit()
    {
        // Ten moves of 200 px upwards would make 300 degrees at a sensitivity of 0.15, far past
        // any sensible limit, yet the pitch must stop exactly on it.
        for (int i = 0; i < 10; i++) MoveMouse(new Vector2(0f, -200f));
        Assert.Equal(View.PitchLimit, View.Angles.X);
    }

    [Fact]
    public void A_look_pad_swipe_across_the_screen_turns_about_half_way_round_at_the_stored_sensitivity()
    {
        float yaw = View.Angles.Y;
        float drag = Device.ScreenWidth / 10f;
        int frames = 0;
        // Delivers a tenth of the screen width on each of ten reads, one full width in all, then
        // zero. The counter advances only for the X axis, because && stops before it for any
        // other.
        MobileInput.LookAxisCallbacks.Add(axis => axis == FPInput.LookXAxis && frames++ < 10 ? drag : 0f);
        Step(12);
        Assert.InRange(View.Angles.Y - yaw, 179.9f, 180.1f);
    }

    [Fact]
    public void A_drag_up_the_look_pad_looks_up()
    {
        // Pad values grow downwards like mouse pixels, so a negative one means up and must raise
        // the pitch.
        MobileInput.LookAxisCallbacks.Add(axis => axis == FPInput.LookYAxis ? -20f : 0f);
        Step(3);
        Assert.True(View.Angles.X > 1f);
    }

    /// <summary>
    /// A sum longer than 1 is scaled back to length 1: keys (1, 1) plus stick (1, 1) make (2, 2),
    /// which becomes 0.7071 on each axis. The half-pushed stick has length 0.707 and passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Key.Up, Key.Left }, 0f, 0f, -0.7071f, 0.7071f)]
    [InlineData(new Key[0], 0.5f, -0.5f, 0.5f, -0.5f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f, 0.7071f, 0.7071f)] // keys and stick add up, clamped to length 1
    public void Movement_adds_the_keys_and_the_mobile_axes_and_never_exceeds_length_1(Key[] keys, float stickX, float stickY, float x, float y)
    {
        MobileInput.MoveAxisCallbacks.Add(axis => axis == FPInput.MoveXAxis ? stickX : stickY);
        foreach (var k in keys) Keys.SyntheticKey(k, true);
        Step();
        Assert.InRange(PlayerInput.MoveInput.X, x - 1e-3f, x + 1e-3f);
        Assert.InRange(PlayerInput.MoveInput.Y, y - 1e-3f, y + 1e-3f);
    }

    [Fact]
    public void With_gameplay_input_off_nothing_moves_turns_or_fires_and_the_attack_stops()
    {
        var rifle = WieldNew("Rifle");
        Keys.SyntheticMouseButton(MouseButton.Left, true);
        Step();
        Assert.True(Hub.Attack.Active);
        Hub.GameplayInputEnabled = false;
        // No frame has been stepped since the switch, so turning input off must itself stop the
        // attack and free the pointer.
        Assert.False(Hub.Attack.Active);
        Assert.False(Input.CursorLocked, "the pointer is let go");
        int shots = rifle.Shooter!.ShotCount;

        Keys.SyntheticKey(Key.W, true);
        Keys.SyntheticKey(Key.Space, true);
        Keys.SyntheticKey(Key.R, true);
        // Mobile look and the mobile attack button are held as well, so that neither route can
        // slip past the switch.
        MobileInput.LookAxisCallbacks.Add(_ => 50f);
        MobileInput.ButtonCallbacks.Add(name => name == "Attack");
        var start = Hub.Transform.Position;
        var angles = View.Angles;
        MoveMouse(new Vector2(300f, 0f));
        Step(30);
        Assert.Equal(Vector2.Zero, PlayerInput.MoveInput);
        Assert.Equal(Vector2.Zero, PlayerInput.LookInput);
        Assert.True(Vector3.Distance(start, Hub.Transform.Position) < 0.01f);
        Assert.Equal(angles, View.Angles);
        Assert.False(Hub.Attack.Active || Hub.Jump.Active || Hub.Reload.Active);
        Assert.Equal(shots, rifle.Shooter.ShotCount);

        Hub.GameplayInputEnabled = true;
        Step(2);
        // The mouse button and the mobile button were never released, and a held button needs no
        // new press to count again.
        Assert.True(Hub.Attack.Active, "held buttons act again once input is back");
    }

    [Fact]
    public void Holding_left_alt_frees_the_pointer_and_mutes_the_mouse_buttons()
    {
        WieldNew("Rifle");
        Keys.SyntheticKey(Key.LeftAlt, true);
        Step();
        Assert.False(Input.CursorLocked);
        Keys.SyntheticMouseButton(MouseButton.Left, true);
        Step(3);
        Assert.False(Hub.Attack.Active);
        float yaw = View.Angles.Y;
        MoveMouse(new Vector2(100f, 0f));
        Assert.Equal(yaw, View.Angles.Y);
        Keys.SyntheticKey(Key.LeftAlt, false);
        Step();
        Assert.True(Input.CursorLocked);
        // The mouse button went down while Alt was held and is still down, so the attack starts as
        // soon as Alt is released.
        Assert.True(Hub.Attack.Active);
    }

    [Fact]
    public void Disabling_the_input_lets_the_pointer_go()
    {
        PlayerInput.Enabled = false;
        Assert.False(Input.CursorLocked);
    }

    [Fact]
    public void Buttons_drive_the_activities_held_or_pressed()
    {
        var rifle = WieldNew("Rifle");
        Keys.SyntheticMouseButton(MouseButton.Right, true);
        Step();
        Assert.True(Hub.Zoom.Active);
        Keys.SyntheticMouseButton(MouseButton.Right, false);
        Step();
        Assert.True(Hub.Zoom.Active, "zoom is a toggle");
        // The captured flag lets the test release the mobile button later. The press must switch
        // zoom off, as the second press of the toggle.
        bool zoomHeld = true;
        MobileInput.ButtonCallbacks.Add(name => name == "Zoom" && zoomHeld);
        Step();
        Assert.False(Hub.Zoom.Active);
        zoomHeld = false;

        Keys.SyntheticKey(Key.LeftShift, true);
        Step();
        Assert.True(Hub.Run.Active);
        Keys.SyntheticKey(Key.LeftShift, false);
        Step();
        Assert.False(Hub.Run.Active);

        // Gives the rifle's bank a count of 3 before R is pressed, so the reload has something to
        // draw on.
        Inventory.GetBank(rifle.ItemType)!.Count = 3;
        Keys.SyntheticKey(Key.R, true);
        Step();
        Assert.True(Hub.Reload.Active);
    }

    [Fact]
    public void Number_keys_and_the_wheel_pick_held_weapons()
    {
        var pistol = WieldNew("Pistol");
        var rifle = AddWeapon("Rifle");
        Keys.SyntheticKey(Key.Alpha2, true);
        Step();
        Keys.SyntheticKey(Key.Alpha2, false);
        // The Step before this wait matters: until the key has been read, SetWeapon is not active
        // and the wait would end at once.
        StepUntil(() => !Hub.SetWeapon.Active, 2f);
        Assert.Same(rifle, Handler.CurrentWeapon);
        Keys.AddWheel(-1f);
        Step();
        StepUntil(() => !Hub.SetWeapon.Active, 2f);
        // With two weapons held, one notch away from the rifle can only lead to the pistol.
        Assert.Same(pistol, Handler.CurrentWeapon);
    }
}
