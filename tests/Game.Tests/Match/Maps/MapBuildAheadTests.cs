/*
 * Compares a map scene loaded in the background with one loaded at once, and checks when the match
 * is put into it. The constructor swaps the static MapDefinition hooks for ones that call
 * PutMatch, which notes in _matchBuilds how and when it ran and what scene lookups could see.
 * LoadHeld brings a load to the point just before activation; a test inspects that state, then
 * allows activation and steps one frame to show the scene. Starting from the menu the match is
 * built ahead, while starting from a played map it waits.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Game.Match;

namespace Game.Tests.Match.Maps;

/// <summary>
/// A map scene loaded in the background makes its objects ahead, while the scene before is still shown, and is then
/// the same scene an immediate load makes: its look reaches the renderer and the match goes in no earlier than is safe.
/// </summary>
public sealed class MapBuildAheadTests : IDisposable
{
    /// <summary>
    /// These initialisers run before the constructor body replaces the hooks, so they hold the
    /// earlier values for Dispose to put back. The hooks are static and would otherwise carry over
    /// into other tests.
    /// </summary>
    private readonly Action<MapScene>? _savedBuilt = MapDefinition.SceneBuilt;
    private readonly Func<MapScene, IEnumerable<float>>? _savedSteps = MapDefinition.SceneBuiltSteps;
    private readonly Func<IEnumerable<float>>? _savedPrepare = MapDefinition.PrepareMatch;
    private readonly List<string> _matchBuilds = new();
    private readonly EngineLoop _loop;

    private static readonly string Json = MapTestKit.MapJson(
        """
        { "type": "box", "name": "Crate", "at": [3, 0, 3], "size": [1, 1, 1], "material": "wood" },
        { "type": "prop", "prop": "drum", "name": "Barrel A", "object": "Barrel", "at": [-4, 0, 2] }
        """,
        points: """{ "tag": "PlayerPosition", "at": [0, 0] }, { "tag": "Spawn", "at": [10, 10] }""");

    public MapBuildAheadTests()
    {
        MapTestKit.Reset();
        _loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        MapDefinition.PrepareMatch = null;
        // A stand-in for the match: one object, and a note of whether the scene it goes into was shown yet.
        MapDefinition.SceneBuilt = map => PutMatch(map, "whole");
        // The two hooks leave different labels, "whole" and "in steps", so a test can tell which
        // route built the match.
        MapDefinition.SceneBuiltSteps = MatchSteps;
        SceneManager.Register(new DelegateSceneDefinition("Menu", _ => new SceneObject("MenuThing")));
        SceneManager.LoadScene("Menu");
        _loop.Step();
    }

    /// <summary>
    /// Being an iterator, it does nothing until enumerated, and the match is put in only when the
    /// caller asks for more after the 0.5. A caller that stopped at the first value would leave no
    /// note.
    /// </summary>
    private IEnumerable<float> MatchSteps(MapScene map)
    {
        yield return 0.5f;
        PutMatch(map, "in steps");
    }

    private void PutMatch(MapScene map, string how)
    {
        // The map's own scene is compared with the active one: they differ while the map is still
        // being made behind another scene.
        bool shown = SceneManager.ActiveScene == map.GameObject.Scene;
        // What the match's own lookups see: the map it goes into, never the scene being left.
        _matchBuilds.Add($"{how}, {(shown ? "as shown" : "ahead")}, finds its map: {SceneObject.Find("Map")?.GetComponent<MapScene>() == map}, " +
                         $"finds the old scene: {SceneObject.Find("MenuThing") != null || SceneObject.FindObjectsOfType<MapScene>().Count > 1}");
        new SceneObject("MatchThing");
    }

    public void Dispose()
    {
        MapDefinition.SceneBuilt = _savedBuilt;
        MapDefinition.SceneBuiltSteps = _savedSteps;
        MapDefinition.PrepareMatch = _savedPrepare;
        EngineRuntime.ResetAll();
    }

    /// <summary>
    /// With activation withheld, the load stops at 0.9 and waits for the caller to allow it. The
    /// loop gives up after 200 frames, and the assertion then turns a stuck load into a failure
    /// here.
    /// </summary>
    private SceneLoadOperation LoadHeld(string name)
    {
        SceneManager.Register(MapTestKit.Fixture(name, Json));
        var op = SceneManager.LoadSceneAsync(name)!;
        op.AllowSceneActivation = false;
        for (int i = 0; i < 200 && op.Progress < 0.9f; i++) _loop.Step();
        Assert.Equal(0.9f, op.Progress, 3);
        return op;
    }

    /// <summary>
    /// Lists the active scene depth first, with each object's name, tag and component types,
    /// indented by depth. Equal lists mean the same hierarchy in the same order; positions and
    /// component values are not compared.
    /// </summary>
    private static List<string> Tree()
    {
        var lines = new List<string>();
        void Walk(SceneObject o, string indent)
        {
            lines.Add($"{indent}{o.Name} [{o.Tag}] {string.Join(",", o.Components.Select(c => c.GetType().Name))}");
            foreach (var c in o.Transform.Children) Walk(c.GameObject, indent + "  ");
        }
        foreach (var root in SceneManager.ActiveScene.GetRootObjects()) Walk(root, "");
        return lines;
    }

    [Fact]
    public void A_map_made_ahead_stays_unseen_until_shown_and_is_then_the_same_scene_an_immediate_load_makes()
    {
        // The immediate load gives the reference tree. The menu is then brought back so that the
        // second load starts from a scene without a match, and the note left by the first load is
        // cleared.
        MapTestKit.Load(MapTestKit.Fixture("Direct", Json));
        var direct = Tree();
        SceneManager.LoadScene("Menu");
        _loop.Step();
        _matchBuilds.Clear();
        // The scene before has a look of its own, which the map's must not replace while that scene is still shown.
        RenderSettings.FogEnabled = true;
        RenderSettings.SkyTopColor = Color.FromHex("#102030");

        var op = LoadHeld("Ahead");
        // The match is already built at this point, yet the lookups below find neither it nor the
        // map: objects made ahead stay out of searches by name and tag until their scene is
        // active.
        Assert.Equal(new[] { "in steps, ahead, finds its map: True, finds the old scene: False" }, _matchBuilds);
        Assert.Null(MapScene.Current);
        Assert.Null(SceneObject.Find("Map"));
        Assert.Null(SceneObject.Find("MatchThing"));
        Assert.Empty(SceneObject.FindAllWithTag("Barrel"));
        Assert.NotNull(SceneObject.Find("MenuThing"));
        Assert.True(RenderSettings.FogEnabled);
        Assert.Equal(Color.FromHex("#102030"), RenderSettings.SkyTopColor);

        op.AllowSceneActivation = true;
        _loop.Step();
        Assert.Equal("Ahead", SceneManager.ActiveScene.Name);
        Assert.NotNull(MapScene.Current);
        // The look is checked along with the tree, because the map's fog and sky are applied only
        // on activation, replacing the values set above.
        Assert.Equal(direct, Tree());
        Assert.False(RenderSettings.FogEnabled);
        Assert.NotEqual(Color.FromHex("#102030"), RenderSettings.SkyTopColor);
        // Still the one note from the build ahead, so showing the scene did not put the match in a
        // second time.
        Assert.Single(_matchBuilds);
    }

    [Fact]
    public void While_a_match_is_played_the_next_map_is_made_ahead_but_its_match_goes_in_only_as_it_is_shown()
    {
        MapTestKit.Load(MapTestKit.Fixture("Playing", Json));
        Assert.NotNull(MapScene.Current);
        _matchBuilds.Clear();

        var op = LoadHeld("Next");
        // The load is as far along as in the menu case, but with a map in play the match has not
        // been put in, so the running one is undisturbed.
        Assert.Empty(_matchBuilds);
        Assert.Equal("Playing", SceneManager.ActiveScene.Name);

        op.AllowSceneActivation = true;
        _loop.Step();
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        // The one-go hook ran here, not the stepped one, and only once the new scene was active;
        // the lookups no longer met the map being left.
        Assert.Equal(new[] { "whole, as shown, finds its map: True, finds the old scene: False" }, _matchBuilds);
        Assert.Single(SceneManager.ActiveScene.GetRootObjects(), r => r.Name == "MatchThing");
        Assert.Single(SceneObject.FindObjectsOfType<MapScene>());
    }
}
