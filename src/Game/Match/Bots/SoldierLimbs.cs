using System.Numerics;
using Engine.Rendering;
using static Game.Match.SoldierShapes;

namespace Game.Match;

/// <summary>
/// Arms and legs, each in its bone space hanging down −Y from its joint. The closed hand's palm faces −X with
/// the thumb towards +Z; the boot points along +Z.
/// </summary>
internal static class SoldierLimbs
{
    private const float Elbow = -SoldierSkeleton.UpperArm;

    private static readonly float[] Sleeve = [0f, 0.053f, -0.1f, 0.053f, -0.2f, 0.047f, -0.27f, 0.044f, -0.3f, 0.042f];
    private static readonly float[] Lower = [0.01f, 0.046f, -0.06f, 0.048f, -0.17f, 0.04f, -0.235f, 0.033f];
    private static readonly float[] ThighShape = [0.03f, 0.098f, -0.05f, 0.104f, -0.18f, 0.096f, -0.33f, 0.076f, -0.43f, 0.064f];
    private static readonly float[] ShinShape = [0.01f, 0.064f, -0.1f, 0.07f, -0.22f, 0.06f, -0.31f, 0.054f];

    /// <summary>The upper arm: shoulder, sleeve, elbow; a friend's armband.</summary>
    public static void UpperArm(MeshBuilder b, SoldierLook look, float side, int seed)
    {
        Ellipsoid(b, new Vector3(side * 0.006f, -0.03f, 0f), new Vector3(0.06f, 0.068f, 0.063f), look.Shirt);
        Lathe(b, Vector3.Zero, look.Shirt, 1f, Sleeve);
        CamoPattern.On(b, look.Camo, Vector3.Zero, 1f, Sleeve, 6, 0.035f, seed);
        Ellipsoid(b, new Vector3(0f, Elbow, 0f), new Vector3(0.043f, 0.043f, 0.043f), look.RolledSleeves ? look.Skin : look.Shirt, fine: false);
        if (look.RolledSleeves) Lathe(b, Vector3.Zero, Shade(look.Shirt, 0.92f), 1f, [-0.225f, 0.051f, -0.27f, 0.049f]);
        if (look.Armband is { } band) Lathe(b, Vector3.Zero, band, 1f, [-0.075f, 0.0565f, -0.14f, 0.055f]);
        else Box(b, new Vector3(side * 0.051f, -0.09f, 0f), new Vector3(0.012f, 0.05f, 0.045f), Shade(look.Shirt, 0.7f));
    }

    /// <summary>The forearm and the gloved hand closed round a grip.</summary>
    public static void Forearm(MeshBuilder b, SoldierLook look)
    {
        Lathe(b, Vector3.Zero, look.RolledSleeves ? look.Skin : look.Shirt, 1f, Lower);
        Lathe(b, Vector3.Zero, look.Gloves, 1f, [-0.205f, 0.037f, -0.258f, 0.036f]);
        float palm = -(SoldierSkeleton.Forearm + SoldierSkeleton.Palm);
        Ellipsoid(b, new Vector3(0.004f, palm + 0.01f, 0f), new Vector3(0.025f, 0.052f, 0.045f), look.Gloves);
        Ellipsoid(b, new Vector3(-0.012f, palm - 0.028f, 0.006f), new Vector3(0.026f, 0.026f, 0.042f), Shade(look.Gloves, 0.9f), fine: false);
        Ellipsoid(b, new Vector3(-0.012f, palm + 0.01f, 0.038f), new Vector3(0.014f, 0.032f, 0.014f), look.Gloves, Pitch(-25f), fine: false);
    }

    /// <summary>The thigh with its cargo pocket, and on the right a holster when the look has one.</summary>
    public static void Thigh(MeshBuilder b, SoldierLook look, float side, int seed)
    {
        Lathe(b, Vector3.Zero, look.Trousers, 1f, ThighShape);
        CamoPattern.On(b, look.Camo, Vector3.Zero, 1f, ThighShape, 9, 0.04f, seed);
        Box(b, new Vector3(side * 0.094f, -0.21f, 0.01f), new Vector3(0.026f, 0.12f, 0.1f), Shade(look.Trousers, 0.9f), Roll(side * -4f));
        Box(b, new Vector3(side * 0.098f, -0.148f, 0.01f), new Vector3(0.03f, 0.024f, 0.104f), Shade(look.Trousers, 0.8f), Roll(side * -4f));
        if (look.Holster && side > 0f)
        {
            Box(b, new Vector3(0.108f, -0.13f, 0.012f), new Vector3(0.038f, 0.15f, 0.085f), look.Strap, Roll(-6f));
            Box(b, new Vector3(0.12f, -0.07f, 0.02f), new Vector3(0.03f, 0.05f, 0.04f), Shade(look.Strap, 0.7f));
            Lathe(b, Vector3.Zero, look.Strap, 1f, [-0.17f, 0.0985f, -0.19f, 0.0975f]);
        }
    }

    /// <summary>
    /// The shin with its knee pad, and the boot. <paramref name="footTurn"/> turns the boot about the ankle,
    /// so it stands flat when the shin leans in the standing pose.
    /// </summary>
    public static void Shin(MeshBuilder b, SoldierLook look, Quaternion footTurn)
    {
        Ellipsoid(b, Vector3.Zero, new Vector3(0.064f, 0.064f, 0.064f), look.Trousers, fine: false);
        Ellipsoid(b, new Vector3(0f, -0.025f, 0.054f), new Vector3(0.062f, 0.07f, 0.034f), Shade(look.Vest, 0.85f));
        Lathe(b, Vector3.Zero, look.Trousers, 1f, ShinShape);
        Lathe(b, Vector3.Zero, look.Boots, 1f, [-0.285f, 0.059f, -0.37f, 0.055f, -0.41f, 0.053f]);

        var ankle = new Vector3(0f, -SoldierSkeleton.Shin, 0f);
        var boot = new MeshBuilder();
        float sole = -SoldierSkeleton.Ankle;
        Ellipsoid(boot, new Vector3(0f, sole + 0.04f, 0.1f), new Vector3(0.05f, 0.038f, 0.075f), look.Boots);
        Box(boot, new Vector3(0f, sole + 0.035f, 0.02f), new Vector3(0.096f, 0.058f, 0.19f), look.Boots);
        Ellipsoid(boot, new Vector3(0f, sole + 0.04f, -0.035f), new Vector3(0.049f, 0.04f, 0.05f), look.Boots, fine: false);
        Box(boot, new Vector3(0f, sole + 0.011f, 0.045f), new Vector3(0.104f, 0.022f, 0.275f), Shade(look.Boots, 0.55f));
        Box(boot, new Vector3(0f, 0.03f, 0.047f), new Vector3(0.036f, 0.075f, 0.012f), Shade(look.Boots, 1.4f), Pitch(8f));
        b.AddMesh(boot.Build(), Matrix4x4.CreateFromQuaternion(footTurn) * Matrix4x4.CreateTranslation(ankle));
    }
}
