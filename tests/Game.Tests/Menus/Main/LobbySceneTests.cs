/*
 * Builds the lobby scene through the scene manager on a headless loop, then counts the triangles
 * of its mesh renderers and looks for the lobby camera on the main camera.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Game.Menus.Lobby;
using Game.Tests.Foundation;

namespace Game.Tests.Menus.Main;

/// <summary>The 3D camp behind the main menu, built headless.</summary>
public class LobbySceneTests : IDisposable
{
    private readonly EngineLoop _loop;

    public LobbySceneTests()
    {
        GameTestReset.All();
        EngineRuntime.Setup(null, null);
        _loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        SceneManager.Register(new DelegateSceneDefinition("Lobby", LobbyScene.Build));
        SceneManager.LoadScene("Lobby");
        // Loading only takes effect as the loop runs, so the tests see the scene after three
        // frames.
        _loop.Step(3);
    }

    public void Dispose() => GameTestReset.All();

    [Fact]
    public void The_camp_stays_within_its_triangle_budget_and_is_seen_by_the_main_camera()
    {
        var renderers = SceneObject.FindObjectsOfType<MeshRenderer>();
        int triangles = renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);
        // The lower bound makes an empty or half-built camp fail too; renderers without a mesh
        // count as zero.
        Assert.InRange(triangles, 5_000, 20_000);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Camera.Main!.GetComponent<LobbyCamera>());
    }
}
