/*
 * Checks what a grenade blast does to bots, the player and scenery by calling the
 * FPExplosion.TargetHit hook directly, without letting an explosion go off. The constructor
 * installs the game's handler and makes one blast object, and Hit reports a collider to it as
 * reached. No frame passes between two hits unless the test steps the loop, which is what
 * separates one blast from the next.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Storage;
using Game.Match;
using Kits.FirstPerson;
using Kits.TacticalAI;

namespace Game.Tests.Match.Weapons;

public sealed class GrenadeBlastTests : ArsenalWorld
{
    private readonly FPExplosion _blast;

    public GrenadeBlastTests()
    {
        // Has to run before the first Hit, because the base constructor has just uninstalled the
        // handler and Hit calls the hook without a null check.
        GrenadeBlast.Install();
        _blast = new SceneObject("Blast").AddComponent<FPExplosion>();
    }

    /// <summary>A bot with its AI health and two body parts, the way the match spawns them.</summary>
    private static (AIPlayer Bot, Collider Head, Collider Chest) Bot(bool teammate)
    {
        var root = new SceneObject(teammate ? "Teamer" : "Enemy");
        var ai = root.CreateChild("AI");
        ai.AddComponent<AIHealth>();
        var bot = root.AddComponent<AIPlayer>();
        bot.AI_Player = ai;
        bot.isTeamer = teammate;
        bot.SetAIPlayerHp(150f);
        var body = root.CreateChild("Body");
        var head = body.CreateChild("Head").AddComponent<BoxCollider>();
        var chest = body.CreateChild("Chest").AddComponent<BoxCollider>();
        return (bot, head, chest);
    }

    private void Hit(Collider collider) => FPExplosion.TargetHit!(_blast, collider, Vector3.UnitZ);

    [Fact]
    public void A_bot_takes_one_blast_however_many_of_its_parts_it_reaches()
    {
        var (bot, head, chest) = Bot(teammate: false);

        Hit(head);
        Hit(chest);

        // One blast takes 100 of the 150 health; charging head and chest separately would take 200
        // and kill the bot.
        Assert.Equal(50f, bot.CurrentHealth);
    }

    [Fact]
    public void The_next_blast_hurts_again()
    {
        var (bot, head, _) = Bot(teammate: false);

        Hit(head);
        // In a new frame the same collider counts again, so 150 - 100 - 100 leaves the bot dead.
        Loop.Step();
        Hit(head);

        Assert.True(bot.IsAIDead);
    }

    [Theory]
    [InlineData(false, 50f)]
    [InlineData(true, 50f)]
    public void A_teammate_is_hurt_by_a_blast_whatever_the_team_hurt_switch(bool friendlyFire, float left)
    {
        Preferences.SetInt("IsTeamerHurt", friendlyFire ? 1 : 0);
        var (bot, _, chest) = Bot(teammate: true);

        Hit(chest);

        Assert.Equal(left, bot.CurrentHealth);
    }

    [Fact]
    public void The_player_and_the_scenery_are_left_alone()
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        var damage = player.AddComponent<FPPlayerDamageHandler>();
        var capsule = player.AddComponent<CharacterController>();
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();

        Hit(capsule);
        // The wall has no health to compare, so this call only has to return without throwing.
        Hit(wall);

        Assert.Equal(damage.MaxHealth, damage.CurrentHealth);
    }
}
