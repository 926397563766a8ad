/*
 * Checks the grenade button against the saved grenade count, the weapon in hand, the count label
 * and the notice object. The fixture builds the player with the weapon manager's weapons, so a
 * press goes through the real weapon switch. The stock has to be set before Start, and the tests
 * then press, step time and read the state back.
 */
using Engine.Core;
using Engine.UI;
using Game.Foundation;
using Game.Match;

namespace Game.Tests.MatchUI;

/// <summary>The grenade button and its label with the shipped grenade: the stock is booked by the throw, and an empty stock only shows the notice.</summary>
public sealed class GamePlaneGrenadeTests : IDisposable
{
    private readonly HudScene _scene = new() { WithArsenal = true };

    public void Dispose() => _scene.Dispose();

    private SceneObject Tips => _scene.Element("trans_Tips");
    private bool LabelShown => _scene.Element("Text_GrenadeNum").ActiveInHierarchy;

    private void PressGrenade() => _scene.Element<Button>("Button_GrenadeBtn").Press();

    [Fact]
    public void With_one_grenade_the_button_takes_it_in_hand_the_throw_spends_it_and_the_label_goes()
    {
        ArchiveData.Instance.SetGrenadeNum(1);
        _scene.Start();
        _scene.StepSeconds(0.5f);
        Assert.True(LabelShown);
        Assert.Equal("1", _scene.TextOf("Text_GrenadeNum"));

        PressGrenade();
        // The wait gives up quietly after 120 frames, so the assertion that follows is what
        // reports a switch that did not happen.
        _scene.WaitForWeapon(WeaponHandleControl.DefaultGrenadeName);
        Assert.Equal(WeaponHandleControl.DefaultGrenadeName, _scene.Hub.CurrentWeaponName);
        // Taking it out costs nothing: the grenade is booked when it leaves the hand.
        Assert.Equal(1, ArchiveData.Instance.GetGrenadeNum());
        Assert.False(Tips.ActiveSelf);

        // Stands in for the throw by booking the grenade directly; the label is read without a
        // further frame, so it has to be updated within this call.
        WeaponHandleControl.Instance!.ReduceGrenadeNum();
        Assert.Equal(0, ArchiveData.Instance.GetGrenadeNum());
        Assert.False(LabelShown);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void With_none_left_the_notice_shows_for_a_second_and_a_half_and_nothing_is_spent(float after, bool shown)
    {
        ArchiveData.Instance.SetGrenadeNum(0);
        _scene.Start();
        _scene.StepSeconds(0.5f);
        // The name may be null with nothing in hand, so both readings are turned into an empty
        // string before they are compared.
        string before = _scene.Hub.CurrentWeaponName ?? "";

        PressGrenade();
        _scene.StepSeconds(after);
        Assert.Equal(shown, Tips.ActiveSelf);
        Assert.Equal(0, ArchiveData.Instance.GetGrenadeNum());
        Assert.Equal(before, _scene.Hub.CurrentWeaponName ?? "");
    }

    [Fact]
    public void Asking_again_while_the_notice_fades_keeps_it_up_for_the_whole_time_from_the_second_ask()
    {
        ArchiveData.Instance.SetGrenadeNum(0);
        _scene.Start();
        PressGrenade();
        _scene.StepSeconds(1.2f);
        _scene.PressKey(Engine.Input.Key.G);
        // 1.2 s and 0.9 s put this 2.1 s after the first ask, past its 1.5 s, but only about 0.9 s
        // after the second, where the notice must still be near full opacity.
        _scene.StepSeconds(0.9f);
        Assert.True(Tips.ActiveSelf);
        Assert.True(Tips.GetComponent<CanvasGroup>()!.Alpha > 0.9f);
        // Now 1.5 s and the frames spent by the key press have passed since the second ask, so the
        // notice is gone.
        _scene.StepSeconds(0.6f);
        Assert.False(Tips.ActiveSelf);
    }
}
