using Engine.Runtime;

namespace Engine.Tests;

/// <summary>A clean engine with a headless loop that advances 1/60 s per frame.</summary>
public abstract class EngineFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected EngineFixture()
    {
        EngineRuntime.ResetAll();
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
    }

    protected EngineLoop Loop { get; }

    public virtual void Dispose() => EngineRuntime.ResetAll();
}
