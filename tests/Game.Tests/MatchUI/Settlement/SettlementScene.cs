using Engine.Core;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Match;
using Game.MatchUI;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.Services.Ads;
using Game.UI;

namespace Game.Tests.MatchUI.Settlement;

/// <summary>
/// A bare match scene on the 1/60 s loop: the in-match window controller with its layer, the bomb bookkeeping
/// and the match controller (no player, no enemies), the ad wrapper on a scripted network and the run-wide
/// start-up object. A match is "played" by setting its numbers and handing the controller a result, so the real
/// end sequence opens the settlement.
/// </summary>
internal sealed class SettlementScene : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string SceneName = "SettlementFixture";

    public SettlementScene()
    {
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        LoadingScenesManager.ResetForTests();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(1334, 750), Frame);
        UISystem.Install(Loop);
        TweenSystem.Install(Loop);
        GameContent.InstallAssets();
        Kits.Localization.LocalizationManager.SetLanguage("English");
        (Ads, Network) = ScriptedAds.Install();
        Once = new SceneObject("LoadingOnces").AddComponent<LoadingOnces>();
        WeaponManager.EnsureExists();
        SceneManager.Register(new DelegateSceneDefinition(SceneName, _ => Build()));
        GameConst.Instance.currentTargetSceneName = SceneName;
        Loop.Step();
        Kits.Localization.LocalizationManager.SetLanguage("English");
    }

    public EngineLoop Loop { get; }
    public AdIronSourcesManager Ads { get; }
    public ScriptedAdNetwork Network { get; }
    public LoadingOnces Once { get; }

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no match controller");
    public UIGameController Windows => UIGameController.Instance ?? throw new InvalidOperationException("no window controller");
    public UISettlement Window => UISettlement.Instance ?? throw new InvalidOperationException("no settlement");
    public int Money => ArchiveData.Instance.GetPlayerMoney();

    public void Choose(GameType type, int level = 0)
    {
        GameConst.Instance.currentGameType = type;
        GameConst.Instance.currentMapLevel = level;
    }

    /// <summary>Loads the match scene (again) and runs its first frame.</summary>
    public void Start()
    {
        SceneManager.LoadScene(SceneName);
        Loop.Step();
    }

    private static void Build()
    {
        MatchHudBuilder.BuildWindowController();
        C4Manage.EnsureExists();
        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    /// <summary>Ends the match with these numbers and steps past the end sequence, which opens the settlement.</summary>
    public void Finish(bool won, int kills = 0, int headshots = 0, int defused = 0)
    {
        Manager.KillEnemyNum = kills;
        Manager.HeadShotEnemyNum = headshots;
        C4Manage.Instance!.defuseBombNum = defused;
        Manager.SetCurrentGameResult(won ? GameResult.Win : GameResult.Fail);
        StepSeconds(GameManager.EndSequenceDelay + 2 * Frame);
    }

    public T Element<T>(string name) where T : class =>
        GameUtility.FindDeepChild<T>(Window.Transform, name) ?? throw new InvalidOperationException($"no {typeof(T).Name} '{name}'");

    public bool Shown(string name) =>
        GameUtility.FindDeepChild(Window.Transform, name)?.GameObject.ActiveInHierarchy ?? throw new InvalidOperationException($"no '{name}'");

    public string TextOf(string name) => Element<Text>(name).Content;

    public void StepSeconds(float seconds) => Loop.Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    public void Dispose()
    {
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        LoadingScenesManager.ResetForTests();
    }
}
