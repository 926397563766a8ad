using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Resources;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Every picture of the menus and the HUD, painted in code. <see cref="RegisterAll"/> makes each one a
/// resource that is painted the first time it is loaded, so start-up pays nothing for pictures not yet shown.
/// </summary>
public static class GameArt
{
    private static readonly Lazy<IReadOnlyDictionary<string, ArtRecipe>> Recipes = new(ArtCatalog.Build);

    /// <summary>Every resource path a picture is registered at, in ordinal order.</summary>
    public static IReadOnlyList<string> Paths => [.. Recipes.Value.Keys.Order(StringComparer.Ordinal)];

    /// <summary>
    /// Transparent margin the large panels keep around their body for the soft drop shadow, in sprite pixels
    /// on each side: lay "UI/Panel/Window" out this much bigger than the visible window.
    /// </summary>
    public static int WindowShadowMargin => PanelArt.WindowShadow;

    public static void RegisterAll()
    {
        foreach (var (path, recipe) in Recipes.Value)
            ResourceRegistry.Register(path, () => Make(path, recipe));
    }

    /// <summary>Paints the picture of <paramref name="path"/> now, without the registry (previews and measurements).</summary>
    public static Sprite Paint(string path) =>
        Recipes.Value.TryGetValue(path, out var recipe) ? Make(path, recipe) : throw new KeyNotFoundException("No picture is drawn for " + path);

    private static Sprite Make(string path, ArtRecipe recipe)
    {
        var bitmap = new Bitmap(recipe.Width, recipe.Height);
        using (var painter = new Painter(bitmap)) recipe.Draw(painter);
        AlphaBleed.Apply(bitmap);
        return Sprite.FromBitmap(ResourceRegistry.NameOf(path), bitmap, recipe.Border);
    }
}
