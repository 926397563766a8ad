/*
 * Tests how the crosshair picks up, colours, follows and drops a bot, and what its health label
 * shows. The constructor builds the player, camera and HUD by hand, and xUnit creates a new
 * instance for each case. A test then places a bot, steps the loop so the components can react,
 * and reads the tracker, the label and sometimes the player's yaw. The assist setting lives in
 * Preferences under IsNeedCrossHair and is written before the steps it should affect.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Storage;
using Engine.UI;
using Game.Match;
using Kits.FirstPerson;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Tests.Match.Aiming;

/// <summary>
/// A player looking down +Z at a bot a little to the right, ten metres off, and the HUD's crosshair with its
/// health label, on a headless loop with physics.
/// </summary>
public sealed class CrossHairTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A field initializer, so the loop exists before the constructor body resets the statics;
    /// physics is installed on it after that.
    /// </summary>
    private readonly EngineLoop _loop = new(new HeadlessBackend(1334, 750), Frame);
    private readonly PlayerEventHub _hub;
    private readonly CrossHairTracker _crosshair;
    private readonly CrossHairHp _label;

    public CrossHairTests()
    {
        AimingScene.ResetStatics();
        PhysicsSystem.Install(_loop);

        var player = new SceneObject(GameManager.PlayerObjectName) { Tag = "Player", Layer = GameLayers.LocalPlayer };
        _hub = player.AddComponent<PlayerEventHub>();
        player.AddComponent<FPInput>();
        player.AddComponent<FPPlayerDamageHandler>();
        var eyes = player.CreateChild("FPSCamera");
        eyes.AddComponent<Camera>();
        eyes.AddComponent<FPCamera>();

        var hud = RectTransform.CreateRoot("MatchHud");
        hud.SizeDelta = new Vector2(1334, 750);
        var cross = hud.CreateChild("Image_CrossHair");
        cross.SizeDelta = new Vector2(48, 48);
        foreach (var tick in new[] { "Image_CrossTop", "Image_CrossLeft", "Image_CrossDot" })
            cross.CreateChild(tick).GameObject.AddComponent(new Image { Color = Color.White });
        // Nothing here assigns nameLable, so CrossHairHp has to find the Text on its own object.
        var label = cross.CreateChild("CrossHairHp");
        label.GameObject.AddComponent<Text>();
        _label = label.GameObject.AddComponent<CrossHairHp>();
        _crosshair = cross.GameObject.AddComponent<CrossHairTracker>();
    }

    public void Dispose() => AimingScene.ResetStatics();

    /// <summary>
    /// The capsule spans 0 to 1.8 metres above the root (0.9 plus or minus half of 1.8). Layer and
    /// isTeamer come from the same flag, so they agree on the bot's side.
    /// </summary>
    private static AIPlayer Bot(Vector3 at, bool teamer, float spawnHealth = 100f)
    {
        var root = new SceneObject(teamer ? "Teamer" : "Enemy") { Layer = teamer ? GameLayers.RemotePlayer : GameLayers.Enemy };
        root.Transform.Position = at;
        root.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.35f, Height = 1.8f });
        root.AddComponent<RagdollManager>();
        var brain = root.CreateChild("AI_Player");
        brain.AddComponent<AIHealth>();
        var bot = root.AddComponent<AIPlayer>();
        bot.isTeamer = teamer;
        bot.AI_Player = brain;
        bot.SetAIPlayerHp(spawnHealth);
        return bot;
    }

    /// <summary>
    /// Stands halfway to the bot: the line from the player to x 0.3, z 10 crosses z 5 at x 0.15,
    /// well within the wall's -2 to 2.
    /// </summary>
    private static SceneObject Wall()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 0.2f) });
        return wall;
    }

    /// <summary>
    /// Degrees about the vertical axis: 0 looks along +Z, and a turn to the right is positive.
    /// </summary>
    private float Yaw => MathUtil.ToEulerDegrees(_hub.Transform.Rotation).Y;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_crosshair_tracks_and_colours_the_bot_and_turns_the_view_only_with_the_assist_setting(bool assist, bool teamer)
    {
        Preferences.SetInt("IsNeedCrossHair", assist ? 1 : 0);
        var bot = Bot(new Vector3(0.3f, 0f, 10f), teamer);
        // Half a second of frames. The bot stands about 1.7 degrees to the right (0.3 over 10), so
        // a yaw above 0.5 shows a real turn towards him without asking for a finished one.
        _loop.Step(30);

        Assert.Same(bot.Transform, _crosshair.TrackedEnemy);
        Assert.Equal(teamer, _crosshair.IsTrackingTeammate);
        var colour = teamer ? _crosshair.TeammateColor : _crosshair.EnemyColor;
        Assert.Equal(colour.WithAlpha(1f), _crosshair.CurrentColor);
        Assert.True(_label.IsShown);
        Assert.Equal("HP: 100%", _label.nameLable!.Content);
        if (assist)
        {
            Assert.True(Yaw > 0.5f, $"the view should have turned towards the bot, yaw {Yaw}");
            Assert.True(_crosshair.Position.X > 0f, "the crosshair should slide right onto the bot");
        }
        else
        {
            Assert.Equal(0f, Yaw);
            Assert.Equal(Vector2.Zero, _crosshair.Position);
        }
    }

    [Fact]
    public void A_bot_behind_a_wall_is_neither_picked_up_nor_kept_and_one_the_view_leaves_is_dropped()
    {
        var bot = Bot(new Vector3(0.3f, 0f, 10f), teamer: false);
        var wall = Wall();
        _loop.Step(10);
        Assert.Null(_crosshair.TrackedEnemy);
        Assert.False(_label.IsShown);

        SceneObject.DestroyImmediate(wall);
        _loop.Step(10);
        Assert.Same(bot.Transform, _crosshair.TrackedEnemy);

        // He steps behind cover: let go, so no health is read through the wall.
        wall = Wall();
        _loop.Step(2);
        Assert.Null(_crosshair.TrackedEnemy);
        SceneObject.DestroyImmediate(wall);
        _loop.Step(10);
        Assert.Same(bot.Transform, _crosshair.TrackedEnemy);

        // With the assist off the view does not follow, so the move to x 5, about 27 degrees off
        // +Z, takes the bot out of the aim.
        Preferences.SetInt("IsNeedCrossHair", 0);
        bot.Transform.Position = new Vector3(5f, 0f, 10f);
        _loop.Step(2);
        Assert.Null(_crosshair.TrackedEnemy);
        Assert.False(_label.IsShown);
    }

    /// <summary>
    /// The percentage is health over spawn health: 50 of 200 gives 25. At zero or below the number
    /// is left out, leaving "HP: %".
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, "HP: %")]
    [InlineData(200f, 50f, "HP: 25%")]
    [InlineData(80f, 80f, "HP: 100%")]
    [InlineData(80f, -30f, "HP: %")]
    public void The_label_reads_the_bots_health_over_its_spawn_health_and_no_number_at_0(float spawn, float health, string text)
    {
        Preferences.SetInt("IsNeedCrossHair", 0);
        var bot = Bot(new Vector3(0.3f, 0f, 10f), teamer: false, spawn);
        // Written straight to AIHealth after Bot has set the spawn health, so the two can differ.
        bot.AI_Player!.GetComponent<AIHealth>()!.Health = health;
        _loop.Step(3);

        Assert.True(_label.IsShown);
        Assert.Equal(text, _label.nameLable!.Content);
        Assert.Equal(CrossHairHp.EnemyColor, _label.nameLable.Color);
    }
}
