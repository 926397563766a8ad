/*
 * Checks single toggles and the rule that a ToggleGroup keeps at most one of its members on. The
 * constructor creates the group and three toggles but does not join them; a test that needs the
 * group assigns it, then steps a frame so that the group can settle its starting state. All
 * toggles write to one shared list as "index:on" or "index:off", which shows the order of
 * notifications across them. Tests clear that list after setup when only later changes matter.
 */
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class ToggleTests : WidgetFixture
{
    private readonly ToggleGroup _group;
    private readonly List<Toggle> _toggles = new();
    private readonly List<string> _heard = new();

    public ToggleTests()
    {
        _group = Root.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            var rect = Box(Root, $"Toggle{i}", 0, i * 50, 40, 40);
            rect.GameObject.AddComponent<Image>();
            var check = Box(rect, "Check", 5, 5, 30, 30).GameObject.AddComponent<Image>();
            var toggle = rect.GameObject.AddComponent<Toggle>();
            toggle.Graphic = check;
            // A for loop shares one variable among its iterations, so a lambda capturing i would
            // report 3 for each toggle; the copy keeps its own number.
            int index = i;
            toggle.OnValueChanged.AddListener(on => _heard.Add($"{index}:{(on ? "on" : "off")}"));
            _toggles.Add(toggle);
        }
    }

    /// <summary>
    /// Calls the handler directly without hit testing, so the pointer's position of (0, 0) need not
    /// lie on the toggle.
    /// </summary>
    private void Click(int i) => _toggles[i].OnPointerClick(Pointer(default));

    [Fact]
    public void A_click_flips_it_and_the_check_mark_shows_only_while_on()
    {
        Loop.Step();
        Assert.False(_toggles[0].Graphic!.Enabled);

        Click(0);
        Assert.True(_toggles[0].IsOn);
        Assert.True(_toggles[0].Graphic!.Enabled);
        Click(0);
        Assert.False(_toggles[0].IsOn);
        Assert.False(_toggles[0].Graphic!.Enabled);
        Assert.Equal(new[] { "0:on", "0:off" }, _heard);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_one_that_was_on_off_and_both_hear_it()
    {
        foreach (var t in _toggles) t.Group = _group;
        Loop.Step();
        // In that frame the group turned toggle 0 on, because it does not allow none; that entry
        // is dropped here.
        _heard.Clear();

        Click(2);

        Assert.Equal(new[] { _toggles[2] }, _group.ActiveToggles());
        // The order counts: the old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "0:off", "2:on" }, _heard);
        Assert.False(_toggles[0].Graphic!.Enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_toggle_that_is_on_turns_it_off_only_when_the_group_allows_switching_off(bool allowSwitchOff, bool staysOn)
    {
        _group.AllowSwitchOff = allowSwitchOff;
        foreach (var t in _toggles) t.Group = _group;
        // Turned on before the first frame, so the group finds a member on and has no reason to
        // pick its first.
        _toggles[1].IsOn = true;
        Loop.Step();

        Click(1);

        Assert.Equal(staysOn, _toggles[1].IsOn);
        Assert.Equal(staysOn ? 1 : 0, _group.ActiveToggles().Count);
    }

    [Fact]
    public void A_group_that_needs_one_on_turns_its_first_on_when_it_starts_with_none()
    {
        foreach (var t in _toggles) t.Group = _group;
        Loop.Step();

        Assert.Equal(new[] { true, false, false }, _toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void Setting_without_notify_tells_no_listener_but_still_keeps_the_group_to_one()
    {
        // Lets the group have none on, so toggle 0 is on only because the test sets it.
        _group.AllowSwitchOff = true;
        foreach (var t in _toggles) t.Group = _group;
        _toggles[0].IsOn = true;
        Loop.Step();
        _heard.Clear();

        _toggles[1].SetIsOnWithoutNotify(true);

        Assert.Empty(_heard);
        Assert.Equal(new[] { false, true, false }, _toggles.Select(t => t.IsOn));
        Assert.True(_toggles[1].Graphic!.Enabled);
    }

    [Fact]
    public void A_toggle_leaving_the_group_no_longer_turns_the_others_off()
    {
        _group.AllowSwitchOff = true;
        foreach (var t in _toggles) t.Group = _group;
        Loop.Step();
        Click(0);

        _toggles[1].Group = null;
        Click(1);

        Assert.True(_toggles[0].IsOn);
        Assert.True(_toggles[1].IsOn);
        // Toggle 1 is on as well, but the group lists only its own members.
        Assert.Equal(new[] { _toggles[0] }, _group.ActiveToggles());
    }
}
