/*
 * Covers crash reporting at two levels: CrashReporter called directly, and a complete headless
 * game run that dies on its main loop. Install names the folder, Write puts a report there, and a
 * test crash is only recorded when requested, then thrown by ThrowPending. That state is static,
 * so both classes uninstall the reporter and reset the engine after each test.
 */
using Engine.Runtime;
using Game.Online;
using Game.Tests.Foundation;

namespace Game.Tests.Online;

public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fh-crash-" + Guid.NewGuid().ToString("N"));

    public CrashReportTests()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, null);
    }

    public void Dispose()
    {
        CrashReporter.Uninstall();
        EngineRuntime.ResetAll();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_report_names_the_time_version_system_and_stack()
    {
        CrashReporter.Install(_dir);
        // The exception is really thrown and caught because one that was only constructed has no
        // stack trace, and the report is expected to contain this method's name.
        Exception thrown;
        try
        {
            throw new InvalidOperationException("boom in the test");
        }
        catch (Exception e)
        {
            thrown = e;
        }
        string path = CrashReporter.Write(thrown)!;
        Assert.Equal(_dir, Path.GetDirectoryName(path));
        string text = File.ReadAllText(path);
        Assert.Matches(@"(?m)^Time: \d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", text);
        Assert.Matches(@"(?m)^Version: \S+", text);
        Assert.Contains("OS: " + Engine.Platform.Device.OperatingSystem, text);
        Assert.Contains("boom in the test", text);
        Assert.Contains(nameof(A_report_names_the_time_version_system_and_stack), text);
    }

    [Fact]
    public void The_test_crash_is_raised_on_the_main_loop_between_frames()
    {
        var init = new Engine.Core.SceneObject("crash").AddComponent<CrashReportingInit>();
        // With nothing pending this call does nothing. After the crash has been thrown once, the
        // last call shows that it was used up.
        CrashReporter.ThrowPending();
        init.TestForeCrash();
        var e = Assert.ThrowsAny<Exception>(CrashReporter.ThrowPending);
        Assert.Equal(CrashReporter.TestCrashMessage, e.Message);
        CrashReporter.ThrowPending();
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_written()
    {
        // Holds only while no earlier test has left the reporter installed, which is why Dispose
        // uninstalls it.
        Assert.False(CrashReporter.IsInstalled);
        Assert.Null(CrashReporter.Write(new Exception("x")));
    }
}

/// <summary>The whole game, in this process, crashing on its main loop.</summary>
public sealed class GameCrashTests : IDisposable
{
    private readonly string _dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        CrashReporter.Uninstall();
        EngineRuntime.ResetAll();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_crash_on_the_main_loop_writes_a_report_and_the_run_ends_with_the_crash_code()
    {
        GameTestReset.All();
        CrashReporter.Install(_dir);
        // Requested before the game starts, so the crash waits as pending until the main loop of
        // the run below throws it.
        CrashReporter.RaiseTestCrash();
        int code = Game.Hosting.GameHost.Run(Game.Hosting.GameOptions.Parse(new[] { "--headless", "--frames", "30", "--data-dir", _dir }));
        Assert.Equal(Game.Hosting.GameHost.CrashExitCode, code);
        // Assert.Single also proves that one crash leaves one report, not several.
        string report = Assert.Single(Directory.GetFiles(_dir, CrashReporter.FilePrefix + "*.txt"));
        Assert.Contains(CrashReporter.TestCrashMessage, File.ReadAllText(report));
        Assert.False(BackendConnection.IsConfigured);
    }
}
