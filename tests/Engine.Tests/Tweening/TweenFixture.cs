using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A clean engine whose headless loop ticks tweens; errors logged during the test are collected.</summary>
public abstract class TweenFixture : EngineFixture
{
    protected TweenFixture()
    {
        Tweens.Reset();
        TweenSystem.Install(Loop);
        Log.AddSink((level, message) =>
        {
            if (level >= LogLevel.Error) Errors.Add(message);
        });
    }

    protected List<string> Errors { get; } = new();

    protected static Transform NewTransform(string name = "animated") => new SceneObject(name).Transform;

    /// <summary>A plain number animated through a getter and setter, as the interface's count-ups do.</summary>
    protected sealed class Box
    {
        public float Value;
        public int Sets;

        public Tween<float> To(float end, float duration) =>
            Tweens.To(() => Value, v => { Value = v; Sets++; }, end, duration).SetEase(Ease.Linear);
    }

    public override void Dispose()
    {
        Tweens.Reset();
        base.Dispose();
    }
}
