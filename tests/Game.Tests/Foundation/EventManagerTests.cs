/*
 * Pins down how the string-keyed event bus stores, matches, removes and calls listeners, and the
 * exact texts of the exceptions it throws when signatures differ. xUnit builds a new instance of
 * the class for each test, so the constructor resets the shared singletons and then takes the bus,
 * which keeps listeners of one test out of the next. Probe objects serve as listeners and append
 * to the _calls list they share with the test. A test registers probes, triggers an event and
 * compares that list, which shows who ran, how often and in what order.
 */
using Engine.Diagnostics;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class EventManagerTests
{
    /// <summary>
    /// The expected messages below spell this value out as ON_MONEYNUM_CHANGED, so changing the
    /// constant breaks those assertions.
    /// </summary>
    private const string Money = EventStringEnum.OnMoneyNumChanged;

    private readonly EventManager _bus;
    /// <summary>
    /// Probes hold a reference to this same list, so a test that wants a fresh start must clear it
    /// in place.
    /// </summary>
    private readonly List<string> _calls = new();

    public EventManagerTests()
    {
        // The reset has to come first: a bus fetched before it could be one that the dispatcher no
        // longer hands out.
        GameTestReset.All();
        _bus = EventDispatcher.GetInstance().GetEventManagerInstance;
    }

    /// <summary>A listener owner: each instance is a different target, each method a different listener.</summary>
    private sealed class Probe
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Probe(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        /// <summary>
        /// Runs after the probe has recorded its name, so a hook that changes the bus acts in the
        /// middle of a delivery. While it is null the probe just records.
        /// </summary>
        public Action? DuringCall { get; set; }

        public void OnPlain()
        {
            _calls.Add(_name);
            DuringCall?.Invoke();
        }

        /// <summary>
        /// Joins name and payload, so an entry such as "a:250" shows both who was called and with
        /// what.
        /// </summary>
        public void OnMoney(int old) => _calls.Add($"{_name}:{old}");

        public void OnObject(object value) => _calls.Add($"{_name}:{value}");

        /// <summary>
        /// The name goes into the exception text so that the logged error can be traced to this
        /// probe.
        /// </summary>
        public void Fail() => throw new InvalidOperationException($"{_name} is gone");
    }

    [Fact]
    public void The_dispatcher_hands_out_one_bus_for_the_run()
    {
        Assert.Same(EventDispatcher.GetInstance(), EventDispatcher.GetInstance());
        Assert.Same(_bus, EventDispatcher.GetInstance().GetEventManagerInstance);
    }

    [Fact]
    public void A_listener_added_twice_runs_twice_and_one_removal_leaves_one_copy()
    {
        var a = new Probe("a", _calls);
        _bus.AddEventListener<int>(Money, a.OnMoney);
        _bus.AddEventListener<int>(Money, a.OnMoney);

        _bus.TriggerEvent(Money, 250);
        Assert.Equal(new[] { "a:250", "a:250" }, _calls);

        _calls.Clear();
        // This method group creates a new delegate object, yet it matches the stored ones because
        // delegates are equal when target and method are equal.
        _bus.RemoveEventListener<int>(Money, a.OnMoney);
        _bus.TriggerEvent(Money, 7);
        Assert.Equal(new[] { "a:7" }, _calls);
    }

    [Fact]
    public void Removal_takes_the_last_occurrence_of_an_equal_listener()
    {
        var a = new Probe("a", _calls);
        var b = new Probe("b", _calls);
        _bus.AddEventListener("E", a.OnPlain);
        _bus.AddEventListener("E", b.OnPlain);
        _bus.AddEventListener("E", a.OnPlain);

        // The list is a, b, a at this point. Dropping the last a leaves a, b, while dropping the
        // first would leave b, a, so the order asserted below tells the two apart.
        _bus.RemoveEventListener("E", a.OnPlain);
        _bus.TriggerEvent("E");

        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Fact]
    public void Identity_is_target_and_method_so_another_object_or_method_removes_nothing()
    {
        var a = new Probe("a", _calls);
        // Carries the same name as a, so a match by recorded text instead of by object would show
        // up here.
        var twin = new Probe("a", _calls);
        _bus.AddEventListener("E", a.OnPlain);

        _bus.RemoveEventListener("E", twin.OnPlain);
        // The lambda ends up calling a.OnPlain but is a method of its own, so it equals no stored
        // listener.
        _bus.RemoveEventListener("E", () => a.OnPlain());
        // Removing under a name the bus has not seen passes without an exception.
        _bus.RemoveEventListener("never-added", a.OnPlain);

        Assert.Equal(1, _bus.GetListenerCount("E"));
    }

    [Fact]
    public void Names_are_case_sensitive_and_unknown_names_trigger_nothing()
    {
        var a = new Probe("a", _calls);
        _bus.AddEventListener("On_Game_End", a.OnPlain);

        _bus.TriggerEvent("on_game_end");
        _bus.TriggerEvent("nobody-listens");
        _bus.TriggerEvent<int>("nobody-listens", 3);

        Assert.Empty(_calls);
    }

    [Fact]
    public void A_listener_removing_itself_lets_the_rest_of_the_delivery_run_and_is_gone_next_time()
    {
        var a = new Probe("a", _calls);
        var b = new Probe("b", _calls);
        // The hook removes a while the bus is still delivering. The first trigger must still reach
        // b, giving a, b, and the second finds b alone.
        a.DuringCall = () => _bus.RemoveEventListener("E", a.OnPlain);
        _bus.AddEventListener("E", a.OnPlain);
        _bus.AddEventListener("E", b.OnPlain);

        _bus.TriggerEvent("E");
        _bus.TriggerEvent("E");

        Assert.Equal(new[] { "a", "b", "b" }, _calls);
    }

    [Fact]
    public void A_listener_added_during_delivery_is_first_called_by_the_next_trigger()
    {
        var a = new Probe("a", _calls);
        var late = new Probe("late", _calls);
        a.DuringCall = () =>
        {
            _bus.AddEventListener("E", late.OnPlain);
            // Clears the hook from within itself, so the second trigger does not register late
            // again.
            a.DuringCall = null;
        };
        _bus.AddEventListener("E", a.OnPlain);

        _bus.TriggerEvent("E");
        Assert.Equal(new[] { "a" }, _calls);

        _bus.TriggerEvent("E");
        Assert.Equal(new[] { "a", "a", "late" }, _calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_skipped_and_later_listeners_still_run()
    {
        // Created after the constructor's reset, which drops the log sinks, and before the trigger
        // whose error it has to record.
        var log = new LogCapture();
        var dead = new Probe("dead", _calls);
        var b = new Probe("b", _calls);
        _bus.AddEventListener("E", dead.Fail);
        _bus.AddEventListener("E", b.OnPlain);

        _bus.TriggerEvent("E");

        Assert.Equal(new[] { "b" }, _calls);
        // The exception does not reach the caller of the trigger; its message turns up inside an
        // Error line instead.
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("dead is gone"));
    }

    [Fact]
    public void A_float_payload_on_the_money_event_fails_with_the_one_payload_message_and_calls_no_listener()
    {
        var a = new Probe("a", _calls);
        _bus.AddEventListener<int>(Money, a.OnMoney);

        // The literal 2.5f makes the payload type Single, which is not converted to the listener's
        // Int32. Unlike an exception thrown inside a listener, this one reaches the caller.
        var e = Assert.Throws<EventSignatureException>(() => _bus.TriggerEvent(Money, 2.5f));

        // The text is compared character by character, so its spelling and spacing are part of
        // what is fixed here. Types appear under their runtime names, Int32 for int and Single for
        // float.
        Assert.Equal(
            "triggerEvnet ON_MONEYNUM_CHANGED error : eventCode of parameters are not match. Needed type Action<Int32>, given p1 type Single.",
            e.Message);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Payload_types_must_equal_the_listener_types_exactly()
    {
        var a = new Probe("a", _calls);
        _bus.AddEventListener<object>("E", a.OnObject);

        // A string would fit an object parameter, but the bus asks for the same type, not a compatible one.
        Assert.Throws<EventSignatureException>(() => _bus.TriggerEvent("E", "text"));
        // The explicit type argument makes the payload's declared type object, so the same string
        // is now accepted.
        _bus.TriggerEvent<object>("E", "text");

        Assert.Equal(new[] { "a:text" }, _calls);
    }

    /// <summary>
    /// Each row pairs a trigger with its full expected text. The test registers an
    /// Action&lt;int&gt;, so the rows fail by count or by type: no payload, one bool, two payloads,
    /// three payloads. The last row starts with a matching int and still fails because the count
    /// differs.
    /// </summary>
    public static TheoryData<Action<EventManager>, string> TriggerMismatches => new()
    {
        {
            bus => bus.TriggerEvent("E"),
            "triggerEvnet E error : eventCode of parameters are not match."
        },
        {
            bus => bus.TriggerEvent("E", true),
            "triggerEvnet E error : eventCode of parameters are not match. Needed type Action<Int32>, given p1 type Boolean."
        },
        {
            bus => bus.TriggerEvent("E", true, "x"),
            "triggerEvnet E error : eventCode of parameters are not match. Needed typeAction<Int32>, given p1 p2 type [Boolean], [typeString]."
        },
        {
            bus => bus.TriggerEvent("E", 1, "x", 2f),
            "triggerEvnet E error : eventCode of parameters are not match. Needed typeAction<Int32>, given p1 p2 p3 type [Int32], [typeString],[4]."
        },
    };

    [Theory]
    [MemberData(nameof(TriggerMismatches))]
    public void Each_payload_count_has_its_own_mismatch_message(Action<EventManager> trigger, string expected)
    {
        var a = new Probe("a", _calls);
        _bus.AddEventListener<int>("E", a.OnMoney);

        // The signature is checked before delivery, which is why the call list stays empty below.
        var e = Assert.Throws<EventSignatureException>(() => trigger(_bus));

        Assert.Equal(expected, e.Message);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Adding_another_signature_fails_with_the_add_message_and_adds_nothing()
    {
        var a = new Probe("a", _calls);
        _bus.AddEventListener<int>(Money, a.OnMoney);

        var e = Assert.Throws<EventSignatureException>(() => _bus.AddEventListener(Money, a.OnPlain));

        Assert.Equal(
            "trying to add incorrect eventCode Is ON_MONEYNUM_CHANGED  need Listener eventCode Is Action<Int32> , given listener eventCode Is Action.",
            e.Message);
        // Still one listener: the rejected add left the earlier registration in place.
        Assert.Equal(1, _bus.GetListenerCount(Money));
    }

    [Fact]
    public void Removing_with_another_signature_fails_with_the_remove_message_and_removes_nothing()
    {
        var a = new Probe("a", _calls);
        _bus.AddEventListener("E", a.OnPlain);

        // No equal listener is registered, yet this throws instead of passing quietly. A foreign
        // listener is ignored when its signature fits, and refused when it does not.
        var e = Assert.Throws<EventSignatureException>(() => _bus.RemoveEventListener<bool, string>("E", (_, _) => { }));

        Assert.Equal(
            "trying to remove incorrect eventCode Is E  need Listener eventCode Is Action , given listener eventCode Is Action<Boolean, String>.",
            e.Message);
        Assert.Equal(1, _bus.GetListenerCount("E"));
    }

    [Fact]
    public void An_emptied_name_stays_known_is_silent_and_takes_a_listener_of_any_signature()
    {
        var a = new Probe("a", _calls);
        _bus.AddEventListener<int>(Money, a.OnMoney);
        _bus.RemoveEventListener<int>(Money, a.OnMoney);

        // With no listener left there is no signature to compare with, so an int payload and an
        // empty one both pass.
        _bus.TriggerEvent(Money, 1);
        _bus.TriggerEvent(Money);
        // The name held an Action<int> before and now takes a plain Action, which the next trigger
        // calls once.
        _bus.AddEventListener(Money, a.OnPlain);
        _bus.TriggerEvent(Money);

        Assert.True(_bus.HasEventCode(Money));
        Assert.Equal(new[] { "a" }, _calls);
    }

    [Fact]
    public void Three_payloads_arrive_in_order()
    {
        object? seen = null;
        // The three arguments are boxed as one tuple. Tuples compare by value, so the assertion
        // checks content and order together.
        _bus.AddEventListener<string, int, bool>("E", (s, i, b) => seen = (s, i, b));

        _bus.TriggerEvent("E", "AK47", 6, true);

        Assert.Equal(("AK47", 6, true), seen);
    }
}
