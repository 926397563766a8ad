using System.Numerics;
using static Game.Match.WeaponFinish;

namespace Game.Match;

/// <summary>The two assault rifles; the bore runs along y = 0.</summary>
internal static class RifleModels
{
    /// <summary>Wooden stock, grip and hand guards, stamped receiver, gas tube over the barrel, banana magazine.</summary>
    public static void Ak47(ModelKit k)
    {
        // Receiver and its dust cover; the rear sight block in front of it.
        k.Block(Gunmetal, -0.165f, -0.034f, 0.125f, 0.016f, 0.034f);
        k.Prism(Gunmetal, 0f, 0.031f, new ProfilePath().To(-0.170f, 0.016f, 0.100f, 0.016f, 0.100f, 0.027f, -0.150f, 0.029f, -0.172f, 0.026f).Points, 1.1f);
        k.Box(Gunmetal, new Vector3(-0.158f, 0.030f, 0f), new Vector3(0.008f, 0.006f, 0.012f), 0f, 0.8f);   // cover latch
        k.Prism(BlackSteel, 0f, 0.026f, new ProfilePath().To(0.100f, 0.016f, 0.150f, 0.016f, 0.150f, 0.030f, 0.104f, 0.040f, 0.100f, 0.036f).Points);
        k.Box(Polymer, new Vector3(0.020f, 0.006f, -0.0175f), new Vector3(0.080f, 0.012f, 0.001f));          // ejection port
        k.Box(BlackSteel, new Vector3(0.060f, 0.010f, -0.024f), new Vector3(0.010f, 0.008f, 0.014f));        // charging handle
        k.Box(BlackSteel, new Vector3(-0.045f, 0.002f, -0.0182f), new Vector3(0.100f, 0.009f, 0.0025f), -4f); // selector, right side

        // Barrel, gas block and tube, front sight, muzzle nut and cleaning rod.
        k.RodX(BlackSteel, new Vector3(0.125f, 0f, 0f), 0.312f, 0.0085f, 12);
        k.LatheX(BlackSteel, new Vector3(0.437f, 0f, 0f), 12, 0f, 0.0105f, 0.022f, 0.0105f, 0.026f, 0.0085f);
        k.RodX(Polymer, new Vector3(0.463f, 0f, 0f), 0.0006f, 0.005f, 10);
        k.Block(BlackSteel, 0.300f, -0.010f, 0.330f, 0.036f, 0.020f);
        k.RodX(BlackSteel, new Vector3(0.285f, 0.028f, 0f), 0.020f, 0.0068f, 10);
        k.Prism(BlackSteel, 0f, 0.018f, new ProfilePath().To(0.400f, -0.010f, 0.432f, -0.010f, 0.426f, 0.026f, 0.420f, 0.046f, 0.413f, 0.046f, 0.406f, 0.026f).Points);
        k.Rod(BlackSteel, new Vector3(0.190f, -0.017f, 0f), new Vector3(0.430f, -0.013f, 0f), 0.0025f, 6);

        // Wooden hand guards: the lower one with its finger swells, the upper one over the gas tube.
        k.Prism(Wood, 0f, 0.044f, new ProfilePath().To(0.125f, 0.012f, 0.125f, -0.036f).Curve(0.210f, -0.042f, 0.288f, -0.028f, 6)
            .To(0.295f, -0.010f, 0.293f, 0.012f).Points);
        k.Block(BlackSteel, 0.288f, -0.032f, 0.300f, 0.016f, 0.046f);
        k.LatheX(Wood, new Vector3(0.150f, 0.028f, 0f), 10, 0f, 0.0125f, 0.136f, 0.0115f);
        k.LatheX(BlackSteel, new Vector3(0.150f, 0.028f, 0f), 10, 0f, 0.013f, 0.006f, 0.013f);

        // Trigger guard, grip and the banana magazine just ahead of it.
        WeaponParts.TriggerGuard(k, BlackSteel, -0.050f, 0.022f, -0.034f, 0.030f, 0.005f, 0.012f);
        WeaponParts.Trigger(k, BlackSteel, -0.025f, -0.036f, 0.018f);
        WeaponParts.PistolGrip(k, Wood, -0.060f, -0.030f, 0.036f, 0.098f, 22f, 0.032f);
        WeaponParts.CurvedMagazine(k, BlackSteel, 0.280f, -0.072f, 0.250f, 0.196f, 171f, 222f, 0.026f, 10);
        k.Box(BlackSteel, new Vector3(0.058f, -0.038f, 0f), new Vector3(0.058f, 0.006f, 0.028f), 0f, 0.8f);   // magazine lip

        // Wooden stock with the drop of the comb, steel butt plate.
        var stock = new ProfilePath().To(-0.160f, 0.012f, -0.410f, -0.016f, -0.416f, -0.030f, -0.418f, -0.112f)
            .Curve(-0.330f, -0.080f, -0.230f, -0.056f, 5).To(-0.160f, -0.034f);
        var stockPoints = stock.Points;
        // Fuller at the butt than at the receiver.
        var half = stockPoints.Select(p => 0.016f + 0.006f * Math.Clamp((-0.160f - p.X) / 0.26f, 0f, 1f)).ToArray();
        k.Prism(Wood, 0f, stockPoints, half);
        k.Prism(BlackSteel, 0f, 0.046f, new ProfilePath().To(-0.410f, -0.014f, -0.426f, -0.018f, -0.428f, -0.114f, -0.418f, -0.116f).Points);
    }

    /// <summary>Black carbine: carry handle over a flat-top receiver, round ribbed hand guard, A-frame front sight, collapsible stock.</summary>
    public static void M4A1(ModelKit k)
    {
        // Upper receiver, carry handle with the rear sight, charging handle, forward assist, port cover.
        k.Prism(BlackSteel, 0f, 0.030f, new ProfilePath().To(-0.122f, -0.006f, 0.075f, -0.006f, 0.075f, 0.030f, -0.122f, 0.030f).Points);
        k.Block(BlackSteel, -0.110f, 0.030f, 0.070f, 0.036f, 0.022f, 0f, 0.85f);
        k.Prism(BlackSteel, 0f, 0.014f, new ProfilePath().To(-0.106f, 0.036f, -0.084f, 0.036f, -0.080f, 0.056f, 0.036f, 0.056f,
            0.040f, 0.036f, 0.058f, 0.036f, 0.054f, 0.066f, -0.100f, 0.066f).Points);
        k.Box(BlackSteel, new Vector3(-0.092f, 0.072f, 0f), new Vector3(0.016f, 0.012f, 0.012f));
        k.Box(BlackSteel, new Vector3(-0.128f, 0.026f, 0f), new Vector3(0.012f, 0.008f, 0.036f));
        k.Rod(BlackSteel, new Vector3(-0.075f, 0.018f, -0.012f), new Vector3(-0.060f, 0.018f, -0.028f), 0.006f, 10);
        k.Box(Gunmetal, new Vector3(-0.020f, 0.012f, -0.0155f), new Vector3(0.060f, 0.016f, 0.001f), 0f, 0.7f);

        // Lower receiver, magazine well, grip, guard, magazine.
        k.Prism(BlackSteel, 0f, 0.028f, new ProfilePath().To(-0.118f, -0.006f, 0.045f, -0.006f, 0.045f, -0.018f, 0.008f, -0.030f,
            -0.118f, -0.030f).Points, 0.9f);
        k.Prism(BlackSteel, 0f, 0.032f, new ProfilePath().To(-0.004f, -0.010f, 0.046f, -0.010f, 0.048f, -0.070f, -0.002f, -0.070f).Points, 0.9f);
        WeaponParts.PistolGrip(k, Polymer, -0.058f, -0.028f, 0.036f, 0.092f, 24f, 0.030f);
        WeaponParts.TriggerGuard(k, BlackSteel, -0.058f, -0.004f, -0.028f, 0.026f, 0.004f, 0.010f);
        WeaponParts.Trigger(k, BlackSteel, -0.035f, -0.030f, 0.016f);
        WeaponParts.CurvedMagazine(k, Gunmetal, 0.300f, -0.090f, 0.296f, 0.262f, 172f, 202f, 0.024f);
        k.Box(BlackSteel, new Vector3(-0.080f, -0.014f, 0.0145f), new Vector3(0.016f, 0.005f, 0.003f), 20f);  // selector

        // Buffer tube and the collapsible stock on it.
        k.RodX(Gunmetal, new Vector3(-0.330f, 0.010f, 0f), 0.210f, 0.015f, 14, 0.8f);
        k.Prism(Polymer, 0f, 0.040f, new ProfilePath().To(-0.285f, 0.026f, -0.400f, 0.028f, -0.406f, -0.080f, -0.394f, -0.086f,
            -0.345f, -0.040f, -0.300f, -0.008f, -0.285f, -0.008f).Points);
        k.Prism(BlackSteel, 0f, 0.042f, new ProfilePath().To(-0.402f, 0.032f, -0.414f, 0.032f, -0.416f, -0.082f, -0.406f, -0.082f).Points);

        // Delta ring, ribbed round hand guard, front sight, barrel and flash hider.
        k.LatheX(BlackSteel, new Vector3(0.075f, 0.004f, 0f), 14, 0f, 0.024f, 0.012f, 0.024f);
        var guard = new List<float> { 0f, 0.021f };
        for (int i = 0; i < 8; i++)
        {
            float x = 0.012f + i * 0.021f;
            guard.AddRange([x, 0.022f, x + 0.015f, 0.022f, x + 0.016f, 0.0205f, x + 0.020f, 0.0205f]);
        }
        guard.AddRange([0.180f, 0.021f]);
        k.LatheX(Polymer, new Vector3(0.087f, 0.004f, 0f), 8, guard.ToArray());
        k.LatheX(BlackSteel, new Vector3(0.267f, 0.004f, 0f), 12, 0f, 0.016f, 0.006f, 0.016f);
        k.Prism(BlackSteel, 0f, 0.012f, new ProfilePath().To(0.268f, 0.000f, 0.300f, 0.000f, 0.292f, 0.040f, 0.290f, 0.058f,
            0.282f, 0.058f, 0.280f, 0.040f, 0.274f, 0.020f).Points);
        k.RodX(BlackSteel, new Vector3(0.267f, 0f, 0f), 0.112f, 0.0075f, 12);
        k.LatheX(BlackSteel, new Vector3(0.379f, 0f, 0f), 10, 0f, 0.009f, 0.008f, 0.011f, 0.036f, 0.011f);
        WeaponParts.Vents(k, Polymer, 0.395f, 0.409f, 0f, 2, new Vector2(0.006f, 0.004f), 0.0105f);
    }
}
