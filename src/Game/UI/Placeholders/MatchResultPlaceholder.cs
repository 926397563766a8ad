using System.Globalization;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Foundation;
using Game.Match;

namespace Game.UI;

/// <summary>
/// Until the settlement window pays out rewards, its screen still tells the match's result and lets the
/// player go on: the win or defeat banner, time, kills and headshots, and the leave, replay and next-level
/// buttons (next only after a win, up to the last level).
/// </summary>
public sealed class MatchResultPlaceholder : Component
{
    private bool _bound;

    protected override void OnEnable()
    {
        var outcome = MatchOutcome.Latest;
        bool won = outcome?.Won ?? false;
        Show("img_Win", won);
        Show("img_Lose", !won);
        var manager = GameManager.Instance;
        SetText("Text_GameTime", FormatTime(outcome?.SecondsLeft ?? 0));
        SetText("Text_KillNum", (manager?.KillEnemyNum ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText("Text_HeadshotNum", (manager?.HeadShotEnemyNum ?? 0).ToString(CultureInfo.InvariantCulture));
        if (!_bound)
        {
            _bound = true;
            Bind("Button_Leave", () => SceneManager.LoadScene(LoadingScenesManager.StartSceneName));
            Bind("Button_Replay", Replay);
            Bind("Button_Next", Next);
        }
        Show("Button_Next", won && GameConst.Instance.currentMapLevel < MatchRules.LevelCount - 1);
    }

    private static void Replay() => SceneManager.LoadScene(GameConst.Instance.currentTargetSceneName);

    private static void Next()
    {
        var current = GameConst.Instance;
        current.currentMapLevel = Math.Min(current.currentMapLevel + 1, MatchRules.LevelCount - 1);
        Replay();
    }

    internal static string FormatTime(int seconds) =>
        $"{Math.Max(0, seconds) / 60:00}:{Math.Max(0, seconds) % 60:00}";

    private void Show(string name, bool on)
    {
        var t = GameUtility.FindDeepChild(Transform, name);
        t?.GameObject.SetActive(on);
    }

    private void SetText(string name, string text)
    {
        if (GameUtility.FindDeepChild<Text>(Transform, name) is { } label) label.Content = text;
    }

    private void Bind(string name, Action action)
    {
        EventTriggerListener.OnClickAddListener(GameUtility.FindDeepChild<Button>(Transform, name), action, true);
    }
}
