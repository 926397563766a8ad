/*
 * Runs a fixed list of static resets, which fixtures call before building their scene and again on
 * dispose, so a singleton missing from the list carries its state into the next test.
 */
using Engine.Runtime;
using Game.Foundation;
using Game.Match;
using Game.Services;

namespace Game.Tests.Foundation;

/// <summary>A clean engine and fresh game singletons, so no test sees another's listeners, tables or clock.</summary>
internal static class GameTestReset
{
    public static void All()
    {
        // A LogCapture has to be created after this call, because the engine drops its log sinks
        // on reset.
        EngineRuntime.ResetAll();
        EventDispatcher.ResetForTests();
        GameConst.ResetForTests();
        ResourceManager.ResetForTests();
        GameUtility.ResetForTests();
        GameManager.ResetForTests();
        GameClock.ResetForTests();
        // The language is kept in two places, so both go back to English together.
        CurrentLanguage.Value = GameLanguage.English;
        Kits.Localization.LocalizationManager.SetLanguage("English");
        NotificationInfo.ResetForTests();
        LocalNotificationManager.ResetForTests();
        MatchHud.ResetForTests();
        MatchOutcome.ResetForTests();
        WeaponManager.ResetForTests();
        WeaponHandleControl.ResetForTests();
        GrenadeBlast.Uninstall();
        MatchLaunch.ResetForTests();
        MatchWatcher.ResetForTests();
        Kits.FirstPerson.MobileInput.Clear();
        C4Manage.ResetForTests();
        AdIronSourcesManager.ResetForTests();
    }
}
