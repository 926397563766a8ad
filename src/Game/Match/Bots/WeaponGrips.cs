using System.Numerics;

namespace Game.Match;

/// <summary>
/// Where a soldier holds a long gun, in the gun's model frame (+X to the muzzle, centred on its bounds):
/// the butt's face against the shoulder, the pistol grip in the right hand, the hand guard (or pump) in the
/// left, and the muzzle. Known weapons are measured off their models; others are guessed from their size.
/// </summary>
internal readonly record struct WeaponGrips(Vector3 Butt, Vector3 RearGrip, Vector3 FrontGrip, Vector3 Muzzle)
{
    // Measured in the models' drawing frame, where the bore runs along y = 0.
    private static readonly Dictionary<string, WeaponGrips> Drawn = new(StringComparer.Ordinal)
    {
        ["AK47"] = new(new(-0.42f, -0.05f, 0f), new(-0.095f, -0.075f, 0f), new(0.19f, -0.03f, 0f), new(0.463f, 0f, 0f)),
        ["M4A1"] = new(new(-0.41f, -0.025f, 0f), new(-0.094f, -0.072f, 0f), new(0.16f, -0.016f, 0f), new(0.415f, 0f, 0f)),
        ["MP5"] = new(new(-0.435f, -0.035f, 0f), new(-0.088f, -0.074f, 0f), new(0.15f, -0.022f, 0f), new(0.306f, 0f, 0f)),
        ["SPAS12"] = new(new(-0.475f, -0.035f, 0f), new(-0.112f, -0.088f, 0f), new(0.2f, -0.048f, 0f), new(0.565f, 0f, 0f)),
        ["M249"] = new(new(-0.5f, -0.04f, 0f), new(-0.13f, -0.09f, 0f), new(0.22f, -0.04f, 0f), new(0.55f, 0f, 0f)),
    };

    /// <summary>The grips of <paramref name="weaponName"/> in its built model's frame (<paramref name="drawnToModel"/> is the model's child offset).</summary>
    public static WeaponGrips For(string weaponName, Vector3 size, Vector3 drawnToModel)
    {
        if (Drawn.TryGetValue(weaponName, out var g))
            return new WeaponGrips(g.Butt + drawnToModel, g.RearGrip + drawnToModel, g.FrontGrip + drawnToModel, g.Muzzle + drawnToModel);
        // Unmeasured: a third of the way from the back for the grip, two thirds for the guard.
        float half = size.X * 0.5f, low = -size.Y * 0.25f;
        return new WeaponGrips(new(-half, 0f, 0f), new(-half + size.X * 0.36f, low, 0f), new(-half + size.X * 0.62f, low * 0.3f, 0f), new(half, size.Y * 0.15f, 0f));
    }
}
