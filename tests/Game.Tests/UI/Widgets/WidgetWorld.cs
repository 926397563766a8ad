using Engine.Core;
using Engine.Runtime;
using Engine.Tweening;
using Engine.UI;
using Game.Tests.Foundation;
using Game.UI;

namespace Game.Tests.UI.Widgets;

/// <summary>A clean engine on a headless 60 fps loop with tweens and the widgets' resources.</summary>
public abstract class WidgetWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    protected WidgetWorld()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, null);
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        TweenSystem.Install(Loop);
        GameWidgets.RegisterResources();
    }

    protected EngineLoop Loop { get; }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of game time.</summary>
    protected void Run(float seconds) => Loop.Step((int)MathF.Round(seconds / Frame));

    /// <summary>A live interface element with a rectangle, in the current scene.</summary>
    protected static RectTransform Element(string name, float width = 200f, float height = 100f)
    {
        var rect = new SceneObject(name).UseTransform<RectTransform>();
        rect.SizeDelta = new System.Numerics.Vector2(width, height);
        return rect;
    }

    public void Dispose() => GameTestReset.All();
}
