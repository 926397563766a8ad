using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Clears only the depth buffer. raylib clears colour and depth together, and a colour clear behind a closed
/// colour mask is a masked per-pixel pass for a software rasterizer; the plain depth clear is a fill.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static delegate* unmanaged<uint, void> _glClear;
    private static bool _looked;

    public static bool TryClearDepth()
    {
        if (!_looked)
        {
            _looked = true;
            _glClear = (delegate* unmanaged<uint, void>)Find();
        }
        if (_glClear == null) return false;
        _glClear(DepthBufferBit);
        return true;
    }

    private static nint Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return fn;
        return 0;
    }
}
