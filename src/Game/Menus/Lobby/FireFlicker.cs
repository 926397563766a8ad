/*
 * Scales a flame and its glow from a sum of sines, working from the scale and emission captured in
 * Start so that changes do not build up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Menus.Lobby;

/// <summary>Makes a flame shape dance: its height and width waver at unrelated rates, and its glow with them.</summary>
public sealed class FireFlicker : Component
{
    private Vector3 _restScale;
    private MeshRenderer? _renderer;
    private Color _restEmission;

    public float Phase { get; set; }

    protected override void Start()
    {
        _restScale = Transform.LocalScale;
        _renderer = GetComponent<MeshRenderer>();
        _restEmission = _renderer?.Material?.Emission ?? Color.Black;
    }

    protected override void Update()
    {
        float t = Time.RealTime * 1.0f + Phase;
        // The weights 0.5, 0.3 and 0.2 add up to 1, so flicker stays within -1..1: height spans
        // 0.78 to 1.22 of rest, width 0.92 to 1.08, glow 0.7 to 1.
        float flicker = 0.5f * MathF.Sin(t * 11.3f) + 0.3f * MathF.Sin(t * 17.9f + 1.3f) + 0.2f * MathF.Sin(t * 5.1f + 2.1f);
        Transform.LocalScale = _restScale * new Vector3(1f + 0.08f * flicker, 1f + 0.22f * flicker, 1f + 0.08f * flicker);
        if (_renderer?.Material is { IsReadOnly: false } material)
        {
            float k = 0.85f + 0.15f * flicker;
            material.Emission = new Color(_restEmission.R * k, _restEmission.G * k, _restEmission.B * k);
        }
    }
}
