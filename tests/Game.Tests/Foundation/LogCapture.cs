using Engine.Diagnostics;

namespace Game.Tests.Foundation;

/// <summary>Every log line written while the test runs (the engine drops its sinks on reset).</summary>
internal sealed class LogCapture
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.AddSink((level, message) => _lines.Add((level, message)));

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> At(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message);
}
