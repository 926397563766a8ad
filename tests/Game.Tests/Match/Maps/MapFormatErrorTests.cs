/*
 * Feeds deliberately faulty map files to the loader and checks that the `MapFormatException` names
 * the file, the path of the element and the problem. Most tests go through `Failure`, which
 * prepares a fixture called `Broken` and returns the exception it must throw; `MapTestKit.MapJson`
 * wraps a single piece into an otherwise valid map. The last test takes the full route through the
 * scene manager, where the same kind of error has to be logged instead of thrown.
 */
using Engine.Diagnostics;
using Game.Match;
using Game.Tests.Foundation;

namespace Game.Tests.Match.Maps;

/// <summary>A broken map file names itself and the element at fault, and loading it leaves an empty scene, not a crash.</summary>
public sealed class MapFormatErrorTests
{
    public MapFormatErrorTests() => MapTestKit.Reset();

    /// <summary>
    /// `Prepare` hands out its work as a sequence, so `ToList` is needed to run all of it and reach
    /// the fault.
    /// </summary>
    private static MapFormatException Failure(string json)
    {
        var definition = MapTestKit.Fixture("Broken", json);
        return Assert.Throws<MapFormatException>(() => definition.Prepare().ToList());
    }

    /// <summary>
    /// The piece under test is `content[1]` because the wrapper puts one of its own at index 0. Two
    /// cases rest on arithmetic. The stairs rise 3 m in 4 steps, which is 0.75 m each. The wall is
    /// 4 m long and openings are measured from its middle, so one at 1.8 m with a width of 1.2 m
    /// ends at 2.4 m, past the 2 m half length.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "box", "at": [0, 0, 0], "size": [1, 1], "material": "wood" }""", "content[1].size", "expected 3 numbers")]
    [InlineData("""{ "type": "box", "at": [0, 0, 0], "size": [1, 1, 1], "material": "gold" }""", "content[1].material", "no material \"gold\"")]
    [InlineData("""{ "type": "box", "name": "Crate A", "at": [0, 0, 0], "size": [1, 1, 1], "material": "wood", "heigth": 2 }""", "content[1] \"Crate A\"", "unknown key 'heigth'")]
    [InlineData("""{ "type": "tower", "at": [0, 0, 0] }""", "content[1].type", "unknown piece type \"tower\"")]
    [InlineData("""{ "type": "prop", "prop": "car", "at": [0, 0, 0] }""", "content[1].prop", "no prop \"car\"")]
    [InlineData("""{ "type": "stairs", "at": [0, 0, 0], "run": 2, "rise": 3, "steps": 4, "material": "wood" }""", "content[1]", "too tall to walk")]
    [InlineData("""{ "type": "wall", "at": [0, 0, 0], "to": [4, 0, 0], "material": "wood", "openings": [ { "offset": 1.8, "width": 1.2 } ] }""", "content[1].openings[0]", "past the end")]
    [InlineData("""{ "type": "room", "at": [0, 0, 0], "size": [4, 3, 4], "material": "wood", "openings": [ { "side": "up" } ] }""", "content[1].openings[0].side", "one of n, s, e, w")]
    [InlineData("""{ "type": "box", "at": [0, 0, 0], "size": [1, 1, 1], "material": "wood", "surface": "Gold" }""", "content[1].surface", "surface must be one of")]
    [InlineData("""{ "type": "cylinder", "at": [0, 0, 0], "radius": -1, "height": 1, "material": "wood" }""", "content[1].radius", "'radius' must be more than 0")]
    [InlineData("""{ "type": "box", "at": [0, "up", 0], "size": [1, 1, 1], "material": "wood" }""", "content[1].at", "expected 2 to 3 numbers")]
    public void A_bad_piece_is_reported_with_its_file_and_element(string piece, string element, string problem)
    {
        var e = Failure(MapTestKit.MapJson(piece));

        Assert.Equal("Maps/Broken.map", e.File);
        Assert.Equal(element, e.Element);
        Assert.Contains(problem, e.Problem);
        // The message is file, element and problem joined by colons, so callers that only log the
        // text still show where the fault is.
        Assert.StartsWith($"Maps/Broken.map: {element}: ", e.Message);
    }

    /// <summary>
    /// The height of 0 is wrong in the prop's definition, so the path must lead to `props.bad[0]`
    /// and not to the `content` entry that places it.
    /// </summary>
    [Fact]
    public void A_bad_piece_inside_a_prop_is_reported_where_the_prop_defines_it()
    {
        var e = Failure(MapTestKit.MapJson("""{ "type": "prop", "prop": "bad", "at": [0, 0, 0] }""",
            props: """ "bad": [ { "type": "box", "at": [0, 0, 0], "size": [1, 0, 1], "material": "wood" } ], """));
        Assert.Equal("props.bad[0].size", e.Element);
    }

    /// <summary>
    /// Faults outside the piece list. The element is matched by its start only, because for broken
    /// JSON it is a line position whose number isn't fixed here.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X", "size": [40, 40], "content": [ { "type": "box", } """, "line ", "not valid JSON")]
    [InlineData("""{ "size": [40, 40] }""", "", "'name' is missing")]
    [InlineData("""{ "name": "X", "size": [5, 40] }""", "size", "20 to 500 m")]
    [InlineData("""{ "name": "X", "size": [40, 40], "points": [ { "tag": "Spwan", "at": [0, 0] } ] }""", "points[0].tag", "a point's tag is one of")]
    [InlineData("""{ "name": "X", "size": [40, 40], "environment": { "fog": { "start": 50, "end": 20 } } }""", "environment.fog", "0 <= start < end")]
    [InlineData("""{ "name": "X", "size": [40, 40], "materials": { "m": { "texture": "marble" } } }""", "materials.m.texture", "no procedural texture 'marble'")]
    [InlineData("""{ "name": "X", "size": [40, 40], "include": ["Maps/Missing.props"] }""", "include[0]", "no file 'Maps/Missing.props'")]
    public void A_bad_file_header_is_reported_with_its_element(string json, string elementStart, string problem)
    {
        var e = Failure(json);
        Assert.Equal("Maps/Broken.map", e.File);
        Assert.StartsWith(elementStart, e.Element);
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// Expanding a prop that contains itself would never end, so the loader has to detect the cycle
    /// and report it.
    /// </summary>
    [Fact]
    public void A_prop_that_places_itself_is_refused()
    {
        var json = MapTestKit.MapJson("""{ "type": "prop", "prop": "loop", "at": [0, 0, 0] }""",
            props: """ "loop": [ { "type": "prop", "prop": "loop", "at": [1, 0, 0] } ], """);
        Assert.Contains("places itself", Failure(json).Problem);
    }

    [Fact]
    public void Loading_a_broken_map_logs_the_problem_once_and_leaves_the_scene_empty()
    {
        // The capture has to exist before the load starts, or the error would be missed.
        var log = new LogCapture();
        var definition = MapTestKit.Fixture("Broken", MapTestKit.MapJson("""{ "type": "box", "at": [0, 0, 0], "size": [1, 1, 1], "material": "gold" }"""));
        Engine.Scenes.SceneManager.Register(definition);
        var loop = new Engine.Runtime.EngineLoop(new Engine.Runtime.HeadlessBackend(), 1f / 60f);
        var op = Engine.Scenes.SceneManager.LoadSceneAsync("Broken")!;

        // The load is asynchronous and advances with the engine loop; without stepping it the
        // operation would not finish.
        loop.Step(5);

        // The operation must complete even though the map failed, so that code waiting on it isn't
        // stuck. Exactly one error may name the element.
        Assert.True(op.IsDone);
        Assert.Null(MapScene.Current);
        Assert.Single(log.At(LogLevel.Error), m => m.Contains("Maps/Broken.map: content[1].material"));
    }
}
