using Raylib_cs;

namespace UIPreview;

/// <summary>Saves a magnified crop of a screenshot next to it, nearest-neighbour so pixels stay pixels.</summary>
internal static class Zoom
{
    public static void Save(string screenshot, string name, float x, float y, float w, float h, int factor)
    {
        var image = Raylib.LoadImage(screenshot);
        var crop = Raylib.ImageFromImage(image, new Rectangle(x, y, w, h));
        Raylib.ImageResizeNN(ref crop, crop.Width * factor, crop.Height * factor);
        string path = Path.Combine(Path.GetDirectoryName(screenshot)!, Path.GetFileNameWithoutExtension(screenshot) + "-" + name + ".png");
        Raylib.ExportImage(crop, path);
        Raylib.UnloadImage(crop);
        Raylib.UnloadImage(image);
        Console.WriteLine($"Zoom: {path}");
    }
}
