using System.Diagnostics;
using Engine.Rendering;
using Engine.Runtime;

namespace RenderPreview;

/// <summary>Brackets the 3D view's drawing in the frame, so its share of the frame time can be printed.</summary>
internal sealed class PhaseTimer : EngineSystem
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly bool _start;
    private static double _began;

    public PhaseTimer(bool start) => _start = start;

    public static double TotalMs { get; private set; }
    public static int Samples { get; private set; }

    public override int Order => _start ? -1000 : 50;

    public override void Render(IGraphics2D graphics)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        if (_start)
        {
            _began = now;
            return;
        }
        TotalMs += now - _began;
        Samples++;
    }

    public static void Reset()
    {
        TotalMs = 0;
        Samples = 0;
    }
}
