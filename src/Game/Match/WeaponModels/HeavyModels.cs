using System.Numerics;
using static Game.Match.WeaponFinish;

namespace Game.Match;

/// <summary>The shotgun, the light machine gun and the rocket launcher; the bore runs along y = 0.</summary>
internal static class HeavyModels
{
    /// <summary>Combat shotgun: vented heat shield over the barrel, magazine tube, big ribbed pump, skeleton stock.</summary>
    public static void Spas12(ModelKit k)
    {
        k.Prism(Gunmetal, 0f, 0.040f, new ProfilePath().To(-0.150f, -0.044f, 0.105f, -0.044f, 0.105f, 0.022f, 0.060f, 0.034f,
            -0.140f, 0.034f, -0.150f, 0.026f).Points, 0.75f);
        k.Box(Polymer, new Vector3(-0.010f, 0.004f, -0.0205f), new Vector3(0.070f, 0.020f, 0.001f));      // ejection port
        k.Box(BlackSteel, new Vector3(-0.130f, 0.040f, 0f), new Vector3(0.014f, 0.012f, 0.016f));        // rear sight

        // Barrel under its perforated shield, magazine tube below with its cap.
        k.RodX(BlackSteel, new Vector3(0.105f, 0f, 0f), 0.460f, 0.0115f, 14);
        k.RodX(Polymer, new Vector3(0.565f, 0f, 0f), 0.0006f, 0.0095f, 12);
        k.Prism(Gunmetal, 0f, 0.032f, new ProfilePath().To(0.105f, -0.004f, 0.430f, -0.004f, 0.430f, 0.020f, 0.424f, 0.026f, 0.105f, 0.026f).Points);
        for (int row = 0; row < 2; row++)
            WeaponParts.Vents(k, Polymer, 0.125f + row * 0.010f, 0.405f + row * 0.010f, 0.004f + row * 0.012f, 14, new Vector2(0.008f, 0.006f), 0.016f);
        k.Box(BlackSteel, new Vector3(0.545f, 0.016f, 0f), new Vector3(0.008f, 0.012f, 0.004f));         // front bead
        k.RodX(Gunmetal, new Vector3(0.105f, -0.032f, 0f), 0.400f, 0.013f, 14, 0.8f);
        k.LatheX(BlackSteel, new Vector3(0.505f, -0.032f, 0f), 12, 0f, 0.0135f, 0.018f, 0.0135f, 0.024f, 0.009f);

        // The pump: deep, ribbed across.
        k.Prism(Polymer, 0f, 0.056f, new ProfilePath().To(0.130f, -0.012f, 0.340f, -0.012f, 0.346f, -0.030f, 0.338f, -0.056f,
            0.140f, -0.058f, 0.126f, -0.040f).Points);
        for (int i = 0; i < 9; i++) k.Box(Polymer, new Vector3(0.160f + i * 0.020f, -0.036f, 0f), new Vector3(0.006f, 0.038f, 0.059f), 0f, 0.7f);

        WeaponParts.PistolGrip(k, Polymer, -0.078f, -0.040f, 0.042f, 0.096f, 18f, 0.034f);
        WeaponParts.TriggerGuard(k, BlackSteel, -0.080f, -0.012f, -0.044f, 0.030f, 0.005f, 0.012f);
        WeaponParts.Trigger(k, BlackSteel, -0.055f, -0.046f, 0.016f);

        // Skeleton stock: two top rails, a lower strut, the butt plate and the arm hook.
        k.Rod(BlackSteel, new Vector3(-0.150f, 0.018f, 0.014f), new Vector3(-0.460f, 0.004f, 0.014f), 0.0055f, 8);
        k.Rod(BlackSteel, new Vector3(-0.150f, 0.018f, -0.014f), new Vector3(-0.460f, 0.004f, -0.014f), 0.0055f, 8);
        k.Rod(BlackSteel, new Vector3(-0.120f, -0.050f, 0f), new Vector3(-0.460f, -0.074f, 0f), 0.0055f, 8);
        k.Prism(Polymer, 0f, 0.040f, new ProfilePath().To(-0.470f, 0.020f, -0.456f, 0.020f, -0.456f, -0.094f, -0.470f, -0.096f,
            -0.478f, -0.080f, -0.478f, 0.004f).Points);
        k.Prism(BlackSteel, 0f, 0.010f, new ProfilePath().To(-0.440f, 0.006f, -0.430f, 0.008f).Curve(-0.400f, -0.010f, -0.404f, -0.044f, 4)
            .To(-0.412f, -0.044f).Curve(-0.412f, -0.014f, -0.440f, 0.000f, 4).Points);
    }

    /// <summary>Light machine gun: long receiver, feed cover, carry handle, vented shield, folded bipod, ammunition box and belt.</summary>
    public static void M249(ModelKit k)
    {
        k.Prism(Gunmetal, 0f, 0.052f, new ProfilePath().To(-0.205f, -0.048f, 0.120f, -0.048f, 0.125f, 0.032f, -0.200f, 0.032f, -0.205f, 0.020f).Points);
        k.Prism(BlackSteel, 0f, 0.050f, new ProfilePath().To(-0.175f, 0.032f, 0.090f, 0.032f, 0.060f, 0.056f, -0.150f, 0.058f, -0.175f, 0.048f).Points);
        k.Box(BlackSteel, new Vector3(-0.150f, 0.066f, 0f), new Vector3(0.016f, 0.016f, 0.014f));              // rear sight
        k.Box(BlackSteel, new Vector3(-0.040f, 0.012f, -0.0265f), new Vector3(0.060f, 0.008f, 0.012f));        // charging handle
        k.Box(Polymer, new Vector3(-0.040f, -0.016f, -0.0265f), new Vector3(0.070f, 0.018f, 0.001f));          // ejection port

        // Barrel under its shield, gas tube, flash hider, front sight.
        k.RodX(BlackSteel, new Vector3(0.120f, 0f, 0f), 0.400f, 0.0105f, 12);
        k.LatheX(BlackSteel, new Vector3(0.520f, 0f, 0f), 10, 0f, 0.013f, 0.040f, 0.013f);
        k.RodX(Polymer, new Vector3(0.560f, 0f, 0f), 0.0006f, 0.007f, 10);
        k.Prism(Gunmetal, 0f, 0.036f, new ProfilePath().To(0.120f, 0.002f, 0.300f, 0.002f, 0.300f, 0.020f, 0.290f, 0.028f, 0.120f, 0.028f).Points, 1.05f);
        WeaponParts.Vents(k, Polymer, 0.140f, 0.280f, 0.014f, 8, new Vector2(0.010f, 0.008f), 0.018f);
        k.RodX(BlackSteel, new Vector3(0.300f, -0.020f, 0f), 0.150f, 0.008f, 10);
        k.Block(BlackSteel, 0.448f, -0.026f, 0.468f, 0.012f, 0.020f);
        k.Prism(BlackSteel, 0f, 0.010f, new ProfilePath().To(0.490f, 0.006f, 0.506f, 0.006f, 0.500f, 0.040f, 0.496f, 0.040f).Points);

        // Ribbed hand guard under the shield.
        k.Prism(Polymer, 0f, 0.054f, new ProfilePath().To(0.120f, -0.048f, 0.290f, -0.034f, 0.300f, -0.004f, 0.120f, -0.004f).Points);
        for (int i = 0; i < 6; i++) k.Box(Polymer, new Vector3(0.145f + i * 0.026f, -0.022f, 0f), new Vector3(0.006f, 0.026f, 0.057f), 0f, 0.7f);

        // Carry handle arching over the front of the receiver.
        k.Prism(BlackSteel, 0f, 0.012f, new ProfilePath().To(0.080f, 0.032f, 0.092f, 0.032f).Curve(0.120f, 0.076f, 0.190f, 0.030f, 6)
            .To(0.204f, 0.030f).Curve(0.128f, 0.092f, 0.080f, 0.032f, 6).Points);

        // Folded bipod legs under the barrel.
        foreach (float z in new[] { 0.012f, -0.012f })
        {
            k.Rod(BlackSteel, new Vector3(0.455f, -0.030f, z), new Vector3(0.220f, -0.040f, z * 1.6f), 0.005f, 8);
            k.Box(BlackSteel, new Vector3(0.222f, -0.042f, z * 1.6f), new Vector3(0.020f, 0.008f, 0.012f));
        }

        WeaponParts.PistolGrip(k, Polymer, -0.090f, -0.044f, 0.040f, 0.096f, 20f, 0.034f);
        WeaponParts.TriggerGuard(k, BlackSteel, -0.094f, -0.026f, -0.048f, 0.030f, 0.005f, 0.012f);
        WeaponParts.Trigger(k, BlackSteel, -0.068f, -0.050f, 0.016f);

        // Fixed stock with a rubber butt.
        k.Prism(Polymer, 0f, 0.044f, new ProfilePath().To(-0.200f, 0.026f, -0.480f, 0.018f, -0.490f, 0.004f, -0.494f, -0.090f,
            -0.470f, -0.098f).Curve(-0.330f, -0.070f, -0.200f, -0.040f, 5).Points);
        k.Prism(BlackSteel, 0f, 0.046f, new ProfilePath().To(-0.506f, 0.018f, -0.490f, 0.018f, -0.494f, -0.096f, -0.506f, -0.098f).Points);
        // The stock's open frame, suggested by a dark panel on each side.
        k.Prism(Polymer, 0f, 0.046f, new ProfilePath().To(-0.230f, 0.012f, -0.450f, 0.006f, -0.452f, -0.072f).Curve(-0.340f, -0.052f, -0.240f, -0.028f, 4).Points, 0.55f);

        // Ammunition box on the left with the belt rising into the feed tray.
        k.Box(OliveDrab, new Vector3(0.015f, -0.105f, 0.030f), new Vector3(0.150f, 0.110f, 0.070f));
        k.Box(OliveDrab, new Vector3(0.015f, -0.050f, 0.030f), new Vector3(0.156f, 0.008f, 0.074f), 0f, 0.85f);
        k.Box(OliveDrab, new Vector3(0.015f, -0.105f, -0.0055f), new Vector3(0.110f, 0.070f, 0.002f), 0f, 0.85f);
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(0.000f, -0.044f + i * 0.016f, 0.050f - i * 0.004f);
            k.Rod(Brass, at, at + new Vector3(0.040f, 0f, 0f), 0.0048f, 8);
            k.Box(BlackSteel, at + new Vector3(0.010f, 0f, 0f), new Vector3(0.012f, 0.012f, 0.011f));
        }
    }

    /// <summary>Rocket launcher: tube with a wooden heat guard, flared blast cone, two grips, optical sight, the finned warhead.</summary>
    public static void Rpg7(ModelKit k)
    {
        k.RodX(BlackSteel, new Vector3(-0.420f, 0f, 0f), 0.630f, 0.0205f, 16);
        k.LatheX(BlackSteel, new Vector3(-0.505f, 0f, 0f), 16, 0f, 0.044f, 0.012f, 0.040f, 0.085f, 0.023f, 0.095f, 0.0205f);
        k.RodX(Polymer, new Vector3(-0.506f, 0f, 0f), 0.001f, 0.038f, 16);
        k.LatheX(Wood, new Vector3(-0.180f, 0f, 0f), 14, 0f, 0.0265f, 0.240f, 0.0265f);
        foreach (float x in new[] { -0.186f, 0.060f })
            k.LatheX(BlackSteel, new Vector3(x, 0f, 0f), 14, 0f, 0.028f, 0.008f, 0.028f);
        k.LatheX(BlackSteel, new Vector3(0.190f, 0f, 0f), 14, 0f, 0.0225f, 0.020f, 0.0225f);

        // Grips: the front one plain, the rear one with the trigger and guard.
        WeaponParts.PistolGrip(k, Polymer, 0.040f, -0.016f, 0.034f, 0.086f, 12f, 0.030f);
        WeaponParts.PistolGrip(k, Polymer, -0.110f, -0.016f, 0.036f, 0.090f, 14f, 0.030f);
        k.Block(BlackSteel, -0.120f, -0.026f, 0.050f, -0.016f, 0.024f);
        WeaponParts.TriggerGuard(k, BlackSteel, -0.112f, -0.060f, -0.024f, 0.032f, 0.005f, 0.012f);
        WeaponParts.Trigger(k, BlackSteel, -0.088f, -0.026f, 0.018f);

        // Iron sights on top, the optical sight on the left.
        k.Prism(BlackSteel, 0f, 0.008f, new ProfilePath().To(0.128f, 0.018f, 0.150f, 0.018f, 0.142f, 0.052f, 0.138f, 0.052f).Points);
        k.Block(BlackSteel, -0.040f, 0.018f, -0.020f, 0.044f, 0.010f);
        k.Block(BlackSteel, -0.090f, 0.006f, -0.030f, 0.020f, 0.020f, 0.025f);
        k.Block(OliveDrab, -0.110f, 0.016f, -0.020f, 0.070f, 0.026f, 0.046f, 0.6f);
        k.RodX(Polymer, new Vector3(-0.145f, 0.052f, 0.046f), 0.036f, 0.013f, 12);
        k.RodX(Lens, new Vector3(-0.020f, 0.046f, 0.046f), 0.003f, 0.011f, 12);

        // The rocket: motor section, swept-back warhead with its long nose cone and fuse tip.
        k.LatheX(OliveDrab, new Vector3(0.210f, 0f, 0f), 16, 0f, 0.0185f, 0.050f, 0.0185f);
        k.LatheX(OliveDrab, new Vector3(0.260f, 0f, 0f), 16, 0f, 0.0185f, 0.040f, 0.031f, 0.075f, 0.0425f, 0.135f, 0.0425f,
            0.150f, 0.040f, 0.260f, 0.017f, 0.290f, 0.012f);
        k.LatheX(Gunmetal, new Vector3(0.550f, 0f, 0f), 12, 0f, 0.012f, 0.020f, 0.009f, 0.034f, 0.0045f, 0.040f, 0.0f);
        k.LatheX(BlackSteel, new Vector3(0.392f, 0f, 0f), 16, 0f, 0.0432f, 0.004f, 0.0432f);
    }
}
