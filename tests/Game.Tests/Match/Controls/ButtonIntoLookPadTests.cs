/*
 * Checks that a press on the fire button also works the look pad, so one thumb can shoot and turn.
 * The first two tests send events straight to a bare button and record what reaches the pad
 * through PadProbe. The other two use the full HUD scene with simulated touches and read the
 * result from MobileInput, which is where the player's input arrives.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Events;
using Game.Match;
using Game.Tests.MatchUI;
using Kits.FirstPerson;
using Kits.TouchControls;

namespace Game.Tests.Match.Controls;

/// <summary>Notes every pointer event that reaches the look pad's object.</summary>
internal sealed class PadProbe : Component,
    IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IPointerExitHandler, IPointerEnterHandler
{
    /// <summary>
    /// Holds events in order of arrival together with the data object itself, so a test can check
    /// both the sequence and that the same instance was passed on.
    /// </summary>
    public readonly List<(string Event, PointerEventData Data)> Heard = new();

    public void OnPointerDown(PointerEventData eventData) => Heard.Add(("down", eventData));
    public void OnPointerUp(PointerEventData eventData) => Heard.Add(("up", eventData));
    public void OnBeginDrag(PointerEventData eventData) => Heard.Add(("begin drag", eventData));
    public void OnDrag(PointerEventData eventData) => Heard.Add(("drag", eventData));
    public void OnPointerExit(PointerEventData eventData) => Heard.Add(("exit", eventData));
    public void OnPointerEnter(PointerEventData eventData) => Heard.Add(("enter", eventData));
}

/// <summary>A press on the fire button drives the look pad as well, while a match controller is there.</summary>
public sealed class ButtonIntoLookPadTests : IDisposable
{
    private readonly HudScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A look pad with a probe beside it and a button carrying the forwarder.</summary>
    private (PadProbe Probe, SceneObject Button) Bare(bool withMatch)
    {
        // The pad carries the name the game looks it up by. The probe sits on the same object, so
        // it hears what is sent to the pad.
        var pad = new SceneObject(LookController.LookPadName);
        pad.AddComponent<TouchPad>();
        var probe = pad.AddComponent<PadProbe>();
        var button = new SceneObject("Attack");
        button.AddComponent<ButtonIntoLookPad>();
        if (withMatch) new SceneObject("GameManager").AddComponent<GameManager>();
        // One frame lets the new components wake before any event is sent.
        _scene.Loop.Step();
        return (probe, button);
    }

    /// <summary>
    /// Sends one whole press in its natural order, enter first and exit last. Events go directly to
    /// the button object, so screen position and hit testing play no part.
    /// </summary>
    private static void SendAll(SceneObject button, PointerEventData data)
    {
        ExecuteEvents.Execute<IPointerEnterHandler>(button, h => h.OnPointerEnter(data));
        ExecuteEvents.Execute<IPointerDownHandler>(button, h => h.OnPointerDown(data));
        ExecuteEvents.Execute<IBeginDragHandler>(button, h => h.OnBeginDrag(data));
        ExecuteEvents.Execute<IDragHandler>(button, h => h.OnDrag(data));
        ExecuteEvents.Execute<IPointerUpHandler>(button, h => h.OnPointerUp(data));
        ExecuteEvents.Execute<IPointerExitHandler>(button, h => h.OnPointerExit(data));
    }

    [Fact]
    public void Press_drag_release_and_exit_reach_the_look_pad_unchanged_but_entering_does_not()
    {
        var (probe, button) = Bare(withMatch: true);
        var data = new PointerEventData { PointerId = 4, Position = new Vector2(10, 20), Delta = new Vector2(3, -1) };
        SendAll(button, data);
        // Six events go in and five come out; the missing one is enter.
        Assert.Equal(new[] { "down", "begin drag", "drag", "up", "exit" }, probe.Heard.Select(h => h.Event));
        // Same instance, not merely equal values: the pad must see the original pointer id,
        // position and movement.
        Assert.All(probe.Heard, h => Assert.Same(data, h.Data));
    }

    [Fact]
    public void Without_a_match_controller_nothing_is_passed_on()
    {
        // Pad, probe and button are built as before, so the absent match controller is the only
        // difference.
        var (probe, button) = Bare(withMatch: false);
        SendAll(button, new PointerEventData { PointerId = 4 });
        Assert.Empty(probe.Heard);
    }

    [Fact]
    public void A_thumb_on_the_fire_button_turns_the_view_as_it_slides_and_lifting_it_ends_both()
    {
        _scene.Start();
        var pad = TouchInput.Find<TouchPad>(LookController.LookPadName)!;
        var fire = _scene.Centre("Attack");

        _scene.Down(2, fire);
        Assert.True(MobileInput.GetButton("Attack"));
        _scene.MoveTo(2, fire + new Vector2(-40, 10));
        Assert.True(MobileInput.GetButton("Attack"));
        // The look value is the thumb's movement in pixels, here exactly the (-40, 10) it slid
        // from the press point.
        Assert.Equal(-40f, MobileInput.GetLook(FPInput.LookXAxis));
        Assert.Equal(10f, MobileInput.GetLook(FPInput.LookYAxis));
        // Well off the button, over the open view: still firing, still turning.
        _scene.MoveTo(2, fire + new Vector2(-400, -200));
        Assert.True(MobileInput.GetButton("Attack"));
        // Movement counts from the previous position, not from the press: -400 - (-40) = -360.
        Assert.Equal(-360f, MobileInput.GetLook(FPInput.LookXAxis));

        // The thumb is lifted far from the button, yet the release must still reach both the
        // button and the pad; otherwise the player would go on firing or the pad would stay held.
        _scene.Up(2);
        Assert.False(MobileInput.GetButton("Attack"));
        Assert.False(pad.IsHeld);
    }

    [Fact]
    public void After_the_player_control_stops_the_look_pad_and_the_fire_button_no_longer_respond()
    {
        _scene.Start();
        var fire = _scene.Centre("Attack");
        _scene.Manager.StopPlayerControl();
        // Control is stopped before any finger is down, and a frame passes before the touches
        // begin.
        _scene.Loop.Step();

        _scene.Down(2, fire);
        _scene.MoveTo(2, fire + new Vector2(-40, 10));
        Assert.False(MobileInput.GetButton("Attack"));
        Assert.Equal(0f, MobileInput.GetLook(FPInput.LookXAxis));

        // A second finger tries the open look area directly, since the first only tested the path
        // through the button. With control active, this 30 pixel slide would turn the view.
        _scene.Down(3, new Vector2(800, 300));
        _scene.MoveTo(3, new Vector2(830, 300));
        Assert.Equal(0f, MobileInput.GetLook(FPInput.LookXAxis));
        Assert.False(_scene.Hub.GameplayInputEnabled);
    }
}
