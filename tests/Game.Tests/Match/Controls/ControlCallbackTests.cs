/*
 * Checks the components that turn on-screen controls into player input through MobileInput's
 * callback lists. The first test adds one component at a time to a scene that is not started and
 * counts registrations. The others start the HUD scene, press and move simulated fingers, and read
 * the move, look and button values the player would get.
 */
using System.Numerics;
using Engine.Core;
using Game.Match;
using Game.Tests.MatchUI;
using Kits.FirstPerson;

namespace Game.Tests.Match.Controls;

/// <summary>The touch glue feeds the player's input through the kit's callback lists, and only while it is switched on.</summary>
public sealed class ControlCallbackTests : IDisposable
{
    /// <summary>
    /// Match and player are left out: these tests read MobileInput directly and need neither.
    /// </summary>
    private readonly HudScene _scene = new() { WithMatch = false, WithPlayer = false };

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string> Glues() => new() { nameof(InputController), nameof(LookController), nameof(TouchButtonInput) };

    /// <summary>
    /// The last arm stands for TouchButtonInput and catches any other name. A new entry in Glues
    /// needs its own arm here and in Add, or it would be tested as a button.
    /// </summary>
    private static int Registered(string glue) => glue switch
    {
        nameof(InputController) => MobileInput.MoveAxisCallbacks.Count,
        nameof(LookController) => MobileInput.LookAxisCallbacks.Count,
        _ => MobileInput.ButtonCallbacks.Count,
    };

    private static Component Add(SceneObject obj, string glue) => glue switch
    {
        nameof(InputController) => obj.AddComponent<InputController>(),
        nameof(LookController) => obj.AddComponent<LookController>(),
        _ => obj.AddComponent<TouchButtonInput>(),
    };

    [Theory]
    [MemberData(nameof(Glues))]
    public void A_glue_is_asked_while_it_is_enabled_and_never_after(string glue)
    {
        var obj = new SceneObject("Glue");
        var component = Add(obj, glue);
        _scene.Loop.Step();
        // The count is exactly one because the HUD scene has not been started, so no other control
        // has registered.
        Assert.Equal(1, Registered(glue));

        component.Enabled = false;
        Assert.Equal(0, Registered(glue));
        component.Enabled = true;
        // Switching back on must give one registration, not two; a duplicate would mean that the
        // earlier one was left behind.
        Assert.Equal(1, Registered(glue));

        SceneObject.Destroy(obj);
        // Destruction is given a frame to complete, whereas the Enabled changes above are checked
        // at once.
        _scene.Loop.Step();
        Assert.Equal(0, Registered(glue));
    }

    /// <summary>
    /// A push of 88 pixels gives full deflection, and 200 gives no more than that. Screen y grows
    /// downwards, so -88 walks forward (1) and 200 walks backward (-1).
    /// </summary>
    [Theory]
    [InlineData(88f, 0f, 1f, 0f)]
    [InlineData(0f, -88f, 0f, 1f)]
    [InlineData(-88f, 0f, -1f, 0f)]
    [InlineData(0f, 200f, 0f, -1f)]
    public void The_stick_walks_the_player_while_the_thumb_holds_it(float dx, float dy, float right, float forward)
    {
        _scene.Start();
        var centre = _scene.Centre("WalkController");
        _scene.Down(0, centre);
        _scene.MoveTo(0, centre + new Vector2(dx, dy));
        Assert.Equal(right, MobileInput.GetMove(FPInput.MoveXAxis), 2);
        Assert.Equal(forward, MobileInput.GetMove(FPInput.MoveYAxis), 2);

        _scene.Up(0);
        // Lifting the thumb must return both axes to exactly zero, or the player would keep
        // walking.
        Assert.Equal(0f, MobileInput.GetMove(FPInput.MoveXAxis));
        Assert.Equal(0f, MobileInput.GetMove(FPInput.MoveYAxis));
    }

    [Fact]
    public void A_drag_on_the_look_pad_turns_by_the_pixels_moved_in_that_frame_only()
    {
        _scene.Start();
        var start = new Vector2(800, 300);
        _scene.Down(0, start);
        _scene.MoveTo(0, start + new Vector2(30, -12));
        Assert.Equal(30f, MobileInput.GetLook(FPInput.LookXAxis));
        // Unlike the stick, the pad keeps the sign of the vertical movement: -12 pixels stays -12.
        Assert.Equal(-12f, MobileInput.GetLook(FPInput.LookYAxis));

        // The finger is still down but did not move in this frame, so the look value falls to zero
        // instead of repeating the last drag.
        _scene.Loop.Step();
        Assert.Equal(0f, MobileInput.GetLook(FPInput.LookXAxis));
        Assert.Equal(0f, MobileInput.GetLook(FPInput.LookYAxis));
    }

    /// <summary>
    /// Pairs each control's object name with the button name the player's input asks for; apart
    /// from Attack, the two differ.
    /// </summary>
    [Theory]
    [InlineData("Attack", "Attack")]
    [InlineData("Button_Reload", "Reload")]
    [InlineData("Button_Jump", "Jump")]
    [InlineData("Button_NextWeapon", "NextWeapon")]
    public void Holding_an_on_screen_button_holds_the_players_button(string control, string button)
    {
        _scene.Start();
        Assert.False(MobileInput.GetButton(button));
        _scene.Down(3, _scene.Centre(control));
        Assert.True(MobileInput.GetButton(button));
        // Five frames without a new touch event show that the button stays held, not just pressed
        // for one frame.
        _scene.Loop.Step(5);
        Assert.True(MobileInput.GetButton(button));
        _scene.Up(3);
        Assert.False(MobileInput.GetButton(button));
    }

    [Fact]
    public void The_crouch_button_switches_crouching_on_with_one_tap_and_off_with_the_next()
    {
        _scene.Start();
        var at = _scene.Centre("Button_Crouch");
        _scene.Down(1, at);
        _scene.Up(1);
        // The finger is already up, so crouch is a switch and not a hold like the buttons above.
        // It must stay on until the next tap.
        Assert.True(MobileInput.GetButton("Crouch"));
        _scene.Loop.Step(10);
        Assert.True(MobileInput.GetButton("Crouch"));

        _scene.Down(1, at);
        _scene.Up(1);
        Assert.False(MobileInput.GetButton("Crouch"));
    }
}
