using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Rendering;

/// <summary>
/// The GPU buffers of one <see cref="Mesh"/>, kept on its native slot. The CPU side is not kept twice: the
/// arrays are copied into native memory only for the upload. A mesh that is dropped without Dispose hands
/// its buffers to <see cref="ReleaseOrphans"/>, which frees them on the drawing thread.
/// </summary>
internal sealed unsafe class MeshGpu : IDisposable
{
    private static readonly ConcurrentQueue<RMesh> Orphans = new();

    private RMesh _handle;
    private bool _released;

    private MeshGpu(RMesh handle, int version, bool failed)
    {
        _handle = handle;
        Version = version;
        Failed = failed;
    }

    public int Version { get; }

    /// <summary>The mesh data was unusable at this version; it was reported once and is skipped until it changes.</summary>
    public bool Failed { get; }

    public uint VaoId => _handle.VaoId;
    public int IndexCount => _handle.TriangleCount * 3;
    public int TriangleCount => _handle.TriangleCount;

    /// <summary>The buffers for the mesh's current data, uploaded now if missing or stale; null when unusable or empty.</summary>
    public static MeshGpu? Prepare(Mesh mesh)
    {
        if (mesh.Native is MeshGpu ready && ready.Version == mesh.Version) return ready.Failed ? null : ready;
        (mesh.Native as IDisposable)?.Dispose();
        mesh.Native = null;
        try
        {
            mesh.Validate();
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Mesh not drawn: {e.Message}");
            mesh.Native = new MeshGpu(default, mesh.Version, failed: true);
            return null;
        }
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            mesh.Native = new MeshGpu(default, mesh.Version, failed: true);
            return null;
        }
        var gpu = new MeshGpu(Upload(mesh), mesh.Version, failed: false);
        mesh.Native = gpu;
        return gpu;
    }

    private static RMesh Upload(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var handle = new RMesh { VertexCount = n, TriangleCount = mesh.TriangleCount };
        var positions = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var uvs = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float));
        var colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        var indices = (ushort*)NativeMemory.Alloc((nuint)mesh.Indices.Length, sizeof(ushort));
        try
        {
            mesh.Vertices.AsSpan().CopyTo(new Span<Vector3>(positions, n));
            if (mesh.Normals.Length == n) mesh.Normals.AsSpan().CopyTo(new Span<Vector3>(normals, n));
            else new Span<Vector3>(normals, n).Fill(Vector3.UnitY);
            if (mesh.Uvs.Length == n) mesh.Uvs.AsSpan().CopyTo(new Span<Vector2>(uvs, n));
            else new Span<Vector2>(uvs, n).Clear();
            // Colours always go up (white when the mesh has none): a missing colour stream would fall back to
            // a global vertex-attribute value that other drawing may change.
            var source = mesh.Colors;
            for (int i = 0; i < n; i++)
            {
                var c = source?[i] ?? Color.White;
                colors[i * 4] = c.R8;
                colors[i * 4 + 1] = c.G8;
                colors[i * 4 + 2] = c.B8;
                colors[i * 4 + 3] = c.A8;
            }
            var idx = mesh.Indices;
            for (int i = 0; i < idx.Length; i++) indices[i] = (ushort)idx[i];

            handle.Vertices = positions;
            handle.Normals = normals;
            handle.TexCoords = uvs;
            handle.Colors = colors;
            handle.Indices = indices;
            Raylib.UploadMesh(ref handle, false);
        }
        finally
        {
            NativeMemory.Free(positions);
            NativeMemory.Free(normals);
            NativeMemory.Free(uvs);
            NativeMemory.Free(colors);
            NativeMemory.Free(indices);
            // Unloading frees any CPU arrays it finds; ours are gone already.
            handle.Vertices = null;
            handle.Normals = null;
            handle.TexCoords = null;
            handle.Colors = null;
            handle.Indices = null;
        }
        return handle;
    }

    /// <summary>Frees buffers of meshes that were collected without Dispose; call with the GL context current.</summary>
    public static void ReleaseOrphans()
    {
        while (Orphans.TryDequeue(out var handle)) Raylib.UnloadMesh(handle);
    }

    public void Dispose()
    {
        if (_released) return;
        _released = true;
        GC.SuppressFinalize(this);
        if (_handle.VaoId == 0) return;
        if (Raylib.IsWindowReady()) Raylib.UnloadMesh(_handle);
        _handle = default;
    }

    ~MeshGpu()
    {
        if (!_released && _handle.VaoId != 0) Orphans.Enqueue(_handle);
    }
}
