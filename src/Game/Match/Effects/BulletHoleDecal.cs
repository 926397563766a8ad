using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Kits.ObjectPool;

namespace Game.Match;

/// <summary>
/// The small dark mark a bullet leaves on a surface: shown with a random turn and size each time its effect is
/// handed out, held for a few seconds, then faded away. It fades through its own material's alpha, so the
/// shared mesh is never touched and fading costs no upload.
/// </summary>
public sealed class BulletHoleDecal : Component, IPoolable
{
    private MeshRenderer? _renderer;
    private Material? _material;
    private float _age;

    /// <summary>Seconds at full strength.</summary>
    public float HoldSeconds { get; set; } = 3f;

    /// <summary>Seconds of fading after the hold.</summary>
    public float FadeSeconds { get; set; } = 1.8f;

    /// <summary>Diameter range of the mark, metres.</summary>
    public float MinSize { get; set; } = 0.05f;
    public float MaxSize { get; set; } = 0.08f;

    /// <summary>The mark's strength now (1 fresh, 0 gone).</summary>
    public float Alpha { get; private set; }

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer == null) return;
        // Each mark fades on its own, so it gets its own copy of the shared look.
        _material = _renderer.EffectiveMaterial.Clone("Bullet hole");
        _renderer.Material = _material;
        _renderer.CastShadows = false;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        float size = Rng.Range(MinSize, MaxSize);
        Transform.LocalScale = new Vector3(size, size, size);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rng.Range(0f, MathF.Tau));
        SetAlpha(1f);
    }

    protected override void Update()
    {
        if (Alpha <= 0f) return;
        _age += Time.DeltaTime;
        float fade = FadeSeconds <= 0f ? 1f : (_age - HoldSeconds) / FadeSeconds;
        SetAlpha(_age <= HoldSeconds ? 1f : 1f - Math.Clamp(fade, 0f, 1f));
    }

    public void OnSpawned()
    {
        // Showing the object already put a fresh mark up.
    }

    public void OnDespawned() => SetAlpha(0f);

    private void SetAlpha(float alpha)
    {
        Alpha = alpha;
        if (_material != null) _material.Color = Color.White.WithAlpha(alpha);
        if (_renderer != null) _renderer.Enabled = alpha > 0f;
    }
}
