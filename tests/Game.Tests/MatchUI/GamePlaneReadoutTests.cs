/*
 * Changes values on the match controller, the damage handler and the inventory, or raises game
 * events, and then reads the HUD's texts, images and active flags. Polled values need a frame
 * before they show, while the bomb count, the headshot banner and the scope button react inside
 * the event call. Timed effects are checked just before and just after their expected end.
 */
using Engine.Resources;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.MatchUI;

namespace Game.Tests.MatchUI;

/// <summary>The HUD polls the match controller and the weapon controller while the match is played and shows what they say.</summary>
public sealed class GamePlaneReadoutTests : IDisposable
{
    private readonly HudScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(6, 0, "0 / 8")]
    [InlineData(6, 3, "3 / 8")]
    [InlineData(0, 1, "1 / 2")]
    [InlineData(15, 0, "0 / 12")]
    public void The_enemy_text_counts_the_dead_of_all_the_matchs_enemies(int level, int dead, string expected)
    {
        // Game type and level are fixed before Start, because the match controller made there
        // takes its enemy count from them.
        _scene.Choose(GameType.Normal, level);
        _scene.Start();
        for (int i = 0; i < dead; i++) _scene.Manager.OnEnemyDeath();
        // The text is polled, so one frame has to run after the deaths before it can show them.
        _scene.Loop.Step();
        Assert.Equal(expected, _scene.TextOf("Text_EnemyInfo"));
    }

    [Fact]
    public void Clock_health_kills_and_headshots_follow_the_match()
    {
        _scene.Start();
        Assert.Equal("10:00", _scene.TextOf("Text_Time"));
        _scene.Hub.DamageHandler!.CurrentHealth = 72f;
        _scene.Manager.KillEnemyNum = 3;
        _scene.Manager.HeadShotEnemyNum = 1;
        _scene.StepSeconds(2.5f);

        // 2.5 s take two whole seconds off the ten minutes, 600 to 598, which reads 09:58.
        Assert.Equal("09:58", _scene.TextOf("Text_Time"));
        Assert.Equal("72", _scene.TextOf("Text_HP"));
        Assert.Equal(0.72f, _scene.Element<Image>("Image_HPSlider").FillAmount, 3);
        Assert.Equal("3", _scene.TextOf("Text_Kills"));
        Assert.Equal("1", _scene.TextOf("Text_Headshots"));
    }

    /// <summary>
    /// The last row has the health of the first but twice the full health: 100 / 200 gives 0.5 and
    /// the warning colour, so the colour follows the ratio and not the points.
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
        // The handler's maximum is set before its current health, and it matches the controller's,
        // so both agree on what full means.
        _scene.Hub.DamageHandler!.MaxHealth = MathF.Max(full, health);
        _scene.Hub.DamageHandler!.CurrentHealth = health;
        _scene.Loop.Step();

        var bar = _scene.Element<Image>("Image_HPSlider");
        Assert.Equal(fill, bar.FillAmount, 3);
        Assert.Equal(Engine.Rendering.Color.FromHex(colour), bar.Color);
    }

    [Fact]
    public void Once_the_match_is_over_the_read_outs_keep_their_last_values()
    {
        _scene.Start();
        _scene.Hub.DamageHandler!.CurrentHealth = 60f;
        // This frame puts 60 on the bar; the end of the match then has to hold it there against
        // the later change to 10.
        _scene.Loop.Step();
        _scene.Manager.SetCurrentGameState(GameState.GameEnd);
        _scene.Hub.DamageHandler!.CurrentHealth = 10f;
        _scene.Manager.OnEnemyDeath();
        // Long enough for a running clock to leave 10:00, so the unchanged text shows that the
        // read-outs have stopped.
        _scene.StepSeconds(1.5f);

        Assert.Equal(0.6f, _scene.Element<Image>("Image_HPSlider").FillAmount, 3);
        Assert.Equal("0 / 2", _scene.TextOf("Text_EnemyInfo"));
        Assert.Equal("10:00", _scene.TextOf("Text_Time"));
    }

    [Fact]
    public void The_weapon_in_hand_shows_its_picture_name_and_loaded_over_reserve_and_nothing_without_a_definition()
    {
        _scene.Start();
        var picture = _scene.Element<Image>("Image_Weapon");

        var type = _scene.ArmPlayer("AK47", capacity: 24, reserve: 90);
        _scene.Loop.Step();
        // The gun is in hand, but the weapon controller's list has no entry for its type yet, so
        // picture, name and count stay hidden.
        Assert.False(picture.GameObject.ActiveSelf);
        Assert.False(_scene.Element("Text_Bullet").ActiveSelf);
        Assert.False(_scene.Element("Text_WeaponName").ActiveSelf);

        var sprite = ResourceRegistry.Load<Sprite>("UI/WhiteGun/AK47");
        type.Icon = sprite;
        // Adding the entry is enough: the HUD looks the weapon up again on the next frame, without
        // a weapon change.
        WeaponHandleControl.Instance!.weaponItemList.Add(new WeaponItem { type = type, whiteGunSprite = sprite });
        _scene.Loop.Step();
        Assert.True(picture.GameObject.ActiveSelf);
        Assert.Same(sprite, picture.Sprite);
        Assert.Equal("AK47", _scene.TextOf("Text_WeaponName"));
        Assert.Equal("24/90", _scene.TextOf("Text_Bullet"));

        // The bank holds the loaded rounds, so only the number before the slash changes; the
        // reserve stays at 90.
        _scene.Hub.Inventory!.GetBank(type)!.Count = 7;
        _scene.Loop.Step();
        Assert.Equal("7/90", _scene.TextOf("Text_Bullet"));
    }

    [Theory]
    [InlineData(GameType.Normal, false)]
    [InlineData(GameType.Team, false)]
    [InlineData(GameType.Defuse, true)]
    public void Bombs_are_counted_in_blast_games_only_and_written_when_the_count_changes(GameType type, bool shown)
    {
        _scene.Choose(type, level: 4);
        DefuseTemplates.Register();
        // Runs while the scene is built and before the match controller is added, so the three
        // tagged points are there when it wakes.
        _scene.AlsoBuild = () =>
        {
            for (int i = 0; i < 3; i++) new Engine.Core.SceneObject("BombPoint" + i) { Tag = "C4DefusePoint" };
        };
        _scene.Start();
        Assert.Equal(shown, _scene.Element("Image_C4Bomb").ActiveSelf);
        // For the other game types the hidden counter is the whole check; what follows needs a
        // blast game.
        if (!shown) return;

        _scene.StepSeconds(0.1f);
        Assert.Equal("3/3", _scene.TextOf("Text_C4BombNum"));
        _scene.Manager.C4BombNum = 2;
        _scene.Loop.Step();
        // Setting the number alone leaves the old text after a frame: this read-out is written on
        // the event, not polled.
        Assert.Equal("3/3", _scene.TextOf("Text_C4BombNum"));
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnC4BombNumChanged);
        Assert.Equal("2/3", _scene.TextOf("Text_C4BombNum"));
    }

    [Fact]
    public void A_hit_flashes_the_edges_red_for_a_moment_and_a_new_hit_starts_the_flash_again()
    {
        _scene.Start();
        var flash = _scene.Element("Image_Hurt");
        Assert.False(flash.ActiveSelf);

        _scene.Manager.DamagePlayerHealth(10f);
        _scene.Loop.Step();
        Assert.True(flash.ActiveSelf);
        _scene.StepSeconds(0.2f);
        _scene.Manager.DamagePlayerHealth(10f);
        // This is 0.45 s after the first hit but 0.25 s after the second. The flash is gone 0.35 s
        // after a hit, so one that had not been restarted would be over by now.
        _scene.StepSeconds(0.25f);
        Assert.True(flash.ActiveSelf);
        _scene.StepSeconds(0.1f);
        Assert.False(flash.ActiveSelf);
        // Two hits of 10 from 100 leave 80, so both counted even though their flashes overlapped.
        Assert.Equal(80, _scene.Manager.GetPlayerHealth());
    }

    [Fact]
    public void A_second_headshot_while_the_banner_is_up_does_not_keep_it_up_longer()
    {
        _scene.Start();
        var banner = _scene.Element("Image_Headshot");
        // The banner's time is taken from its own animation and hold, so a change to either does
        // not break the test.
        float shown = banner.GetComponent<Engine.Tweening.TweenAnimation>()!.Duration + GamePlane.HeadshotHold;
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        Assert.False(banner.ActiveSelf);

        events.TriggerEvent(EventStringEnum.OnHeadshotEnemy);
        Assert.True(banner.ActiveSelf);
        _scene.StepSeconds(shown - 0.2f);
        events.TriggerEvent(EventStringEnum.OnHeadshotEnemy);
        Assert.True(banner.ActiveSelf);
        // 0.3 s after a point 0.2 s short of the end is 0.1 s past it, measured from the first
        // headshot; a restarted banner would still be up.
        _scene.StepSeconds(0.3f);
        Assert.False(banner.ActiveSelf);

        // The banner is free again: the next headshot shows it once more.
        events.TriggerEvent(EventStringEnum.OnHeadshotEnemy);
        Assert.True(banner.ActiveSelf);
    }

    [Fact]
    public void The_scope_button_follows_the_scoped_rifles_and_ignores_a_late_hide_from_another()
    {
        _scene.Start();
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        Assert.False(_scene.View.IsZoomButtonShown);

        events.TriggerEvent(EventStringEnum.OnAWMSelected, true, "AWM");
        Assert.True(_scene.View.IsZoomButtonShown);
        events.TriggerEvent(EventStringEnum.OnAWMSelected, true, "Barrett");
        // The hide for the first rifle arrives after the second was selected. The name tells them
        // apart, so the button stays until the rifle that now owns it is put away.
        events.TriggerEvent(EventStringEnum.OnAWMSelected, false, "AWM");
        Assert.True(_scene.View.IsZoomButtonShown);
        events.TriggerEvent(EventStringEnum.OnAWMSelected, false, "Barrett");
        Assert.False(_scene.View.IsZoomButtonShown);
    }

    [Fact]
    public void A_hit_flashes_the_marker_white_a_kill_red_and_larger_for_a_headshot_and_it_fades_at_once()
    {
        _scene.Start();
        var image = _scene.Element<Image>("Image_HitMarker");
        var marker = image.GetComponent<HitMarker>()!;
        Assert.False(marker.IsShowing);

        // The first flag marks a kill and the second a headshot, so this is a plain hit.
        PlayerHits.Raise(false, false);
        _scene.Loop.Step();
        Assert.True(marker.IsShowing);
        Assert.Equal(marker.HitColor.R, image.Color.R);
        // Kept as the yardstick: the headshot kill below must be more than 15% larger.
        float hitSize = marker.Transform.LocalScale.X;

        // The 0.05 s on top is three frames, so the check does not fall on the very frame where
        // the marker ends.
        _scene.StepSeconds(marker.ShowSeconds + 0.05f);
        Assert.False(marker.IsShowing);

        PlayerHits.Raise(true, true);
        _scene.Loop.Step();
        Assert.True(marker.IsShowing);
        Assert.Equal(marker.KillColor.G, image.Color.G);
        Assert.True(marker.Transform.LocalScale.X > hitSize * 1.15f);
    }
}
