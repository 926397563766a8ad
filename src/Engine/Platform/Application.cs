namespace Engine.Platform;

/// <summary>Run-wide switches: quitting, the target frame rate, focus, and where the data folder is.</summary>
public static class Application
{
    private static int _targetFrameRate = 60;

    public static bool IsQuitRequested { get; private set; }
    public static int ExitCode { get; private set; }

    /// <summary>Frames per second the loop aims for; 0 or less runs uncapped.</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value;
    }

    /// <summary>An operator's ceiling on the frame rate (the frameRateCap setting); 0 means none.</summary>
    public static int FrameRateCap { get; set; }

    /// <summary>
    /// The player's own frame-rate limit from the settings (0: unlimited); null while the player has not chosen.
    /// A choice is the pace: it stands over the game's target and the operator's cap, as a player on a 144 Hz
    /// monitor expects.
    /// </summary>
    public static int? FrameRateChoice { get; set; }

    /// <summary>
    /// The rate the loop paces to: the player's choice when made, else the game's target lowered by the operator's
    /// cap when one is set; 0 runs uncapped.
    /// </summary>
    public static int EffectiveFrameRate
    {
        get
        {
            if (FrameRateChoice is { } choice) return Math.Max(choice, 0);
            int target = _targetFrameRate > 0 ? _targetFrameRate : 0;
            if (FrameRateCap <= 0) return target;
            return target == 0 ? FrameRateCap : Math.Min(target, FrameRateCap);
        }
    }

    /// <summary>The folder for saves, caches and logs; null when running without one (some tests).</summary>
    public static string? DataPath { get; internal set; }

    public static bool IsFocused { get; internal set; } = true;
    public static bool IsHeadless { get; internal set; }

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public static void Quit(int exitCode = 0)
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        ExitCode = exitCode;
    }

    internal static void Reset()
    {
        IsQuitRequested = false;
        ExitCode = 0;
        _targetFrameRate = 60;
        FrameRateCap = 0;
        FrameRateChoice = null;
        DataPath = null;
        IsFocused = true;
        IsHeadless = false;
    }
}
