using System.Numerics;
using Engine.Navigation;

namespace NavBench;

/// <summary>
/// A town like the game's maps: a ground slab cut by streets into blocks, and in each block one- or two-storey
/// buildings (walls with doors, floors, inside stairs, roofs, some with outside stairs to the roof), crates,
/// loading ramps up to platforms, low walls and sandbags.
/// </summary>
public sealed class TownGenerator
{
    private readonly Random _random;
    private readonly List<NavSourceBox> _boxes = new();

    public TownGenerator(int seed) => _random = new Random(seed);

    public List<NavSourceBox> Generate(float size = 120f, int blocksPerSide = 6)
    {
        _boxes.Clear();
        float half = size * 0.5f;
        Add(new Vector3(-half, -0.5f, -half), new Vector3(half, 0f, half));
        float block = size / blocksPerSide;
        for (int bz = 0; bz < blocksPerSide; bz++)
        {
            for (int bx = 0; bx < blocksPerSide; bx++)
            {
                // 3 m streets round every block.
                float x0 = -half + bx * block + 3f, z0 = -half + bz * block + 3f;
                Block(x0, z0, block - 6f);
            }
        }
        return new List<NavSourceBox>(_boxes);
    }

    private float Range(float a, float b) => a + (float)_random.NextDouble() * (b - a);

    private void Add(Vector3 min, Vector3 max, bool walkable = true) => _boxes.Add(NavSourceBox.FromMinMax(min, max, walkable));

    private void Block(float x0, float z0, float size)
    {
        // One or two buildings in the block's north half; the yard in the south half has lanes: a loading ramp up
        // to a platform in the west, crates in the east, a low wall and sandbags between.
        int buildings = _random.Next(1, 3);
        float width = size / buildings;
        for (int i = 0; i < buildings; i++)
        {
            float w = Range(6f, width - 2.2f), d = Range(5f, size * 0.5f - 1f);
            Building(x0 + i * width + 0.3f, z0 + size - d - 0.3f, w, d, _random.Next(1, 3));
        }
        float yard = size * 0.5f;
        if (_random.NextDouble() < 0.7) RampAndPlatform(x0 + 0.5f, z0 + 0.5f, yard - 1f);
        for (int i = 0; i < 5; i++) CrateStack(Range(x0 + 8f, x0 + size - 2f), Range(z0 + 0.5f, z0 + yard - 3f));
        LowWall(x0 + Range(7.5f, size - 5f), z0 + yard - 2f, Range(2f, 4f));
        for (int i = 0; i < 2; i++) Sandbags(Range(x0 + 8.5f, x0 + size - 1.5f), z0 + yard - 1.2f);
    }

    private void Building(float x, float z, float w, float d, int storeys)
    {
        const float T = 0.25f, H = 3f;
        for (int s = 0; s < storeys; s++)
        {
            float y = s * H;
            float doorX = x + Range(1.5f, w - 2.5f);
            // South wall with a door on the ground floor, a window-height gap above.
            float gap = s == 0 ? 1.4f : 0f;
            if (gap > 0f)
            {
                Add(new Vector3(x, y, z), new Vector3(doorX, y + H, z + T));
                Add(new Vector3(doorX + gap, y, z), new Vector3(x + w, y + H, z + T));
                Add(new Vector3(doorX, y + 2.2f, z), new Vector3(doorX + gap, y + H, z + T));
            }
            else Add(new Vector3(x, y, z), new Vector3(x + w, y + H, z + T));
            // North wall with a back door.
            float backX = x + Range(1f, w - 2.4f);
            Add(new Vector3(x, y, z + d - T), new Vector3(backX, y + H, z + d));
            Add(new Vector3(backX + 1.2f, y, z + d - T), new Vector3(x + w, y + H, z + d));
            Add(new Vector3(x, y, z), new Vector3(x + T, y + H, z + d));
            Add(new Vector3(x + w - T, y, z), new Vector3(x + w, y + H, z + d));
            // An inner wall with an opening.
            float split = x + w * Range(0.35f, 0.65f);
            Add(new Vector3(split, y, z + T), new Vector3(split + 0.15f, y + H, z + d * 0.5f));
            // Floor above (or roof), with a stairwell hole in the west part, and stairs up to it.
            float top = y + H;
            float holeZ = z + d * 0.5f;
            if (s < storeys - 1)
            {
                Add(new Vector3(x, top, z), new Vector3(x + w, top + 0.2f, holeZ));
                Add(new Vector3(x + 2.2f, top, holeZ), new Vector3(x + w, top + 0.2f, z + d));
                Add(new Vector3(x, top, holeZ + 3.4f), new Vector3(x + 2.2f, top + 0.2f, z + d));
                for (int k = 1; k <= 10; k++)
                    Add(new Vector3(x + T, y, holeZ + (k - 1) * 0.32f), new Vector3(x + 2.1f, y + k * 0.32f, holeZ + k * 0.32f));
            }
            else Add(new Vector3(x, top, z), new Vector3(x + w, top + 0.2f, z + d));
        }
        // Some buildings have outside stairs on the east up to the roof.
        if (_random.NextDouble() < 0.5)
        {
            float roof = storeys * 3f + 0.2f;
            int steps = (int)MathF.Ceiling(roof / 0.3f);
            float rise = roof / steps;
            for (int k = 1; k <= steps; k++)
                Add(new Vector3(x + w, 0f, z + (k - 1) * 0.3f), new Vector3(x + w + 1.6f, k * rise, z + k * 0.3f));
        }
    }

    private void CrateStack(float x, float z)
    {
        float s = Range(0.8f, 1.6f);
        int high = _random.Next(1, 4);
        float y = 0f;
        for (int i = 0; i < high; i++)
        {
            float h = Range(0.4f, 1f);
            Add(new Vector3(x, y, z), new Vector3(x + s, y + h, z + s));
            y += h;
            s *= 0.85f;
        }
    }

    private void RampAndPlatform(float x, float z, float room)
    {
        float height = Range(0.9f, 1.5f);
        float degrees = Range(18f, 35f);
        float angle = degrees * MathF.PI / 180f;
        float run = height / MathF.Tan(angle);
        float depth = MathF.Max(2f, room - run);
        Add(new Vector3(x, 0f, z + run), new Vector3(x + 6f, height, z + run + depth));
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var middle = new Vector3(x + 1.5f, height * 0.5f, z + run * 0.5f);
        _boxes.Add(new NavSourceBox(middle - normal * 0.1f, new Vector3(1.4f, 0.1f, height / MathF.Sin(angle) * 0.5f + 0.3f), rotation));
    }

    private void LowWall(float x, float z, float length) =>
        Add(new Vector3(x, 0f, z), new Vector3(x + length, 1.1f, z + 0.3f), walkable: false);

    private void Sandbags(float x, float z)
    {
        float yaw = Range(0f, MathF.PI);
        _boxes.Add(new NavSourceBox(new Vector3(x, 0.4f, z), new Vector3(1f, 0.4f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), Walkable: false));
    }
}
