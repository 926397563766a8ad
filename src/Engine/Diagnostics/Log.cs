using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>
/// The one log facade. Output is off unless someone turns it on: the game silences it at start-up
/// the way a release build would, and <see cref="ForceOn"/> (the --log switch) keeps it on regardless.
/// Sinks added by tests always receive every line, so tests can assert on logging without the console.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static StreamWriter? _file;
    private static bool _enabled;
    private static bool _forced;

    /// <summary>True when lines reach stderr and the log file.</summary>
    public static bool OutputEnabled => _forced || _enabled;

    /// <summary>Pins output on for the whole run (the command line's --log).</summary>
    public static void ForceOn(string? filePath)
    {
        lock (Gate)
        {
            _forced = true;
            if (filePath != null && _file == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
            }
        }
    }

    /// <summary>Turns ordinary output on or off; has no effect while forced on.</summary>
    public static void SetOutputEnabled(bool enabled) => _enabled = enabled;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context == null ? exception.ToString() : context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = Sinks.Count == 0 ? Array.Empty<Action<LogLevel, string>>() : Sinks.ToArray();
        foreach (var sink in sinks) sink(level, message);
        if (!OutputEnabled) return;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:HH:mm:ss.fff} [{level.ToString().ToUpperInvariant()}] {message}");
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    /// <summary>Back to the start-up state; used between test runs.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _enabled = false;
            _forced = false;
            _file?.Dispose();
            _file = null;
            Sinks.Clear();
        }
    }
}
