/*
 * Changes match, weapon and stock values behind the HUD's back, steps the loop and compares the
 * texts, bars and panels with what those values should give. Choices that shape the match, such as
 * its type and level, are made before the scene starts. Two things do not wait for a step: the
 * grenade badge and the scope button are checked straight after the change or event that drives
 * them.
 */
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.MatchUI;
using Kits.FirstPerson;

namespace Game.Tests.MatchUI;

/// <summary>The HUD polls the match controller and the weapon controller and shows what they say.</summary>
public sealed class MatchHudReadoutTests : IDisposable
{
    private readonly HudScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Health_clock_enemies_kills_and_headshots_follow_the_match()
    {
        // The type and level are chosen before Start, since the first read-outs (ten minutes, five
        // enemies) are checked right after it.
        _scene.Choose(GameType.Normal, level: 3);
        _scene.Start();
        Assert.Equal("10:00", _scene.TextOf("Text_Time"));
        Assert.Equal("5", _scene.TextOf("Text_EnemyInfo"));
        Assert.Equal("100", _scene.TextOf("Text_HP"));

        _scene.Hub.DamageHandler!.CurrentHealth = 72f;
        _scene.Manager.KillEnemyNum = 3;
        _scene.Manager.HeadShotEnemyNum = 1;
        // Kills and enemies left are separate figures. The kill count was set to 3 by hand, while
        // these two deaths take the enemies from 5 to 3 and leave that count alone.
        _scene.Manager.OnEnemyDeath();
        _scene.Manager.OnEnemyDeath();
        // Two whole seconds come off the clock, 10:00 to 09:58. The extra half second keeps the
        // check away from the moment the clock ticks.
        _scene.StepSeconds(2.5f);

        Assert.Equal("72", _scene.TextOf("Text_HP"));
        Assert.Equal(0.72f, _scene.Element<Image>("Image_HPSlider").FillAmount, 3);
        Assert.Equal("09:58", _scene.TextOf("Text_Time"));
        Assert.Equal("3", _scene.TextOf("Text_EnemyInfo"));
        Assert.Equal("3", _scene.TextOf("Text_Kills"));
        Assert.Equal("1", _scene.TextOf("Text_Headshots"));
    }

    /// <summary>
    /// The colour goes by the share of health left, not by the points: 100 of 200 fills half the
    /// bar and gives the same colour as 40 of 100, although 100 of 100 has the colour of full
    /// health.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1f, "#6BD35A")]
    [InlineData(40, 100, 0.4f, "#F5B335")]
    [InlineData(20, 100, 0.2f, "#E8463A")]
    [InlineData(100, 200, 0.5f, "#F5B335")]
    public void The_health_bar_is_health_over_the_full_health_and_warns_as_it_drops(int health, int full, float fill, string colour)
    {
        _scene.Start();
        _scene.Manager.MaxPlayerHealth = full;
        // The manager and the damage handler each hold a maximum, and both are raised before the
        // current health is set. No row has health above full, so Max gives full in each case.
        _scene.Hub.DamageHandler!.MaxHealth = MathF.Max(full, health);
        _scene.Hub.DamageHandler!.CurrentHealth = health;
        _scene.Loop.Step();

        var bar = _scene.Element<Image>("Image_HPSlider");
        Assert.Equal(fill, bar.FillAmount, 3);
        Assert.Equal(Engine.Rendering.Color.FromHex(colour), bar.Color);
        Assert.Equal(health.ToString(), _scene.TextOf("Text_HP"));
    }

    [Fact]
    public void The_weapon_in_hand_shows_its_name_and_loaded_over_reserve_rounds()
    {
        _scene.Start();
        // With no weapon in hand the whole panel is hidden, rather than showing an empty name and
        // zero rounds.
        Assert.False(_scene.Element("Panel_Weapon").ActiveSelf);

        _scene.ArmPlayer("AK47", capacity: 30, reserve: 90);
        _scene.Loop.Step();
        Assert.True(_scene.Element("Panel_Weapon").ActiveSelf);
        Assert.Equal("AK47", _scene.TextOf("Text_WeaponName"));
        Assert.Equal("30 / 90", _scene.TextOf("Text_Bullet"));

        // The loaded rounds live in an inventory bank found by the weapon's item type. Changing
        // that bank alone turns 30 / 90 into 7 / 90, so the left figure comes from it and the
        // reserve is untouched.
        _scene.Hub.Inventory!.GetBank(_scene.Hub.WeaponHandler!.CurrentWeapon!.ItemType)!.Count = 7;
        _scene.Loop.Step();
        Assert.Equal("7 / 90", _scene.TextOf("Text_Bullet"));
    }

    [Theory]
    [InlineData(GameType.Normal, false)]
    [InlineData(GameType.Team, false)]
    [InlineData(GameType.Defuse, true)]
    public void Bombs_are_counted_in_blast_games_only(GameType type, bool shown)
    {
        _scene.Choose(type, level: 0);
        _scene.Start();
        Assert.Equal(shown, _scene.Element("Image_C4Bomb").ActiveSelf);
        // Where the counter is hidden its text does not matter, so those cases end here.
        if (!shown) return;

        _scene.Manager.C4BombNum = 1;
        _scene.Loop.Step();
        // The total is taken from the manager instead of written out, so the test holds whatever
        // number of bombs the level starts with.
        Assert.Equal($"1/{_scene.Manager.C4BombStartNum}", _scene.TextOf("Text_C4BombNum"));
    }

    [Fact]
    public void The_grenade_badge_shows_the_stock_and_goes_with_the_last_grenade()
    {
        // ArchiveData is a shared instance rather than part of the scene, so each grenade test
        // sets the stock it needs before starting.
        ArchiveData.Instance.SetGrenadeNum(3);
        _scene.Start();
        Assert.True(_scene.Element("Image_GrenadeBadge").ActiveSelf);
        Assert.Equal("3", _scene.TextOf("Text_GrenadeNum"));

        ArchiveData.Instance.SetGrenadeNum(0);
        // No step comes between the change and this check, so the badge has to react to the stock
        // being set, not to the next poll.
        Assert.False(_scene.Element("Image_GrenadeBadge").ActiveSelf);
    }

    [Fact]
    public void Asking_for_a_grenade_with_none_left_shows_the_notice_for_a_moment_and_spends_nothing()
    {
        ArchiveData.Instance.SetGrenadeNum(0);
        _scene.Start();
        var tips = _scene.Element("trans_Tips");
        _scene.Element<Button>("Button_GrenadeBtn").Press();
        Assert.True(tips.ActiveSelf);
        // The notice is still almost opaque after 1 s and gone after 1.7 s, so any fading has to
        // happen between the two.
        _scene.StepSeconds(1f);
        Assert.True(tips.GetComponent<CanvasGroup>()!.Alpha > 0.9f);
        _scene.StepSeconds(0.7f);
        Assert.False(tips.ActiveSelf);
        Assert.Equal(0, ArchiveData.Instance.GetGrenadeNum());

        // The key must bring the notice back after it has gone, which shows that it takes the same
        // refusal as the button and that the notice can be shown again.
        _scene.PressKey(Engine.Input.Key.G);
        Assert.True(tips.ActiveSelf);
    }

    [Fact]
    public void The_scope_button_follows_the_scoped_rifles_and_ignores_a_late_hide_from_another()
    {
        _scene.Start();
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        Assert.False(_scene.View.IsZoomButtonShown);

        events.TriggerEvent(EventStringEnum.OnAWMSelected, true, "AWM");
        Assert.True(_scene.View.IsZoomButtonShown);
        // Switching rifles can announce the new one before the old one is put away. The hide for
        // AWM then arrives while Barrett is in hand and must be ignored; only a hide that names
        // Barrett removes the button.
        events.TriggerEvent(EventStringEnum.OnAWMSelected, true, "Barrett");
        events.TriggerEvent(EventStringEnum.OnAWMSelected, false, "AWM");
        Assert.True(_scene.View.IsZoomButtonShown);
        events.TriggerEvent(EventStringEnum.OnAWMSelected, false, "Barrett");
        Assert.False(_scene.View.IsZoomButtonShown);
    }
}
