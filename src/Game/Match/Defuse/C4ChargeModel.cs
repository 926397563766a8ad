using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// The look of a planted charge: three putty-coloured blocks taped together, a small timer box on top with a
/// green read-out and a red light, and three wires from the box into the blocks. Sizes are given in metres as
/// it stands placed; the bomb is placed at four times its own size, so the model is built a quarter as big.
/// </summary>
internal static class C4ChargeModel
{
    /// <summary>The scale the match places bombs at.</summary>
    public const float PlacedScale = 4f;

    /// <summary>The package's footprint once placed, metres (width across the blocks, height, depth).</summary>
    public static readonly Vector3 PlacedSize = new(0.9f, 0.3f, 0.5f);

    private static readonly Lazy<Material> Putty = new(() => Solid("C4 putty", "#C9BB8E", 0.1f));
    private static readonly Lazy<Material> Tape = new(() => Solid("C4 tape", "#2B2F33", 0.35f));
    private static readonly Lazy<Material> Casing = new(() => Solid("C4 timer casing", "#3C4249", 0.5f));
    private static readonly Lazy<Material> Screen = new(() =>
        new Material("C4 read-out") { Color = Color.FromHex("#2E5E2A"), Emission = Color.FromHex("#3FAF3A") }.MakeReadOnly());
    private static readonly Lazy<Material> LightOn = new(() =>
        new Material("C4 light") { Unlit = true, Color = Color.FromHex("#FF2A1E") }.MakeReadOnly());
    private static readonly Lazy<Material> RedWire = new(() => Solid("C4 red wire", "#C8281E", 0.4f));
    private static readonly Lazy<Material> BlueWire = new(() => Solid("C4 blue wire", "#2456C8", 0.4f));
    private static readonly Lazy<Material> YellowWire = new(() => Solid("C4 yellow wire", "#E0B81E", 0.4f));

    /// <summary>Builds the model under <paramref name="parent"/> and returns the red light (to blink).</summary>
    public static MeshRenderer Build(SceneObject parent)
    {
        var model = parent.CreateChild("Model");
        model.Transform.LocalScale = new Vector3(1f / PlacedScale);

        // Three blocks side by side, a finger's gap between them, resting on the ground.
        const float blockW = 0.28f, blockH = 0.16f, blockD = 0.5f, gap = 0.03f;
        for (int i = -1; i <= 1; i++)
            Box(model, "Block", new Vector3(i * (blockW + gap), blockH / 2f, 0f), new Vector3(blockW, blockH, blockD), Putty.Value);
        // Two bands of tape round the bundle.
        for (int i = -1; i <= 1; i += 2)
            Box(model, "Tape", new Vector3(0f, blockH / 2f, i * 0.15f), new Vector3(3f * blockW + 2f * gap + 0.02f, blockH + 0.012f, 0.06f), Tape.Value);

        // The timer on top, its read-out facing up and a little forward.
        const float boxH = 0.08f;
        float top = blockH + 0.012f;
        Box(model, "Timer", new Vector3(0f, top + boxH / 2f, -0.02f), new Vector3(0.34f, boxH, 0.22f), Casing.Value);
        Box(model, "ReadOut", new Vector3(-0.03f, top + boxH + 0.004f, -0.03f), new Vector3(0.2f, 0.008f, 0.1f), Screen.Value);
        var light = Box(model, "Light", new Vector3(0.12f, top + boxH + 0.02f, -0.06f), new Vector3(0.045f, 0.04f, 0.045f), LightOn.Value);

        // Wires from the back of the timer, each arching over into its own block.
        Wire(model, new Vector3(-0.1f, top + 0.05f, 0.09f), new Vector3(-0.31f, blockH, 0.2f), RedWire.Value);
        Wire(model, new Vector3(0f, top + 0.05f, 0.09f), new Vector3(0f, blockH, 0.21f), BlueWire.Value);
        Wire(model, new Vector3(0.1f, top + 0.05f, 0.09f), new Vector3(0.31f, blockH, 0.2f), YellowWire.Value);
        return light;
    }

    /// <summary>A wire as two straight runs: up and back out of the timer, then down into the block.</summary>
    private static void Wire(SceneObject model, Vector3 from, Vector3 to, Material material)
    {
        var bend = new Vector3((from.X + to.X) / 2f, from.Y + 0.05f, (from.Z + to.Z) / 2f);
        Segment(model, from, bend, material);
        Segment(model, bend, to, material);
    }

    private static void Segment(SceneObject model, Vector3 a, Vector3 b, Material material)
    {
        var along = b - a;
        float length = along.Length();
        if (length < 1e-4f) return;
        var part = Box(model, "Wire", (a + b) / 2f, new Vector3(0.014f, 0.014f, length + 0.01f), material);
        part.Transform.LocalRotation = LookRotation(along / length);
        part.CastShadows = false;
    }

    /// <summary>A rotation taking +Z onto <paramref name="direction"/>.</summary>
    private static Quaternion LookRotation(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private static MeshRenderer Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = material;
        return renderer;
    }

    private static Material Solid(string name, string hex, float specular) =>
        new Material(name) { Color = Color.FromHex(hex), Specular = specular }.MakeReadOnly();
}
