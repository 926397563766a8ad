/*
 * Sets off one C4 charge at the origin and reads the health left to a player 5 m to one side and a
 * bot 5 m to the other. The constructor builds the scene and steps once, and the tests then call
 * the charge directly, either through DoExplode or through DoC4Bomb followed by a frame. C4Manage
 * and the game statics outlive a test, so they are reset both before and after.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Runtime;
using Game.Match;
using Game.Tests.Foundation;
using Kits.FirstPerson;
using Kits.TacticalAI;

namespace Game.Tests.Match.Defuse;

/// <summary>A charge going off on its own (no match controller) beside a player and a bot that each have two colliders.</summary>
public sealed class C4BlastTests : IDisposable
{
    private readonly EngineLoop _loop;
    private readonly C4Explosion_Competitive _bomb;
    private readonly FPPlayerDamageHandler _player;
    private readonly AIHealth _botHealth;

    public C4BlastTests()
    {
        GameTestReset.All();
        C4Manage.ResetForTests();
        _loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        PhysicsSystem.Install(_loop);

        var bomb = new Engine.Resources.Template("C4", DefuseTemplates.Build).Instantiate();
        bomb.Transform.LocalScale = new Vector3(C4ChargeModel.PlacedScale);
        _bomb = bomb.GetComponent<C4Explosion_Competitive>()!;

        var player = TwoPartBody("Player", new Vector3(5f, 0f, 0f));
        _player = (FPPlayerDamageHandler)player.AddComponent(new FPPlayerDamageHandler { MaxHealth = 100f });

        var bot = TwoPartBody("Bot", new Vector3(-5f, 0f, 0f));
        // The bot's health sits on a child while AIPlayer sits on the root and points to that
        // child, so damage to the root has to be led there.
        var ai = bot.CreateChild("AI_Player");
        _botHealth = (AIHealth)ai.AddComponent(new AIHealth { Health = 250f });
        bot.AddComponent(new AIPlayer { AI_Player = ai });
        _loop.Step();
    }

    public void Dispose()
    {
        C4Manage.ResetForTests();
        GameTestReset.All();
    }

    /// <summary>
    /// Legs cover heights 0 to 0.9 and the chest 0.9 to 1.8, as separate children, so one blast can
    /// meet the same root twice.
    /// </summary>
    private static SceneObject TwoPartBody(string name, Vector3 at)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        root.CreateChild("Legs").AddComponent(new BoxCollider { Center = new Vector3(0f, 0.45f, 0f), Size = new Vector3(0.5f, 0.9f, 0.5f) });
        root.CreateChild("Chest").AddComponent(new BoxCollider { Center = new Vector3(0f, 1.35f, 0f), Size = new Vector3(0.5f, 0.9f, 0.5f) });
        return root;
    }

    /// <summary>
    /// One hit costs the player 10 and the bot 100, leaving 90 and 150. With multi-damage both
    /// colliders count, so the losses double to 20 and 200.
    /// </summary>
    [Theory]
    [InlineData(false, 90f, 150f)]
    [InlineData(true, 80f, 50f)]
    public void Each_root_is_hurt_once_unless_multi_damage_is_allowed(bool multiDamage, float playerLeft, float botLeft)
    {
        _bomb.AllowMultiDamage = multiDamage;

        _bomb.DoExplode();

        Assert.Equal(playerLeft, _player.CurrentHealth);
        Assert.Equal(botLeft, _botHealth.Health);
    }

    [Fact]
    public void Set_off_twice_it_goes_off_once()
    {
        _bomb.DoC4Bomb();
        _bomb.DoC4Bomb();
        // The explosion is checked after a frame; a second blast would have left the player 80
        // instead of 90.
        _loop.Step();

        Assert.Equal(90f, _player.CurrentHealth);
        Assert.True(_bomb.IsDestroyed);
    }

    [Fact]
    public void Out_of_range_nobody_is_hurt()
    {
        // The boxes are 0.5 wide, so their nearest face is 15.25 m from the charge. The step runs
        // before the blast so that physics works with the new position.
        _player.Transform.Position = new Vector3(15.5f, 0f, 0f);
        _loop.Step();

        _bomb.DoExplode();

        Assert.Equal(100f, _player.CurrentHealth);
    }
}
