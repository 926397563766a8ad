using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The renderers one camera (or the shadow map) will draw, culled and sorted. Sorting is on 64-bit keys that
/// carry the renderer's slot in their low bits, so it allocates nothing: solid surfaces by shader variant,
/// then nearest first (the depth test then skips hidden pixels early), then material; transparent ones
/// farthest first so blending composes right.
/// </summary>
internal sealed class DrawQueue
{
    private const int IndexBits = 20;
    private const long IndexMask = (1L << IndexBits) - 1;
    private const int DepthBits = 21;

    private MeshRenderer[] _renderers = new MeshRenderer[256];
    private long[] _opaque = new long[256];
    private long[] _transparent = new long[256];
    private int _count;

    public int OpaqueCount { get; private set; }
    public int TransparentCount { get; private set; }
    public int Triangles { get; private set; }
    public int Culled { get; private set; }

    public MeshRenderer Opaque(int i) => _renderers[(int)(_opaque[i] & IndexMask)];
    public MeshRenderer Transparent(int i) => _renderers[(int)(_transparent[i] & IndexMask)];

    /// <summary>
    /// Gathers the visible renderers whose layer is in the view's mask and whose world bounds touch its
    /// frustum. <paramref name="shadowCasters"/> keeps only those that cast shadows, all as solid.
    /// </summary>
    public void Collect(in ViewState view, ShaderFeatures global, bool shadowCasters)
    {
        _count = 0;
        OpaqueCount = 0;
        TransparentCount = 0;
        Triangles = 0;
        Culled = 0;
        var active = MeshRenderer.Active;
        int mask = view.CullingMask;
        float far = MathF.Max(view.Far, 1e-3f);
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            var mesh = r.Mesh;
            if (mesh == null || mesh.TriangleCount == 0 || r.IsDestroyed) continue;
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            if (shadowCasters && !r.CastShadows) continue;
            var bounds = mesh.Bounds.Transform(r.Transform.LocalToWorld);
            float ahead = Vector3.Dot(bounds.Center - view.Position, view.Forward);
            if (ahead - bounds.Extents.Length() > view.CullDistance || !view.Frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }
            if (_count > IndexMask) break;
            var material = r.EffectiveMaterial;
            float depth = Math.Clamp(ahead / far, 0f, 1f);
            Grow();
            int slot = _count++;
            _renderers[slot] = r;
            Triangles += mesh.TriangleCount;
            if (material.Transparent && !shadowCasters)
            {
                long behind = (long)((1f - depth) * int.MaxValue);
                _transparent[TransparentCount++] = (behind << IndexBits) | (long)slot;
            }
            else
            {
                long features = shadowCasters ? 0 : (long)FeaturesOf(material, global);
                long near = (long)(depth * ((1 << DepthBits) - 1));
                long materialBits = material.Id & 0xFFFF;
                _opaque[OpaqueCount++] = (features << 57) | (near << 36) | (materialBits << IndexBits) | (long)slot;
            }
        }
        Array.Sort(_opaque, 0, OpaqueCount);
        Array.Sort(_transparent, 0, TransparentCount);
    }

    public static ShaderFeatures FeaturesOf(Material m, ShaderFeatures global)
    {
        var f = global;
        if (m.Texture != null) f |= ShaderFeatures.Textured;
        if (m.Unlit) f = (f | ShaderFeatures.Unlit) & ~(ShaderFeatures.Specular | ShaderFeatures.Shadows);
        else if (m.Specular > 0f) f |= ShaderFeatures.Specular;
        return f;
    }

    /// <summary>Drops the references so destroyed renderers are not kept alive by the last frame.</summary>
    public void Forget()
    {
        Array.Clear(_renderers, 0, _count);
        _count = 0;
        OpaqueCount = 0;
        TransparentCount = 0;
    }

    private void Grow()
    {
        if (_count < _renderers.Length) return;
        int size = _renderers.Length * 2;
        Array.Resize(ref _renderers, size);
        Array.Resize(ref _opaque, size);
        Array.Resize(ref _transparent, size);
    }
}
