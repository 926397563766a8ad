using System.Numerics;
using static Game.Match.WeaponFinish;

namespace Game.Match;

/// <summary>The two handguns; the bore runs along y = 0.</summary>
internal static class PistolModels
{
    /// <summary>Service pistol: long flat slide with rear serrations, wooden grip panels, ring hammer, beavertail.</summary>
    public static void M1911A1(ModelKit k)
    {
        // Slide, with a slight bevel at the muzzle end.
        k.Prism(Gunmetal, 0f, 0.024f, new ProfilePath().To(-0.106f, -0.011f, 0.100f, -0.011f, 0.102f, 0.012f, 0.099f, 0.020f, -0.103f, 0.020f, -0.106f, 0.014f).Points);
        for (int i = 0; i < 7; i++) k.Box(BlackSteel, new Vector3(-0.099f + i * 0.0042f, 0.005f, 0f), new Vector3(0.0018f, 0.024f, 0.0248f));
        k.Box(Polymer, new Vector3(0.004f, 0.010f, -0.0117f), new Vector3(0.030f, 0.010f, 0.001f));       // ejection port, right side
        k.Box(BlackSteel, new Vector3(0.093f, 0.023f, 0f), new Vector3(0.006f, 0.006f, 0.004f));         // front sight
        k.Box(BlackSteel, new Vector3(-0.096f, 0.0235f, 0f), new Vector3(0.008f, 0.007f, 0.014f));       // rear sight
        k.RodX(BlackSteel, new Vector3(0.100f, 0.001f, 0f), 0.004f, 0.0085f, 14);                        // barrel bushing
        k.RodX(Polymer, new Vector3(0.104f, 0.001f, 0f), 0.0006f, 0.0048f, 12);                          // bore

        // Frame under the slide, with the dust cover forward and the beavertail at the back.
        k.Prism(Gunmetal, 0f, 0.021f, new ProfilePath().To(-0.112f, -0.009f, -0.098f, -0.011f, 0.078f, -0.011f, 0.078f, -0.022f, -0.050f, -0.024f, -0.098f, -0.026f, -0.110f, -0.018f).Points, 0.92f);
        WeaponParts.PistolGrip(k, Gunmetal, -0.050f, -0.022f, 0.046f, 0.092f, 16f, 0.021f);
        // Walnut panels proud of the frame on both sides.
        WeaponParts.PistolGrip(k, DarkWood, -0.055f, -0.032f, 0.036f, 0.074f, 16f, 0.028f);
        k.Box(BlackSteel, new Vector3(-0.095f, -0.117f, 0f), new Vector3(0.030f, 0.006f, 0.020f), 16f);  // magazine base
        WeaponParts.TriggerGuard(k, Gunmetal, -0.050f, 0.004f, -0.022f, 0.030f, 0.0045f, 0.010f);
        WeaponParts.Trigger(k, BlackSteel, -0.030f, -0.024f, 0.016f);
        k.Box(BlackSteel, new Vector3(-0.110f, 0.014f, 0f), new Vector3(0.010f, 0.014f, 0.008f), 25f);  // hammer
        k.Box(BlackSteel, new Vector3(-0.012f, -0.014f, 0.0115f), new Vector3(0.034f, 0.005f, 0.003f)); // slide stop, left side
        k.Box(BlackSteel, new Vector3(-0.078f, -0.006f, 0.0115f), new Vector3(0.016f, 0.006f, 0.003f)); // thumb safety
    }

    /// <summary>Big-bore pistol: tall slab-sided stainless slide, fixed barrel with a top rib, square guard, black grip.</summary>
    public static void DesertEagle(ModelKit k)
    {
        // Slide, then the fixed barrel section in front of it with its triangular top.
        k.Prism(Stainless, 0f, 0.030f, new ProfilePath().To(-0.128f, -0.012f, 0.040f, -0.012f, 0.040f, 0.030f, -0.125f, 0.030f, -0.128f, 0.022f).Points);
        k.Prism(Stainless, 0f, 0.026f, new ProfilePath().To(0.040f, -0.012f, 0.146f, -0.012f, 0.148f, 0.014f, 0.144f, 0.024f, 0.040f, 0.024f).Points, 0.94f);
        k.Box(BlackSteel, new Vector3(0.093f, 0.027f, 0f), new Vector3(0.104f, 0.006f, 0.008f));          // sight rib
        k.Box(BlackSteel, new Vector3(0.138f, 0.033f, 0f), new Vector3(0.007f, 0.007f, 0.004f));          // front sight
        k.Box(BlackSteel, new Vector3(-0.117f, 0.034f, 0f), new Vector3(0.010f, 0.008f, 0.018f));         // rear sight
        for (int i = 0; i < 6; i++) k.Box(Stainless, new Vector3(-0.115f + i * 0.0055f, 0.009f, 0f), new Vector3(0.0022f, 0.032f, 0.0308f), -8f, 0.6f);
        k.Box(Polymer, new Vector3(0.060f, 0.005f, -0.0132f), new Vector3(0.070f, 0.006f, 0.0008f));     // barrel flute, right side
        k.Box(Polymer, new Vector3(-0.010f, 0.016f, -0.0152f), new Vector3(0.030f, 0.012f, 0.0008f));    // ejection port
        k.RodX(Polymer, new Vector3(0.148f, 0.0f, 0f), 0.0006f, 0.0065f, 12);                            // bore

        // Frame and the thick grip.
        k.Prism(Stainless, 0f, 0.027f, new ProfilePath().To(-0.122f, -0.012f, 0.118f, -0.012f, 0.118f, -0.026f, -0.060f, -0.028f, -0.118f, -0.030f).Points, 0.88f);
        WeaponParts.PistolGrip(k, Polymer, -0.060f, -0.026f, 0.052f, 0.096f, 18f, 0.034f);
        k.Box(BlackSteel, new Vector3(-0.118f, -0.122f, 0f), new Vector3(0.038f, 0.006f, 0.026f), 18f);
        // Square guard with the hook in front.
        k.Prism(Stainless, 0f, 0.010f, new ProfilePath().To(-0.058f, -0.026f, -0.056f, -0.060f, 0.004f, -0.060f, 0.010f, -0.056f, 0.012f, -0.050f, 0.008f, -0.047f, 0.008f, -0.026f,
            0.003f, -0.026f, 0.003f, -0.055f, -0.052f, -0.055f, -0.053f, -0.026f).Points, 0.95f);
        WeaponParts.Trigger(k, BlackSteel, -0.030f, -0.027f, 0.018f);
        k.Box(BlackSteel, new Vector3(-0.131f, 0.016f, 0f), new Vector3(0.012f, 0.016f, 0.010f), 20f);   // hammer
        k.Box(BlackSteel, new Vector3(-0.100f, 0.012f, 0.016f), new Vector3(0.014f, 0.008f, 0.004f));   // safety lever
    }
}
