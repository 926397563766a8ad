using System.Numerics;
using static Game.Match.WeaponFinish;

namespace Game.Match;

/// <summary>The two submachine guns; the bore runs along y = 0.</summary>
internal static class SubmachineGunModels
{
    /// <summary>Compact machine pistol: boxy receiver, magazine through the pistol grip, short barrel with a big nut.</summary>
    public static void Uzi(ModelKit k)
    {
        // Receiver with its rounded back, ribbed top cover and cocking knob.
        k.Prism(Gunmetal, 0f, 0.046f, new ProfilePath().To(0.128f, -0.024f, 0.128f, 0.026f).To(-0.128f, 0.026f)
            .Arc(-0.128f, 0.001f, 0.025f, 0.025f, 90f, 270f, 6).Points);
        k.Block(BlackSteel, -0.130f, 0.026f, 0.116f, 0.033f, 0.040f);
        for (int i = 0; i < 6; i++) k.Box(Gunmetal, new Vector3(0.030f + i * 0.013f, 0.033f, 0f), new Vector3(0.005f, 0.003f, 0.040f), 0f, 0.8f);
        k.Box(BlackSteel, new Vector3(0.0f, 0.039f, 0f), new Vector3(0.018f, 0.011f, 0.014f));
        // Sight ears at both ends.
        foreach (float x in new[] { -0.118f, 0.104f })
        {
            k.Box(BlackSteel, new Vector3(x, 0.041f, 0.010f), new Vector3(0.012f, 0.016f, 0.004f));
            k.Box(BlackSteel, new Vector3(x, 0.041f, -0.010f), new Vector3(0.012f, 0.016f, 0.004f));
            k.Box(BlackSteel, new Vector3(x, 0.038f, 0f), new Vector3(0.004f, 0.010f, 0.003f));
        }
        k.Box(Polymer, new Vector3(-0.010f, 0.008f, -0.0235f), new Vector3(0.050f, 0.012f, 0.001f));   // ejection port
        // Polymer lower front (hand guard) and the barrel with its knurled nut.
        k.Prism(Polymer, 0f, 0.049f, new ProfilePath().To(0.040f, -0.024f, 0.122f, -0.024f, 0.126f, -0.006f, 0.122f, 0.004f, 0.040f, 0.004f).Points);
        k.RodX(BlackSteel, new Vector3(0.128f, 0.002f, 0f), 0.016f, 0.0165f, 12);
        k.RodX(BlackSteel, new Vector3(0.144f, 0.002f, 0f), 0.034f, 0.0075f, 12);
        k.RodX(Polymer, new Vector3(0.178f, 0.002f, 0f), 0.0006f, 0.0045f, 10);

        // Grip in the middle with the magazine sticking out of its heel.
        WeaponParts.PistolGrip(k, Polymer, 0.026f, -0.022f, 0.052f, 0.100f, 8f, 0.040f);
        k.Box(BlackSteel, new Vector3(-0.013f, -0.142f, 0f), new Vector3(0.034f, 0.080f, 0.026f), 8f);
        k.Box(BlackSteel, new Vector3(-0.019f, -0.184f, 0f), new Vector3(0.040f, 0.008f, 0.030f), 8f);
        k.Box(BlackSteel, new Vector3(-0.018f, -0.070f, 0f), new Vector3(0.010f, 0.050f, 0.030f), 8f);  // grip safety
        WeaponParts.TriggerGuard(k, BlackSteel, 0.026f, 0.090f, -0.022f, 0.036f, 0.005f, 0.012f);
        WeaponParts.Trigger(k, BlackSteel, 0.046f, -0.024f, 0.020f);
        // Folded stock: the hinge block at the back and the arms along the sides.
        k.Block(BlackSteel, -0.150f, -0.022f, -0.126f, 0.010f, 0.050f);
        k.Rod(BlackSteel, new Vector3(-0.140f, -0.014f, 0.027f), new Vector3(0.020f, -0.018f, 0.027f), 0.0035f, 8);
        k.Rod(BlackSteel, new Vector3(-0.140f, -0.014f, -0.027f), new Vector3(0.020f, -0.018f, -0.027f), 0.0035f, 8);
    }

    /// <summary>The classic submachine gun: slim hand guard, drum rear sight, hooded front sight, curved magazine, fixed stock.</summary>
    public static void Mp5(ModelKit k)
    {
        // Receiver tube with flat sides, cocking tube ahead of it.
        k.Prism(Gunmetal, 0f, 0.040f, new ProfilePath().To(-0.175f, -0.022f, 0.105f, -0.022f, 0.105f, 0.020f)
            .Arc(0.085f, 0.020f, 0.020f, 0.012f, 0f, 90f, 3).To(-0.155f, 0.032f).Arc(-0.155f, 0.020f, 0.020f, 0.012f, 90f, 180f, 3).Points);
        k.RodX(Gunmetal, new Vector3(0.100f, 0.019f, 0f), 0.150f, 0.010f, 12, 0.95f);
        k.Box(BlackSteel, new Vector3(0.200f, 0.024f, 0.013f), new Vector3(0.010f, 0.008f, 0.018f), 30f); // cocking handle, left
        k.Box(Polymer, new Vector3(-0.040f, 0.010f, -0.020f), new Vector3(0.050f, 0.014f, 0.001f));       // ejection port
        // Drum rear sight and hooded front sight.
        k.Block(BlackSteel, -0.160f, 0.030f, -0.136f, 0.040f, 0.020f);
        k.Rod(BlackSteel, new Vector3(-0.148f, 0.050f, -0.011f), new Vector3(-0.148f, 0.050f, 0.011f), 0.012f, 12);
        k.Block(BlackSteel, 0.232f, 0.026f, 0.250f, 0.040f, 0.012f);
        k.Torus(BlackSteel, new Vector3(0.241f, 0.050f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 0.010f, 0.0035f, 14, 6);
        // Slim tapered hand guard and the barrel with its lugs.
        k.LatheX(Polymer, new Vector3(0.105f, -0.004f, 0f), 10, 0f, 0.020f, 0.004f, 0.0225f, 0.130f, 0.0205f, 0.140f, 0.018f);
        k.RodX(BlackSteel, new Vector3(0.245f, 0f, 0f), 0.060f, 0.0075f, 12);
        k.RodX(BlackSteel, new Vector3(0.290f, 0f, 0f), 0.016f, 0.0105f, 12);
        k.RodX(Polymer, new Vector3(0.306f, 0f, 0f), 0.0006f, 0.005f, 10);

        // Lower: trigger group, grip with integral guard, curved magazine, selector.
        k.Prism(Polymer, 0f, 0.036f, new ProfilePath().To(-0.105f, -0.022f, 0.008f, -0.022f, 0.008f, -0.034f, -0.098f, -0.038f).Points);
        WeaponParts.PistolGrip(k, Polymer, -0.052f, -0.030f, 0.044f, 0.090f, 18f, 0.034f);
        WeaponParts.TriggerGuard(k, Polymer, -0.052f, 0.010f, -0.032f, 0.030f, 0.006f, 0.016f);
        WeaponParts.Trigger(k, BlackSteel, -0.030f, -0.034f, 0.016f);
        k.Block(Gunmetal, 0.018f, -0.040f, 0.064f, -0.018f, 0.030f, 0f, 0.9f);
        WeaponParts.CurvedMagazine(k, BlackSteel, 0.300f, -0.095f, 0.276f, 0.244f, 168f, 200f, 0.022f);
        k.Box(BlackSteel, new Vector3(-0.080f, -0.010f, 0.020f), new Vector3(0.016f, 0.005f, 0.003f), 20f);

        // Fixed polymer stock with its rubber butt.
        k.Prism(Polymer, 0f, 0.034f, new ProfilePath().To(-0.170f, 0.024f, -0.420f, 0.016f, -0.428f, 0.004f, -0.430f, -0.080f,
            -0.420f, -0.092f, -0.395f, -0.090f).Curve(-0.300f, -0.030f, -0.225f, -0.020f, 5).To(-0.170f, -0.020f).Points);
        k.Prism(BlackSteel, 0f, 0.036f, new ProfilePath().To(-0.440f, 0.016f, -0.428f, 0.016f, -0.430f, -0.088f, -0.440f, -0.092f).Points);
    }
}
