using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Helpers that add quads to a triangle stream in the shared corner order.</summary>
public static class UIMesh
{
    /// <summary>Adds a quad as two triangles: top-left, top-right, bottom-right, bottom-right, bottom-left, top-left.</summary>
    public static void AddQuad(List<UIVertex> stream, Vector2 min, Vector2 max, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        var tl = new UIVertex(new Vector2(min.X, min.Y), color, new Vector2(uvMin.X, uvMin.Y));
        var tr = new UIVertex(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y));
        var br = new UIVertex(new Vector2(max.X, max.Y), color, new Vector2(uvMax.X, uvMax.Y));
        var bl = new UIVertex(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y));
        stream.Add(tl);
        stream.Add(tr);
        stream.Add(br);
        stream.Add(br);
        stream.Add(bl);
        stream.Add(tl);
    }
}
