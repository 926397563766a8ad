using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Game.Match;

namespace Game.Foundation;

/// <summary>
/// Small services many components share. Delayed calls run on this component, so they die with its object;
/// the rest needs no instance and is static: child lookup, the floating message, time stamps, the daily
/// checks and the match clock text.
/// </summary>
public sealed class GameUtility : Component
{
    /// <summary>How long a floating message stays.</summary>
    private const float TipsLifetime = 2f;

    private const string StampFormat = "yyyy-MM-dd HH:mm:ss";

    public static GameUtility? ist;

    /// <summary>The Unix epoch as a local calendar time: time stamps count from here.</summary>
    private static DateTime Epoch => new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();

    public static GameUtility? GetInstance() => ist;

    public void Init() => ist = this;

    protected override void Awake() => Init();

    protected override void OnDestroy()
    {
        if (ist == this) ist = null;
    }

    // ---- delayed calls -----------------------------------------------------------------------

    /// <summary>
    /// Calls <paramref name="callBack"/> once after <paramref name="time"/> seconds of game time (frozen while the
    /// time scale is 0). An in-game call is dropped when the match is gone by then, so a callback never touches
    /// a torn-down map scene. Destroying this object drops every pending call.
    /// </summary>
    public RoutineHandle DelayTime(float time, Action? callBack, bool isInGame) => Invoke(() =>
    {
        if (callBack == null) return;
        if (isInGame && !IsAlive(GameManager.Instance)) return;
        callBack();
    }, time);

    // ---- scene tree --------------------------------------------------------------------------

    /// <summary>
    /// A descendant by name (or a child path with "/"): a direct hit beats any deeper one, then the subtrees
    /// are searched depth first in sibling order.
    /// </summary>
    public static Transform? FindDeepChild(Transform targetParent, string childName)
    {
        // The engine's path lookup reads an empty path as "this object"; a lookup by name never means that.
        if (childName.Trim('/').Length == 0) return null;
        var direct = targetParent.Find(childName);
        if (direct != null) return direct;
        foreach (var child in targetParent.Children)
        {
            var found = FindDeepChild(child, childName);
            if (found != null) return found;
        }
        return null;
    }

    public static T? FindDeepChild<T>(Transform targetParent, string childName) where T : class =>
        FindDeepChild(targetParent, childName)?.GameObject.GetComponent<T>();

    // ---- floating message --------------------------------------------------------------------

    /// <summary>Shows <paramref name="content"/> as a floating message for two seconds; null when there is no template.</summary>
    public static SceneObject? CreateDoMoveTips(string content)
    {
        var template = ResourceManager.GetInstance().GetTips();
        if (template == null)
        {
            Log.Warning($"No floating message template; not shown: {content}");
            return null;
        }
        var tips = template.Instantiate();
        var widget = tips.GetComponent<IFloatingMessage>() ?? tips.GetComponentInChildren<IFloatingMessage>(includeInactive: true);
        if (widget != null) widget.ShowTips(content, TipsLifetime);
        else Log.Warning("The floating message template has no message widget.");
        SceneObject.Destroy(tips, TipsLifetime);
        return tips;
    }

    // ---- time stamps and days ----------------------------------------------------------------

    /// <summary>Whole seconds from the epoch to <paramref name="time"/> (a local time), truncated toward zero.</summary>
    public static int ConvertDateTimeInt(DateTime time)
    {
        double seconds = Math.Truncate((time - Epoch).TotalSeconds);
        // Dates past 2038 (or before 1902) do not fit the stored 32 bits; pin them instead of wrapping.
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    public static DateTime TimeStampToDateTime(int timeStamp) => Epoch.AddSeconds(timeStamp);

    /// <summary>True when today's sign-in is already made: the stored sign-in has today's day and month.</summary>
    public static bool IsCanSignInDayToday()
    {
        int stamp = ArchiveData.Instance.GetLastSignInTimeStamp();
        if (stamp <= 0) return false;
        var signedIn = TimeStampToDateTime(stamp);
        Log.Debug("Time Stamp " + stamp.ToString(CultureInfo.InvariantCulture) + "   " +
                  signedIn.ToString(StampFormat, CultureInfo.InvariantCulture));
        var today = GameClock.Now();
        return signedIn.Day == today.Day && signedIn.Month == today.Month;
    }

    /// <summary>
    /// True when the free lucky draw is available: the lucky draw keeps only the day of month of its last free
    /// draw, so a draw on the 5th also blocks the 5th of the next month.
    /// </summary>
    public static bool IsCanFreeLuckDrawToday() => ArchiveData.Instance.GetLastFreeLuckDrawDay() != GameClock.Now().Day;

    /// <summary>Match clock text, "mm:ss" with at least two digits each (3725 gives "62:05").</summary>
    public static string SecondToMinute(int time)
    {
        // The clock can dip below zero on the frame the match ends; show zero rather than "0-1".
        if (time < 0) time = 0;
        int minutes = time < 60 ? 0 : time / 60;
        int seconds = time - minutes * 60;
        return TwoDigits(minutes) + ":" + TwoDigits(seconds);
    }

    private static string TwoDigits(int value) =>
        (value < 10 ? "0" : "") + value.ToString(CultureInfo.InvariantCulture);

    // ---- pictures ----------------------------------------------------------------------------

    /// <summary>
    /// Copies a picture (one just downloaded, say) into a new readable one of the same size, opaque RGB, and wraps it
    /// whole as a sprite with its pivot at the bottom-left corner. A texture whose pixels live only on the graphics
    /// card (a render target) has nothing to copy here and gives null.
    /// </summary>
    public static Engine.UI.Sprite? TextureToSprite(Engine.Rendering.Texture texture)
    {
        if (texture.Bitmap is not { } source) return null;
        var copy = new Engine.Rendering.Bitmap(source.Width, source.Height);
        source.Pixels.AsSpan().CopyTo(copy.Pixels);
        for (int i = 3; i < copy.Pixels.Length; i += 4) copy.Pixels[i] = 255;
        var readable = new Engine.Rendering.Texture(copy, texture.Name) { Smooth = texture.Smooth };
        return new Engine.UI.Sprite(texture.Name, readable, null, default, System.Numerics.Vector2.Zero);
    }

    internal static void ResetForTests() => ist = null;
}
