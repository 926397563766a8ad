namespace Engine.Timing;

/// <summary>
/// Frame time. Game time is scaled by <see cref="TimeScale"/> (0 freezes it, and with it every game-time wait);
/// real time is not. Under the fixed-step driver both advance by the fixed step, so runs repeat exactly.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Longest game-time step a single frame may take; longer hitches are cut so nothing tunnels.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>Length of one physics step in game time.</summary>
    public const float FixedDeltaTime = 1f / 60f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float GameTime { get; private set; }
    public static float RealTime { get; private set; }
    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or more.");
            _timeScale = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/>.</summary>
    internal static void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        RealTime += realSeconds;
        DeltaTime = MathF.Min(realSeconds, MaximumDeltaTime) * _timeScale;
        GameTime += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = GameTime = RealTime = 0f;
        FrameCount = 0;
    }
}
