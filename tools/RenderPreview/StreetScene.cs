/*
 * Builds the preview's world in two independent halves. Build sets the global sky, fog and ambient
 * light, then adds the sun, the street, its props and soldiers, and the player's camera with a gun
 * attached. BuildWeaponStage puts a turning weapon far away and films it into a render target.
 * Layers keep the cameras apart: each gun sits on a layer that its own camera draws and the main
 * camera skips. Buildings, props and soldiers draw from one Random in that order, so a given seed
 * gives the same street again.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;

namespace RenderPreview;

/// <summary>
/// A small town street in the game's style: batched buildings, loose props and soldier stand-ins as separate
/// renderers (so draw calls are realistic), a textured ground, glass, lamps, fog and a low sun.
/// </summary>
internal static class StreetScene
{
    /// <summary>
    /// Layer numbers are used as bit positions in culling masks (1 &lt;&lt; 8 = 256), so the two
    /// must differ and stay within the mask's 32 bits.
    /// </summary>
    public const int WeaponLayer = 8;
    public const int ViewModelLayer = 9;

    private static readonly Color[] Facades =
    [
        Color.FromHex("#C9B79C"), Color.FromHex("#A8745A"), Color.FromHex("#D8D2C4"), Color.FromHex("#8C9AA3"),
        Color.FromHex("#B9A26E"), Color.FromHex("#9E5F4B"), Color.FromHex("#E0C9A6"), Color.FromHex("#7D8C76"),
    ];

    public static Camera Build(Random random)
    {
        // Shared by the sky's horizon and the fog, so distant houses fade into the sky behind them
        // instead of ending in a visible edge.
        var horizon = Color.FromHex("#C8D6E2");
        RenderSettings.SkyTopColor = Color.FromHex("#3F6FB5");
        RenderSettings.SkyHorizonColor = horizon;
        RenderSettings.SkyBottomColor = Color.FromHex("#8D8A84");
        RenderSettings.AmbientSkyColor = new Color(0.50f, 0.56f, 0.66f);
        RenderSettings.AmbientGroundColor = new Color(0.32f, 0.29f, 0.25f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = horizon;
        // Linear fog is absent up to 20 m and complete at 190 m; halfway, at 105 m, it covers half
        // the colour.
        RenderSettings.FogStart = 20f;
        RenderSettings.FogEnd = 190f;

        // The sun stands ahead and to the right of the street: one side lit, one in shade, shadows across the road.
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var towardsSun = Direction(azimuth: 50f, elevation: 40f);
        // A light's rotation points the way its rays travel, hence the minus sign: the vector
        // towards the sun is about (0.59, 0.64, 0.49), and the rays go the other way.
        sun.Transform.Rotation = MathUtil.LookRotation(-towardsSun, Vector3.UnitY);
        sun.Color = new Color(1f, 0.93f, 0.8f);
        sun.Intensity = 1.05f;

        AddGround();
        AddBuildings(random);
        AddProps(random);
        AddSoldiers(random);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(-1.2f, 1.7f, -2f);
        cameraObject.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.05f, -0.04f, 1f)), Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        // Everything but bits 8 and 9. Without this the player's gun would be drawn a second time
        // through the wide main lens.
        camera.CullingMask = ~((1 << WeaponLayer) | (1 << ViewModelLayer));
        cameraObject.AddComponent<Walker>();
        // Runs once the camera is placed; the gun's camera becomes its child and so follows every
        // move of the Walker.
        AddViewModel(cameraObject);
        return camera;
    }

    /// <summary>
    /// Azimuth turns from +Z towards +X and elevation rises from the horizon, both in degrees. The
    /// result has length 1: azimuth 90 with elevation 0 gives (1, 0, 0).
    /// </summary>
    private static Vector3 Direction(float azimuth, float elevation)
    {
        float a = azimuth * MathUtil.Deg2Rad, e = elevation * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
    }

    private static void AddGround()
    {
        var grass = new Material("Ground") { Texture = Checker(), Tiling = new Vector2(60, 60), Color = Color.FromHex("#8FA070") };
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(400, 1, 400);
        ground.Transform.Position = new Vector3(0, 0, 150);
        ground.AddComponent<MeshRenderer>().Set(Primitives.Plane, grass, castShadows: false);

        var road = new MeshBuilder();
        // Heights are layered so that no two visible surfaces share a plane and flicker: the
        // ground is at 0, the road's top at 0.02 and the stripes' top at 0.035.
        road.AddBox(new Vector3(0, 0.01f, 150), new Vector3(8f, 0.02f, 320f), Color.FromHex("#55585C"));
        for (int i = 0; i < 60; i++) road.AddBox(new Vector3(0, 0.025f, i * 5f), new Vector3(0.18f, 0.02f, 2.2f), Color.FromHex("#E6E1CF"));
        // The pavements run from 4.0 to 6.4 m on either side, starting at the road's edge. Their
        // top at 0.16 is the height the crates are placed on, so change both together.
        road.AddBox(new Vector3(-5.2f, 0.08f, 150), new Vector3(2.4f, 0.16f, 320f), Color.FromHex("#9B9891"));
        road.AddBox(new Vector3(5.2f, 0.08f, 150), new Vector3(2.4f, 0.16f, 320f), Color.FromHex("#9B9891"));
        Static("Road", road, new Material("Road"), castShadows: false);
    }

    /// <summary>Two rows of houses with windows, ledges and roof boxes, merged into a few meshes.</summary>
    private static void AddBuildings(Random random)
    {
        // Walls and glass need different materials and so separate builders. Facade colours go
        // into the boxes themselves, which lets houses of all colours share one material.
        var walls = new MeshBuilder();
        var glass = new MeshBuilder();
        foreach (int side in new[] { -1, 1 })
        {
            float z = 0f;
            // The limit applies to where a house starts; the last one can reach up to 14 m beyond
            // it.
            while (z < 230f)
            {
                float width = 7f + (float)random.NextDouble() * 7f;
                float depth = 8f + (float)random.NextDouble() * 6f;
                float height = 5f + (float)random.NextDouble() * 16f;
                // Keeps the street face at 6.6 m whatever the depth: a depth of 10 puts the centre
                // at 11.6 and the house between 6.6 and 16.6.
                float x = side * (6.6f + depth * 0.5f);
                var facade = Facades[random.Next(Facades.Length)];
                walls.AddBox(new Vector3(x, height * 0.5f, z + width * 0.5f), new Vector3(depth, height, width), facade);
                // A darker slab lying on the roof, 0.5 thick and overhanging by 0.2 on all sides.
                walls.AddBox(new Vector3(x, height + 0.25f, z + width * 0.5f), new Vector3(depth + 0.4f, 0.5f, width + 0.4f), facade * new Color(0.7f, 0.7f, 0.7f));
                // About half the houses get one. Its bottom is at height + 0.4, sunk 0.1 into the
                // slab so that no gap shows.
                if (random.NextDouble() < 0.5)
                    walls.AddBox(new Vector3(x + side * 1.5f, height + 1.2f, z + width * 0.3f), new Vector3(2f, 1.6f, 2f), Color.FromHex("#6E6A66"));
                float face = side * 6.6f;
                // Rows start at 1.6 and repeat every 3 m while below height - 1, so a 10 m house
                // gets three (1.6, 4.6, 7.6). Columns work the same way along the width: 7 m gives
                // three, at 1.4, 3.6 and 5.8 from the house's edge.
                for (float wy = 1.6f; wy < height - 1f; wy += 3f)
                for (float wz = z + 1.4f; wz < z + width - 1f; wz += 2.2f)
                {
                    // A window is one quad on the street face; every other one gets a sill.
                    var centre = new Vector3(face - side * 0.03f, wy + 0.6f, wz + 0.5f);
                    // The centre stands 3 cm out from the wall so the two do not flicker. The
                    // sideways vector changes sign with the side, which turns the quads of both
                    // rows towards the road.
                    glass.AddQuad(centre, new Vector3(0, 0, -side * 0.45f), new Vector3(0, 0.65f, 0), Color.FromHex("#2F3F52"));
                    // Goes by the parity of the truncated coordinates, so neighbours can match:
                    // for the first house, 1.4, 3.6 and 5.8 become 1, 3 and 5, and at 1.6 high all
                    // three get a sill, while the row at 4.6 gets none.
                    if (((int)wz + (int)wy) % 2 == 0)
                        walls.AddBox(new Vector3(face - side * 0.1f, wy - 0.1f, wz + 0.5f), new Vector3(0.2f, 0.12f, 1.1f), facade * new Color(0.82f, 0.82f, 0.82f));
                }
                // Leaves a gap of 0.6 to 2.6 m before the next house, so roof slabs, which stick
                // out 0.2 each, never touch.
                z += width + 0.6f + (float)random.NextDouble() * 2f;
            }
        }
        Static("Buildings", walls, new Material("Walls"), castShadows: true);
        // Windows lie flat against walls that already cast the shadow, so their own would only add
        // draws.
        Static("Windows", glass, new Material("Windows") { Specular = 0.6f, Shininess = 64f }, castShadows: false);
    }

    private static void AddProps(Random random)
    {
        var crate = new Material("Crate") { Color = Color.FromHex("#9C7A4B") };
        var barrel = new Material("Barrel") { Color = Color.FromHex("#3F6B4A"), Specular = 0.3f };
        var stone = new Material("Stone") { Color = Color.FromHex("#B5B0A5") };
        // The glow comes from Emission alone; no Light is attached, so lamps do not brighten the
        // street around them.
        var lamp = new Material("Lamp") { Color = Color.FromHex("#FFE9B0"), Emission = new Color(0.9f, 0.75f, 0.4f), Unlit = false };
        var pole = new Material("Pole") { Color = Color.FromHex("#303338") };
        // Double-sided because a quad has a single face and would vanish when seen from behind.
        var pane = new Material("Glass") { Color = new Color(0.6f, 0.85f, 1f, 0.35f), Transparent = true, DoubleSided = true };
        for (int i = 0; i < 70; i++)
        {
            // Crates land on the pavement, 4.2 to 5.4 m from the middle, on a random side.
            float z = 4f + i * 3.1f, x = (random.NextDouble() < 0.5 ? -1 : 1) * (4.2f + (float)random.NextDouble() * 1.2f);
            float s = 0.7f + (float)random.NextDouble() * 0.6f;
            // Half the size plus the pavement's 0.16 makes the crate rest on it: a size of 1 gives
            // a centre at 0.66.
            Prop("Crate", Primitives.Cube, crate, new Vector3(x, s * 0.5f + 0.16f, z), new Vector3(s), random.NextSingle() * 90f);
        }
        for (int i = 0; i < 60; i++)
        {
            float z = 6f + i * 3.7f, x = (i % 2 == 0 ? -1 : 1) * 3.2f;
            Prop("Barrel", Primitives.Cylinder, barrel, new Vector3(x, 0.6f, z), new Vector3(0.7f, 1.2f, 0.7f), 0f);
        }
        for (int i = 0; i < 30; i++)
        {
            float z = 8f + i * 7.5f, x = (i % 2 == 0 ? -1 : 1) * 4.6f;
            Prop("Pole", Primitives.Cylinder, pole, new Vector3(x, 2.4f, z), new Vector3(0.15f, 4.8f, 0.15f), 0f);
            // The sphere's lowest point, 4.675, is below the pole's top at 4.8, so the two join.
            Prop("Lamp", Primitives.Sphere, lamp, new Vector3(x, 4.9f, z), new Vector3(0.45f), 0f);
        }
        // Unlit keeps the sign's full colour even on the shaded side of the street.
        var sign = new Material("Sign") { Color = Color.FromHex("#E04A3A"), Unlit = true };
        for (int i = 0; i < 4; i++)
            Prop("Sign", Primitives.Cube, sign, new Vector3(-6.3f, 3.2f, 20f + i * 40f), new Vector3(0.3f, 0.8f, 2.4f), 0f);
        for (int i = 0; i < 20; i++)
            Prop("Ball", Primitives.Sphere, stone, new Vector3((i % 2 == 0 ? -1 : 1) * 2.4f, 0.4f, 12f + i * 9f), new Vector3(0.8f), 0f);
        // The 90 degree yaw sets the panes lengthwise along the pavement; 1 m wide and 1.05 apart,
        // they form a row with 5 cm gaps.
        for (int i = 0; i < 6; i++)
            Prop("Pane", Primitives.Quad, pane, new Vector3(-5.2f, 1.3f, 14f + i * 1.05f), new Vector3(1f, 1.8f, 1f), 90f);
    }

    /// <summary>Soldier stand-ins: a capsule body, a head and a rifle box, in two team colours.</summary>
    private static void AddSoldiers(Random random)
    {
        var teamA = new Material("Team A") { Color = Color.FromHex("#4E6B3A"), Specular = 0.15f };
        var teamB = new Material("Team B") { Color = Color.FromHex("#8A3B32"), Specular = 0.15f };
        var skin = new Material("Skin") { Color = Color.FromHex("#D9B08C") };
        var gun = new Material("Gun") { Color = Color.FromHex("#2A2C30"), Specular = 0.5f };
        for (int i = 0; i < 36; i++)
        {
            // Steps of 4.3 with up to 2 m of scatter keep neighbours at least 2.3 m apart along
            // the street, and x stays within 2.6 m of the middle, on the road.
            float z = 7f + i * 4.3f + (float)random.NextDouble() * 2f;
            float x = -2.6f + (float)random.NextDouble() * 5.2f;
            // The root has no renderer and stands at foot level; turning it turns body, head and
            // rifle together.
            var root = new SceneObject("Soldier");
            root.Transform.Position = new Vector3(x, 0, z);
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
            Part(root, "Body", Primitives.Capsule, i % 2 == 0 ? teamA : teamB, new Vector3(0, 0.85f, 0), new Vector3(0.45f, 0.6f, 0.35f));
            Part(root, "Head", Primitives.Sphere, skin, new Vector3(0, 1.62f, 0), new Vector3(0.28f));
            Part(root, "Rifle", Primitives.Cube, gun, new Vector3(0.22f, 1.1f, 0.35f), new Vector3(0.08f, 0.12f, 0.9f));
        }
    }

    /// <summary>
    /// The player's own gun, drawn by a second screen camera that only clears depth: it never pokes into walls
    /// and keeps its own narrow lens, as first-person games do.
    /// </summary>
    private static void AddViewModel(SceneObject playerCamera)
    {
        var holder = playerCamera.CreateChild("View model camera");
        var cam = holder.AddComponent<Camera>();
        // Keeps the street's colours already on screen, so this camera must draw after the main
        // one, which the Depth below arranges.
        cam.ClearFlags = CameraClearFlags.DepthOnly;
        cam.CullingMask = 1 << ViewModelLayer;
        cam.Depth = 1;
        cam.FieldOfView = 50f;
        // The gun is well under a metre from the lens, so the near plane has to be this close; the
        // short far plane preserves depth precision.
        cam.Near = 0.02f;
        cam.Far = 5f;
        var metal = new Material("View model metal") { Color = Color.FromHex("#2E3136"), Specular = 0.6f, Shininess = 40f };
        var grip = new Material("View model grip") { Color = Color.FromHex("#5A3E2A") };
        var sleeve = new Material("Sleeve") { Color = Color.FromHex("#4E6B3A") };
        var gun = holder.CreateChild("Gun");
        gun.Layer = ViewModelLayer;
        gun.Transform.LocalPosition = new Vector3(0.17f, -0.15f, 0.42f);
        // Shrinks the parts' offsets along with their sizes: the barrel's 0.32 forward becomes
        // about 0.21.
        gun.Transform.LocalScale = new Vector3(0.65f);
        gun.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(2f, -4f, 0f));
        ViewPart(gun, Primitives.Cube, metal, new Vector3(0, 0, 0), new Vector3(0.07f, 0.09f, 0.42f));
        // The cylinder stands along Y, so a quarter turn about X lays it along the gun's length.
        ViewPart(gun, Primitives.Cylinder, metal, new Vector3(0, 0.015f, 0.32f), new Vector3(0.03f, 0.3f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        ViewPart(gun, Primitives.Cube, grip, new Vector3(0, -0.09f, -0.06f), new Vector3(0.05f, 0.13f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));
        ViewPart(gun, Primitives.Capsule, sleeve, new Vector3(0.02f, -0.12f, -0.2f), new Vector3(0.08f, 0.12f, 0.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f));
    }

    private static void ViewPart(SceneObject gun, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var part = gun.CreateChild(mesh.Name);
        // Set on each part, since it is the object with the renderer that a camera's mask is
        // tested against.
        part.Layer = ViewModelLayer;
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>().Set(mesh, material, castShadows: false);
    }

    public static void BuildWeaponStage(RenderTexture target)
    {
        // Far outside the street, so neither houses nor ground get into the weapon camera's view,
        // which ends at 20 m.
        var stage = new Vector3(1000, 0, 1000);
        var metal = new Material("Gunmetal") { Color = Color.FromHex("#3A3D42"), Specular = 0.8f, Shininess = 48f };
        var wood = new Material("Stock") { Color = Color.FromHex("#7A4E2D"), Specular = 0.2f };
        var sight = new Material("Sight") { Color = Color.FromHex("#202020"), Emission = new Color(0.9f, 0.1f, 0.1f) };

        var weapon = new SceneObject("Weapon");
        weapon.Layer = WeaponLayer;
        weapon.Transform.Position = stage;
        // Sits on the root, so the parts added below turn with it as one piece.
        weapon.AddComponent<Spinner>();
        WeaponPart(weapon, Primitives.Cube, metal, new Vector3(0, 0, 0), new Vector3(0.12f, 0.16f, 0.7f), Quaternion.Identity);
        WeaponPart(weapon, Primitives.Capsule, metal, new Vector3(0, 0.02f, 0.55f), new Vector3(0.06f, 0.3f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        WeaponPart(weapon, Primitives.Cube, wood, new Vector3(0, -0.03f, -0.5f), new Vector3(0.1f, 0.2f, 0.35f), Quaternion.Identity);
        WeaponPart(weapon, Primitives.Cube, metal, new Vector3(0, -0.17f, 0.08f), new Vector3(0.07f, 0.22f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        WeaponPart(weapon, Primitives.Cylinder, metal, new Vector3(0, 0.14f, 0.05f), new Vector3(0.07f, 0.25f, 0.07f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        WeaponPart(weapon, Primitives.Sphere, sight, new Vector3(0, 0.14f, 0.18f), new Vector3(0.045f), Quaternion.Identity);

        var camObject = new SceneObject("Weapon Camera");
        camObject.Transform.Position = stage + new Vector3(0.9f, 0.35f, 0.15f);
        // Aims at the point the weapon turns about, from roughly 1 m away, so it stays centred at
        // every angle.
        camObject.Transform.LookAt(stage);
        var cam = camObject.AddComponent<Camera>();
        // Sends this camera's picture to the caller's texture instead of the window; whoever shows
        // the preview reads that same object.
        cam.TargetTexture = target;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.10f, 0.12f, 0.15f, 0.9f);
        cam.CullingMask = 1 << WeaponLayer;
        cam.FieldOfView = 35f;
        cam.Near = 0.05f;
        cam.Far = 20f;
    }

    private static void WeaponPart(SceneObject weapon, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var part = weapon.CreateChild(mesh.Name);
        // Without this layer the part would be missing from the preview, whose camera draws
        // nothing else.
        part.Layer = WeaponLayer;
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>().Set(mesh, material, castShadows: false);
    }

    /// <summary>
    /// Leaves the layer at its default, which the main camera draws, and casts shadows, unlike the
    /// two gun helpers.
    /// </summary>
    private static void Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = root.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>().Set(mesh, material, castShadows: true);
    }

    /// <summary>
    /// Takes yaw in degrees and makes a separate top-level object per call, while the mesh and
    /// material are shared between calls.
    /// </summary>
    private static void Prop(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yaw)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        o.AddComponent<MeshRenderer>().Set(mesh, material, castShadows: true);
    }

    private static void Static(string name, MeshBuilder builder, Material material, bool castShadows)
    {
        // 40 m squares: a few hundred boxes each, and whole squares drop out of view and out of the shadow map.
        foreach (var mesh in builder.BuildChunks(40f, name))
            new SceneObject(mesh.Name).AddComponent<MeshRenderer>().Set(mesh, material, castShadows);
    }

    /// <summary>
    /// Fills in a renderer straight after AddComponent; the street's and both guns' renderers all
    /// go through here.
    /// </summary>
    private static MeshRenderer Set(this MeshRenderer r, Mesh mesh, Material material, bool castShadows)
    {
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = castShadows;
        return r;
    }

    /// <summary>A soft two-tone checker, so tiling and texture filtering show.</summary>
    private static Texture Checker()
    {
        const int Size = 64;
        var bitmap = new Bitmap(Size, Size);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Integer division splits the bitmap into four 32-pixel squares: (0,0) and (32,32) are
            // dark, (32,0) and (0,32) light.
            bool dark = (x / 32 + y / 32) % 2 == 0;
            // A hash of the position, not a Random draw, so the grain repeats on each run and
            // leaves the street's sequence alone. Large x products wrap round and can turn
            // negative, so the noise lies between -16/170 and 16/170, about 0.094 either way.
            float noise = ((x * 73856093) ^ (y * 19349663)) % 17 / 170f;
            float v = (dark ? 0.82f : 0.95f) - noise;
            bitmap.SetPixel(x, y, new Color(v, v, v));
        }
        return new Texture(bitmap, "Checker");
    }
}
