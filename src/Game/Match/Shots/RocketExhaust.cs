using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// A rocket's motor: the flame flickers, and a trail of smoke is left hanging in the air behind it. The smoke
/// lives on an object of its own in world space, so it stays where it was puffed out while the rocket flies
/// on, and drifts away by itself once the rocket is gone.
/// </summary>
public sealed class RocketExhaust : Component
{
    private static readonly ParticleStyle Smoke = new()
    {
        MinCount = 1, MaxCount = 1, Cone = 2f, MinSpeed = 0.1f, MaxSpeed = 0.4f, MinLife = 0.9f, MaxLife = 1.4f,
        StartSize = 0.12f, EndSize = 0.7f, Gravity = -0.05f, Drag = 1.5f, SizeJitter = 0.2f,
        StartColor = new Color(0.78f, 0.76f, 0.72f, 0.55f), EndColor = new Color(0.6f, 0.6f, 0.6f, 0f),
    };

    private Vector3 _flameScale;
    private ParticleBurst? _trail;
    private Vector3 _lastPuff;

    /// <summary>Metres of flight between two puffs of smoke.</summary>
    public float PuffSpacing { get; set; } = 0.45f;

    protected override void Awake() => _flameScale = Transform.LocalScale;

    protected override void Start()
    {
        var trail = new SceneObject("Rocket trail");
        trail.AddComponent(new MeshRenderer { Material = EffectMaterials.Particles, CastShadows = false });
        _trail = trail.AddComponent(new ParticleBurst { Capacity = 64 }) as ParticleBurst;
        _lastPuff = Transform.Position;
    }

    protected override void Update()
    {
        float flicker = 0.8f + 0.4f * Rng.Value;
        Transform.LocalScale = new Vector3(_flameScale.X * (0.9f + 0.2f * Rng.Value), _flameScale.Y * (0.9f + 0.2f * Rng.Value), _flameScale.Z * flicker);
        if (_trail == null) return;
        var here = Transform.Position;
        float gap = Vector3.Distance(here, _lastPuff);
        int puffs = Math.Min(6, (int)(gap / PuffSpacing));
        for (int i = 1; i <= puffs; i++)
            _trail.Emit(Smoke, Vector3.Lerp(_lastPuff, here, i / (float)puffs), Vector3.UnitY, 1);
        if (puffs > 0) _lastPuff = here;
    }

    /// <summary>The rocket is gone: the smoke already out stays and fades, then its object goes too.</summary>
    public void LetTrailDrift()
    {
        if (_trail == null) return;
        SceneObject.Destroy(_trail.GameObject, Smoke.MaxLife + 0.1f);
        _trail = null;
    }

    protected override void OnDestroy() => LetTrailDrift();
}
