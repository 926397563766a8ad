/*
 * Follows the two announcements about scoped rifles: OnAWMZoomSelected when the zoom changes, and
 * OnAWMSelected when the scope button is to be shown or hidden for a weapon. The constructor
 * subscribes before a match starts, so _zoom and _scoped hold the events in order from the very
 * beginning, including those caused by arming the player. Tests switch weapons by name, run the
 * loop long enough for the draw, and compare whole lists, so an extra event fails as surely as a
 * missing one.
 */
using Game.Foundation;

namespace Game.Tests.Match.Weapons;

public sealed class ScopeNotificationTests : ArsenalWorld
{
    private readonly List<bool> _zoom = new();
    private readonly List<(bool Shown, string Weapon)> _scoped = new();

    public ScopeNotificationTests()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener<bool>(EventStringEnum.OnAWMZoomSelected, _zoom.Add);
        events.AddEventListener<bool, string>(EventStringEnum.OnAWMSelected, (shown, weapon) => _scoped.Add((shown, weapon)));
    }

    [Fact]
    public void Drawing_the_knife_takes_the_scope_down()
    {
        Own("Knife");
        var match = StartMatch();
        Run(1f);
        // Drops what arming the player announced, so the single false below belongs to the knife.
        _zoom.Clear();

        match.Control.SetWeaponByName("Knife");
        Run(1f);

        Assert.Equal("Knife", match.Control.GetCurrentWeaponName());
        Assert.Equal([false], _zoom);
    }

    [Fact]
    public void The_zoom_button_toggles_the_zoom_and_every_change_is_announced()
    {
        Own("AWM");
        var match = StartMatch();
        match.Control.SetWeaponByName("AWM");
        Run(1.5f);

        match.Control.OnAWMZoom();
        Assert.True(match.Hub.Zoom.Active);
        match.Control.OnAWMZoom();
        Assert.False(match.Hub.Zoom.Active);
        match.Control.OnAWMZoom();

        // The list was not cleared, so starting the match and drawing the AWM must not have
        // announced a zoom themselves.
        Assert.Equal([true, false, true], _zoom);
    }

    [Fact]
    public void A_scoped_rifle_shows_the_scope_button_a_moment_after_it_is_drawn_and_hides_it_when_put_away()
    {
        Own("AWM", "M82A1");
        var match = StartMatch();
        Run(1f);

        match.Control.SetWeaponByName("AWM");
        Run(1.2f);
        Assert.Equal([(true, "AWM")], _scoped);

        match.Control.SetWeaponByName("M82A1");
        Run(1.5f);
        // Going from one scoped rifle to another hides the button for the old one before showing
        // it for the new one.
        Assert.Equal([(true, "AWM"), (false, "AWM"), (true, "M82A1")], _scoped);

        match.Control.SetWeaponByName("M1911A1");
        Run(1.5f);
        Assert.Equal((false, "M82A1"), _scoped[^1]);
    }

    [Fact]
    public void A_rifle_hidden_within_the_moment_does_not_show_the_button_for_that_draw()
    {
        Own("AWM");
        var match = StartMatch();
        Run(1f);
        match.Control.SetWeaponByName("AWM");
        // Draw it, then hide it at once: its pending "show" must not fire later.
        while (match.Control.GetCurrentWeaponName() != "AWM") Loop.Step();
        // The loop above stops on the frame in which the AWM becomes current, so the hide lands
        // before the delayed show is due.
        match.Handler.HideWeapons();
        Run(0.2f);
        match.Handler.ShowWeapons();
        Run(0.5f);
        match.Control.SetWeaponByName("M1911A1");
        Run(1.5f);

        // Hidden before its moment was up: one hide; shown again: one show, then the hide of the put-away.
        Assert.Equal([(false, "AWM"), (true, "AWM"), (false, "AWM")], _scoped);
    }
}
