using System.Numerics;
using static Game.Match.WeaponFinish;

namespace Game.Match;

/// <summary>The knife and the hand grenade.</summary>
internal static class HandModels
{
    /// <summary>Combat knife: clip-point blade with a saw back and a flat grind, cross guard, grooved handle, pommel.</summary>
    public static void Knife(ModelKit k)
    {
        const float spine = 0.012f, edge = -0.019f;
        var blade = new ProfilePath();
        blade.To(0f, spine);
        // Saw teeth along the back.
        for (int i = 0; i < 6; i++) blade.To(0.014f + i * 0.011f, spine, 0.019f + i * 0.011f, spine + 0.004f);
        blade.To(0.084f, spine, 0.112f, spine);
        blade.Curve(0.150f, 0.010f, 0.178f, 0.001f, 5);               // clip to the point
        blade.Curve(0.150f, edge - 0.002f, 0.095f, edge, 6);          // belly back to the straight edge
        blade.To(0.012f, edge, 0f, edge + 0.002f);
        var points = blade.Points;
        // Full flat grind: thickest at the spine, almost nothing at the edge, a plane on each side.
        var half = points.Select(p => 0.0003f + 0.0023f * Math.Clamp((p.Y - edge) / (spine - edge), 0f, 1f)).ToArray();
        k.Prism(BladeSteel, 0f, points, half);

        k.Box(BlackSteel, new Vector3(-0.004f, -0.002f, 0f), new Vector3(0.008f, 0.052f, 0.016f));     // guard
        k.LatheX(Polymer, new Vector3(-0.124f, -0.003f, 0f), 10,
            0f, 0.0125f, 0.012f, 0.0140f, 0.022f, 0.0125f, 0.034f, 0.0145f, 0.046f, 0.0128f, 0.058f, 0.0148f,
            0.070f, 0.0130f, 0.082f, 0.0148f, 0.094f, 0.0130f, 0.106f, 0.0140f, 0.116f, 0.0125f, 0.120f, 0.0120f);
        k.LatheX(BlackSteel, new Vector3(-0.140f, -0.003f, 0f), 10, 0f, 0.010f, 0.004f, 0.0145f, 0.016f, 0.0135f);
        k.Torus(BladeSteel, new Vector3(-0.143f, -0.003f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), 0.007f, 0.0022f, 12, 6);
    }

    /// <summary>Fragmentation grenade: segmented body, fuse with its spoon down one side, pin and pull ring on the other.</summary>
    public static void Grenade(ModelKit k)
    {
        // Horizontal grooves in the profile; twelve flat sides make the vertical ones.
        k.LatheY(OliveDrab, Vector3.Zero, 12, true,
            -0.046f, 0.000f, -0.045f, 0.012f, -0.041f, 0.021f, -0.034f, 0.027f, -0.032f, 0.024f, -0.030f, 0.028f,
            -0.018f, 0.030f, -0.016f, 0.027f, -0.014f, 0.030f, 0.002f, 0.030f, 0.004f, 0.027f, 0.006f, 0.030f,
            0.019f, 0.028f, 0.021f, 0.025f, 0.023f, 0.026f, 0.033f, 0.020f, 0.039f, 0.013f, 0.041f, 0.010f);
        k.LatheY(Gunmetal, new Vector3(0f, 0.040f, 0f), 12, false, 0f, 0.010f, 0.010f, 0.009f, 0.012f, 0.012f, 0.025f, 0.012f, 0.027f, 0.009f);

        // Spoon: a bent strip from the top of the fuse down the +X side of the body.
        var spoon = new ProfilePath();
        spoon.To(-0.004f, 0.0675f, 0.018f, 0.0665f);
        spoon.Curve(0.036f, 0.064f, 0.035f, 0.042f, 5);
        spoon.To(0.033f, -0.012f, 0.030f, -0.014f, 0.0315f, 0.042f);
        spoon.Curve(0.032f, 0.061f, 0.018f, 0.0635f, 5);
        spoon.To(-0.004f, 0.0645f);
        k.Prism(Gunmetal, 0f, 0.013f, spoon.Points, 0.9f);

        // Pin through the fuse and its pull ring on the -X side.
        k.Rod(Stainless, new Vector3(-0.016f, 0.056f, 0f), new Vector3(0.014f, 0.056f, 0f), 0.0013f, 8);
        k.Torus(Stainless, new Vector3(-0.029f, 0.056f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), 0.012f, 0.0026f, 16, 6);
    }
}
