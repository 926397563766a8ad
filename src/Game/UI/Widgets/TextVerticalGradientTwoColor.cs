using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Paints every glyph quad of a text (or any interface graphic) from <see cref="colorTop"/> down to
/// <see cref="colorBottom"/>. The colours replace the vertex colours, so the graphic's own colour does not tint
/// the gradient; titles keep their look whatever colour the layout gave the text.
/// </summary>
public sealed class TextVerticalGradientTwoColor : BaseMeshEffect
{
    private const int QuadVertices = 6;

    public Color colorTop = Color.Red;
    public Color colorBottom = Color.Green;

    /// <summary>Changes both colours and rebuilds the graphic's triangles (plain field writes wait for the next rebuild).</summary>
    public void SetColors(Color top, Color bottom)
    {
        colorTop = top;
        colorBottom = bottom;
        Refresh();
    }

    public override void ModifyMesh(List<UIVertex> stream)
    {
        // Quantised like every other vertex colour, so a colour read back is exactly what gets drawn.
        var top = ToBytes(colorTop);
        var bottom = ToBytes(colorBottom);
        int complete = stream.Count - stream.Count % QuadVertices;
        for (int i = 0; i < complete; i += QuadVertices)
        {
            // Corners run top-left, top-right, bottom-right, bottom-right, bottom-left, top-left.
            Paint(stream, i, top);
            Paint(stream, i + 1, top);
            Paint(stream, i + 2, bottom);
            Paint(stream, i + 3, bottom);
            Paint(stream, i + 4, bottom);
            Paint(stream, i + 5, top);
        }
    }

    private static void Paint(List<UIVertex> stream, int index, Color color)
    {
        var v = stream[index];
        v.Color = color;
        stream[index] = v;
    }

    private static Color ToBytes(Color c) => Color.FromBytes(c.R8, c.G8, c.B8, c.A8);
}
