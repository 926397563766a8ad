using System.Diagnostics;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A virtual X screen of one game's own (Xvfb, the server picking a free display number). Two game windows on one
/// screen fight over the keyboard focus, and the one that loses it pauses as a real game does when the player
/// switches away, so journeys that play side by side each get a screen of their own.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value of the screen, e.g. ":1".</summary>
    public string Name { get; }

    /// <summary>Whether private screens can be made here: Xvfb is installed.</summary>
    public static bool Available => ServerPath != null;

    private static string? ServerPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, "Xvfb"))
        .FirstOrDefault(File.Exists);

    /// <summary>Starts a 1280 × 720 screen in 24-bit colour, the size CI's own screen has.</summary>
    public static async Task<PrivateDisplay> StartAsync()
    {
        var psi = new ProcessStartInfo(ServerPath ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: the server picks a free display number and writes it to its standard output once it accepts clients.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        var errors = server.StandardError.ReadToEndAsync();
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        string? number;
        try
        {
            number = await server.StandardOutput.ReadLineAsync(deadline.Token);
        }
        catch (OperationCanceledException)
        {
            number = null;
        }
        if (string.IsNullOrWhiteSpace(number) || server.HasExited)
        {
            if (!server.HasExited) server.Kill();
            throw new InvalidOperationException("Xvfb did not start: " + (server.HasExited ? await errors : "no display number after 20 s"));
        }
        return new PrivateDisplay(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Gone already.
        }
        _server.Dispose();
    }
}
