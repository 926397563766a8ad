using System.Numerics;

namespace Game.Match;

/// <summary>Pieces many weapons share: grips, trigger guards, curved magazines, vents, sights and scopes.</summary>
internal static class WeaponParts
{
    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// A pistol grip hanging from the receiver: its top edge runs from <paramref name="frontX"/> −
    /// <paramref name="depth"/> to <paramref name="frontX"/> at <paramref name="topY"/>, it drops
    /// <paramref name="drop"/> raked back by <paramref name="rakeDegrees"/>, with a finger swell and a rounded heel.
    /// </summary>
    public static void PistolGrip(ModelKit k, WeaponFinish f, float frontX, float topY, float depth, float drop,
        float rakeDegrees, float width, float z = 0f)
    {
        float slant = MathF.Tan(Rad(rakeDegrees));
        Vector2 P(float down, float across) => new(frontX - depth + across - down * slant, topY - down);
        var path = new ProfilePath();
        void To(Vector2 v) => path.To(v.X, v.Y);
        void Curve(Vector2 pull, Vector2 end, int steps) => path.Curve(pull.X, pull.Y, end.X, end.Y, steps);
        To(P(0f, depth));
        Curve(P(drop * 0.45f, depth * 1.1f), P(drop * 0.9f, depth), 5);
        Curve(P(drop * 1.02f, depth * 0.95f), P(drop, depth * 0.55f), 3);
        Curve(P(drop * 1.02f, 0f), P(drop * 0.85f, -depth * 0.02f), 3);
        To(P(0f, 0f));
        k.Prism(f, z, width, path.Points);
    }

    /// <summary>A rounded U under the receiver from <paramref name="x0"/> to <paramref name="x1"/>, open at the top.</summary>
    public static void TriggerGuard(ModelKit k, WeaponFinish f, float x0, float x1, float topY, float depth, float bar, float width)
    {
        float r = MathF.Min(depth * 0.6f, (x1 - x0) * 0.3f);
        float bottom = topY - depth;
        var path = new ProfilePath();
        path.To(x0, topY);
        path.Arc(x0 + r, bottom + r, r, r, 180f, 270f, 4);
        path.Arc(x1 - r, bottom + r, r, r, 270f, 360f, 4);
        path.To(x1, topY);
        float ri = MathF.Max(r - bar, 0.001f);
        path.To(x1 - bar, topY);
        path.Arc(x1 - r, bottom + r, ri, ri, 360f, 270f, 4);
        path.Arc(x0 + r, bottom + r, ri, ri, 270f, 180f, 4);
        path.To(x0 + bar, topY);
        k.Prism(f, 0f, width, path.Points);
    }

    /// <summary>A curved trigger blade hanging from (<paramref name="x"/>, <paramref name="topY"/>).</summary>
    public static void Trigger(ModelKit k, WeaponFinish f, float x, float topY, float length, float width = 0.005f)
    {
        var path = new ProfilePath();
        path.To(x - length * 0.18f, topY);
        path.To(x + length * 0.18f, topY);
        path.Curve(x + length * 0.05f, topY - length * 0.55f, x + length * 0.2f, topY - length, 4);
        path.To(x + length * 0.05f, topY - length);
        path.Curve(x - length * 0.15f, topY - length * 0.5f, x - length * 0.18f, topY, 4);
        k.Prism(f, 0f, width, path.Points);
    }

    /// <summary>
    /// A magazine bent about a centre in front of it: the rear face on a circle of <paramref name="rearRadius"/>,
    /// the front on <paramref name="frontRadius"/>, from <paramref name="topDegrees"/> to <paramref name="bottomDegrees"/>.
    /// </summary>
    public static void CurvedMagazine(ModelKit k, WeaponFinish f, float cx, float cy, float rearRadius, float frontRadius,
        float topDegrees, float bottomDegrees, float width, int steps = 8)
    {
        var path = new ProfilePath();
        path.Arc(cx, cy, rearRadius, rearRadius, topDegrees, bottomDegrees, steps);
        path.Arc(cx, cy, frontRadius, frontRadius, bottomDegrees, topDegrees, steps);
        k.Prism(f, 0f, width, path.Points);
        // Floor plate: a little wider and longer, square to the curve at the bottom.
        float a = Rad(bottomDegrees), a2 = Rad(bottomDegrees - 4f);
        var plate = new ProfilePath();
        plate.To(cx + (rearRadius + 0.004f) * MathF.Cos(a), cy + (rearRadius + 0.004f) * MathF.Sin(a));
        plate.To(cx + (rearRadius + 0.004f) * MathF.Cos(a2), cy + (rearRadius + 0.004f) * MathF.Sin(a2));
        plate.To(cx + (frontRadius - 0.004f) * MathF.Cos(a2), cy + (frontRadius - 0.004f) * MathF.Sin(a2));
        plate.To(cx + (frontRadius - 0.004f) * MathF.Cos(a), cy + (frontRadius - 0.004f) * MathF.Sin(a));
        k.Prism(f, 0f, width + 0.004f, plate.Points, 0.75f);
    }

    /// <summary>Holes in a row on both sides of a part <paramref name="halfWidth"/> across: dark slots just proud of its faces.</summary>
    public static void Vents(ModelKit k, WeaponFinish f, float x0, float x1, float y, int count, Vector2 size, float halfWidth, float rollDegrees = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            float x = count == 1 ? (x0 + x1) * 0.5f : x0 + (x1 - x0) * i / (count - 1);
            k.Box(f, new Vector3(x, y, 0f), new Vector3(size.X, size.Y, halfWidth * 2f + 0.001f), rollDegrees);
        }
    }

    /// <summary>Ridges across the top of a rail from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    public static void RailTeeth(ModelKit k, WeaponFinish f, float x0, float x1, float topY, float width, float pitch = 0.01f)
    {
        for (float x = x0 + pitch * 0.5f; x < x1; x += pitch)
            k.Box(f, new Vector3(x, topY + 0.0015f, 0f), new Vector3(pitch * 0.5f, 0.003f, width));
    }

    /// <summary>
    /// A telescopic sight along X centred on its tube at (<paramref name="x0"/>..<paramref name="x1"/>, <paramref name="y"/>):
    /// eyepiece bell at the rear, turrets in the middle, objective bell in front, glass at both ends.
    /// </summary>
    public static void Scope(ModelKit k, float x0, float x1, float y, float tube, float objective, float eyepiece)
    {
        float len = x1 - x0;
        var body = WeaponFinish.BlackSteel;
        k.LatheX(body, new Vector3(x0, y, 0f), 16,
            0f, eyepiece * 0.9f, len * 0.02f, eyepiece, len * 0.16f, eyepiece, len * 0.24f, tube,
            len * 0.68f, tube, len * 0.8f, objective, len, objective);
        // Turrets: elevation on top, windage on the right.
        k.Rod(body, new Vector3(x0 + len * 0.46f, y, 0f), new Vector3(x0 + len * 0.46f, y + tube + 0.014f, 0f), tube * 0.8f, 12);
        k.Rod(body, new Vector3(x0 + len * 0.46f, y, 0f), new Vector3(x0 + len * 0.46f, y, -(tube + 0.014f)), tube * 0.8f, 12);
        k.RodX(WeaponFinish.Lens, new Vector3(x1, y, 0f), 0.0015f, objective * 0.86f, 16);
        k.RodX(WeaponFinish.Lens, new Vector3(x0 - 0.0015f, y, 0f), 0.0015f, eyepiece * 0.8f, 16);
    }

    /// <summary>A ring mount from the rail up to a scope tube.</summary>
    public static void ScopeRing(ModelKit k, float x, float railY, float tubeY, float tube)
    {
        k.Box(WeaponFinish.BlackSteel, new Vector3(x, (railY + tubeY) * 0.5f, 0f), new Vector3(0.014f, tubeY - railY, tube * 1.3f));
        k.LatheX(WeaponFinish.BlackSteel, new Vector3(x - 0.008f, tubeY, 0f), 14, 0f, tube + 0.004f, 0.016f, tube + 0.004f);
    }
}
