using Engine.Core;
using Engine.Rendering;

namespace Kits.Minimap;

/// <summary>
/// Puts its object on every minimap while enabled. Enemies are hidden unless asked for (a map that shows them
/// would give away the fight); objectives stay pinned to the rim when they are out of range, so the way to
/// them is always shown.
/// </summary>
public sealed class MinimapMarker : Component
{
    private static readonly List<MinimapMarker> Live = new();
    private MinimapMarkerKind _kind = MinimapMarkerKind.Teammate;

    public MinimapMarker()
    {
        ApplyDefaults();
    }

    /// <summary>Every enabled marker, in the order they were enabled.</summary>
    public static IReadOnlyList<MinimapMarker> All => Live;

    public MinimapMarkerKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            ApplyDefaults();
        }
    }

    public Color Color { get; set; }
    public MinimapIconShape Shape { get; set; }

    /// <summary>Shown on the map at all (enemies are not, by default).</summary>
    public bool Shown { get; set; }

    /// <summary>Out of range it sits on the rim instead of vanishing.</summary>
    public bool PinnedToRim { get; set; }

    /// <summary>Icon size in the map's units (layout pixels).</summary>
    public float Size { get; set; }

    public static MinimapMarker Attach(SceneObject target, MinimapMarkerKind kind)
    {
        var marker = target.GetComponent<MinimapMarker>() ?? target.AddComponent<MinimapMarker>();
        marker.Kind = kind;
        return marker;
    }

    /// <summary>Forgets every marker (between tests; a scene change disables them anyway).</summary>
    public static void ResetForTests() => Live.Clear();

    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    protected override void OnDestroy() => Live.Remove(this);

    private void ApplyDefaults()
    {
        (Color, Shape, Shown, PinnedToRim, Size) = _kind switch
        {
            MinimapMarkerKind.Player => (Color.FromHex("#FFE066"), MinimapIconShape.Arrow, true, true, 24f),
            MinimapMarkerKind.Teammate => (Color.FromHex("#5FB4FF"), MinimapIconShape.Dot, true, false, 13f),
            MinimapMarkerKind.Enemy => (Color.FromHex("#FF5A4A"), MinimapIconShape.Dot, false, false, 13f),
            _ => (Color.FromHex("#FF7A2E"), MinimapIconShape.Square, true, true, 15f),
        };
    }
}
