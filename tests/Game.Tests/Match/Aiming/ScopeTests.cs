/*
 * Covers the sniper scope from the player's side: the zoom button, the scope view, the zoom flags
 * and the reload of an empty clip. Each case gets a fresh AimingScene with four owned weapons,
 * draws one of them, and zooms either through the button or by calling OnAWMZoom directly. It then
 * steps the loop and compares the scope view, the match controller's flags, the hub's zoom
 * activity and the weapon camera, which have to change together. Dispose hands the scene back
 * after each case.
 */
using Game.Foundation;
using Game.Match;

namespace Game.Tests.Match.Aiming;

public sealed class ScopeTests : IDisposable
{
    private readonly AimingScene _scene = new();
    private int _reloads;

    public ScopeTests()
    {
        AimingScene.Own("AWM", "M82A1", "M4A1", "Knife");
        _scene.Start();
        // Counts reload starts on the hub, whichever code asks for them.
        _scene.Hub.Reload.Started += () => _reloads++;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Switching_from_one_scoped_rifle_to_another_keeps_the_button_and_a_late_hide_of_the_first_is_ignored()
    {
        _scene.Draw("AWM");
        Assert.True(_scene.Button.IsShown);
        Assert.True(_scene.Button.IsPulsing);

        // Goes straight from one sniper rifle to the next, so the first rifle's hide and the
        // second one's show concern the same button.
        _scene.Draw("M82A1");
        Assert.True(_scene.Button.IsShown);
        // However late the first rifle's hide comes, the second rifle showed the button.
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnAWMSelected, false, "AWM");
        Assert.True(_scene.Button.IsShown);
        Assert.True(_scene.Manager.IsSniper);

        // An unscoped rifle has to clear both the button and the sniper flag, which shows that the
        // hide ignored above was not simply a dead event.
        _scene.Draw("M4A1");
        Assert.False(_scene.Button.IsShown);
        Assert.False(_scene.Manager.IsSniper);
    }

    [Fact]
    public void The_pulse_stops_after_two_beats_and_a_press_of_the_shown_button_scopes_in_and_out()
    {
        _scene.Draw("AWM");
        // The pulse lasts two animation durations, so this steps exactly to its end.
        _scene.StepSeconds(2f * _scene.Button.animationDuration);
        Assert.False(_scene.Button.IsPulsing);

        _scene.Button.OnClikZoomBtn();
        _scene.Loop.Step();
        Assert.True(_scene.Scope.IsScopeShown);
        Assert.True(_scene.Manager.IsSniperZoom);
        // The weapon camera is off while the scope fills the view and must come back on scoping
        // out, or the gun would stay invisible.
        Assert.False(_scene.Hub.CameraRig!.WeaponCamera!.Enabled);

        _scene.Button.OnClikZoomBtn();
        _scene.Loop.Step();
        Assert.False(_scene.Scope.IsScopeShown);
        Assert.False(_scene.Manager.IsSniperZoom);
        Assert.True(_scene.Hub.CameraRig!.WeaponCamera!.Enabled);
    }

    [Fact]
    public void Drawing_the_knife_while_scoped_closes_the_scope_view_and_the_zoom()
    {
        _scene.Draw("AWM");
        // Zooms without the button, so the case rests on the weapon change alone.
        _scene.Weapons.OnAWMZoom();
        _scene.Loop.Step();
        Assert.True(_scene.Scope.IsScopeShown);

        _scene.Draw("Knife");

        Assert.False(_scene.Scope.IsScopeShown);
        Assert.False(_scene.Scope.IsZooming);
        Assert.False(_scene.Manager.IsSniperZoom);
        Assert.False(_scene.Hub.Zoom.Active);
        Assert.False(_scene.Button.IsShown);
        Assert.True(_scene.Hub.CameraRig!.WeaponCamera!.Enabled);
    }

    [Fact]
    public void Any_other_weapon_zooms_down_its_sights_without_the_scope()
    {
        _scene.Draw("M4A1");
        // The same call serves weapons without a scope; the drawn weapon decides which kind of
        // zoom follows.
        _scene.Weapons.OnAWMZoom();
        _scene.StepSeconds(0.5f);

        Assert.True(_scene.Hub.Zoom.Active);
        Assert.False(_scene.Scope.IsScopeShown);
        Assert.False(_scene.Manager.IsSniperZoom);
        Assert.True(_scene.Hub.CameraRig!.WeaponCamera!.Enabled);
        // A smaller field of view than the base one is what proves the sights zoom took effect.
        Assert.True(_scene.Hub.CameraRig.CurrentFieldOfView < _scene.Hub.CameraRig.FieldOfView);
    }

    [Fact]
    public void Scoping_in_with_an_empty_clip_reloads_a_second_later()
    {
        _scene.Draw("AWM");
        _scene.Clip.Count = 0;
        // Drops any reload counted during the draw, so only those after scoping in remain.
        _reloads = 0;

        _scene.Weapons.OnAWMZoom();
        // Brackets the one-second delay: nothing at 0.9 s, exactly one reload by 1.05 s.
        _scene.StepSeconds(0.9f);
        Assert.Equal(0, _reloads);
        _scene.StepSeconds(0.15f);
        Assert.Equal(1, _reloads);
    }

    [Fact]
    public void A_scoped_shot_kicks_the_scope_up_and_it_settles_back()
    {
        _scene.Draw("AWM");
        _scene.Weapons.OnAWMZoom();
        _scene.Loop.Step();
        var image = _scene.Element("Image_Zoom").Transform as Engine.UI.RectTransform;

        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnWeaponFired);
        // Reads the kick at its height, 0.1 s after the shot; by 0.25 s in all the image must be
        // back at scale 1 and offset 0.
        _scene.StepSeconds(0.1f);
        Assert.Equal(WeaponZoom.KickScaleY, image!.LocalScale.Y, 2);
        Assert.Equal(-WeaponZoom.KickRise, image.AnchoredPosition.Y, 0);

        _scene.StepSeconds(0.15f);
        Assert.Equal(1f, image.LocalScale.Y, 3);
        Assert.Equal(0f, image.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_scope_is_twice_as_wide_as_the_screen_is_high()
    {
        var size = ((Engine.UI.RectTransform)_scene.Element("Image_Zoom").Transform).SizeDelta;
        var hud = ((Engine.UI.RectTransform)_scene.Hud.Transform).Size;
        Assert.Equal(hud.Y, size.Y, 1);
        // The width follows the height of the HUD, not its width, so a HUD 1080 high needs a scope
        // image 2160 wide.
        Assert.Equal(2f * hud.Y, size.X, 1);
    }
}
