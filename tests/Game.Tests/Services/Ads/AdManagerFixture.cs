/*
 * Builds a fresh game state, loop, wrapper and scripted network for each test, and steps one frame
 * so that start-up is over before the test body runs.
 */
using Engine.Runtime;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Services.Ads;

/// <summary>The ad wrapper on a scripted network, started, on a headless loop at 60 frames a second.</summary>
public abstract class AdManagerFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected AdManagerFixture()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, null);
        Backend = new HeadlessBackend();
        Loop = new EngineLoop(Backend, Frame);
        (Ads, Network) = ScriptedAds.Install();
        Loop.Step();
    }

    protected HeadlessBackend Backend { get; }
    protected EngineLoop Loop { get; }
    protected AdIronSourcesManager Ads { get; }
    protected ScriptedAdNetwork Network { get; }

    /// <summary>
    /// Rounds up to whole frames; the 0.001 keeps float error from adding one, so 0.1 s gives 6
    /// frames, not 7.
    /// </summary>
    protected void Run(float seconds) => Loop.Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    public virtual void Dispose() => GameTestReset.All();
}
