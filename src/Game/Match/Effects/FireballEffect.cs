using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Match;

/// <summary>
/// The glowing ball of a blast: it swells fast, turns from yellow-white to deep orange and fades, while its
/// burst child throws fire, debris and rising smoke. The object removes itself when the smoke has gone.
/// </summary>
public sealed class FireballEffect : Component
{
    private MeshRenderer? _ball;
    private Material? _material;
    private ParticleBurst? _burst;
    private float _age;
    private bool _smoked;

    /// <summary>Diameter at the flash and at its widest, metres.</summary>
    public float StartSize { get; set; } = 0.8f;
    public float EndSize { get; set; } = 3.6f;

    /// <summary>Seconds the ball glows.</summary>
    public float BallSeconds { get; set; } = 0.5f;

    /// <summary>Seconds after the flash that the smoke comes, so it does not hide the fire.</summary>
    public float SmokeDelay { get; set; } = 0.15f;

    /// <summary>Seconds until the object removes itself (the smoke lingers).</summary>
    public float Lifetime { get; set; } = 3f;

    protected override void Awake()
    {
        _ball = Transform.Find("Ball")?.GameObject.GetComponent<MeshRenderer>();
        _burst = GetComponentInChildren<ParticleBurst>(includeInactive: true);
        if (_ball != null)
        {
            _material = _ball.EffectiveMaterial.Clone("Fireball");
            _ball.Material = _material;
        }
    }

    protected override void Start()
    {
        SceneObject.Destroy(GameObject, Lifetime);
        Apply();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (!_smoked && _age >= SmokeDelay)
        {
            _smoked = true;
            _burst?.Emit(FireballTemplate.Smoke, Vector3.Zero);
        }
        Apply();
    }

    private void Apply()
    {
        if (_ball == null || _material == null) return;
        float t = Math.Clamp(_age / BallSeconds, 0f, 1f);
        // Fast out, slow settle: most of the swell happens in the first tenth of a second.
        float grow = 1f - (1f - t) * (1f - t) * (1f - t);
        float size = StartSize + (EndSize - StartSize) * grow;
        _ball.Transform.LocalScale = new Vector3(size);
        // White-hot, then orange, then a dull red that is gone.
        var hot = new Color(1f, 0.95f, 0.72f, 0.95f);
        var orange = new Color(1f, 0.55f, 0.15f, 0.75f);
        var dying = new Color(0.6f, 0.18f, 0.04f, 0f);
        _material.Color = t < 0.4f ? Color.Lerp(hot, orange, t / 0.4f) : Color.Lerp(orange, dying, (t - 0.4f) / 0.6f);
        _ball.Enabled = t < 1f;
    }
}
