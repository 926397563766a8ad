/*
 * Fills one new dictionary per call by passing it through each art class in turn; GameArt and
 * HouseAdArtwork each cache their own result in a Lazy.
 */
namespace Game.UI;

/// <summary>Collects every recipe by resource path.</summary>
internal static class ArtCatalog
{
    public static IReadOnlyDictionary<string, ArtRecipe> Build()
    {
        var art = new Dictionary<string, ArtRecipe>(StringComparer.Ordinal);
        PanelArt.AddTo(art);
        ControlArt.AddTo(art);
        ItemIcons.AddTo(art);
        InterfaceIcons.AddTo(art);
        MenuIcons.AddTo(art);
        // Writes through the indexer, so a path already added above is replaced silently rather
        // than throwing.
        GunArt.AddTo(art);
        MedalArt.AddTo(art);
        FlagArt.AddTo(art);
        HeadArt.AddTo(art);
        SceneArt.AddTo(art);
        LogoArt.AddTo(art);
        Game.Menus.ControlsArt.AddTo(art);
        Game.Menus.AboutArt.AddTo(art);
        Game.Menus.QuickPlayArt.AddTo(art);
        return art;
    }
}
