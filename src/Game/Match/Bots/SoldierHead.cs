/*
 * Builds a soldier's head out of simple coloured solids added to one MeshBuilder. Build lays down
 * neck, skull, jaw and ears, then the face or the mask's opening, the eyes, and the headgear the
 * look names. The solids overlap and whichever lies further out is seen, so the numbers in one
 * method depend on those in the others. No state is kept between calls; SoldierMeshes runs Build
 * once per look and stores the result.
 */
using System.Numerics;
using Engine.Rendering;
using static Game.Match.SoldierShapes;

namespace Game.Match;

/// <summary>The neck, the head with its face, and the headgear, in the head's bone space (origin at the neck's base).</summary>
internal static class SoldierHead
{
    /// <summary>
    /// The eye and lens colours are the same for all looks; the lids take theirs from the look's
    /// skin.
    /// </summary>
    private static readonly Color EyeWhite = Color.FromHex("#E6E0D4");
    private static readonly Color Iris = Color.FromHex("#2A2018");
    private static readonly Color Glass = Color.FromHex("#1A2430");

    public static void Build(MeshBuilder b, SoldierLook look)
    {
        // A masked soldier's neck, skull, jaw and ears take the headgear's colour, so mask and hat
        // always match.
        var face = look.Balaclava ? look.HeadgearColor : look.Skin;
        // Lathe profiles are pairs of height and radius. This one starts at 0.11, inside the
        // skull, whose lowest point is 0.165 - 0.112 = 0.053, so the neck's upper end stays
        // hidden. It ends 0.015 below the joint.
        Lathe(b, Vector3.Zero, face, 0.95f, [0.11f, 0.05f, 0.05f, 0.053f, -0.015f, 0.058f]);
        Ellipsoid(b, new Vector3(0f, 0.165f, 0.005f), new Vector3(0.091f, 0.112f, 0.103f), face);
        Ellipsoid(b, new Vector3(0f, 0.105f, 0.03f), new Vector3(0.074f, 0.062f, 0.078f), face);
        foreach (float side in new[] { -1f, 1f })
            Ellipsoid(b, new Vector3(side * 0.089f, 0.16f, -0.005f), new Vector3(0.014f, 0.03f, 0.02f), face, fine: false);

        // The mask replaces hair, nose, mouth and brows with a patch of skin at the height of the
        // eyes.
        if (look.Balaclava)
            Ellipsoid(b, new Vector3(0f, 0.176f, 0.075f), new Vector3(0.062f, 0.022f, 0.028f), look.Skin);
        else
            Features(b, look);
        Eyes(b, look);

        // A headgear value without a case here adds nothing to the head.
        switch (look.Headgear)
        {
            case Headgear.Helmet: Helmet(b, look); break;
            case Headgear.Boonie: Boonie(b, look); break;
            case Headgear.Cap: Cap(b, look); break;
        }
    }

    private static void Features(MeshBuilder b, SoldierLook look)
    {
        var skin = look.Skin;
        // The hair is a second, slightly larger skull set further back. Behind it reaches -0.110
        // against the skull's -0.098, but in front only 0.094 against 0.108, so it covers the top
        // and back and leaves the face free.
        Ellipsoid(b, new Vector3(0f, 0.185f, -0.008f), new Vector3(0.094f, 0.1f, 0.102f), look.Hair);
        Box(b, new Vector3(0f, 0.145f, 0.108f), new Vector3(0.022f, 0.042f, 0.026f), skin, Pitch(-14f));
        Ellipsoid(b, new Vector3(0f, 0.127f, 0.116f), new Vector3(0.016f, 0.013f, 0.013f), skin, fine: false);
        Box(b, new Vector3(0f, 0.1f, 0.104f), new Vector3(0.034f, 0.006f, 0.01f), Shade(skin, 0.62f));
        Ellipsoid(b, new Vector3(0f, 0.064f, 0.083f), new Vector3(0.03f, 0.02f, 0.022f), skin, fine: false);
        foreach (float side in new[] { -1f, 1f })
            Box(b, new Vector3(side * 0.036f, 0.194f, 0.097f), new Vector3(0.036f, 0.009f, 0.014f), look.Hair, Roll(side * -7f));
    }

    private static void Eyes(MeshBuilder b, SoldierLook look)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Lid, white and iris are stacked forwards and shrink in width. The iris ends at 0.106
            // + 0.004 = 0.110, ahead of the white's 0.101 + 0.007 = 0.108; moving one layer means
            // checking the others.
            Ellipsoid(b, new Vector3(side * 0.035f, 0.176f, 0.098f), new Vector3(0.024f, 0.013f, 0.01f), Shade(look.Skin, 0.72f), fine: false);
            Ellipsoid(b, new Vector3(side * 0.035f, 0.175f, 0.101f), new Vector3(0.014f, 0.0085f, 0.007f), EyeWhite, fine: false);
            Ellipsoid(b, new Vector3(side * 0.034f, 0.175f, 0.106f), new Vector3(0.0065f, 0.0065f, 0.004f), Iris, fine: false);
        }
    }

    /// <summary>
    /// Tips headgear about a point at height pivotY instead of the neck's base. Matrices apply left
    /// to right: stretch in depth, lower the pivot to the origin, pitch, then lift back with the
    /// shift added. With the helmet's values the pivot (0, 0.24, 0) ends at (0, 0.242, 0.008),
    /// whatever the pitch.
    /// </summary>
    private static Matrix4x4 Tilted(float pivotY, float pitch, Vector3 shift, float depth) =>
        Matrix4x4.CreateScale(1f, 1f, depth) * Matrix4x4.CreateTranslation(0f, -pivotY, 0f) *
        Matrix4x4.CreateFromQuaternion(Pitch(pitch)) * Matrix4x4.CreateTranslation(shift + new Vector3(0f, pivotY, 0f));

    private static void Helmet(MeshBuilder b, SoldierLook look)
    {
        var shell = Tilted(0.24f, -7f, new Vector3(0f, 0.002f, 0.008f), 1.12f);
        Lathe(b, shell, look.HeadgearColor,
            [0.305f, 0f, 0.302f, 0.045f, 0.29f, 0.082f, 0.268f, 0.109f, 0.235f, 0.126f, 0.2f, 0.133f, 0.178f, 0.136f, 0.171f, 0.13f], 18);
        // The band shares the shell's matrix so it tilts along, and stands slightly proud of it:
        // at height 0.222 the shell's radius is about 0.1286, the band's 0.1305.
        Lathe(b, shell, Shade(look.HeadgearColor, 0.75f), [0.222f, 0.1305f, 0.206f, 0.1345f], 18);
        // Chin straps down the cheeks from the rim, meeting under the chin.
        foreach (float side in new[] { -1f, 1f })
            Strap(b, new Vector3(side * 0.088f, 0.175f, 0.004f), new Vector3(side * 0.052f, 0.056f, 0.068f), 0.011f, 0.006f,
                new Vector3(side, 0f, 0.4f), look.Strap);
        Strap(b, new Vector3(-0.052f, 0.052f, 0.068f), new Vector3(0.052f, 0.052f, 0.068f), 0.011f, 0.006f, new Vector3(0f, -1f, 0.5f), look.Strap);
        if (look.Goggles)
        {
            // Frame and lenses share one pitch, so the lenses stay flat on the frame when both are
            // tilted alike.
            Box(b, new Vector3(0f, 0.24f, 0.14f), new Vector3(0.12f, 0.036f, 0.02f), look.Strap, Pitch(-16f));
            foreach (float side in new[] { -1f, 1f })
                Ellipsoid(b, new Vector3(side * 0.033f, 0.241f, 0.151f), new Vector3(0.026f, 0.017f, 0.01f), Glass, Pitch(-16f), fine: false);
        }
        else
        {
            Box(b, new Vector3(0f, 0.238f, 0.148f), new Vector3(0.035f, 0.04f, 0.022f), Shade(look.Strap, 0.8f), Pitch(-18f));
        }
    }

    private static void Boonie(MeshBuilder b, SoldierLook look)
    {
        // The scale works from the neck's base, so it also lowers the hat; the lift of 0.032 makes
        // up for that. The crown's top lands at 0.292 * 0.92 + 0.032, about 0.301.
        var hat = Matrix4x4.CreateScale(1f, 0.92f, 1.08f) * Matrix4x4.CreateTranslation(0f, 0.032f, 0.004f);
        Lathe(b, hat, look.HeadgearColor, [0.292f, 0f, 0.289f, 0.05f, 0.277f, 0.086f, 0.248f, 0.104f, 0.205f, 0.108f, 0.19f, 0.107f], 16);
        Lathe(b, hat, Shade(look.HeadgearColor, 0.7f), [0.222f, 0.1095f, 0.2f, 0.1105f], 16);
        // The brim droops all round; made as a thin closed ring so it shows from below too.
        Lathe(b, hat, Shade(look.HeadgearColor, 0.92f), [0.2f, 0.104f, 0.17f, 0.188f, 0.162f, 0.186f, 0.19f, 0.1f], 20);
        // The pattern gets only an offset and a depth, not the hat's 0.92 height scale, so its
        // profile has that worked in: the crown's 0.277 becomes 0.255 and 0.248 becomes 0.228, at
        // the same radii. Change the crown or its scale and these heights must follow.
        CamoPattern.On(b, look.Camo, new Vector3(0f, 0.032f, 0.004f), 1.08f, [0.255f, 0.086f, 0.228f, 0.104f, 0.189f, 0.108f], 6, 0.03f, 7);
    }

    private static void Cap(MeshBuilder b, SoldierLook look)
    {
        var cap = Matrix4x4.CreateScale(1f, 1f, 1.1f) * Matrix4x4.CreateTranslation(0f, 0f, 0.004f);
        Lathe(b, cap, look.HeadgearColor, [0.284f, 0f, 0.28f, 0.05f, 0.267f, 0.085f, 0.242f, 0.101f, 0.207f, 0.106f, 0.194f, 0.106f], 16);
        // The peak is a flattened ellipsoid whose rear half is buried in the crown, so only the
        // front part shows.
        Ellipsoid(b, new Vector3(0f, 0.199f, 0.128f), new Vector3(0.082f, 0.007f, 0.068f), Shade(look.HeadgearColor, 0.85f), Pitch(12f));
        Ellipsoid(b, new Vector3(0f, 0.284f, 0.004f), new Vector3(0.01f, 0.006f, 0.01f), look.HeadgearColor, fine: false);
    }
}
