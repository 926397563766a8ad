/*
 * Checks which objects receive which pointer events, and in what order, when mouse, wheel and
 * touch input is fed through whole frames. Targets carry an EventJournal that writes into static
 * lists shared by the whole class; a test drives the pointer with the fixture's helpers and
 * compares the lines left in the journal. Small components such as PressOnly and ClickJournal
 * handle fewer events, so that bubbling to an ancestor can be seen. Others inject input from
 * Update, as automation would. Expected arrays are in exact order, so they pin the sequence as
 * well as the set.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI.Core;

public class PointerEventTests : UIFixture
{
    private readonly Canvas _canvas;

    /// <summary>
    /// xUnit creates a new instance for each test, but the journal's lists are static and outlive
    /// it. Without clearing them here, a test would see the lines of the one before.
    /// </summary>
    public PointerEventTests()
    {
        EventJournal.Lines.Clear();
        EventJournal.Data.Clear();
        _canvas = NewCanvas();
    }

    /// <summary>
    /// The position is relative to the parent, which is the canvas unless another is given. The
    /// journal handles presses, drags, scrolling and selection, so a target stops the search for a
    /// handler at itself.
    /// </summary>
    private Image Target(string name, float x, float y, float w = 100, float h = 100, RectTransform? parent = null)
    {
        var image = Panel(parent ?? _canvas.RectTransform, name, x, y, w, h);
        image.GameObject.AddComponent<EventJournal>();
        return image;
    }

    /// <summary>
    /// Keeps the lines of the given kinds in order of arrival, or all lines when none is given. The
    /// dot in the suffix matters: ".Drag" does not match "list.BeginDrag", which "Drag" alone
    /// would.
    /// </summary>
    private List<string> Journal(params string[] kinds) =>
        EventJournal.Lines.Where(l => kinds.Length == 0 || kinds.Any(k => l.EndsWith("." + k))).ToList();

    [Fact]
    public void Down_and_up_over_the_same_object_click_it_once()
    {
        Target("button", 100, 100);
        Loop.Step();

        ClickAt(150, 150);

        Assert.Equal(new[] { "button.Down", "button.Up", "button.Click" }, Journal("Down", "Up", "Click"));
        // The click comes after the up, so it is the last entry in Data; selection lines carry no
        // event data and are not stored there.
        var click = EventJournal.Data.Last();
        Assert.Equal(EventSystem.LeftMousePointerId, click.PointerId);
        Assert.Equal(new Vector2(150, 150), click.PressPosition);
        Assert.Equal(1, click.ClickCount);
    }

    [Fact]
    public void Releasing_over_another_object_sends_up_to_the_pressed_one_and_clicks_nothing()
    {
        Target("a", 0, 0);
        Target("b", 200, 0);
        Loop.Step();

        MoveTo(50, 50);
        Press();
        // The release happens over b, but the press still belongs to a, which gets the up. The
        // move is also long enough to be a drag on a; the filter below leaves those lines out.
        MoveTo(250, 50);
        Release();

        Assert.Equal(new[] { "a.Down", "a.Up" }, Journal("Down", "Up", "Click"));
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_of_automation_still_clicks()
    {
        Target("button", 100, 100);
        var script = new SceneObject("script").AddComponent<TapsOnce>();
        script.At = new Vector2(150, 150);
        // The script injects its input in an Update, so further frames are needed for it to be
        // delivered.
        Loop.Step(3);

        Assert.Equal(new[] { "button.Down", "button.Up", "button.Click" }, Journal("Down", "Up", "Click"));
    }

    /// <summary>
    /// Presses and releases within a single Update. Reading only the button's state at the end of
    /// the frame would find it up and miss the tap, so both changes have to be kept.
    /// </summary>
    private sealed class TapsOnce : Component
    {
        public Vector2 At;
        private bool _done;

        protected override void Update()
        {
            // Update runs on every step; without the flag there would be one tap per frame.
            if (_done) return;
            _done = true;
            var input = Input.Input.Current;
            input.SyntheticMouseMove(At);
            input.SyntheticMouseButton(MouseButton.Left, true);
            input.SyntheticMouseButton(MouseButton.Left, false);
        }
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_a_handler()
    {
        var card = Target("card", 0, 0, 300, 300);
        // The icon has no handlers of its own. It is what the pointer hits at (20, 20), while the
        // card is what receives the events.
        var icon = Panel(card.RectTransform, "icon", 10, 10, 50, 50);
        Loop.Step();

        ClickAt(20, 20);

        Assert.Equal(new[] { "card.Down", "card.Up", "card.Click" }, Journal("Down", "Up", "Click"));
        // PointerPress is the object that handled the press; PointerPressRaycast is the one that
        // was hit.
        Assert.Same(card.GameObject, EventJournal.Data.Last().PointerPress);
        Assert.Same(icon.GameObject, EventJournal.Data.Last().PointerPressRaycast);
    }

    [Fact]
    public void Dragging_past_the_threshold_begins_a_drag_and_then_there_is_no_click()
    {
        var list = Target("list", 0, 0, 400, 400);
        var item = Panel(list.RectTransform, "item", 0, 0, 400, 50);
        // The item handles only clicks, so the down and the drag both go up to the list.
        item.GameObject.AddComponent<ClickJournal>();
        Loop.Step();

        MoveTo(100, 20);
        Press();
        // 5 pixels from the press is still below the threshold. The next move makes it 12, which
        // brings BeginDrag and a first Drag in the same frame; the last move adds the second Drag.
        MoveTo(100, 25);
        Assert.Empty(Journal("BeginDrag"));
        MoveTo(100, 32);
        MoveTo(100, 40);
        Release();

        // The list is both pressed and dragged, so it keeps its press and gets the up only on
        // release, just before the end of the drag.
        Assert.Equal(new[] { "list.Down", "list.BeginDrag", "list.Drag", "list.Drag", "list.Up", "list.EndDrag" },
            Journal("Down", "Up", "BeginDrag", "Drag", "EndDrag", "Click"));
        Assert.DoesNotContain("item.Click", EventJournal.Lines);
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(30f, true)]
    public void A_drag_begins_once_the_pointer_is_ten_pixels_from_where_it_went_down(float distance, bool drags)
    {
        Target("knob", 0, 0, 400, 400);
        Loop.Step();

        MoveTo(100, 100);
        Press();
        // 0.6 and 0.8 are the sides of a 3-4-5 triangle, so the pointer moves by exactly the given
        // distance: 10 becomes (6, 8). The threshold itself counts as a drag.
        MoveTo(100 + distance * 0.6f, 100 + distance * 0.8f);

        Assert.Equal(drags, Journal("BeginDrag").Count == 1);
    }

    [Fact]
    public void Moving_a_press_onto_a_drag_handler_above_a_button_takes_the_press_from_the_button()
    {
        var scroller = Target("scroller", 0, 0, 400, 400);
        var button = Panel(scroller.RectTransform, "button", 0, 0, 200, 200);
        button.GameObject.AddComponent<ClickJournal>();
        // Gives the button a down and an up handler but no drag handler, so the press stays on the
        // button while the drag goes to the scroller.
        button.GameObject.AddComponent<PressOnly>();
        Loop.Step();

        MoveTo(50, 50);
        Press();
        MoveTo(50, 80);
        Release();

        // Here the pressed object and the dragged one differ. The button gets its up as soon as
        // the drag begins, not at the release, and no click follows.
        Assert.Equal(new[] { "button.Down", "scroller.BeginDrag", "button.Up", "scroller.EndDrag" },
            Journal("Down", "Up", "Click", "BeginDrag", "EndDrag"));
    }

    private sealed class PressOnly : Component, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEventData e) => EventJournal.Lines.Add($"{Name}.Down");
        public void OnPointerUp(PointerEventData e) => EventJournal.Lines.Add($"{Name}.Up");
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_moving_inside_an_object_does_not_leave_it()
    {
        var menu = Target("menu", 0, 0, 300, 300);
        Target("first", 0, 0, 100, 100, menu.RectTransform);
        Target("second", 200, 0, 100, 100, menu.RectTransform);
        Target("elsewhere", 500, 0, 100, 100);
        // Parks the pointer over nothing, so that the lines cleared next include any enter from
        // where it was before.
        MoveTo(900, 900);
        EventJournal.Lines.Clear();

        MoveTo(50, 50);
        MoveTo(150, 50);
        MoveTo(250, 50);
        MoveTo(550, 50);

        // Enter goes from the innermost object outwards. The menu is an ancestor of both children,
        // so it stays entered while the pointer crosses from first over the bare menu to second,
        // and is left only when the pointer reaches elsewhere.
        Assert.Equal(new[]
        {
            "first.Enter", "menu.Enter",
            "first.Exit",
            "second.Enter",
            "second.Exit", "menu.Exit", "elsewhere.Enter",
        }, Journal("Enter", "Exit"));
    }

    [Fact]
    public void The_wheel_scrolls_the_nearest_scroll_handler_under_the_pointer()
    {
        var view = Target("view", 0, 0, 400, 400);
        Panel(view.RectTransform, "row", 0, 0, 400, 40);
        MoveTo(100, 20);
        EventJournal.Lines.Clear();

        StepWith(input => input.AddWheel(-2f));
        // A further frame without wheel input; the single Scroll line below shows that the turn is
        // not delivered twice.
        Loop.Step();

        Assert.Equal(new[] { "view.Scroll" }, Journal("Scroll"));
        Assert.Equal(new Vector2(0, -2f), EventJournal.Data.Last().ScrollDelta);
    }

    [Fact]
    public void Pressing_selects_the_selectable_under_the_pointer_and_pressing_elsewhere_deselects_it()
    {
        var field = Target("field", 0, 0);
        Panel(_canvas.RectTransform, "background", 300, 300, 100, 100);
        Loop.Step();

        ClickAt(50, 50);
        Assert.Same(field.GameObject, UI.Events.CurrentSelected);
        // Pressing the object that is already selected must not select it again, so only one
        // Select line is expected.
        ClickAt(50, 50);
        ClickAt(350, 350);

        Assert.Null(UI.Events.CurrentSelected);
        Assert.Equal(new[] { "field.Select", "field.Deselect" }, Journal("Select", "Deselect"));
    }

    [Fact]
    public void Touches_press_move_and_lift_as_pointers_of_their_own_ids()
    {
        Target("left", 0, 0);
        Target("right", 500, 0);
        // Keeps the mouse off both targets, so the enter and exit lines come from the fingers
        // alone.
        MoveTo(900, 900);

        StepWith(input =>
        {
            input.AddTouch(new Touch(3, new Vector2(50, 50), Vector2.Zero, TouchPhase.Began));
            input.AddTouch(new Touch(7, new Vector2(550, 50), Vector2.Zero, TouchPhase.Began));
        });
        StepWith(input =>
        {
            // 5 pixels is below the drag threshold, so finger 3 can still end in a click.
            input.AddTouch(new Touch(3, new Vector2(55, 50), Vector2.Zero, TouchPhase.Moved));
            input.AddTouch(new Touch(7, new Vector2(550, 50), Vector2.Zero, TouchPhase.Ended));
        });
        // Finger 3 is not reported any more: it has been lifted.
        Loop.Step();

        Assert.Equal(new[] { "left.Down", "right.Down", "right.Up", "right.Click", "left.Up", "left.Click" },
            Journal("Down", "Up", "Click"));
        var ids = EventJournal.Data.Where(d => d.Kind is "Down" or "Up" or "Click").Select(d => d.PointerId).Distinct().Order().ToArray();
        Assert.Equal(new[] { 3, 7 }, ids);
        Assert.Equal(new[] { "left.Enter", "right.Enter", "right.Exit", "left.Exit" }, Journal("Enter", "Exit"));
    }

    [Fact]
    public void A_device_that_reports_every_finger_every_frame_gets_one_press_per_touch()
    {
        Target("pad", 0, 0, 400, 400);
        Loop.Step();

        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2(100 + i * 10, 100);
            // The phase is Moved even on the first report. A press therefore begins when an id is
            // first seen, not on Began, and ends when the id is missing from a frame. The second
            // report is 10 pixels along, which starts the drag.
            StepWith(input => input.AddTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Moved)));
        }
        Loop.Step();

        Assert.Equal(new[] { "pad.Down", "pad.BeginDrag", "pad.Up", "pad.EndDrag" }, Journal("Down", "Up", "Click", "BeginDrag", "EndDrag"));
    }

    [Fact]
    public void Touches_and_wheel_turns_that_automation_adds_during_a_frame_arrive_on_the_next()
    {
        var view = Target("view", 0, 0, 400, 400);
        new SceneObject("script").AddComponent<TouchesDuringUpdate>();
        Loop.Step(4);

        // The mouse goes before the fingers within a frame.
        Assert.Equal(new[] { "view.Down", "view.Scroll", "view.Up", "view.Click" }, Journal("Down", "Up", "Click", "Scroll"));
        Assert.Equal(5, EventJournal.Data.First(d => d.Kind == "Down").PointerId);
    }

    private sealed class TouchesDuringUpdate : Component
    {
        private int _frame;

        /// <summary>
        /// Input added here comes too late for the running frame. The finger's end is queued before
        /// the wheel turn, yet the scroll arrives first, so the order across devices does not
        /// follow the order of the calls.
        /// </summary>
        protected override void Update()
        {
            var input = Input.Input.Current;
            switch (_frame++)
            {
                case 0:
                    input.AddTouch(new Touch(5, new Vector2(50, 50), Vector2.Zero, TouchPhase.Began));
                    break;
                case 1:
                    input.AddTouch(new Touch(5, new Vector2(50, 50), Vector2.Zero, TouchPhase.Ended));
                    input.SyntheticMouseMove(new Vector2(60, 60));
                    input.AddWheel(1f);
                    break;
            }
        }
    }

    [Fact]
    public void The_interface_owns_a_press_that_began_on_it_until_that_press_ends()
    {
        Target("button", 0, 0);
        MoveTo(500, 500);
        Assert.False(UISystem.IsPointerOverUI);

        MoveTo(50, 50);
        Assert.True(UISystem.IsPointerOverUI);
        Press();
        MoveTo(500, 500);
        // The pointer is over empty screen, but the press began on the button. The frame of the
        // release still counts as the interface's, so a game that checks this flag does not take
        // that release for its own; only the next frame frees it.
        Assert.True(UISystem.IsPointerOverUI);
        Release();
        Assert.True(UISystem.IsPointerOverUI);
        Loop.Step();
        Assert.False(UISystem.IsPointerOverUI);
    }

    [Fact]
    public void A_group_that_is_not_interactable_swallows_the_pointer_without_events()
    {
        var button = Target("button", 0, 0);
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Loop.Step();

        ClickAt(50, 50);

        // Not even an enter is sent, yet the pointer still counts as over the interface, so the
        // hit does not fall through to the game.
        Assert.Empty(EventJournal.Lines);
        Assert.True(UISystem.IsPointerOverUI);
    }

    [Fact]
    public void While_mouse_look_holds_the_cursor_the_interface_lets_go_of_it()
    {
        Target("button", 0, 0);
        MoveTo(50, 50);
        Press();
        Engine.Input.Input.CursorLocked = true;
        Loop.Step();

        Assert.False(UISystem.IsPointerOverUI);
        // Locking the cursor ends the press with an up and an exit but no click, although the
        // button was not released.
        Assert.Equal(new[] { "button.Enter", "button.Down", "button.Up", "button.Exit" }, Journal("Enter", "Down", "Up", "Exit", "Click"));
        // Still holding when mouse look ends: that press was the game's, so letting go clicks nothing.
        Engine.Input.Input.CursorLocked = false;
        MoveTo(60, 60);
        Release();
        Assert.Equal(new[] { "button.Enter", "button.Down", "button.Up", "button.Exit", "button.Enter" },
            Journal("Enter", "Down", "Up", "Exit", "Click"));
        // A fresh press works again, so the lost one leaves nothing behind.
        ClickAt(60, 60);
        Assert.Equal("button.Click", Journal("Click").Single());
    }

    [Fact]
    public void Two_quick_clicks_count_as_a_double_click()
    {
        Target("tile", 0, 0);
        Loop.Step();

        ClickAt(50, 50);
        Press();
        Release();

        // Both clicks are sent as ordinary events; only ClickCount on the second tells that it
        // completes a double click.
        Assert.Equal(new[] { "tile.Click", "tile.Click" }, Journal("Click"));
        Assert.Equal(2, EventJournal.Data.Last().ClickCount);
    }
}
