using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace RenderPreview;

/// <summary>Turns its object about the vertical axis, like a weapon on a menu's turntable.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 40f;

    protected override void Update()
    {
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Engine.MathUtil.Deg2Rad * Time.DeltaTime) *
                                  Transform.LocalRotation;
    }
}
