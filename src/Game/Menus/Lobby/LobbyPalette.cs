/*
 * Holds the fixed colours that the lobby's builders bake into mesh vertices or hand to materials.
 * The values are base tones: LobbyShapes and SoldierFigure often multiply them by a tint to
 * darken, lighten or vary a part, so one change here carries through to the derived shades as
 * well. Each is parsed from hex once, when the class is first used.
 */
using Engine.Rendering;

namespace Game.Menus.Lobby;

/// <summary>The camp's colours: worn olive and canvas, sand, timber, and the warm lamps of dusk.</summary>
internal static class LobbyPalette
{
    public static readonly Color Dirt = Color.FromHex("#7A6548");
    public static readonly Color DirtDark = Color.FromHex("#5C4B36");
    public static readonly Color Grass = Color.FromHex("#56623A");
    public static readonly Color GrassDry = Color.FromHex("#7D7446");
    public static readonly Color HillFar = Color.FromHex("#3E4A36");

    /// <summary>
    /// Sandbag walls multiply this by a random grey of 0.88 to 1.12, so it is the middle tone of a
    /// wall.
    /// </summary>
    public static readonly Color Sand = Color.FromHex("#B59E72");
    public static readonly Color Timber = Color.FromHex("#7A5A38");
    public static readonly Color TimberDark = Color.FromHex("#5A412A");
    public static readonly Color Crate = Color.FromHex("#8C6B40");
    public static readonly Color AmmoBox = Color.FromHex("#4E5A34");
    public static readonly Color Canvas = Color.FromHex("#7A8050");
    public static readonly Color CanvasDark = Color.FromHex("#4E5532");
    public static readonly Color Olive = Color.FromHex("#4F5A32");
    public static readonly Color OliveDark = Color.FromHex("#3A4224");
    public static readonly Color Metal = Color.FromHex("#4A4F55");
    public static readonly Color Steel = Color.FromHex("#6E757C");
    public static readonly Color Rust = Color.FromHex("#7A4A2E");
    public static readonly Color DrumBlue = Color.FromHex("#3E5566");
    public static readonly Color Tyre = Color.FromHex("#1E1F21");
    public static readonly Color Hub = Color.FromHex("#3C4128");
    public static readonly Color Bark = Color.FromHex("#3D2E22");
    public static readonly Color Pine = Color.FromHex("#26392A");
    public static readonly Color Stone = Color.FromHex("#77736C");

    /// <summary>
    /// SoldierFigure multiplies uniform, trousers and helmet by the figure's tint, while boots and
    /// rifle look the same on all soldiers.
    /// </summary>
    public static readonly Color Uniform = Color.FromHex("#5A6A3C");
    public static readonly Color Trousers = Color.FromHex("#4B5634");
    public static readonly Color Vest = Color.FromHex("#3F4A2B");
    public static readonly Color Helmet = Color.FromHex("#4C5A33");
    public static readonly Color Skin = Color.FromHex("#C89B76");
    public static readonly Color Boots = Color.FromHex("#2A2521");
    public static readonly Color Rifle = Color.FromHex("#26282B");

    /// <summary>
    /// Serves both as the bulbs' vertex colour and as their material's emission.
    /// </summary>
    public static readonly Color Lamp = Color.FromHex("#FFD58A");
    public static readonly Color Flame = Color.FromHex("#FF9A3A");
}
