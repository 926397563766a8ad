using Engine.Runtime;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>Advances every tween once a frame, after Update and the routines, so tweens win over both.</summary>
public sealed class TweenSystem : EngineSystem
{
    private TweenSystem()
    {
    }

    /// <summary>Adds tweening to <paramref name="loop"/> (once; a second call returns the first system).</summary>
    public static TweenSystem Install(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var existing = loop.GetSystem<TweenSystem>();
        if (existing != null) return existing;
        var system = new TweenSystem();
        loop.AddSystem(system);
        return system;
    }

    public override void AfterUpdate() => Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
}
