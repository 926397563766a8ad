using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Match;
using Game.MatchUI;
using Game.Tests.Foundation;
using Kits.FirstPerson;

namespace Game.Tests.Match.Defuse;

/// <summary>
/// A Defuse scene on the 1/60 s loop with physics and the shipped data: the match HUD with its defuse bar and
/// minimap, the bomb manager, one charge at the origin placed at the match's
/// scale, and a walking player to move in and out of its area. Counts the bomb-count notices.
/// </summary>
internal sealed class DefuseWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    private const string SceneName = "DefuseFixture";

    public DefuseWorld()
    {
        ResetStatics();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(1334, 750), Frame);
        UISystem.Install(Loop);
        PhysicsSystem.Install(Loop);
        GameContent.InstallAssets();
        DefuseTemplates.Register();
        GameConst.Instance.currentGameType = GameType.Defuse;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnC4BombNumChanged, () => BombCountNotices++);
        SceneManager.Register(new DelegateSceneDefinition(SceneName, _ => Build()));
        SceneManager.LoadScene(SceneName);
        Loop.Step();
    }

    public EngineLoop Loop { get; }
    public int BombCountNotices { get; private set; }
    public SceneObject Bomb { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;
    public C4Manage Manager => C4Manage.Instance ?? throw new InvalidOperationException("no bomb manager");
    public GamePlane Bar => GamePlane.Instance ?? throw new InvalidOperationException("no HUD with its defuse bar");

    public static void ResetStatics()
    {
        GameTestReset.All();
        C4Manage.ResetForTests();
        GamePlane.ResetForTests();
        Game.UI.UIWindowManager.ResetForTests();
    }

    private void Build()
    {
        MatchHudBuilder.Build();
        C4Manage.EnsureExists();

        var point = new SceneObject("BombPoint") { Tag = "C4DefusePoint" };
        Bomb = ResourceRegistry.Load<Template>(DefuseTemplates.BombPath)!.Instantiate(point.Transform);
        Bomb.Transform.LocalScale = new Vector3(C4ChargeModel.PlacedScale);

        Player = new SceneObject(MatchSceneBuilder.PlayerName) { Tag = MatchSceneBuilder.PlayerTag, Layer = GameLayers.LocalPlayer };
        Player.Transform.Position = new Vector3(20f, 0f, 0f);
        var body = Player.AddComponent<CharacterController>();
        body.Height = 1.8f;
        body.Radius = 0.35f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        Player.AddComponent<PlayerEventHub>();
    }

    /// <summary>Puts the player this far from the charge and lets the physics notice.</summary>
    public void StandAt(float distance)
    {
        Player.Transform.Position = new Vector3(distance, 0f, 0f);
        Loop.Step(2);
    }

    public void StepSeconds(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => ResetStatics();
}
