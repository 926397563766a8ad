using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Match;

/// <summary>
/// Makes a dropped weapon read as something to take: the model turns slowly and bobs over the ground while a
/// soft ring under it breathes in and out.
/// </summary>
public sealed class PickUpDisplay : Component
{
    public const float TurnDegreesPerSecond = 60f;
    public const float BobHeight = 0.06f;
    public const float BobPeriod = 1.6f;

    public Transform? Model;
    public Transform? Ring;
    public Material? RingMaterial;

    /// <summary>The ring's size at rest, fitted to the weapon lying over it.</summary>
    public float RingSize = 1f;

    private Vector3 _modelRest;
    private float _age;
    private float _phase;

    protected override void Awake()
    {
        if (Model != null) _modelRest = Model.LocalPosition;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        // Two drops side by side should not turn in step.
        _phase = Engine.Mathematics.Rng.Range(0f, MathF.Tau);
        Pose();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        float wave = MathF.Sin(_phase + _age * MathF.Tau / BobPeriod);
        if (Model != null)
        {
            Model.LocalPosition = _modelRest + new Vector3(0f, BobHeight * wave, 0f);
            Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (_phase + _age * TurnDegreesPerSecond * MathF.PI / 180f) % MathF.Tau);
        }
        if (Ring != null) Ring.LocalScale = new Vector3(RingSize * (1f + 0.08f * wave), 1f, RingSize * (1f + 0.08f * wave));
        if (RingMaterial != null) RingMaterial.Color = RingMaterial.Color.WithAlpha(0.45f + 0.2f * wave);
    }
}
