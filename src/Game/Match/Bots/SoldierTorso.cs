/*
 * Builds a soldier's trunk as two sets of solids added to the caller's mesh builder, each in its
 * own bone space so the two can turn apart at the waist. Turned profiles give the body and cloth
 * bands, and boxes sunk slightly into them give the gear. Colours and the optional pack come from
 * the look.
 */
using System.Numerics;
using Engine.Rendering;
using static Game.Match.SoldierShapes;

namespace Game.Match;

/// <summary>The hips (trousers, belt and its pouches) and the chest (shirt, plate carrier, pouches, pack).</summary>
internal static class SoldierTorso
{
    /// <summary>
    /// Front-to-back scale of the turned section: a belt radius of 0.18 reaches 0.18 sideways but
    /// only about 0.13 forward, so gear on the front or back must be placed by the scaled figure.
    /// </summary>
    private const float HipsDepth = 0.72f;
    private const float ChestDepth = 0.66f;

    /// <summary>
    /// Height and radius pairs, top first. The last radius is 0, so the bottom closes to a point
    /// and gets no flat cap.
    /// </summary>
    private static readonly float[] Pelvis =
        [0.06f, 0.165f, 0f, 0.172f, -0.07f, 0.17f, -0.115f, 0.146f, -0.145f, 0.094f, -0.16f, 0f];

    private static readonly float[] Torso =
        [0.39f, 0f, 0.385f, 0.066f, 0.372f, 0.114f, 0.348f, 0.161f, 0.315f, 0.189f, 0.26f, 0.197f, 0.18f, 0.187f,
         0.08f, 0.167f, -0.01f, 0.16f];

    /// <summary>The hips, in the hips' bone space.</summary>
    public static void Hips(MeshBuilder b, SoldierLook look)
    {
        // Shirt hem reaching 0.15, past the chest's lower end (waist 0.14 − 0.01 = 0.13), so the
        // overlap hides the joint.
        Lathe(b, Vector3.Zero, look.Shirt, HipsDepth, [0.15f, 0.158f, 0.10f, 0.162f, 0.05f, 0.165f]);
        Lathe(b, Vector3.Zero, look.Trousers, HipsDepth, Pelvis);
        // Takes the same depth and profile as the trousers; change them together.
        CamoPattern.On(b, look.Camo, Vector3.Zero, HipsDepth, Pelvis, 8, 0.045f, 11);

        Lathe(b, Vector3.Zero, look.Strap, HipsDepth, [0.058f, 0.178f, 0.012f, 0.18f]);
        Box(b, new Vector3(0f, 0.035f, 0.131f), new Vector3(0.05f, 0.036f, 0.012f), Shade(look.Strap, 1.6f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The sign mirrors position and yaw, turning each outer face slightly backwards.
            Box(b, new Vector3(side * 0.166f, 0.0f, -0.045f), new Vector3(0.05f, 0.085f, 0.075f), look.Pouch, Yaw(side * 20f));
            Box(b, new Vector3(side * 0.171f, 0.045f, -0.045f), new Vector3(0.054f, 0.018f, 0.079f), Shade(look.Pouch, 0.8f), Yaw(side * 20f));
        }
        Box(b, new Vector3(0f, 0.0f, -0.133f), new Vector3(0.13f, 0.075f, 0.045f), look.Pouch);
    }

    /// <summary>The chest from the waist up to the collar, in the chest's bone space.</summary>
    public static void Chest(MeshBuilder b, SoldierLook look)
    {
        Lathe(b, Vector3.Zero, look.Shirt, ChestDepth, Torso);
        CamoPattern.On(b, look.Camo, Vector3.Zero, ChestDepth, Torso, 16, 0.045f, 23);
        // The collar tops out at 0.405, above the torso's closed end at 0.39, and rings the neck
        // joint at 0.37.
        Lathe(b, Vector3.Zero, Shade(look.Shirt, 0.85f), 0.9f, [0.405f, 0.07f, 0.388f, 0.078f, 0.362f, 0.084f]);

        // Plate carrier: cummerbund round the belly, a plate front and back, straps over the shoulders.
        Lathe(b, Vector3.Zero, look.Vest, 0.7f, [0.2f, 0.192f, 0.12f, 0.189f, 0.03f, 0.178f]);
        // Opposite pitches lean the tops of both plates inwards.
        Box(b, new Vector3(0f, 0.225f, 0.147f), new Vector3(0.3f, 0.25f, 0.042f), look.Vest, Pitch(-3f));
        Box(b, new Vector3(0f, 0.23f, -0.145f), new Vector3(0.31f, 0.27f, 0.04f), look.Vest, Pitch(3f));
        foreach (float side in new[] { -1f, 1f })
        {
            Box(b, new Vector3(side * 0.105f, 0.36f, 0.08f), new Vector3(0.062f, 0.028f, 0.11f), look.Strap, Pitch(-28f));
            Box(b, new Vector3(side * 0.105f, 0.36f, -0.08f), new Vector3(0.062f, 0.028f, 0.11f), look.Strap, Pitch(28f));
            Box(b, new Vector3(side * 0.19f, 0.105f, 0.01f), new Vector3(0.045f, 0.09f, 0.085f), look.Pouch);
        }

        // Three magazine pouches across the front with their flaps, a radio pouch above on the left.
        for (int i = -1; i <= 1; i++)
        {
            // Backs start at z 0.164, just inside the plate's face near 0.168, so no gap shows.
            // Spacing of 0.07 leaves 0.01 between pouches.
            Box(b, new Vector3(i * 0.07f, 0.155f, 0.188f), new Vector3(0.06f, 0.1f, 0.048f), look.Pouch);
            Box(b, new Vector3(i * 0.07f, 0.2f, 0.19f), new Vector3(0.064f, 0.022f, 0.054f), Shade(look.Pouch, 0.8f));
        }
        Box(b, new Vector3(-0.095f, 0.285f, 0.182f), new Vector3(0.07f, 0.075f, 0.038f), Shade(look.Pouch, 0.9f));
        Box(b, new Vector3(0.085f, 0.29f, 0.174f), new Vector3(0.06f, 0.045f, 0.02f), Shade(look.Vest, 1.25f));

        if (look.Backpack)
        {
            // Its front face, at −0.1625, slightly overlaps the back plate's outer face at −0.165.
            Box(b, new Vector3(0f, 0.215f, -0.2f), new Vector3(0.25f, 0.29f, 0.075f), Shade(look.Pouch, 0.9f));
            Box(b, new Vector3(0f, 0.1f, -0.24f), new Vector3(0.2f, 0.09f, 0.04f), look.Pouch);
            Box(b, new Vector3(0f, 0.36f, -0.2f), new Vector3(0.24f, 0.03f, 0.07f), look.Strap);
        }
    }
}
