/*
 * Assembles the camp behind the main menu out of scene objects. Build first sets the global look,
 * then adds the ground, props and trees as three batched meshes under one shared material, and
 * last the parts that need their own object because they move, glow or use another material.
 * Static and Figure do the common work of making an object with a renderer. Movement is left to
 * components such as SearchlightSweep, WavingFlag and PatrolWalk, which are only configured here.
 * Most positions come from LobbyCamp, so the moving parts line up with the props built there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using static Game.Menus.Lobby.LobbyShapes;

namespace Game.Menus.Lobby;

/// <summary>
/// The living lobby behind the main menu: a small army camp at dusk, seen by a slowly drifting camera. The
/// flag waves, the searchlight sweeps, the fire flickers, the guards breathe and one walks his round.
/// </summary>
public static class LobbyScene
{
    public static void Build(Engine.Scenes.Scene scene)
    {
        // Must come before any other render setting is made: Apply starts with
        // RenderSettings.Reset, which would wipe it.
        LobbyLook.Apply();
        // One plain material serves ground, props, trees and soldiers, because their colours are
        // stored in the mesh vertices.
        var painted = new Material("Lobby painted");
        Static("Lobby Ground", LobbyGround.Build(), painted, castShadows: false);
        Static("Lobby Camp", LobbyCamp.BuildProps(), painted, castShadows: true);
        Static("Lobby Pines", LobbyCamp.BuildTrees(), painted, castShadows: false);

        AddFlag();
        AddSearchlight();
        AddFire();
        AddBulbs();
        AddMastLight();
        AddSoldiers(painted);
        AddCamera();
    }

    private static MeshRenderer Static(string name, Mesh mesh, Material material, bool castShadows)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    private static void AddFlag()
    {
        var b = new MeshBuilder();
        var top = LobbyCamp.FlagBase + new Vector3(0, LobbyCamp.FlagHeight, 0);
        // The cylinder is centred on its position, so it is placed at half the flag height to
        // stand on its base.
        Add(b, Post, LobbyCamp.FlagBase + new Vector3(0, LobbyCamp.FlagHeight * 0.5f, 0), new Vector3(0.1f, LobbyCamp.FlagHeight, 0.1f), LobbyPalette.Steel);
        Add(b, Ball, top + new Vector3(0, 0.08f, 0), new Vector3(0.2f), LobbyPalette.Lamp);
        Static("Lobby Flag Pole", b.Build("Flag pole"), new Material("Flag pole") { Specular = 0.4f }, castShadows: true);

        var flag = new SceneObject("Lobby Flag");
        // The cloth's top edge is at its object's own height and the rest hangs below, so this
        // starts it 0.15 under the top of the pole.
        flag.Transform.Position = top + new Vector3(0.05f, -0.15f, 0);
        // The wind blows from the east: the cloth streams out to the left, clear of the tower.
        flag.Transform.Rotation = Yaw(195f);
        var cloth = flag.AddComponent<WavingFlag>();
        cloth.Field = Color.FromHex("#A8322A");
        cloth.Stripe = Color.FromHex("#F2C14E");
    }

    private static void AddSearchlight()
    {
        // Head, lens and beams are children of this pivot. SearchlightSweep turns only the pivot,
        // and everything modelled along its +Z swings with it.
        var pivot = new SceneObject("Lobby Searchlight");
        pivot.Transform.Position = LobbyCamp.TowerLamp;
        var sweep = pivot.AddComponent<SearchlightSweep>();
        // With the default sweep of 60 degrees either way, the beam swings between bearings -25
        // and 95.
        sweep.Centre = 35f;
        var head = new MeshBuilder();
        // A drum's axis is upright, so a quarter turn about X lays it along the beam. It then
        // reaches from z -0.35 to 0.15.
        Add(head, Drum, new Vector3(0, 0, -0.1f), new Vector3(0.5f, 0.5f, 0.5f), Euler(90f, 0, 0), LobbyPalette.Metal);
        var housing = pivot.CreateChild("Head").AddComponent<MeshRenderer>();
        housing.Mesh = head.Build("Searchlight head");
        housing.Material = new Material("Searchlight body") { Specular = 0.5f };
        var lens = pivot.CreateChild("Lens").AddComponent<MeshRenderer>();
        lens.Mesh = Drum;
        // The lens disc is 0.02 thick, so at 0.16 its back touches the front of the housing at
        // 0.15.
        lens.Transform.LocalPosition = new Vector3(0, 0, 0.16f);
        lens.Transform.LocalRotation = Euler(90f, 0, 0);
        lens.Transform.LocalScale = new Vector3(0.42f, 0.02f, 0.42f);
        lens.Material = new Material("Searchlight lens") { Unlit = true, Color = Color.FromHex("#FFF4D8") };
        lens.CastShadows = false;

        // The beam: two nested see-through cones, a faint wide one and a brighter core.
        Beam(pivot, "Beam", 34f, 7.5f, 0.07f);
        Beam(pivot, "Beam Core", 30f, 3.4f, 0.10f);
    }

    private static void Beam(SceneObject pivot, string name, float length, float endWidth, float alpha)
    {
        var beam = pivot.CreateChild(name).AddComponent<MeshRenderer>();
        beam.Mesh = Spire;
        // The cone's tip sits on the lamp and its wide end far out along +Z.
        beam.Transform.LocalRotation = Euler(-90f, 0, 0);
        // The cone is centred on its position, hence half the length. For length 34 the centre is
        // at 17.15, which leaves the tip 0.15 in front of the pivot, at the lens.
        beam.Transform.LocalPosition = new Vector3(0, 0, length * 0.5f + 0.15f);
        beam.Transform.LocalScale = new Vector3(endWidth, length, endWidth);
        beam.Material = new Material("Searchlight beam")
        {
            Unlit = true, Transparent = true, DoubleSided = true, Color = new Color(1f, 0.94f, 0.78f, alpha),
        };
        beam.CastShadows = false;
    }

    /// <summary>Tongues of flame of different sizes, each flickering on its own, inside a faint glow.</summary>
    private static void AddFire()
    {
        // Offsets are from the fire pit to the middle of each cone. They are close to half the
        // cone's height, so the flames start just above the pit: 0.36 - 0.66 / 2 = 0.03 here.
        Flame("Lobby Flame", new Vector3(0, 0.36f, 0), new Vector3(0.42f, 0.66f, 0.42f), "#FF6A1E", 0f);
        Flame("Lobby Flame Left", new Vector3(-0.14f, 0.28f, 0.06f), new Vector3(0.26f, 0.5f, 0.26f), "#FF8A2A", 2.3f);
        Flame("Lobby Flame Right", new Vector3(0.13f, 0.27f, -0.05f), new Vector3(0.24f, 0.44f, 0.24f), "#FF8A2A", 4.1f);
        Flame("Lobby Flame Core", new Vector3(0.02f, 0.26f, 0.02f), new Vector3(0.2f, 0.38f, 0.2f), "#FFE08A", 1.1f);
        var glow = new SceneObject("Lobby Fire Glow");
        glow.Transform.Position = LobbyCamp.FirePit + new Vector3(0, 0.45f, 0);
        glow.Transform.LocalScale = new Vector3(2.2f, 1.6f, 2.2f);
        var halo = glow.AddComponent<MeshRenderer>();
        halo.Mesh = Ball;
        halo.Material = new Material("Fire glow") { Unlit = true, Transparent = true, Color = new Color(1f, 0.55f, 0.2f, 0.14f) };
        halo.CastShadows = false;
    }

    /// <summary>
    /// Each flame is an object of its own, since its FireFlicker takes a separate phase; equal
    /// phases would lose the variety between them.
    /// </summary>
    private static void Flame(string name, Vector3 offset, Vector3 size, string colour, float phase)
    {
        var flame = new SceneObject(name);
        flame.Transform.Position = LobbyCamp.FirePit + offset;
        flame.Transform.LocalScale = size;
        var renderer = flame.AddComponent<MeshRenderer>();
        renderer.Mesh = Spire;
        var c = Color.FromHex(colour);
        renderer.Material = new Material(name) { Unlit = true, Color = c, Emission = c };
        renderer.CastShadows = false;
        flame.AddComponent<FireFlicker>().Phase = phase;
    }

    /// <summary>A string of warm bulbs sagging from the tent to the lamp post, and the lamp on the post.</summary>
    private static void AddBulbs()
    {
        var bulbs = new MeshBuilder();
        var wire = new MeshBuilder();
        var from = LobbyCamp.BulbStart;
        var to = LobbyCamp.BulbEnd;
        const int count = 11;
        // A straight line less a parabola that is zero at both ends and 0.9 deep in the middle: t
        // = 0.25 gives 0.9 * 4 * 0.25 * 0.75 = 0.675. Bulbs and wire both use it, so they stay
        // together if the sag changes.
        Vector3 At(float t) => Vector3.Lerp(from, to, t) - new Vector3(0, 0.9f * 4f * t * (1 - t), 0);
        // The half step keeps bulbs off the two ends: the first is at t = 0.045, the sixth at 0.5
        // and the last at 0.955.
        for (int i = 0; i < count; i++)
            Add(bulbs, Pebble, At((i + 0.5f) / count) - new Vector3(0, 0.08f, 0), new Vector3(0.13f), LobbyPalette.Lamp);
        Add(bulbs, Ball, to + new Vector3(0, 0.1f, 0), new Vector3(0.18f), LobbyPalette.Lamp);
        // The curve is drawn as 16 straight boxes. Each starts where the one before it ended, so
        // the wire has no gaps.
        for (int i = 0; i < 16; i++)
        {
            Vector3 a = At(i / 16f), c = At((i + 1) / 16f);
            var along = c - a;
            // LookRotation points the box's Z axis along the piece, which is why the length goes
            // into the Z size below.
            var rotation = Engine.MathUtil.LookRotation(Vector3.Normalize(along), Vector3.UnitY);
            wire.AddBox((a + c) * 0.5f, new Vector3(0.025f, 0.025f, along.Length()), rotation, Color.FromHex("#1C1C1C"));
        }
        // Bulbs and wire are separate meshes because the bulbs are unlit and glow, while the wire
        // takes the scene's light.
        Static("Lobby Bulbs", bulbs.Build("Bulbs"), new Material("Bulbs") { Unlit = true, Emission = LobbyPalette.Lamp }, castShadows: false);
        Static("Lobby Wire", wire.Build("Wire"), new Material("Wire"), castShadows: false);
    }

    private static void AddMastLight()
    {
        var lamp = new SceneObject("Lobby Mast Light");
        lamp.Transform.Position = LobbyCamp.MastLight;
        lamp.Transform.LocalScale = new Vector3(0.45f);
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = Ball;
        var red = Color.FromHex("#FF3B2E");
        renderer.Material = new Material("Mast light") { Unlit = true, Color = red, Emission = red };
        renderer.CastShadows = false;
        lamp.AddComponent<BlinkingLight>();
    }

    private static void AddSoldiers(Material painted)
    {
        // Three meshes serve five figures. The tint is baked in at build time, so a new shade of
        // uniform needs another mesh; white leaves the palette colours as they are.
        var guard = SoldierFigure.Build(SoldierFigure.Pose.Guard, Color.White);
        var guardDark = SoldierFigure.Build(SoldierFigure.Pose.Guard, new Color(0.85f, 0.85f, 0.8f));
        var seated = SoldierFigure.Build(SoldierFigure.Pose.Seated, new Color(0.95f, 0.95f, 0.9f));

        Figure("Lobby Guard Tower", guard, painted, LobbyCamp.TowerBase + new Vector3(-0.4f, LobbyCamp.TowerDeck + 0.11f, 0.3f), 20f)
            .AddComponent<IdleSway>().LookAround = 35f;
        var gate = Figure("Lobby Guard Gate", guardDark, painted, LobbyCamp.TowerBase + new Vector3(0.6f, 0, -2.4f), 195f).AddComponent<IdleSway>();
        // Different phases keep the figures that share IdleSway from moving in step.
        gate.Phase = 2.1f;
        var byFire = Figure("Lobby Soldier Fire", guard, painted, LobbyCamp.FirePit + new Vector3(1.2f, 0, 0.6f), 235f).AddComponent<IdleSway>();
        byFire.Phase = 4.3f;
        byFire.LookAround = 8f;
        Figure("Lobby Soldier Seated", seated, painted, LobbyCamp.FirePit + new Vector3(-1.35f, 0, 0.1f), 95f)
            .AddComponent<IdleSway>().LookAround = 6f;

        var walker = Figure("Lobby Patrol", guardDark, painted, new Vector3(-12f, 0, 17f), 90f).AddComponent<PatrolWalk>();
        // PatrolWalk places the figure from these two points on every update, so they replace the
        // starting position given above. The leg is about 18 long, some 15 seconds at the default
        // speed.
        walker.From = new Vector3(-12f, 0, 17.2f);
        walker.To = new Vector3(6f, 0, 17.6f);
    }

    /// <summary>
    /// The position is where the feet go, since soldier meshes have their origin there. Returns the
    /// object so that the caller can add its movement.
    /// </summary>
    private static SceneObject Figure(string name, Mesh mesh, Material material, Vector3 position, float yaw)
    {
        var figure = new SceneObject(name);
        figure.Transform.Position = position;
        figure.Transform.Rotation = Yaw(yaw);
        var renderer = figure.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return figure;
    }

    private static void AddCamera()
    {
        var obj = new SceneObject("Lobby Camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 48f;
        camera.Near = 0.3f;
        // Lies well past the fog's end at 230, so distant hills fade into haze before they could
        // be clipped.
        camera.Far = 400f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        obj.AddComponent<LobbyCamera>();
    }
}
