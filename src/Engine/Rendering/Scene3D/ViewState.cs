/*
 * Holds the matrices, position and culling limits that one pass draws with, fixed at construction
 * so they cannot drift apart during the pass. One constructor reads them from a camera; the other
 * takes ready-made matrices, as the shadow map does for the sun's view. Both derive the frustum
 * from the combined matrix, which therefore has to be set first.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>A camera's matrices for one pass, worked out once.</summary>
internal readonly struct ViewState
{
    public ViewState(Camera camera, float fogLimit = float.PositiveInfinity)
    {
        CullDistance = MathF.Min(camera.Far, fogLimit);
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix;
        // Row-vector order: a point goes through the view first, then the projection.
        ViewProjection = View * Projection;
        Position = camera.Transform.Position;
        Forward = Vector3.Normalize(camera.Transform.Forward);
        Far = camera.Far;
        CullingMask = camera.CullingMask;
        Frustum = Frustum.From(ViewProjection);
    }

    public ViewState(in Matrix4x4 view, in Matrix4x4 projection, Vector3 position, Vector3 forward, float far, int cullingMask)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Position = position;
        Forward = forward;
        Far = far;
        CullingMask = cullingMask;
        // No fog limit here, so culling reaches the full far distance.
        CullDistance = far;
        Frustum = Frustum.From(ViewProjection);
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public float Far { get; }
    public int CullingMask { get; }

    /// <summary>Beyond this distance along the view nothing shows: the far plane, or where fog has swallowed everything.</summary>
    public float CullDistance { get; }
    public Frustum Frustum { get; }
}
