using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Kits.TacticalAI;

/// <summary>
/// A muzzle flash made to lie along its local −X axis, the way the gun turns it (a quarter turn about Y puts
/// −X down the barrel). Each time it is fired it takes a fresh roll about its length and a slightly different
/// size, so that a burst flickers instead of showing the same shape each shot.
/// </summary>
public class AIMuzzleFlash : Component
{
    private Vector3 _baseScale = Vector3.One;
    private bool _scaleKept;

    /// <summary>How much the size varies from shot to shot, as a share of it.</summary>
    public float SizeJitter { get; set; } = 0.25f;

    public int TimesFired { get; private set; }

    /// <summary>Shows the flash with a new roll and size.</summary>
    public void Fire()
    {
        if (!_scaleKept)
        {
            _baseScale = Transform.LocalScale;
            _scaleKept = true;
        }
        float roll = Rng.Range(0f, 360f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, roll * MathF.PI / 180f);
        float size = 1f + Rng.Range(-SizeJitter, SizeJitter);
        Transform.LocalScale = _baseScale * size;
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Enabled = true;
        TimesFired++;
    }
}
