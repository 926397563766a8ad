/*
 * Builds the static lobby scenery as two meshes, one for the camp's props and one for the pines,
 * and holds the anchor points they are placed from. BuildProps hands a single MeshBuilder to one
 * helper per group of props, and each helper appends its shapes in world space. Most helpers start
 * from a shared anchor, so moving TowerBase or FirePit carries along whatever is offset from it,
 * while the jeep, sandbags and fence use coordinates of their own. Seeded generators supply the
 * small variations, and the order of their draws decides which piece gets which value.
 */
using System.Numerics;
using Engine.Rendering;
using static Game.Menus.Lobby.LobbyShapes;

namespace Game.Menus.Lobby;

/// <summary>
/// The still part of the camp, batched: a watchtower, a tent, a jeep, sandbag walls, crates and drums, a
/// fence, a fire pit and the pines beyond. Where the moving pieces stand is kept here too, so they line up.
/// </summary>
internal static class LobbyCamp
{
    public static readonly Vector3 TowerBase = new(-4f, 0f, 12f);
    /// <summary>
    /// Height of the middle of the deck slab, not its top: the slab is 0.22 thick, so its surface
    /// lies at 6.31.
    /// </summary>
    public const float TowerDeck = 6.2f;
    /// <summary>
    /// Worked out from TowerBase and TowerDeck on each read, here (-2.9, 7.45, 13.1). Tower hangs
    /// the lamp's housing 0.45 below this point, so the two move together.
    /// </summary>
    public static Vector3 TowerLamp => TowerBase + new Vector3(1.1f, TowerDeck + 1.25f, 1.1f);
    public static readonly Vector3 FlagBase = new(2.8f, 0f, 16.5f);
    public const float FlagHeight = 9f;
    public static readonly Vector3 FirePit = new(-2.6f, 0f, 4.6f);
    public static readonly Vector3 TentCentre = new(8f, 0f, 21f);
    public static readonly Vector3 LampPost = new(0.8f, 0f, 6.2f);
    public const float LampPostHeight = 3.2f;
    public static readonly Vector3 RadioMast = new(36f, 0f, 38f);
    public const float RadioMastHeight = 15f;
    /// <summary>
    /// The cap that Mast puts on top ends at RadioMastHeight + 0.2, so this point sits 0.05 above
    /// it.
    /// </summary>
    public static Vector3 MastLight => RadioMast + new Vector3(0, RadioMastHeight + 0.25f, 0);

    /// <summary>Where the string of bulbs hangs from: the tower's leg, then the lamp post.</summary>
    public static Vector3 BulbStart => TowerBase + new Vector3(1.25f, 2.6f, -1.25f);
    /// <summary>
    /// The top of the post that BuildProps adds from the same two constants, so the string stays
    /// attached if the post is moved or resized.
    /// </summary>
    public static Vector3 BulbEnd => LampPost + new Vector3(0, LampPostHeight, 0);

    /// <summary>
    /// Batches the props into one mesh. Tower, Tent, Jeep and Mast take no random values; Walls,
    /// Stores, FirePitStones and Fence share one generator in that order, so adding or removing a
    /// draw in one of them changes the look of those that follow.
    /// </summary>
    public static Mesh BuildProps()
    {
        var b = new MeshBuilder();
        var random = new LobbyRandom(20240);
        Tower(b);
        Tent(b);
        Jeep(b, new Vector3(-9f, 0f, 7.5f), 28f);
        Mast(b);
        Walls(b, random);
        Stores(b, random);
        FirePitStones(b, random);
        Fence(b, random);
        Add(b, Post, LampPost + new Vector3(0, LampPostHeight * 0.5f, 0), new Vector3(0.12f, LampPostHeight, 0.12f), LobbyPalette.TimberDark);
        return b.Build("Lobby camp");
    }

    /// <summary>The far pines on their own: they never need to cast shadows.</summary>
    public static Mesh BuildTrees()
    {
        var b = new MeshBuilder();
        var random = new LobbyRandom(77);
        int placed = 0;
        // Two limits end the loop: 46 pines placed or 400 tries made. A rejected spot uses up a
        // try, so the cap guarantees an end even if the clear area grows, at the price of fewer
        // trees.
        for (int attempt = 0; attempt < 400 && placed < 46; attempt++)
        {
            // Radians from +Z, about 109 degrees to either side, so the pines wrap round the back
            // and flanks and leave a gap on the -Z side.
            float angle = random.Range(-1.9f, 1.9f);
            float r = random.Range(30f, 95f);
            // The second component is world Z. The 5 matches LobbyGround.YardCentre, so r is also
            // the distance from which the ground's rise is worked out: pines at 30 stand on the
            // flat, those past 40 on the slopes.
            var p = new Vector2(MathF.Sin(angle) * r, 5f + MathF.Cos(angle) * r);
            // Keep the camp's back clear near the flag, where the sky should show between the trees.
            if (MathF.Abs(p.X) < 9f && p.Y < 40f) continue;
            float h = random.Range(4f, 8f);
            // Sunk 0.3 below the ground height at the trunk's centre, so the downhill side of the
            // base does not hang in the air on a slope.
            Pine(b, new Vector3(p.X, LobbyGround.Height(p.X, p.Y) - 0.3f, p.Y), h, LobbyPalette.Pine * random.Shade(0.15f));
            placed++;
        }
        return b.Build("Lobby pines");
    }

    /// <summary>
    /// Stacks the tower from the ground up around TowerBase: legs, braces, deck, plank walls, roof
    /// posts, roof, ladder and lamp housing. Heights above the legs are written relative to deck,
    /// so they follow a change of TowerDeck; the two brace heights are fixed.
    /// </summary>
    private static void Tower(MeshBuilder b)
    {
        var c = TowerBase;
        const float half = 1.25f, deck = TowerDeck;
        var wood = LobbyPalette.Timber;
        foreach (var (sx, sz) in Corners())
            b.AddBox(c + new Vector3(sx * half, deck * 0.5f, sz * half), new Vector3(0.2f, deck, 0.2f), wood);
        // Cross braces on every side, at two heights.
        float braceLength = MathF.Sqrt(4 * half * half + 9f);
        // A brace is the diagonal of a panel 2.5 wide and 3 high: about 3.9 long at about 50
        // degrees. Centred at 1.6 and 4.4, the pairs cover roughly 0.1 to 3.1 and 2.9 to 5.9,
        // which stays under the deck at 6.2.
        float tilt = MathF.Atan2(3f, 2 * half) * Engine.MathUtil.Rad2Deg;
        foreach (float y in new[] { 1.6f, 4.4f })
            for (int side = 0; side < 4; side++)
            {
                float yaw = side * 90f;
                // The middle of one face of the tower. The same yaw turns the brace, so its long X
                // axis lies along that face, and the two opposite leans make an X.
                var outward = Vector3.Transform(new Vector3(0, 0, half), Yaw(yaw));
                foreach (float lean in new[] { tilt, -tilt })
                    b.AddBox(c + outward + new Vector3(0, y, 0), new Vector3(braceLength, 0.12f, 0.08f), Yaw(yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean * Engine.MathUtil.Deg2Rad), LobbyPalette.TimberDark);
            }
        b.AddBox(c + new Vector3(0, deck, 0), new Vector3(3.2f, 0.22f, 3.2f), LobbyPalette.TimberDark);
        // Plank walls to waist height, with posts up to the roof.
        for (int side = 0; side < 4; side++)
        {
            var rot = Yaw(side * 90f);
            // Spans deck + 0.1 to deck + 1.0. The slab's top is at deck + 0.11, so the planks
            // start just inside it and show no gap.
            b.AddBox(c + Vector3.Transform(new Vector3(0, deck + 0.55f, 1.55f), rot), new Vector3(3.2f, 0.9f, 0.1f), rot, wood);
        }
        foreach (var (sx, sz) in Corners())
            b.AddBox(c + new Vector3(sx * 1.5f, deck + 1.2f, sz * 1.5f), new Vector3(0.12f, 2.2f, 0.12f), wood);
        Add(b, Pyramid, c + new Vector3(0, deck + 2.75f, 0), new Vector3(4.8f, 1.3f, 4.8f), Yaw(45f), LobbyPalette.CanvasDark);
        // The ladder up the side that faces the camp.
        var ladder = c + new Vector3(-0.5f, 0, -half - 0.35f);
        float lean2 = 8f * Engine.MathUtil.Deg2Rad;
        foreach (float dx in new[] { -0.28f, 0.28f })
            b.AddBox(ladder + new Vector3(dx, deck * 0.5f, 0.2f), new Vector3(0.08f, deck + 0.4f, 0.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean2), wood);
        // The rails pivot about their middle at half the deck height, so a rung shifts by its
        // distance from there times tan(8°). The lowest, at 0.4, moves 0.38 away from the tower
        // and the highest, at 5.8, moves 0.38 towards it. Without the shift the rungs would leave
        // the leaning rails.
        for (float y = 0.4f; y < deck; y += 0.45f)
            b.AddBox(ladder + new Vector3(0, y, 0.2f + (y - deck * 0.5f) * MathF.Tan(lean2)), new Vector3(0.56f, 0.05f, 0.06f), wood);
        // The searchlight's housing on the deck rail.
        Add(b, Drum, TowerLamp + new Vector3(0, -0.45f, 0), new Vector3(0.12f, 0.5f, 0.12f), LobbyPalette.Metal);
    }

    /// <summary>A lattice radio mast far behind the camp; its warning lamp blinks on top.</summary>
    private static void Mast(MeshBuilder b)
    {
        var c = RadioMast;
        const float h = RadioMastHeight, w = 0.7f;
        foreach (var (sx, sz) in Corners())
            b.AddBox(c + new Vector3(sx * w * 0.5f, h * 0.5f, sz * w * 0.5f), new Vector3(0.1f, h, 0.1f), LobbyPalette.Steel);
        // Ten levels, from 1 to 14.5 in steps of 1.5, each with a level bar and a diagonal on all
        // four faces.
        for (float y = 1f; y < h; y += 1.5f)
            for (int side = 0; side < 4; side++)
            {
                var rot = Yaw(side * 90f);
                b.AddBox(c + Vector3.Transform(new Vector3(0, y, w * 0.5f), rot), new Vector3(w, 0.06f, 0.06f), rot, LobbyPalette.Steel);
                // Centred halfway to the next bar. At 1.1 radians a length of 1.6 covers about
                // 0.73 across and 1.43 up, close to the 0.7 by 1.5 panel, so width, step, length
                // and angle have to change together.
                b.AddBox(c + Vector3.Transform(new Vector3(0, y + 0.75f, w * 0.5f), rot), new Vector3(1.6f, 0.05f, 0.05f),
                    rot * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f), LobbyPalette.Steel);
            }
        b.AddBox(c + new Vector3(0, h + 0.1f, 0), new Vector3(0.25f, 0.2f, 0.25f), LobbyPalette.Metal);
    }

    /// <summary>
    /// Signs for the four corners of a square, which callers multiply by their own half width.
    /// </summary>
    private static IEnumerable<(int, int)> Corners() => [(-1, -1), (1, -1), (1, 1), (-1, 1)];

    /// <summary>A ridge tent: two sloping roof panels, a closed back end and a front with a dark doorway.</summary>
    private static void Tent(MeshBuilder b)
    {
        // The ridge runs along X with the doorway at the +X end; the eaves lie 0.02 above the
        // ground.
        var c = TentCentre;
        const float halfLength = 2.6f, halfWidth = 1.7f, ridge = 2.5f;
        var ridgeBack = c + new Vector3(-halfLength, ridge, 0);
        var ridgeFront = c + new Vector3(halfLength, ridge, 0);
        Vector3 Eave(float x, float z) => c + new Vector3(x, 0.02f, z);
        // The direction passed with a panel or end wall points away from the tent's inside.
        // Swapping a pair of eaves from one side to the other means flipping its sign too.
        Face(b, ridgeBack, ridgeFront, Eave(halfLength, -halfWidth), Eave(-halfLength, -halfWidth), new Vector3(0, 0.5f, -1), LobbyPalette.Canvas);
        Face(b, ridgeBack, ridgeFront, Eave(halfLength, halfWidth), Eave(-halfLength, halfWidth), new Vector3(0, 0.5f, 1), LobbyPalette.Canvas * new Color(0.9f, 0.9f, 0.9f));
        Triangle(b, ridgeBack, Eave(-halfLength, -halfWidth), Eave(-halfLength, halfWidth), -Vector3.UnitX, LobbyPalette.CanvasDark);
        Triangle(b, ridgeFront, Eave(halfLength, -halfWidth), Eave(halfLength, halfWidth), Vector3.UnitX, LobbyPalette.CanvasDark);
        // The doorway, a hair in front of the end wall.
        var d = new Vector3(0.02f, 0, 0);
        // Moved 0.02 out along X because it would otherwise share a plane with the end wall and
        // flicker against it.
        Triangle(b, ridgeFront + d + new Vector3(0, -0.5f, 0), Eave(halfLength, -0.8f) + d, Eave(halfLength, 0.8f) + d, Vector3.UnitX, Color.FromHex("#17190F"));
        // Guy ropes' pegs and the ridge pole ends.
        foreach (float x in new[] { -halfLength - 0.1f, halfLength + 0.1f })
            Add(b, Post, c + new Vector3(x, ridge * 0.5f + 0.1f, 0), new Vector3(0.07f, ridge + 0.2f, 0.07f), LobbyPalette.TimberDark);
    }

    /// <summary>A light utility jeep: chassis, bonnet, open rear tub, windscreen frame, wheels and a spare.</summary>
    private static void Jeep(MeshBuilder b, Vector3 position, float yaw)
    {
        var rot = Yaw(yaw);
        // Takes a point in the jeep's own space, with +X across, +Z towards the bonnet and y = 0
        // at the ground, to world space. It turns positions alone, so rot must also be passed to
        // each shape or the part would stay square to the world.
        Vector3 P(float x, float y, float z) => position + Vector3.Transform(new Vector3(x, y, z), rot);
        var body = LobbyPalette.Olive;
        b.AddBox(P(0, 0.72f, 0), new Vector3(1.6f, 0.42f, 3.5f), rot, body);
        b.AddBox(P(0, 1.02f, 1.05f), new Vector3(1.5f, 0.26f, 1.3f), rot, body * new Color(1.05f, 1.05f, 1.05f));
        b.AddBox(P(0, 0.98f, 1.74f), new Vector3(1.3f, 0.3f, 0.06f), rot, LobbyPalette.OliveDark);
        foreach (float x in new[] { -0.72f, 0.72f })
            b.AddBox(P(x, 1.12f, -0.75f), new Vector3(0.08f, 0.42f, 1.9f), rot, body);
        b.AddBox(P(0, 1.12f, -1.72f), new Vector3(1.52f, 0.42f, 0.08f), rot, body);
        b.AddBox(P(0, 1.32f, 0.38f), new Vector3(1.5f, 0.06f, 0.08f), rot, LobbyPalette.OliveDark);
        b.AddBox(P(0, 1.62f, 0.36f), new Vector3(1.44f, 0.06f, 0.06f), rot, LobbyPalette.OliveDark);
        // The uprights run from 1.29 to 1.65 and so overlap both the lower bar at 1.32 and the
        // upper one at 1.62.
        foreach (float x in new[] { -0.72f, 0.72f })
            b.AddBox(P(x, 1.47f, 0.37f), new Vector3(0.06f, 0.36f, 0.06f), rot, LobbyPalette.OliveDark);
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            b.AddBox(P(x, 1.04f, -0.05f), new Vector3(0.5f, 0.12f, 0.5f), rot, LobbyPalette.CanvasDark);
            b.AddBox(P(x, 1.3f, -0.3f), new Vector3(0.5f, 0.5f, 0.1f), rot, LobbyPalette.CanvasDark);
        }
        // The height of the axles equals the radius, 0.42, so the tyres just touch the ground;
        // change both together.
        foreach (float z in new[] { -1.15f, 1.15f })
            foreach (float x in new[] { -0.82f, 0.82f })
                Wheel(b, P(x, 0.42f, z), 0.42f, 0.3f, rot);
        // The extra quarter turn points the spare's axle along the jeep, so it lies flat against
        // the tail.
        Wheel(b, P(0, 1.0f, -1.9f), 0.38f, 0.24f, rot * Yaw(90f));
        // Headlamps and a jerrycan on the back.
        foreach (float x in new[] { -0.5f, 0.5f })
            Add(b, Drum, P(x, 0.98f, 1.78f), new Vector3(0.18f, 0.06f, 0.18f), rot * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), LobbyPalette.Lamp);
        b.AddBox(P(0.55f, 1.05f, -1.82f), new Vector3(0.3f, 0.44f, 0.14f), rot, LobbyPalette.OliveDark);
    }

    private static void Walls(MeshBuilder b, LobbyRandom random)
    {
        // A gun pit at the front left, a low wall along the back and a short one by the tower.
        SandbagArc(b, new Vector3(2.5f, 0, 12f), 2.6f, 120f, 360f, 3, random);
        // The last number is the count of layers, as for the arc above.
        SandbagLine(b, new Vector3(-12f, 0, 18.5f), new Vector3(1f, 0, 18.8f), 2, random);
        SandbagLine(b, new Vector3(-8.5f, 0, 9.5f), new Vector3(-6f, 0, 9.8f), 3, random);
        // The pit's gun: a barrel on a stubby mount.
        var pit = new Vector3(2.5f, 0, 12f);
        // The gun is placed from pit, which repeats the centre given to SandbagArc above; move
        // both or the gun leaves its ring.
        Add(b, Drum, pit + new Vector3(0, 0.45f, 0), new Vector3(0.35f, 0.9f, 0.35f), LobbyPalette.Metal);
        b.AddBox(pit + new Vector3(0, 0.98f, 0.35f), new Vector3(0.28f, 0.26f, 0.8f), Euler(-12f, 20f, 0), LobbyPalette.Metal);
        // Barrel and body share one aim. A drum's axis is upright, so tipping it 78 degrees leaves
        // it 12 above level, matching the body's -12, and the offset is turned by the same 20
        // degrees of yaw.
        Add(b, Drum, pit + Vector3.Transform(new Vector3(0, 1.06f, 1.3f), Yaw(20f)), new Vector3(0.09f, 1.5f, 0.09f), Euler(78f, 20f, 0), LobbyPalette.Rifle);
    }

    /// <summary>
    /// Places crates by their base, so an upper crate's y offset must equal the height of those
    /// beneath: 0.8, 0.45 and 0.5 in the three stacks.
    /// </summary>
    private static void Stores(MeshBuilder b, LobbyRandom random)
    {
        // Crates stacked at the tower's foot and beside the tent; drums by the jeep.
        var s = TowerBase + new Vector3(2.2f, 0, -2.4f);
        Crate(b, s, new Vector3(1f, 0.8f, 1f), 8f, LobbyPalette.Crate);
        Crate(b, s + new Vector3(1.1f, 0, 0.2f), new Vector3(1f, 0.8f, 1f), -5f, LobbyPalette.Crate * random.Shade(0.1f));
        Crate(b, s + new Vector3(0.5f, 0.8f, 0.1f), new Vector3(0.95f, 0.75f, 0.95f), 20f, LobbyPalette.Crate * random.Shade(0.1f));
        Crate(b, s + new Vector3(-0.2f, 0, -1.1f), new Vector3(0.9f, 0.45f, 0.55f), 30f, LobbyPalette.AmmoBox);
        Crate(b, s + new Vector3(-0.25f, 0.45f, -1.05f), new Vector3(0.85f, 0.4f, 0.5f), 24f, LobbyPalette.AmmoBox * random.Shade(0.1f));

        // This stack is tied to the fire pit and stands at (-0.4, 0, 7).
        var t = FirePit + new Vector3(2.2f, 0, 2.4f);
        Crate(b, t, new Vector3(0.9f, 0.5f, 0.6f), -15f, LobbyPalette.AmmoBox);
        Crate(b, t + new Vector3(-1f, 0, 0.2f), new Vector3(0.9f, 0.5f, 0.6f), 10f, LobbyPalette.AmmoBox * random.Shade(0.1f));
        Crate(b, t + new Vector3(-0.5f, 0.5f, 0.1f), new Vector3(0.9f, 0.5f, 0.6f), -4f, LobbyPalette.AmmoBox * random.Shade(0.1f));

        // Three drums beside the tower, at (-6.6, 0, 13.4) and just off it; the fourth is placed
        // from TentCentre.
        var d = TowerBase + new Vector3(-2.6f, 0, 1.4f);
        Barrel(b, d, LobbyPalette.Olive);
        Barrel(b, d + new Vector3(0.65f, 0, 0.25f), LobbyPalette.Rust);
        Barrel(b, d + new Vector3(0.25f, 0, 0.85f), LobbyPalette.DrumBlue);
        Barrel(b, TentCentre + new Vector3(3.4f, 0, -1.2f), LobbyPalette.Rust * random.Shade(0.1f));
    }

    private static void FirePitStones(MeshBuilder b, LobbyRandom random)
    {
        for (int i = 0; i < 9; i++)
        {
            // Stones sit 40 degrees apart. The last is at 320, so none lands on the first.
            float a = i / 9f * MathF.Tau;
            var p = FirePit + new Vector3(MathF.Sin(a) * 0.62f, 0.08f, MathF.Cos(a) * 0.62f);
            Add(b, Pebble, p, new Vector3(0.28f, 0.2f, 0.24f) * random.Range(0.8f, 1.2f), Yaw(random.Range(0, 180)), LobbyPalette.Stone * random.Shade(0.15f));
        }
        // Two sticks rolled 80 degrees, so nearly flat, and crossing at 70 degrees to each other.
        Add(b, Post, FirePit + new Vector3(0, 0.12f, 0), new Vector3(0.14f, 0.9f, 0.14f), Euler(0, 30f, 80f), LobbyPalette.Bark);
        Add(b, Post, FirePit + new Vector3(0, 0.16f, 0), new Vector3(0.14f, 0.9f, 0.14f), Euler(0, -40f, 80f), LobbyPalette.Bark);
        // A log to sit on beside the fire.
        Add(b, Drum, FirePit + new Vector3(-1.35f, 0.2f, 0.1f), new Vector3(0.4f, 1.5f, 0.4f), Euler(90f, 12f, 0), LobbyPalette.Timber);
    }

    /// <summary>Posts and two strands of wire round the sides and back of the camp.</summary>
    private static void Fence(MeshBuilder b, LobbyRandom random)
    {
        // An open path: three runs along -X, +Z and +X. The loop stops at the last corner without
        // joining it to the first, which leaves the -Z side, where the lobby camera's default
        // position lies, free of posts and wire.
        Vector3[] corners = [new(-16f, 0, -2f), new(-16f, 0, 25f), new(16f, 0, 25f), new(16f, 0, -2f)];
        for (int k = 0; k + 1 < corners.Length; k++)
        {
            var from = corners[k];
            var to = corners[k + 1];
            float length = Vector3.Distance(from, to);
            // Rounding up keeps the gaps at 3.5 or less: a run of 27 gets 8 gaps of 3.375, one of
            // 32 gets 10 of 3.2. Neighbouring corners must differ, since a zero length would give
            // 0 / 0 in the Lerp below.
            int posts = (int)MathF.Ceiling(length / 3.5f);
            for (int i = 0; i <= posts; i++)
            {
                // Both ends are included, so an inner corner gets a post from each of its two
                // runs, leaning differently.
                var p = Vector3.Lerp(from, to, i / (float)posts);
                b.AddBox(p + new Vector3(0, 0.7f, 0), new Vector3(0.12f, 1.4f, 0.12f), Euler(random.Range(-4, 4), 0, random.Range(-4, 4)), LobbyPalette.TimberDark);
            }
            var along = to - from;
            // The wire is a box with its length on Z, so the yaw is measured from +Z towards +X: 0
            // for the first run, 90 for the back, 180 for the last.
            float yaw = MathF.Atan2(along.X, along.Z) * Engine.MathUtil.Rad2Deg;
            foreach (float y in new[] { 0.6f, 1.15f })
                b.AddBox((from + to) * 0.5f + new Vector3(0, y, 0), new Vector3(0.025f, 0.025f, length), Yaw(yaw), LobbyPalette.Steel);
        }
    }
}
