using System.Numerics;
using Engine.Navigation;
using Engine.Rendering;

namespace Engine.Tests.Navigation;

/// <summary>Small maps made of boxes, the way the game's maps are: floor slabs, walls, steps, ramps and crates.</summary>
internal sealed class NavMaps
{
    public readonly List<NavSourceBox> Boxes = new();

    public static NavBakeSettings Settings => new();

    /// <summary>A square floor slab, its top at height 0.</summary>
    public static NavMaps Floor(float halfSize = 10f)
    {
        var map = new NavMaps();
        map.Boxes.Add(NavSourceBox.FromMinMax(new Vector3(-halfSize, -0.2f, -halfSize), new Vector3(halfSize, 0f, halfSize)));
        return map;
    }

    public NavMaps Box(float minX, float minY, float minZ, float maxX, float maxY, float maxZ, bool walkable = true, float cost = 1f)
    {
        Boxes.Add(NavSourceBox.FromMinMax(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ), walkable, cost));
        return this;
    }

    /// <summary>A wall along X at <paramref name="z"/>, 0.3 m thick, standing on the floor.</summary>
    public NavMaps WallAlongX(float z, float fromX, float toX, float height = 2.5f) =>
        Box(fromX, 0f, z - 0.15f, toX, height, z + 0.15f);

    /// <summary>A wall along Z at <paramref name="x"/>, 0.3 m thick, standing on the floor.</summary>
    public NavMaps WallAlongZ(float x, float fromZ, float toZ, float height = 2.5f) =>
        Box(x - 0.15f, 0f, fromZ, x + 0.15f, height, toZ);

    /// <summary>Solid steps rising along +Z from <paramref name="startZ"/>, each <paramref name="rise"/> higher.</summary>
    public NavMaps Stairs(float minX, float maxX, float startZ, int steps, float rise, float tread)
    {
        for (int k = 1; k <= steps; k++)
            Box(minX, 0f, startZ + (k - 1) * tread, maxX, k * rise, startZ + k * tread);
        return this;
    }

    /// <summary>
    /// A 0.2 m thick slab whose top runs from height 0 at <paramref name="startZ"/> up along +Z at
    /// <paramref name="degrees"/> until it reaches <paramref name="rise"/>.
    /// </summary>
    public NavMaps Ramp(float minX, float maxX, float startZ, float rise, float degrees, out float endZ)
    {
        float angle = degrees * MathF.PI / 180f;
        float run = rise / MathF.Tan(angle);
        endZ = startZ + run;
        float length = rise / MathF.Sin(angle);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var middle = new Vector3((minX + maxX) * 0.5f, rise * 0.5f, startZ + run * 0.5f);
        // Long enough to sink under the floor at the foot and under the landing at the top.
        Boxes.Add(new NavSourceBox(middle - normal * 0.1f, new Vector3((maxX - minX) * 0.5f, 0.1f, length * 0.5f + 0.3f), rotation));
        return this;
    }

    /// <summary>
    /// A compound: a 10 x 8 m building with a door on the south side, a flat roof (top 3.2 m) reached by outside
    /// stairs and a landing on the east; a 30° ramp up to a platform in the west; crates in the south-east, of which
    /// the low one and the one beside it can be climbed and the tall one cannot.
    /// </summary>
    public static NavMaps Compound()
    {
        var map = Floor(20f);
        // Building walls (outer faces x -5..5, z 2..10), 3 m high, door 1.6 m wide in the middle of the south wall.
        map.Box(-5f, 0f, 2f, -0.8f, 3f, 2.2f).Box(0.8f, 0f, 2f, 5f, 3f, 2.2f);
        map.Box(-5f, 0f, 9.8f, 5f, 3f, 10f);
        map.Box(-5f, 0f, 2f, -4.8f, 3f, 10f).Box(4.8f, 0f, 2f, 5f, 3f, 10f);
        map.Box(-5f, 3f, 2f, 5f, 3.2f, 10f); // roof
        // Ten steps of 0.32 m along the east wall, then a landing level with the roof.
        map.Stairs(5f, 7f, 2f, 10, 0.32f, 0.35f);
        map.Box(5f, 0f, 5.5f, 7f, 3.2f, 10f);
        // Platform 2 m high with a 30° ramp up to it from the south.
        map.Box(-16f, 0f, -8f, -11f, 2f, -3f);
        map.Ramp(-15f, -12f, -8f - 2f / MathF.Tan(MathF.PI / 6f), 2f, 30f, out _);
        // Crates: 0.4 m, then 0.8 m beside it (climbable), and a lone 1 m crate (not).
        map.Box(6f, 0f, -8f, 8f, 0.4f, -6f).Box(8f, 0f, -8f, 10f, 0.8f, -6f);
        map.Box(12f, 0f, -14f, 14f, 1f, -12f);
        return map;
    }

    public NavMesh Bake(NavBakeSettings? settings = null) => NavMeshBuilder.Bake(Boxes, settings ?? Settings);

    public static Bounds Around(float halfSize) => new(Vector3.Zero, new Vector3(halfSize, 5f, halfSize));
}
