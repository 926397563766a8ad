/*
 * Checks how a run picks its backend, first through option parsing alone and then by running the
 * game as a process. The process tests give the game a fresh data folder and judge the run by what
 * it leaves behind: the exit code, the stderr lines and whether the embedded server's database
 * file exists. The shared fixture supplies the external server that --backend is pointed at.
 */
using Backend.Contracts;
using Game.Hosting;
using Game.Online;

namespace Game.Tests.Online;

/// <summary>Which server a run uses: the one --backend names, the game's own, or none.</summary>
public sealed class BackendChoiceTests : IClassFixture<BackendServerFixture>
{
    private readonly BackendServerFixture _server;

    public BackendChoiceTests(BackendServerFixture server) => _server = server;

    [Theory]
    [InlineData("http://127.0.0.1:8080")]
    [InlineData("https://backend.example.com/")]
    public void Backend_takes_an_http_address(string url) =>
        Assert.Equal(url, GameOptions.Parse(new[] { "--backend", url }).BackendUrl);

    [Theory]
    [InlineData("--backend")]
    [InlineData("--backend", "127.0.0.1:8080")]
    [InlineData("--backend", "ftp://host/")]
    [InlineData("--backend", "file:///etc/passwd")]
    public void Backend_without_an_http_address_is_a_usage_error(params string[] args) =>
        Assert.Throws<UsageException>(() => GameOptions.Parse(args));

    /// <summary>
    /// Parsing and loading sit in one lambda, so a UsageException from either step satisfies the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("backend.embedded=maybe")]
    [InlineData("backend.titleId=")]
    public void Bad_backend_settings_are_usage_errors(string pair) =>
        Assert.Throws<UsageException>(() => GameOptions.Parse(new[] { "--set", pair }).Let(o => GameSettings.Load(null, o.Settings)));

    [Fact]
    public async Task The_game_logs_in_to_the_server_backend_names_and_starts_none_of_its_own()
    {
        string dir = GameProcess.NewDataDir();
        try
        {
            var r = GameProcess.Run("--headless", "--frames", "600", "--data-dir", dir, "--backend", _server.Url, "--log");
            Assert.Equal(0, r.ExitCode);
            Assert.Contains("Backend: " + _server.Url, r.StdErr);
            Assert.False(File.Exists(Path.Combine(dir, BackendConnection.DatabaseFileName)), "no server of its own");

            // The login reached that server: the install's account exists there already.
            string installId = File.ReadAllText(Path.Combine(dir, Engine.Platform.Device.InstallIdFileName)).Trim();
            // LoginAsync asks for an account to be created when the id is unknown, so NewlyCreated
            // is false only if the game's own login got there first.
            Assert.False((await _server.LoginAsync(installId)).NewlyCreated);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The first row passes no setting at all, which pins the headless default: no embedded server.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--set", "backend.embedded=false" }, false)]
    [InlineData(new[] { "--set", "backend.embedded=true" }, true)]
    public void A_headless_run_starts_its_own_server_only_when_asked_and_stops_it_on_quit(string[] extra, bool embedded)
    {
        string dir = GameProcess.NewDataDir();
        try
        {
            // Started before the process is launched, so the 60-second limit covers startup, the
            // 200 frames and the shutdown of the embedded server.
            var started = System.Diagnostics.Stopwatch.StartNew();
            var r = GameProcess.Run(new[] { "--headless", "--frames", "200", "--data-dir", dir, "--log" }.Concat(extra).ToArray());
            Assert.Equal(0, r.ExitCode);
            Assert.Equal(embedded, File.Exists(Path.Combine(dir, BackendConnection.DatabaseFileName)));
            if (!embedded) Assert.DoesNotContain("Embedded backend", r.StdErr);
            Assert.DoesNotContain("[ERROR]", r.StdErr);
            Assert.DoesNotContain("did not stop in time", r.StdErr);
            Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the run quits promptly");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

internal static class LetExtension
{
    /// <summary>
    /// Lets a parse result feed the next call inside a single expression, so both can stand in one
    /// Assert.Throws lambda.
    /// </summary>
    public static TResult Let<T, TResult>(this T value, Func<T, TResult> f) => f(value);
}
