using Engine.Core;
using Engine.Runtime;
using Engine.Storage;
using Game.Foundation;
using Game.Hosting;
using Game.Online;
using Game.Tests.Foundation;

namespace Game.Tests.Online;

/// <summary>
/// One install of the game on the 1/60 s loop: its own data folder (and so its own install id), the game's assets,
/// and the backend client on the run-long object, pointed at a server or at none.
/// </summary>
internal sealed class OnlineGame : IDisposable
{
    public const string SecondInstallId = "0123456789abcdef0123456789abcdef";

    public OnlineGame(string? backendUrl, string? installId = null, Action? beforeStart = null)
    {
        GameTestReset.All();
        MainLoopQueue.Clear();
        BackendConnection.ResetForTests();
        DataDir = Path.Combine(Path.GetTempPath(), "fh-online-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (installId != null) File.WriteAllText(Path.Combine(DataDir, Engine.Platform.Device.InstallIdFileName), installId + "\n");
        EngineRuntime.Setup(DataDir, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(1334, 750), 1f / 60f);
        GameContent.InstallAssets();
        Log = new LogCapture();
        if (backendUrl != null) BackendConnection.UseRemote(backendUrl);
        beforeStart?.Invoke();
        Manager = new SceneObject("LoadingOnces").AddComponent<PlayFabManager>();
    }

    public string DataDir { get; }
    public EngineLoop Loop { get; }
    public PlayFabManager Manager { get; }
    public LogCapture Log { get; }
    public ArchiveData Archive => ArchiveData.Instance;
    public string InstallId => Engine.Platform.Device.InstallId;

    /// <summary>Runs frames until <paramref name="done"/> holds and nothing is in flight or queued; fails after 15 s.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (true)
        {
            Loop.Step();
            if (done() && BackendClient.InFlight == 0 && MainLoopQueue.PendingCount == 0) return;
            if (DateTime.UtcNow > until) throw new TimeoutException("Waited in vain for " + what + ". Log:\n" + string.Join("\n", Log.Lines));
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs until the login and every answer that follows it have been handled.</summary>
    public void LogIn()
    {
        RunUntil(() => Manager.isFirstDownDownData, "the login and the first read of the save");
        Settle();
    }

    /// <summary>Runs until nothing is in flight or queued.</summary>
    public void Settle() => RunUntil(() => true, "the backend's answers");

    public void Dispose()
    {
        BackendClient.WaitForInFlight(TimeSpan.FromSeconds(5));
        MainLoopQueue.Clear();
        BackendConnection.ResetForTests();
        EngineRuntime.ResetAll();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
