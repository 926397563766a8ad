using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Rendering.Painting;

/// <summary>
/// Gives fully transparent pixels next to painted ones the colour of their painted neighbours (alpha stays
/// zero). Bilinear filtering of a straight-alpha texture mixes colours before alpha, so without this a
/// scaled sprite picks up a dark fringe from the black of empty pixels round its edges. Filtering only ever
/// mixes a texel with its direct neighbours, so one ring is enough unless the texture is mipmapped.
/// </summary>
public static class AlphaBleed
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static unsafe void Apply(Bitmap bitmap, int reach = 1)
    {
        if (!HasTransparentPixel(bitmap)) return;
        int w = bitmap.Width, h = bitmap.Height, n = w * h;
        var known = new byte[n];
        bool anyEmpty = false;
        fixed (byte* px = bitmap.Pixels)
        fixed (byte* k = known)
        {
            for (int i = 0; i < n; i++)
            {
                bool painted = px[i * 4 + 3] > 0;
                k[i] = painted ? (byte)1 : (byte)0;
                anyEmpty |= !painted;
            }
            if (!anyEmpty) return;
            for (int step = 0; step < reach; step++)
            {
                if (!Step(px, k, w, h)) break;
                for (int i = 0; i < n; i++)
                    if (k[i] == 2)
                        k[i] = 1;
            }
        }
    }

    /// <summary>Any pixel with alpha zero, found with a vectorised scan over the alpha bytes.</summary>
    private static bool HasTransparentPixel(Bitmap bitmap)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.Pixels.AsSpan());
        var alpha = new Vector<uint>(BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu);
        int i = 0;
        for (; i + Vector<uint>.Count <= pixels.Length; i += Vector<uint>.Count)
            if (Vector.EqualsAny(new Vector<uint>(pixels.Slice(i, Vector<uint>.Count)) & alpha, Vector<uint>.Zero))
                return true;
        for (; i < pixels.Length; i++)
            if ((pixels[i] & alpha[0]) == 0)
                return true;
        return false;
    }

    /// <summary>Colours every unknown pixel with a known 4-neighbour by their average; false when none was found.</summary>
    private static unsafe bool Step(byte* px, byte* known, int w, int h)
    {
        bool any = false;
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            for (int x = 0; x < w; x++)
            {
                int i = row + x;
                if (known[i] != 0) continue;
                int r = 0, g = 0, b = 0, count = 0;
                if (x > 0 && known[i - 1] == 1) Add(i - 1);
                if (x < w - 1 && known[i + 1] == 1) Add(i + 1);
                if (y > 0 && known[i - w] == 1) Add(i - w);
                if (y < h - 1 && known[i + w] == 1) Add(i + w);
                if (count == 0) continue;
                byte* d = px + i * 4;
                d[0] = (byte)(r / count);
                d[1] = (byte)(g / count);
                d[2] = (byte)(b / count);
                known[i] = 2;
                any = true;

                void Add(int j)
                {
                    byte* s = px + j * 4;
                    r += s[0];
                    g += s[1];
                    b += s[2];
                    count++;
                }
            }
        }
        return any;
    }
}
