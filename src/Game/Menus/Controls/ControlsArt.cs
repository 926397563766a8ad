using Engine.Rendering;
using Engine.Rendering.Painting;
using Game.UI;
using static Game.UI.IconStyle;

namespace Game.Menus;

/// <summary>The pictures of the controls help: a keyboard with a mouse for the desktop, a tablet with its thumb pad for touch.</summary>
internal static class ControlsArt
{
    public const string KeyboardIcon = "UI/Icon/Keyboard";
    public const string TouchIcon = "UI/Icon/Touch";

    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        art[KeyboardIcon] = ItemIcons.Icon(Keyboard);
        art[TouchIcon] = ItemIcons.Icon(Touch);
    }

    private static VectorPath P() => new();

    private static void Keyboard(Painter p)
    {
        var body = P().AddRoundRect(4, 34, 70, 44, 7);
        Part(p, body, Palette.Hex("#3B4554"));
        var keys = Palette.Hex("#DCE2E9");
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 6; col++)
        {
            if (row == 2 && col is > 0 and < 5) continue;
            p.Fill(P().AddRoundRect(10 + col * 10.4f, 40 + row * 11, 8, 8, 1.6f), keys);
        }
        // The space bar, lit in the game's amber.
        p.Fill(P().AddRoundRect(20.4f, 62, 39.6f, 8, 1.6f), Palette.Amber);
        // The mouse, its cable running up to the keyboard.
        Line(p, P().MoveTo(84, 40).QuadTo(84, 26, 70, 24).QuadTo(56, 22, 56, 30), 3, Palette.GreyLight, outline: 1.2f);
        var mouse = P().AddRoundRect(74, 40, 21, 34, 10);
        Part(p, mouse, Palette.Hex("#E8ECF1"));
        p.StrokeLine(84.5f, 41, 84.5f, 54, 2, Palette.GreyDark);
        p.FillRoundRect(76, 42, 8, 11, 6, 1, 1, 1, Palette.Red);
    }

    private static void Touch(Painter p)
    {
        var frame = P().AddRoundRect(6, 20, 88, 60, 10);
        Part(p, frame, Palette.Hex("#3B4554"));
        var screen = P().AddRoundRect(13, 27, 74, 46, 5);
        p.Fill(screen, Paint.Vertical(27, 73, Palette.SteelLight, Palette.SteelDark));
        // The thumb pad on the left, the fire button on the right.
        p.FillCircle(30, 56, 11, Color.White.WithAlpha(0.35f));
        p.FillCircle(30, 56, 5.5f, Palette.White);
        Part(p, P().AddCircle(72, 54, 8), Palette.Red, outline: 1.4f);
        p.FillCircle(60, 38, 4, Color.White.WithAlpha(0.7f));
        p.FillCircle(76, 36, 4, Color.White.WithAlpha(0.7f));
    }
}
