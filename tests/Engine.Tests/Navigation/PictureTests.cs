/*
 * Checks the pictures a mesh can draw of itself, both as a PNG file and as a bitmap in memory. The
 * export test writes a file, decodes it with a small PNG reader of its own and compares the pixels
 * with those of ToBitmap, then samples floor, wall, eroded strip and path by world position. The
 * height test works on bitmaps alone. Files go into a temporary folder that Dispose removes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Engine.Navigation;
using Engine.Rendering;

namespace Engine.Tests.Navigation;

public sealed class PictureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder name. Nothing is
    /// created here, and Dispose must cope with a folder that was never made.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nav-picture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Reads back a PNG: checks the signature and every chunk's CRC, returns the size and RGBA rows.</summary>
    private static (int Width, int Height, byte[] Rgba) ReadPng(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, bytes[..8]);
        int pos = 8, width = 0, height = 0;
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            // A chunk is length, type, data and CRC. The CRC covers type and data but not the
            // length, so the span starts 4 bytes in and is 4 longer than the data.
            var typed = bytes.AsSpan(pos + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos + 8 + length));
            Assert.Equal(PngFile.Crc(typed), crc);
            string type = System.Text.Encoding.ASCII.GetString(typed[..4]);
            var data = typed[4..];
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Depth 8 and colour type 6 mean four bytes per pixel, RGBA, which the row
                // arithmetic below relies on.
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            else if (type == "IDAT") idat.Write(data);
            // The 12 bytes are length, type and CRC; a 13-byte IHDR at 8 puts the next chunk at
            // 33.
            pos += 12 + length;
        }
        // The IDAT chunks together form one zlib stream, so they are joined first and then read
        // from the start.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        Assert.Equal(height * (1 + width * 4), rows.Length);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row begins with a filter byte. Zero means unfiltered, so the bytes after it can
            // be copied as they are.
            Assert.Equal(0, rows[y * (1 + width * 4)]);
            Array.Copy(rows, y * (1 + width * 4) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    [Fact]
    public void The_exported_picture_is_a_valid_png_showing_floor_walls_and_the_path()
    {
        var mesh = NavMaps.Floor().WallAlongX(0f, -5f, 5f).Bake();
        var path = new NavPath();
        mesh.CalculatePath(new Vector3(-1f, 0f, -4f), new Vector3(-1f, 0f, 4f), path);
        // Neither folder exists yet, so the export has to create both.
        string file = Path.Combine(_dir, "sub", "walled.png");
        mesh.ExportPng(file, 3, null, path);

        var (w, h, rgba) = ReadPng(file);
        var bitmap = mesh.ToBitmap(3, null, path);
        Assert.Equal(bitmap.Width, w);
        Assert.Equal(bitmap.Height, h);
        Assert.Equal(bitmap.Pixels, rgba);

        // The grid starts at the floor's corner (-10, -10), 0.25 m cells, +Z up the picture.
        (byte R, byte G, byte B) At(float x, float z)
        {
            // Three pixels per cell make 12 per metre, and the extra 1 aims at the middle of the
            // cell's 3 x 3 block. For x 3, 13 m from the corner gives 156, then 157. Rows count
            // from the top, so z is subtracted.
            int px = (int)((x + 10f) / 0.25f * 3f) + 1, py = h - 1 - (int)((z + 10f) / 0.25f * 3f) - 1;
            int i = (py * w + px) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
        var floor = At(3f, -6f);
        Assert.True(floor.G > floor.R + 20 && floor.G > floor.B + 20, $"floor is {floor}");
        var wall = At(0f, 0f);
        Assert.True(wall.R == wall.G && wall.G == wall.B, $"wall is {wall}");
        // This is 0.2 m from the wall's face, well within the agent's radius.
        var beside = At(0f, -0.35f);
        Assert.True(beside.R == beside.G && beside.G == beside.B, "the eroded strip beside the wall is not floor");
        // The path's first leg, drawn in white.
        var a = path.Corners[0];
        var b = path.Corners[1];
        var onLeg = a + (b - a) * 0.4f;
        bool white = false;
        // The line may fall a pixel or two away from the computed point, so a window of 0.25 m
        // each way is searched.
        for (float dz = -0.25f; dz <= 0.25f; dz += 0.05f)
            for (float dx = -0.25f; dx <= 0.25f; dx += 0.05f)
                white |= At(onLeg.X + dx, onLeg.Z + dz) == (255, 255, 255);
        Assert.True(white, "the path is drawn");
    }

    [Fact]
    public void A_height_limit_shows_the_floor_under_a_roof()
    {
        var mesh = NavMaps.Compound().Bake();
        var roof = mesh.ToBitmap(1);
        // The roof at 3.2 m is above the limit, leaving the ground floor as the highest surface in
        // that column.
        var inside = mesh.ToBitmap(1, maxHeight: 1.5f);
        // Inside the building: (0, 6) is cell (80, 104) of the 40 m grid.
        var atRoof = roof.GetPixel(80, roof.Height - 1 - 104);
        var atFloor = inside.GetPixel(80, inside.Height - 1 - 104);
        Assert.True(atRoof.G > atFloor.G, "the roof is drawn brighter than the floor below it");
        Assert.True(atFloor.G > atFloor.R, "the floor below is drawn as floor");
    }
}
