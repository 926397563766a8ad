/*
 * Checks how long after the last round leaves the clip a reload is requested, and that emptying
 * the clip still reaches the match controller. The constructor builds a player with one five-round
 * rifle and a disabled GameManager, then steps until the weapon is ready. The cases take rounds
 * straight from the inventory and count Reload starts and ClipEmptied calls. Static state is reset
 * before and after each case because the match code shares it between tests.
 */
using Engine.Core;
using Engine.Runtime;
using Game.Match;
using Game.Tests.Foundation;
using Kits.FirstPerson;

namespace Game.Tests.Match.Aiming;

/// <summary>
/// The scoped-reload inventory's own reload request. The match controller is there for its sniper and scope
/// flags; its own reload steps are kept out of the timing cases by a silent clip-emptied hook.
/// </summary>
public sealed class ZoomReloadTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly EngineLoop _loop = new(new HeadlessBackend(), Frame);
    private readonly PlayerEventHub _hub;
    private readonly GameManager _match;
    private readonly UnitBank _clip;

    public ZoomReloadTests()
    {
        AimingScene.ResetStatics();
        var player = new SceneObject(GameManager.PlayerObjectName);
        _hub = player.AddComponent<PlayerEventHub>();
        player.AddComponent<ZoomReload>();
        var handler = player.AddComponent<FPWeaponHandler>();
        var eyes = player.CreateChild("Camera");
        eyes.AddComponent<FPCamera>();
        // A clip of 5 with 20 in reserve, so a reload has rounds to draw on.
        var type = new UnitBankType("Rifle", new UnitType("Rifle rounds"), 5) { StartReserve = 20 };
        eyes.CreateChild("Rifle").AddComponent(new FPWeapon { ItemType = type, WieldDuration = 0.05f });
        handler.RefreshWeapons();
        _hub.Inventory!.TryGiveItem(type, 1);
        var controller = new SceneObject("GameManager");
        _match = controller.AddComponent<GameManager>();
        // Disabled, it still holds the sniper flags that the delay depends on.
        _match.Enabled = false;
        // Half a second, well past the 0.05 s wield, before the clip is looked up.
        _loop.Step(30);
        _clip = _hub.Inventory.GetBank(type)!;
    }

    public void Dispose() => AimingScene.ResetStatics();

    [Theory]
    [InlineData(false, false, ZoomReload.PlainDelay)]
    [InlineData(true, false, ZoomReload.SniperDelay)]
    [InlineData(true, true, ZoomReload.ScopedSniperDelay)]
    public void The_last_round_out_of_the_clip_asks_for_a_reload_later_for_a_sniper_rifle_and_later_still_scoped(
        bool sniper, bool scoped, float delay)
    {
        _match.IsSniper = sniper;
        _match.IsSniperZoom = scoped;
        int reloads = 0, emptied = 0;
        _hub.Reload.Started += () => reloads++;
        // Replaces the controller's hook with a bare counter, so no other reload request can
        // disturb the timing.
        _hub.Inventory!.ClipEmptied = _ => emptied++;

        // Leaves one round of five; 200 frames, about 3.3 s, must pass without a request.
        Assert.True(_hub.Inventory!.TryRemoveUnits(_clip, 4));
        _loop.Step(200);
        Assert.Equal(0, reloads);

        Assert.True(_hub.Inventory.TryRemoveUnits(_clip, 1));
        int frames = 0;
        // The cap of 400 frames, about 6.7 s, turns a missing reload into a failed assertion
        // instead of an endless loop.
        while (reloads == 0 && frames < 400)
        {
            _loop.Step();
            frames++;
        }
        Assert.Equal(1, reloads);
        Assert.Equal(1, emptied);
        // Allows one frame early and two late, since the delay can only end on a frame boundary.
        Assert.InRange(frames * Frame, delay - Frame, delay + 2 * Frame);
    }

    [Fact]
    public void The_base_removal_still_runs_and_tells_the_match_controller()
    {
        int emptied = 0;
        var hook = _hub.Inventory!.ClipEmptied;
        Assert.NotNull(hook);
        // Wraps the controller's own hook rather than replacing it, so the count and the
        // controller's handling both run.
        _hub.Inventory.ClipEmptied = bank => { emptied++; hook!(bank); };

        Assert.True(_hub.Inventory.TryRemoveUnits(_clip, 5));
        Assert.Equal(0, _clip.Count);
        Assert.Equal(1, emptied);
        // With the clip at zero a further removal is refused.
        Assert.False(_hub.Inventory.TryRemoveUnits(_clip, 1));
    }
}
