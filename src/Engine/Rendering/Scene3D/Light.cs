using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A directional light (the sun): parallel rays travelling along its object's forward axis, so a sun low in
/// the east points west. The brightest enabled one lights the scene and places the sky's sun disc.
/// </summary>
public sealed class Light : Component
{
    internal static readonly List<Light> Active = new();

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Whether this light's shadows are drawn (when <see cref="RenderSettings.Shadows"/> allows them).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The way the light travels, unit length.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    /// <summary>The brightest enabled light (the first enabled of equals), or null for ambient light only.</summary>
    public static Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in Active)
                if (best == null || l.Intensity > best.Intensity) best = l;
            return best;
        }
    }

    protected override void OnEnable()
    {
        if (!Active.Contains(this)) Active.Add(this);
    }

    protected override void OnDisable() => Active.Remove(this);

    protected override void OnDestroy() => Active.Remove(this);
}
