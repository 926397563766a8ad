/*
 * Checks the bot templates at two stages. Build gives a detached object whose components, layers
 * and hitboxes are read just as the template left them, while BotWorld.Spawn gives an awake bot
 * whose meshes and colliders are measured in world space. The theories run once for each path in
 * BotTemplates.Paths, so a new template is picked up by them without an edit. The uniform test
 * needs no bot at all and compares the vertex colours of the soldier meshes.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Game.Foundation;
using Game.Match;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Tests.Match.Bots;

public sealed class BotTemplateTests : IDisposable
{
    /// <summary>
    /// Needed even by tests that never mention it: the BotWorld constructor registers the templates
    /// that Build loads. xUnit creates a new instance of this class for each case, so each one
    /// starts from a world that has just been reset.
    /// </summary>
    private readonly BotWorld _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> Paths => new(BotTemplates.Paths);

    /// <summary>
    /// Neither wakes the object nor steps the loop, so a test sees only what the template itself
    /// set up.
    /// </summary>
    private static SceneObject Build(string path) => ResourceRegistry.Load<Template>(path)!.BuildDetached();

    [Fact]
    public void Three_enemy_and_two_teammate_templates_are_where_the_match_controller_looks()
    {
        Assert.Equal(3, ResourceManager.GetInstance().GetEnemyObjects().Count);
        Assert.Equal(2, ResourceManager.GetInstance().GetTeamerObjects().Count);
        // The ordinal sort makes the check independent of registration order and culture. Adding
        // or renaming a template means changing this list and, where a side grows, the counts
        // above.
        Assert.Equal(
            ["Game/Enemy/Enemy_Desert", "Game/Enemy/Enemy_Urban", "Game/Enemy/Enemy_Woodland", "Game/Teamer/Teamer_Grey", "Game/Teamer/Teamer_Navy"],
            BotTemplates.Paths.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_template_comes_out_asleep_with_everything_the_spawner_and_the_next_AI_need(string path)
    {
        GameAudio.RegisterClips();
        var root = Build(path);
        // The side is read from the path alone, and the expected layer, isTeamer flag and bullet
        // template all follow from it.
        bool teamer = path.StartsWith("Game/Teamer/", StringComparison.Ordinal);

        // The bot has to sleep until it has been moved to its point and given its health, which is
        // the order BotWorld.Spawn follows before it calls SetActive(true).
        Assert.False(root.ActiveSelf);
        Assert.Equal(teamer ? GameLayers.RemotePlayer : GameLayers.Enemy, root.Layer);
        var ai = root.GetComponent<AIPlayer>()!;
        Assert.Equal(teamer, ai.isTeamer);
        Assert.True(WeaponModelFactory.Has(ai.usedWeaponName), ai.usedWeaponName);
        Assert.Same(ResourceRegistry.Load<AudioClip>("Music/Enemy_Hurt"), ai._hurtClip);
        Assert.Same(ResourceRegistry.Load<AudioClip>("Music/Enemy_Death"), ai._deathClip);
        // Assert.Same passes when both sides are null, so this check proves that the hurt clip was
        // really loaded. It depends on RegisterClips having run before the build.
        Assert.NotNull(ai._hurtClip);
        Assert.NotNull(root.GetComponent<SoundPlayer>());

        Assert.NotNull(ai.AI_Player);
        Assert.Equal("AI_Player", ai.AI_Player!.Name);
        Assert.Same(root.Transform, ai.AI_Player.Transform.Parent);
        Assert.NotNull(ai.AI_Player.GetComponent<AIHealth>());
        var gun = ai.AI_Player.GetComponent<AIGun>()!;
        Assert.Equal(teamer ? "Game/Bullet/Teamer_Rifle" : "Game/Bullet/Enemy_Rifle", gun.BulletTemplatePath);
        Assert.Equal(ai.usedWeaponName, gun.WeaponName);
        Assert.NotNull(gun.Muzzle);

        var agent = root.GetComponent<NavMeshAgent>()!;
        Assert.False(agent.Enabled);
        Assert.Equal(0.3f, agent.Radius);
        Assert.Equal(BodyPart.Chest, ai._grenadeHitbox!.BodyPart);
        Assert.Same(root.GetComponent<RagdollManager>(), ai._grenadeHitbox.Manager);
        // The whole hierarchy is asleep here, so the search has to include inactive objects.
        Assert.NotEmpty(root.GetComponentsInChildren<IBotIdleBehaviour>(includeInactive: true));
        Assert.NotEmpty(root.GetComponentsInChildren<IBotAnimation>(includeInactive: true));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_part_of_the_body_has_a_collider_on_the_body_layer_with_its_part_index_and_multiplier(string path)
    {
        var root = Build(path);
        var parts = root.GetComponentsInChildren<BodyCollider>(includeInactive: true);

        // Comparing the sorted lists catches both a missing part and a part with two colliders,
        // because either one changes the sequence.
        Assert.Equal(Enum.GetValues<BodyPart>().Order(), parts.Select(p => p.BodyPart).Order());
        // Pins the enum number itself. The PartIndex check below casts the same enum, so it would
        // still pass if BodyPart were reordered.
        Assert.Equal(2, (int)parts.Single(p => p.BodyPart == BodyPart.Head).BodyPart);
        foreach (var part in parts)
        {
            Assert.Equal(GameLayers.BodyCollider, part.GameObject.Layer);
            Assert.Equal((int)part.BodyPart, part.PartIndex);
            Assert.NotNull(part.Collider);
            Assert.False(part.Collider!.IsTrigger);
            // The values are compared exactly. A part without its own arm, such as LeftElbow, is
            // expected at 0.6, and so would be any part later added to the enum.
            float expected = part.BodyPart switch
            {
                BodyPart.Head => 2f,
                BodyPart.Chest => 1f,
                BodyPart.Spine => 0.9f,
                _ => 0.6f,
            };
            Assert.Equal(expected, part.DamageMultiplier);
        }
        var standing = root.GetComponent<CapsuleCollider>()!;
        Assert.False(standing.IsTrigger);
        Assert.InRange(standing.Height, 1.7f, 1.9f);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_soldier_stands_on_the_ground_about_1_8_m_tall_with_his_gun_in_both_hands(string path)
    {
        var bot = _world.Spawn(path, Vector3.Zero);
        _world.Loop.Step();
        var renderers = bot.Root.GetComponentsInChildren<MeshRenderer>();
        // Vertices are taken through each renderer's LocalToWorld, so these are world heights. The
        // feet were placed at Y = 0, which makes the lowest value the gap to the ground and the
        // highest one the soldier's height.
        var heights = renderers.SelectMany(r => r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalToWorld).Y)).ToList();

        Assert.InRange(heights.Min(), -0.01f, 0.02f);
        Assert.InRange(heights.Max(), 1.72f, 1.88f);
        Assert.True(bot.LowestCollider >= 0f, $"a collider reaches {bot.LowestCollider:F3} below the ground");

        // One mesh and one shared material per body part; the gun is the weapon model, on the default layer.
        var body = renderers.Where(r => r.GameObject.GetComponent<BodyCollider>() != null).ToList();
        // Only renderers that share an object with a BodyCollider count as body, which leaves out
        // any other mesh under the root.
        Assert.Equal(11, body.Count);
        Assert.Single(body.Select(r => r.Material).Distinct());
        var weapon = bot.Root.GetComponent<HeldWeaponDrop>()!.Weapon!;
        Assert.Equal(bot.AI.usedWeaponName, weapon.Name);
        Assert.All(weapon.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(GameLayers.Default, r.GameObject.Layer));
        // Merges the bounds of the weapon's meshes into one world box, then widens it slightly so
        // that a palm resting on the surface still counts as holding the gun.
        var gunBox = weapon.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b)).Expand(0.03f);
        foreach (var hand in new[] { BodyPart.LeftElbow, BodyPart.RightElbow })
        {
            var forearm = bot.Part(hand).Transform;
            // The forearm runs down its own negative Y axis from the elbow, so the palm lies at
            // forearm length plus palm length below the origin, whatever way the arm is turned.
            var palm = forearm.TransformPoint(new Vector3(0f, -(SoldierSkeleton.Forearm + SoldierSkeleton.Palm), 0f));
            Assert.True(gunBox.Contains(palm), $"the {hand} hand at {palm} is off the gun");
        }
    }

    [Fact]
    public void Friends_and_foes_wear_clearly_different_uniforms_and_only_friends_wear_the_armband()
    {
        // Averages each colour channel over the vertices of three parts. A part with more vertices
        // therefore weighs more in the result.
        static Vector3 Uniform(SoldierLook look)
        {
            var colours = new[] { BodyPart.Chest, BodyPart.LeftHip, BodyPart.RightShoulder }
                .SelectMany(p => SoldierMeshes.For(look, p).Colors!).ToList();
            return new Vector3(colours.Average(c => c.R), colours.Average(c => c.G), colours.Average(c => c.B));
        }
        var enemies = new[] { SoldierLooks.Desert, SoldierLooks.Woodland, SoldierLooks.Urban };
        var friends = new[] { SoldierLooks.Navy, SoldierLooks.Grey };

        // Compares all six pairs by distance in RGB space. A difference of 0.07 in each channel
        // gives about 0.121 and just passes.
        foreach (var friend in friends)
        foreach (var enemy in enemies)
            Assert.True(Vector3.Distance(Uniform(friend), Uniform(enemy)) > 0.12f, $"{friend.Name} looks too much like {enemy.Name}");
        foreach (var look in friends.Concat(enemies))
        foreach (var arm in new[] { BodyPart.LeftShoulder, BodyPart.RightShoulder })
        {
            // Navy's armband colour is the reference for each look, so a friend with a band of
            // another colour would fail, and so would an enemy whose sleeve happened to use this
            // one.
            bool banded = SoldierMeshes.For(look, arm).Colors!.Contains(SoldierLooks.Navy.Armband!.Value);
            Assert.Equal(look.Armband != null, banded);
        }
    }
}
