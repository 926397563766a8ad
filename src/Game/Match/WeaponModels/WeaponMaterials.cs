using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// One shared material per finish. Metals get a tight highlight so they read as metal while the model turns;
/// wood and polymer stay nearly matt. The colours are lighter than the real things: a weapon shown on a dark
/// window under one light would otherwise sink into the background.
/// </summary>
internal static class WeaponMaterials
{
    private static readonly Dictionary<WeaponFinish, Material> ByFinish = Enum.GetValues<WeaponFinish>()
        .ToDictionary(f => f, Make);

    public static Material For(WeaponFinish finish) => ByFinish[finish];

    private static Material Make(WeaponFinish finish)
    {
        var (color, specular, shininess) = finish switch
        {
            WeaponFinish.Gunmetal => (Hex(0x5C626C), 0.3f, 64f),
            WeaponFinish.BlackSteel => (Hex(0x3B3F47), 0.35f, 72f),
            WeaponFinish.Polymer => (Hex(0x36383D), 0.1f, 24f),
            WeaponFinish.Wood => (Hex(0x7C4A2A), 0.08f, 20f),
            WeaponFinish.DarkWood => (Hex(0x5C3520), 0.08f, 20f),
            WeaponFinish.OliveDrab => (Hex(0x5B6238), 0.08f, 24f),
            WeaponFinish.ForestGreen => (Hex(0x3F5A34), 0.08f, 24f),
            WeaponFinish.Stainless => (Hex(0x9AA0A8), 0.4f, 72f),
            WeaponFinish.BladeSteel => (Hex(0xB4B9C0), 0.5f, 96f),
            WeaponFinish.Brass => (Hex(0xC89B3C), 0.4f, 64f),
            WeaponFinish.Lens => (Hex(0x1D2A40), 0.8f, 128f),
            _ => throw new ArgumentOutOfRangeException(nameof(finish)),
        };
        var material = new Material("Weapon" + finish) { Color = color, Specular = specular, Shininess = shininess };
        return material.MakeReadOnly();
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
