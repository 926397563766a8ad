using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Four shadows around the graphic, one towards each diagonal, which reads as an outline of
/// <see cref="Shadow.EffectDistance"/> canvas units; <see cref="EightWay"/> adds the straight directions for
/// thick outlines, where the diagonals alone leave notches.
/// </summary>
public class Outline : Shadow
{
    private bool _eightWay;

    public Outline() : base(Engine.Rendering.Color.Black)
    {
    }

    public bool EightWay { get => _eightWay; set { _eightWay = value; Refresh(); } }

    public override void ModifyMesh(List<UIVertex> stream)
    {
        int count = stream.Count;
        if (count == 0) return;
        var d = EffectDistance;
        if (_eightWay)
            AddCopies(stream, count, [new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y), new(d.X, 0), new(-d.X, 0), new(0, d.Y), new(0, -d.Y)]);
        else
            AddCopies(stream, count, [new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y)]);
    }
}
