using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Kits.Minimap;

/// <summary>
/// A round map on a UI element: the disc fills the element and every shown marker within range of the viewer
/// (the first player marker) is one small tinted icon on it, the viewer's arrow in the middle. Icons are
/// pooled children of the element, so a frame costs one draw per marker on the map and allocates nothing once
/// the pool has grown to the number of markers.
/// </summary>
public sealed class MinimapView : Component
{
    private readonly List<Image> _icons = new();
    private readonly List<MinimapIconShape> _iconShapes = new();
    private int _shownIcons;

    /// <summary>Metres from the viewer to the rim.</summary>
    public float WorldRadius { get; set; } = 40f;

    /// <summary>The viewer's facing points to the top (else north, +Z, does and the arrow turns).</summary>
    public bool HeadingUp { get; set; } = true;

    /// <summary>Icons keep this far inside the rim, in layout units, so a pinned icon shows whole.</summary>
    public float RimInset { get; set; } = 8f;

    /// <summary>How many markers were put on the map last frame.</summary>
    public int IconsShown => _shownIcons;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image != null && image.Sprite == null) image.Sprite = MinimapIcons.Disc;
    }

    protected override void LateUpdate() => Redraw();

    /// <summary>Places the icons for the markers as they are now.</summary>
    public void Redraw()
    {
        var rect = Transform as RectTransform;
        var viewer = FindViewer();
        int used = 0;
        if (rect != null && viewer != null)
        {
            float discRadius = MathF.Max(0f, MathF.Min(rect.Width, rect.Height) / 2f - RimInset);
            var projection = new MinimapProjection(viewer.Transform.Position, viewer.Transform.Forward, WorldRadius, discRadius, HeadingUp);
            var markers = MinimapMarker.All;
            for (int i = 0; i < markers.Count; i++)
            {
                var marker = markers[i];
                if (ReferenceEquals(marker, viewer) || !marker.Shown || !marker.IsActiveAndEnabled) continue;
                if (!projection.TryPlace(marker.Transform.Position, marker.PinnedToRim, out var at)) continue;
                Show(used++, marker, at, projection);
            }
            // Last, so the viewer's arrow is drawn over whatever stands beside it.
            if (viewer.Shown) Show(used++, viewer, Vector2.Zero, projection);
        }
        for (int i = used; i < _shownIcons; i++) _icons[i].GameObject.SetActive(false);
        _shownIcons = used;
    }

    private static MinimapMarker? FindViewer()
    {
        var markers = MinimapMarker.All;
        for (int i = 0; i < markers.Count; i++)
            if (markers[i].Kind == MinimapMarkerKind.Player && markers[i].IsActiveAndEnabled) return markers[i];
        return null;
    }

    private void Show(int slot, MinimapMarker marker, Vector2 at, in MinimapProjection projection)
    {
        var icon = IconAt(slot);
        if (_iconShapes[slot] != marker.Shape)
        {
            _iconShapes[slot] = marker.Shape;
            icon.Sprite = MinimapIcons.For(marker.Shape);
        }
        if (icon.Color != marker.Color) icon.Color = marker.Color;
        var t = icon.RectTransform;
        if (t.AnchoredPosition != at) t.AnchoredPosition = at;
        var size = new Vector2(marker.Size, marker.Size);
        if (t.SizeDelta != size) t.SizeDelta = size;
        float angle = marker.Shape == MinimapIconShape.Arrow ? projection.IconAngle(marker.Transform.Forward) : 0f;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
        if (slot >= _shownIcons) icon.GameObject.SetActive(true);
    }

    private Image IconAt(int slot)
    {
        while (_icons.Count <= slot)
        {
            var parent = (RectTransform)Transform;
            var child = parent.CreateChild("MarkerIcon_" + _icons.Count);
            child.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f));
            var image = child.GameObject.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Sprite = MinimapIcons.For(MinimapIconShape.Dot);
            child.GameObject.SetActive(false);
            _icons.Add(image);
            _iconShapes.Add(MinimapIconShape.Dot);
        }
        return _icons[slot];
    }
}
