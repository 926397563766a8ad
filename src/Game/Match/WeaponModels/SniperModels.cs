using System.Numerics;
using static Game.Match.WeaponFinish;

namespace Game.Match;

/// <summary>The two sniper rifles; the bore runs along y = 0.</summary>
internal static class SniperModels
{
    /// <summary>Bolt-action sniper rifle: green thumbhole stock, long heavy barrel with a brake, big scope, bolt on the right.</summary>
    public static void Awm(ModelKit k)
    {
        // Action, bolt, barrel and brake.
        k.RodX(Gunmetal, new Vector3(-0.110f, 0f, 0f), 0.250f, 0.0165f, 14);
        k.LatheX(BlackSteel, new Vector3(0.140f, 0f, 0f), 12, 0f, 0.013f, 0.060f, 0.013f, 0.520f, 0.0105f);
        k.LatheX(BlackSteel, new Vector3(0.660f, 0f, 0f), 12, 0f, 0.0145f, 0.060f, 0.0145f, 0.064f, 0.011f);
        WeaponParts.Vents(k, Polymer, 0.672f, 0.712f, 0f, 3, new Vector2(0.008f, 0.020f), 0.0145f);
        k.RodX(Polymer, new Vector3(0.724f, 0f, 0f), 0.0006f, 0.0055f, 10);
        k.Rod(BlackSteel, new Vector3(-0.070f, 0.002f, -0.012f), new Vector3(-0.080f, -0.012f, -0.050f), 0.0038f, 8);
        k.Sphere(BlackSteel, new Vector3(-0.081f, -0.013f, -0.053f), new Vector3(0.018f, 0.018f, 0.018f));

        // Scope on two rings.
        k.Block(BlackSteel, -0.100f, 0.015f, 0.110f, 0.022f, 0.020f);
        WeaponParts.ScopeRing(k, -0.050f, 0.022f, 0.062f, 0.0125f);
        WeaponParts.ScopeRing(k, 0.070f, 0.022f, 0.062f, 0.0125f);
        WeaponParts.Scope(k, -0.160f, 0.210f, 0.062f, 0.0125f, 0.025f, 0.020f);

        // Thumbhole stock: fore end and action bed; the butt with the comb, wrapping over and behind the hole;
        // the bar under the hole; the grip in front of it.
        k.Prism(ForestGreen, 0f, 0.054f, new ProfilePath().To(-0.150f, -0.008f, 0.360f, -0.008f).Curve(0.394f, -0.010f, 0.392f, -0.034f, 3)
            .Curve(0.382f, -0.056f, 0.330f, -0.058f, 3).To(-0.080f, -0.062f, -0.150f, -0.056f).Points);
        k.Prism(ForestGreen, 0f, 0.048f, new ProfilePath().To(-0.150f, 0.006f, -0.300f, 0.014f, -0.318f, 0.036f, -0.470f, 0.036f,
            -0.494f, 0.020f, -0.502f, -0.132f, -0.440f, -0.134f, -0.300f, -0.106f, -0.290f, -0.095f, -0.290f, -0.038f)
            .Curve(-0.290f, -0.025f, -0.276f, -0.025f, 3).To(-0.182f, -0.025f, -0.166f, -0.040f, -0.150f, -0.056f).Points);
        k.Prism(ForestGreen, 0f, 0.042f, new ProfilePath().To(-0.300f, -0.106f, -0.290f, -0.095f, -0.186f, -0.112f, -0.180f, -0.140f,
            -0.196f, -0.144f, -0.304f, -0.114f).Points, 0.92f);
        WeaponParts.PistolGrip(k, ForestGreen, -0.120f, -0.040f, 0.046f, 0.100f, 10f, 0.042f);
        k.Block(Polymer, -0.512f, -0.134f, -0.498f, 0.034f, 0.048f);                              // recoil pad
        k.Block(BlackSteel, -0.460f, 0.034f, -0.330f, 0.040f, 0.036f);                           // cheek piece
        k.Block(BlackSteel, -0.060f, -0.090f, -0.006f, -0.050f, 0.030f);                         // magazine
        WeaponParts.TriggerGuard(k, BlackSteel, -0.118f, -0.062f, -0.052f, 0.030f, 0.005f, 0.012f);
        WeaponParts.Trigger(k, BlackSteel, -0.095f, -0.054f, 0.016f);
        // Sling studs under the fore end and the butt.
        k.Box(BlackSteel, new Vector3(0.330f, -0.056f, 0f), new Vector3(0.012f, 0.010f, 0.008f));
        k.Box(BlackSteel, new Vector3(-0.400f, -0.125f, 0f), new Vector3(0.012f, 0.010f, 0.008f), 25f);
    }

    /// <summary>Semi-automatic anti-materiel rifle: massive receiver, vented barrel shroud, arrowhead brake, scope, folded bipod.</summary>
    public static void M82A1(ModelKit k)
    {
        // Upper receiver with the shroud in front, lower receiver with the magazine and grip.
        k.Prism(Gunmetal, 0f, 0.058f, new ProfilePath().To(-0.340f, -0.034f, 0.120f, -0.034f, 0.120f, 0.030f, -0.320f, 0.030f, -0.345f, 0.010f).Points);
        k.Prism(Gunmetal, 0f, 0.052f, new ProfilePath().To(0.120f, -0.030f, 0.450f, -0.026f, 0.460f, 0.018f, 0.450f, 0.028f, 0.120f, 0.028f).Points, 1.08f);
        for (int row = 0; row < 2; row++)
            WeaponParts.Vents(k, Polymer, 0.150f + row * 0.014f, 0.420f + row * 0.014f, -0.012f + row * 0.022f, 10, new Vector2(0.014f, 0.010f), 0.026f);
        k.Prism(BlackSteel, 0f, 0.054f, new ProfilePath().To(-0.310f, -0.064f, 0.030f, -0.064f, 0.040f, -0.034f, -0.320f, -0.034f).Points);
        k.Block(BlackSteel, -0.130f, -0.170f, -0.050f, -0.064f, 0.036f);
        k.Block(BlackSteel, -0.134f, -0.178f, -0.046f, -0.168f, 0.040f, 0f, 0.8f);
        WeaponParts.PistolGrip(k, Polymer, -0.186f, -0.060f, 0.042f, 0.100f, 14f, 0.036f);
        WeaponParts.TriggerGuard(k, BlackSteel, -0.186f, -0.134f, -0.064f, 0.030f, 0.005f, 0.012f);
        WeaponParts.Trigger(k, BlackSteel, -0.162f, -0.066f, 0.016f);
        k.Box(BlackSteel, new Vector3(0.000f, 0.000f, -0.0295f), new Vector3(0.040f, 0.012f, 0.002f));   // charging handle slot

        // Barrel and the two-chamber brake, its baffles swept back like an arrowhead from above.
        k.RodX(BlackSteel, new Vector3(0.460f, 0f, 0f), 0.380f, 0.0150f, 14);
        k.Block(BlackSteel, 0.840f, -0.022f, 0.920f, 0.022f, 0.040f);
        foreach (float x in new[] { 0.852f, 0.892f })
        foreach (float side in new[] { 1f, -1f })
            k.Box(BlackSteel, new Vector3(x + 0.012f, 0f, side * 0.028f), new Vector3(0.044f, 0.044f, 0.006f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.6f));
        k.RodX(Polymer, new Vector3(0.920f, 0f, 0f), 0.0008f, 0.008f, 12);

        // Rail, carry handle and scope.
        k.Block(BlackSteel, -0.280f, 0.030f, 0.100f, 0.040f, 0.024f);
        WeaponParts.RailTeeth(k, BlackSteel, -0.280f, 0.100f, 0.040f, 0.024f, 0.012f);
        k.Prism(BlackSteel, 0f, 0.012f, new ProfilePath().To(0.120f, 0.028f, 0.134f, 0.028f).Curve(0.170f, 0.078f, 0.236f, 0.028f, 6)
            .To(0.250f, 0.028f).Curve(0.176f, 0.094f, 0.120f, 0.028f, 6).Points);
        WeaponParts.ScopeRing(k, -0.190f, 0.043f, 0.086f, 0.016f);
        WeaponParts.ScopeRing(k, -0.020f, 0.043f, 0.086f, 0.016f);
        WeaponParts.Scope(k, -0.300f, 0.080f, 0.086f, 0.016f, 0.030f, 0.024f);

        // Butt with cheek rest and recoil pad, monopod under it.
        k.Prism(Polymer, 0f, 0.050f, new ProfilePath().To(-0.345f, 0.010f, -0.340f, -0.034f, -0.330f, -0.064f, -0.380f, -0.118f,
            -0.400f, -0.118f, -0.410f, 0.010f).Points, 0.9f);
        k.Block(Polymer, -0.330f, 0.030f, -0.200f, 0.046f, 0.046f);
        k.Block(Polymer, -0.426f, -0.122f, -0.408f, 0.018f, 0.056f, 0f, 0.8f);
        k.Rod(BlackSteel, new Vector3(-0.370f, -0.110f, 0f), new Vector3(-0.370f, -0.150f, 0f), 0.007f, 8);

        // Bipod folded forward along the shroud.
        foreach (float z in new[] { 0.020f, -0.020f })
        {
            k.Rod(BlackSteel, new Vector3(0.430f, -0.034f, z), new Vector3(0.760f, -0.026f, z * 1.3f), 0.0065f, 8);
            k.Box(BlackSteel, new Vector3(0.770f, -0.026f, z * 1.3f), new Vector3(0.030f, 0.010f, 0.016f));
        }
        k.Block(BlackSteel, 0.420f, -0.044f, 0.450f, -0.026f, 0.060f);
    }
}
