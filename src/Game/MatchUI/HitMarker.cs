using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Match;

namespace Game.MatchUI;

/// <summary>
/// The hit marker round the crosshair: four short slanted strokes that flash when one of the player's bullets
/// strikes a bot and fade within a moment; red when the hit killed, a little larger for a headshot.
/// </summary>
public sealed class HitMarker : Component
{
    private Image? _image;
    private float _shownAt = float.NegativeInfinity;
    private bool _kill;
    private bool _head;

    /// <summary>How long a marker stays on screen, seconds (it fades over the second half).</summary>
    public float ShowSeconds { get; set; } = 0.28f;

    public Color HitColor { get; set; } = new(1f, 1f, 1f, 0.95f);

    public Color KillColor { get; set; } = new(1f, 0.28f, 0.22f, 1f);

    public bool IsShowing => _image is { Enabled: true };

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image != null) _image.Enabled = false;
    }

    protected override void OnEnable() => PlayerHits.Landed += OnLanded;

    protected override void OnDisable() => PlayerHits.Landed -= OnLanded;

    private void OnLanded(bool killed, bool headshot)
    {
        // A kill in the same burst keeps its colour over later hits on the next target.
        bool fresh = Time.RealTime - _shownAt > ShowSeconds * 0.5f;
        _kill = killed || (_kill && !fresh);
        _head = headshot || (_head && !fresh);
        _shownAt = Time.RealTime;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_image == null) return;
        float age = Time.RealTime - _shownAt;
        bool show = age >= 0f && age < ShowSeconds;
        _image.Enabled = show;
        if (!show) return;
        float fade = Math.Clamp(2f * (1f - age / ShowSeconds), 0f, 1f);
        var colour = _kill ? KillColor : HitColor;
        _image.Color = colour.WithAlpha(colour.A * fade);
        float size = (_head ? 1.25f : 1f) * (1f + 0.25f * (1f - age / ShowSeconds));
        Transform.LocalScale = new System.Numerics.Vector3(size, size, 1f);
    }
}
