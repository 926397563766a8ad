using Engine.Rendering;

namespace Engine.Runtime;

/// <summary>
/// A piece of the engine that takes part in every frame (audio, physics, interface input, tweens).
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>After input is read and scenes switched, before any Start or Update.</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>One fixed physics step of <paramref name="step"/> seconds of game time.</summary>
    public virtual void FixedStep(float step) { }

    /// <summary>After the components' Update and the routines, before LateUpdate.</summary>
    public virtual void AfterUpdate() { }

    /// <summary>After LateUpdate, before drawing.</summary>
    public virtual void PreRender() { }

    /// <summary>Draws this system's part of the frame (3D view, interface) in order.</summary>
    public virtual void Render(IGraphics2D graphics) { }

    /// <summary>After drawing and the end-of-frame routines.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>The loop is ending.</summary>
    public virtual void Shutdown() { }
}
