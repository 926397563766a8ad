namespace Engine.Rendering;

/// <summary>
/// The graphics quality preset by index. 0 is the full look; 1 trims the costly extras (shadows,
/// anti-aliasing, far detail) for slower machines. Renderers read it when they draw.
/// </summary>
public static class QualitySettings
{
    public static readonly string[] Names = { "High", "Balanced" };

    public static int Level { get; private set; }

    public static event Action<int>? Changed;

    public static void SetQualityLevel(int index)
    {
        index = Math.Clamp(index, 0, Names.Length - 1);
        if (index == Level) return;
        Level = index;
        Changed?.Invoke(index);
    }

    internal static void Reset() => Level = 0;
}
