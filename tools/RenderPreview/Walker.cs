using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace RenderPreview;

/// <summary>Moves the camera slowly down the street so the measurement is not of one frozen view.</summary>
internal sealed class Walker : Component
{
    public Vector3 Velocity { get; set; } = new(0, 0, 1.2f);

    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
