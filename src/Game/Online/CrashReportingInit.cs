using Engine.Core;
using Engine.Diagnostics;

namespace Game.Online;

/// <summary>Starts crash collection when the game starts; the reports go to the data folder.</summary>
public sealed class CrashReportingInit : Component
{
    /// <summary>The data folder of this run; set by start-up.</summary>
    public static string? DataFolder { get; set; }

    protected override void Start()
    {
        string? folder = DataFolder ?? Engine.Platform.Application.DataPath;
        if (folder == null)
        {
            // Only a run without a data folder (a test's) has nowhere to write reports.
            Log.Info("Crash reporting is not started: there is no data folder.");
            return;
        }
        CrashReporter.Install(folder);
    }

    /// <summary>A developer action: crashes the game on the main loop with a test message.</summary>
    public void TestForeCrash() => CrashReporter.RaiseTestCrash();
}
