using System.Globalization;
using System.Reflection;
using System.Text;
using Engine.Diagnostics;
using Engine.Platform;

namespace Game.Online;

/// <summary>
/// Writes crash reports into the data folder: time, game version, operating system and the stack. The game's start-up
/// catches whatever escapes the main loop and reports it before a clean exit; exceptions on other threads are
/// reported as the process ends.
/// </summary>
public static class CrashReporter
{
    public const string TestCrashMessage = "This is a test crash, ignore.";
    public const string FilePrefix = "crash-";

    private static string? _folder;
    private static Exception? _pending;
    private static bool _hooked;

    public static bool IsInstalled => _folder != null;

    /// <summary>Starts collecting: reports go to <paramref name="dataFolder"/>.</summary>
    public static void Install(string dataFolder)
    {
        _folder = dataFolder;
        if (_hooked) return;
        _hooked = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) Write(ex);
        };
    }

    internal static void Uninstall()
    {
        _folder = null;
        _pending = null;
    }

    /// <summary>Asks the main loop to crash at the end of this frame, for trying the reporter out.</summary>
    public static void RaiseTestCrash() => _pending = new TestCrashException();

    /// <summary>Called by the main loop between frames: throws the crash asked for, if any.</summary>
    public static void ThrowPending()
    {
        var pending = Interlocked.Exchange(ref _pending, null);
        if (pending != null) throw pending;
    }

    public static bool IsTestCrash(Exception e) => e is TestCrashException;

    /// <summary>Writes one report and returns its path; null when no folder is set or it cannot be written.</summary>
    public static string? Write(Exception exception)
    {
        var folder = _folder;
        if (folder == null) return null;
        var now = DateTime.UtcNow;
        var text = new StringBuilder()
            .Append("Time: ").AppendLine(now.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture))
            .Append("Version: ").AppendLine(GameVersion())
            .Append("OS: ").AppendLine(SafeOs())
            .Append("Runtime: ").AppendLine(System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription)
            .AppendLine("Stack:")
            .AppendLine(exception.ToString());
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"{FilePrefix}{now:yyyyMMdd-HHmmss-fff}-{Environment.ProcessId}.txt");
            File.WriteAllText(path, text.ToString());
            Log.Error("Crash report written to " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("No crash report could be written: " + e.Message);
            return null;
        }
    }

    public static string GameVersion()
    {
        var assembly = typeof(CrashReporter).Assembly;
        return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "unknown";
    }

    private static string SafeOs()
    {
        try
        {
            return Device.OperatingSystem;
        }
        catch (Exception)
        {
            return System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        }
    }

    private sealed class TestCrashException() : Exception(TestCrashMessage);
}
