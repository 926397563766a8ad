/*
 * Turns PNG bytes into a Bitmap with four bytes per pixel. Decode wraps DecodeOrThrow and maps the
 * exceptions that malformed input raises to null, so a caller has one failure result to handle.
 * DecodeOrThrow walks the chunks, joins the IDAT bodies into one stream, inflates it, then undoes
 * the row filters from top to bottom, because a row can depend on the one above it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;

namespace Game.Online;

/// <summary>
/// Reads a downloaded promotion picture: 8-bit PNG, greyscale, RGB or RGBA, not interlaced, at most 1024 pixels a
/// side. Anything else, or a damaged file, gives null instead of a picture.
/// </summary>
public static class PromotionPicture
{
    public const int MaxSide = 1024;

    public static Bitmap? Decode(byte[] data)
    {
        try
        {
            return DecodeOrThrow(data);
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    private static Bitmap? DecodeOrThrow(byte[] data)
    {
        // The minimum of 33 is the 8-byte signature plus a whole IHDR chunk: 4 length, 4 type, 13
        // body and 4 CRC.
        if (data.Length < 33 || data.Length > PromotionInput.MaxPictureBytes) return null;
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) return null;
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            // The 12 counts the length, type and CRC around the body. Adding in long matters: a
            // length near int.MaxValue would wrap negative in int and pass the check.
            if (length < 0 || at + 12 + (long)length > data.Length) return null;
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[10] != 0 || body[11] != 0 || body[12] != 0) return null;
                channels = body[9] switch { 0 => 1, 2 => 3, 6 => 4, _ => 0 };
                if (channels == 0 || width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return null;
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        if (channels == 0) return null;

        int stride = width * channels;
        // Each row is preceded by one filter byte, so a 10-pixel RGB row takes 31 bytes. MaxSide
        // bounds this buffer to about 4 MB.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // Read may return less than asked, hence the loop; 0 before raw is full means the
                // pixel data is too short.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) return null;
                read += n;
            }
        }

        var bitmap = new Bitmap(width, height);
        var prev = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes, already unfiltered; those outside the picture
                // count as 0.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the sum modulo 256, as PNG filters need: 250 + 10 gives 4.
                row[i] = (byte)(row[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter"),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels, o = (y * width + x) * 4;
                byte r = row[p], g = channels >= 3 ? row[p + 1] : r, bl = channels >= 3 ? row[p + 2] : r;
                bitmap.Pixels[o] = r;
                bitmap.Pixels[o + 1] = g;
                bitmap.Pixels[o + 2] = bl;
                bitmap.Pixels[o + 3] = 255; // pictures are shown opaque (24-bit colour)
            }
            (prev, row) = (row, prev);
        }
        return bitmap;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 15 the
        // estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
