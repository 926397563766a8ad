/*
 * Makes and caches the meshes and material that SoldierBody puts on a soldier's bones. For and
 * MaterialOf both go through Get, which builds a look's whole set on first request and returns the
 * stored one afterwards. Build hands each part to its shape method, and Make turns the result into
 * a named mesh.
 */
using Engine.Rendering;
using Kits.Ragdoll;

namespace Game.Match;

/// <summary>
/// One mesh per body part for each look, made once and shared by every soldier wearing it, and the look's
/// one material (the colours are in the vertices, so a whole soldier draws with one material).
/// </summary>
internal static class SoldierMeshes
{
    /// <summary>
    /// Keyed by name, not by the record's contents, and entries are not removed: a changed look
    /// under an old name keeps its old meshes.
    /// </summary>
    private static readonly Dictionary<string, (Dictionary<BodyPart, Mesh> Parts, Material Material)> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>
    /// Throws for a part Build leaves out, so a bone added to SoldierRig needs an entry there too.
    /// </summary>
    public static Mesh For(SoldierLook look, BodyPart part) => Get(look).Parts[part];

    public static Material MaterialOf(SoldierLook look) => Get(look).Material;

    private static (Dictionary<BodyPart, Mesh> Parts, Material Material) Get(SoldierLook look)
    {
        // Building happens inside the lock, so two callers cannot both make the same look; the
        // second waits and finds it stored. If building throws, nothing is added.
        lock (Gate)
        {
            if (Made.TryGetValue(look.Name, out var made)) return made;
            made = (Build(look), new Material("Soldier" + look.Name) { Specular = 0.06f, Shininess = 12f }.MakeReadOnly());
            Made.Add(look.Name, made);
            return made;
        }
    }

    private static Dictionary<BodyPart, Mesh> Build(SoldierLook look)
    {
        // Side is -1 for left and 1 for right, as in SoldierRig. Arms and thighs pass differing
        // seeds to the camo pattern. The shins need separate foot turns because the stance bends
        // and turns each leg differently.
        var parts = new Dictionary<BodyPart, Mesh>
        {
            [BodyPart.Spine] = Make(look, BodyPart.Spine, b => SoldierTorso.Hips(b, look)),
            [BodyPart.Chest] = Make(look, BodyPart.Chest, b => SoldierTorso.Chest(b, look)),
            [BodyPart.Head] = Make(look, BodyPart.Head, b => SoldierHead.Build(b, look)),
            [BodyPart.LeftShoulder] = Make(look, BodyPart.LeftShoulder, b => SoldierLimbs.UpperArm(b, look, -1f, 31)),
            [BodyPart.RightShoulder] = Make(look, BodyPart.RightShoulder, b => SoldierLimbs.UpperArm(b, look, 1f, 37)),
            [BodyPart.LeftElbow] = Make(look, BodyPart.LeftElbow, b => SoldierLimbs.Forearm(b, look)),
            [BodyPart.RightElbow] = Make(look, BodyPart.RightElbow, b => SoldierLimbs.Forearm(b, look)),
            [BodyPart.LeftHip] = Make(look, BodyPart.LeftHip, b => SoldierLimbs.Thigh(b, look, -1f, 41)),
            [BodyPart.RightHip] = Make(look, BodyPart.RightHip, b => SoldierLimbs.Thigh(b, look, 1f, 43)),
            [BodyPart.LeftKnee] = Make(look, BodyPart.LeftKnee, b => SoldierLimbs.Shin(b, look, SoldierPose.FootTurn(right: false))),
            [BodyPart.RightKnee] = Make(look, BodyPart.RightKnee, b => SoldierLimbs.Shin(b, look, SoldierPose.FootTurn(right: true))),
        };
        return parts;
    }

    private static Mesh Make(SoldierLook look, BodyPart part, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        // Read-only because all wearers share it. The head of Desert, for example, is named
        // SoldierDesertHead.
        return b.Build($"Soldier{look.Name}{part}").MakeReadOnly();
    }
}
