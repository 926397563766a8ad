/*
 * Checks that a MinimapView turns the markers attached to scene objects into icons. The
 * constructor clears the shared engine and marker state, builds a headless loop and a 200 by 200
 * map, and marks a player at the origin. Tests add markers through Marked, redraw by stepping the
 * loop or calling Redraw, and compare IconsShown with the images that are active. Dispose clears
 * the shared state again so that markers do not reach the next test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Runtime;
using Engine.UI;
using Kits.Minimap;

namespace Kits.Tests.Minimap;

public sealed class MinimapViewTests : IDisposable
{
    private readonly EngineLoop _loop;
    private readonly MinimapView _view;
    private readonly SceneObject _player;

    public MinimapViewTests()
    {
        EngineRuntime.ResetAll();
        MinimapMarker.ResetForTests();
        _loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        var map = RectTransform.CreateRoot("Map");
        map.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f));
        // With no rim inset the disc reaches the full 100 units from the centre, and north-up
        // keeps the player's facing out of the expected positions.
        _view = (MinimapView)map.GameObject.AddComponent(new MinimapView { WorldRadius = 40f, RimInset = 0f, HeadingUp = false });
        // The player has an icon too, so the expected counts are one higher than the other markers
        // drawn.
        _player = Marked("Player", Vector3.Zero, MinimapMarkerKind.Player);
    }

    public void Dispose()
    {
        MinimapMarker.ResetForTests();
        EngineRuntime.ResetAll();
    }

    private static SceneObject Marked(string name, Vector3 at, MinimapMarkerKind kind)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        MinimapMarker.Attach(obj, kind);
        return obj;
    }

    /// <summary>
    /// The view's own image is left out, and so are icons that exist but are switched off. Order
    /// matters to the callers: the last entry is taken as the one drawn on top.
    /// </summary>
    private List<Image> ShownIcons() =>
        _view.GameObject.GetComponentsInChildren<Image>().Where(i => i.GameObject != _view.GameObject && i.GameObject.ActiveSelf).ToList();

    [Fact]
    public void Teammates_in_range_and_objectives_anywhere_are_drawn_hidden_enemies_and_far_teammates_are_not()
    {
        Marked("Mate", new Vector3(20f, 0f, 0f), MinimapMarkerKind.Teammate);
        Marked("FarMate", new Vector3(0f, 0f, 90f), MinimapMarkerKind.Teammate);
        // About 7 m away, the enemy is well within range, so its kind and not its distance keeps
        // it off the map.
        Marked("Enemy", new Vector3(5f, 0f, 5f), MinimapMarkerKind.Enemy);
        Marked("FarBomb", new Vector3(-400f, 0f, 0f), MinimapMarkerKind.Objective);
        _loop.Step();

        var icons = ShownIcons();
        Assert.Equal(3, _view.IconsShown);
        Assert.Equal(3, icons.Count);
        // 100 layout units of disc for 40 m: the teammate 20 m east sits half-way to the right rim, the bomb on the left rim.
        Assert.Contains(icons, i => Vector2.Distance(i.RectTransform.AnchoredPosition, new Vector2(50f, 0f)) < 1e-3f);
        Assert.Contains(icons, i => Vector2.Distance(i.RectTransform.AnchoredPosition, new Vector2(-100f, 0f)) < 1e-3f);
        // The player's arrow is drawn last, over the rest, in the middle.
        Assert.Equal(Vector2.Zero, icons[^1].RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_marker_that_is_disabled_or_destroyed_leaves_the_map()
    {
        var bomb = Marked("Bomb", new Vector3(10f, 0f, 0f), MinimapMarkerKind.Objective);
        var mate = Marked("Mate", new Vector3(0f, 0f, 10f), MinimapMarkerKind.Teammate);
        _loop.Step();
        Assert.Equal(3, _view.IconsShown);

        SceneObject.Destroy(bomb);
        mate.GetComponent<MinimapMarker>()!.Enabled = false;
        // Two steps let the check hold even if the destruction takes effect after the view has
        // redrawn in the first.
        _loop.Step();
        _loop.Step();

        Assert.Equal(1, _view.IconsShown);
        Assert.Single(ShownIcons());
    }

    [Fact]
    public void Once_the_icons_exist_a_redraw_allocates_nothing()
    {
        for (int i = 0; i < 6; i++) Marked("Mate" + i, new Vector3(i * 3f, 0f, 4f), MinimapMarkerKind.Teammate);
        // The redraws before the measurement create the icons, so their one-time allocations fall
        // outside it.
        _view.Redraw();
        _player.Transform.Position = new Vector3(1f, 0f, 1f);
        _view.Redraw();

        // The counter covers this thread alone, so tests running in parallel do not disturb it,
        // and calling Redraw directly keeps the loop's own work out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            _player.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            _view.Redraw();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Six teammates and the player still being shown proves that the measured redraws had
        // icons to place.
        Assert.Equal(7, _view.IconsShown);
        Assert.Equal(0, allocated);
    }
}
