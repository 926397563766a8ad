using Engine.Layouts;
using Engine.Resources;
using Game.Foundation;
using Game.Hosting;
using Game.Match;

namespace Game.Tests.Match.Scene;

/// <summary>What a match readies while its map loads, so that the frame it is shown in only places objects.</summary>
public sealed class MatchPreparationTests : IDisposable
{
    public MatchPreparationTests()
    {
        Engine.Runtime.EngineRuntime.ResetAll();
        Engine.Runtime.EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        GameContent.InstallAssets();
    }

    public void Dispose() => Engine.Runtime.EngineRuntime.ResetAll();

    [Fact]
    public void The_display_layout_names_its_pictures_including_those_of_its_included_parts()
    {
        var sprites = LayoutResources.SpritesNamedBy(UIResourceDefines.GetUIPrefabPath(UIType.GamePlane)!);
        Assert.Contains("MatchUI/FireButton", sprites);
        Assert.Contains("UI/Icon/Pause", sprites);
        Assert.All(sprites, s => Assert.True(ResourceRegistry.Exists(s), s));
        Assert.Empty(LayoutResources.SpritesNamedBy("UIInterface/NoSuchWindow"));
    }

    /// <summary>Headless, with no window to upload to, the preparation still runs through, one slice per model and picture.</summary>
    [Fact]
    public void Preparing_a_match_runs_through_a_slice_per_weapon_model_and_display_picture()
    {
        int pictures = LayoutResources.SpritesNamedBy(UIResourceDefines.GetUIPrefabPath(UIType.GamePlane)!).Count;
        int steps = MatchSceneBuilder.Prepare().Count();
        Assert.InRange(steps, WeaponModelFactory.WeaponNames.Count + pictures, WeaponModelFactory.WeaponNames.Count + pictures + 3);
    }
}
