/*
 * Builds a low-detail soldier as a single mesh, either standing guard or seated. Build works
 * upwards from the ground: legs and boots depend on the pose, then chest, shoulder and head
 * heights are each derived from the one below, starting at the hip. Torso, arms and head are
 * therefore shared by both poses, and only the legs and the rifle are modelled twice.
 */
using System.Numerics;
using Engine.Rendering;
using static Game.Menus.Lobby.LobbyShapes;

namespace Game.Menus.Lobby;

/// <summary>
/// A soldier stand-in made of capsules, balls and boxes in one mesh: helmet, vest, pack and rifle read as a
/// soldier at lobby distance. Its feet are at the origin and it faces +Z.
/// </summary>
internal static class SoldierFigure
{
    public enum Pose
    {
        /// <summary>Standing, rifle held across the chest.</summary>
        Guard,

        /// <summary>Sitting on something knee-high, rifle upright beside him.</summary>
        Seated,
    }

    public static Mesh Build(Pose pose, Color uniformTint)
    {
        var b = new MeshBuilder();
        var uniform = LobbyPalette.Uniform * uniformTint;
        var trousers = LobbyPalette.Trousers * uniformTint;
        bool seated = pose == Pose.Seated;
        // Every height above the legs follows from this. Standing gives chest 1.26, shoulder 1.46
        // and head 1.73; seated gives 0.84, 1.04 and 1.31.
        float hip = seated ? 0.5f : 0.92f;

        foreach (float side in new[] { -1f, 1f })
        {
            if (seated)
            {
                // The thigh is a capsule laid forward along Z, from the hip to the knee at about
                // 0.48, where the upright shin takes over.
                Add(b, Limb, new Vector3(side * 0.12f, hip, 0.24f), new Vector3(0.22f, 0.24f, 0.24f), Euler(90f, 0, 0), trousers);
                Add(b, Limb, new Vector3(side * 0.13f, 0.26f, 0.5f), new Vector3(0.2f, 0.24f, 0.22f), trousers);
                b.AddBox(new Vector3(side * 0.13f, 0.06f, 0.56f), new Vector3(0.16f, 0.12f, 0.3f), LobbyPalette.Boots);
            }
            else
            {
                // The capsule is 2 units tall before scaling, so 0.45 makes a leg of 0.9, from
                // 0.03 up to 0.93, just meeting the hip.
                Add(b, Limb, new Vector3(side * 0.12f, 0.48f, 0), new Vector3(0.22f, 0.45f, 0.24f), trousers);
                b.AddBox(new Vector3(side * 0.12f, 0.06f, 0.05f), new Vector3(0.16f, 0.12f, 0.3f), LobbyPalette.Boots);
            }
        }

        float chest = hip + 0.34f;
        Add(b, Limb, new Vector3(0, chest, 0), new Vector3(0.46f, 0.32f, 0.3f), uniform);
        b.AddBox(new Vector3(0, chest + 0.02f, 0.01f), new Vector3(0.44f, 0.42f, 0.32f), LobbyPalette.Vest * uniformTint);
        b.AddBox(new Vector3(0, chest + 0.02f, -0.23f), new Vector3(0.36f, 0.44f, 0.18f), LobbyPalette.Vest * new Color(0.85f, 0.85f, 0.85f));

        float shoulder = chest + 0.2f;
        // Upper arms hang, forearms reach forward to the rifle.
        foreach (float side in new[] { -1f, 1f })
        {
            // Multiplying the angle by side mirrors the arm, as it does for the offset.
            Add(b, Limb, new Vector3(side * 0.29f, shoulder - 0.16f, 0.02f), new Vector3(0.13f, 0.17f, 0.13f), Euler(0, 0, side * 8f), uniform);
            Add(b, Limb, new Vector3(side * 0.2f, shoulder - 0.34f, 0.17f), new Vector3(0.12f, 0.17f, 0.12f), Euler(70f, 0, side * -35f), uniform);
        }

        float head = shoulder + 0.27f;
        Add(b, Ball, new Vector3(0, head - 0.13f, 0), new Vector3(0.14f, 0.12f, 0.14f), LobbyPalette.Skin * new Color(0.85f, 0.85f, 0.85f));
        Add(b, Ball, new Vector3(0, head, 0.01f), new Vector3(0.25f, 0.28f, 0.26f), LobbyPalette.Skin);
        Add(b, Ball, new Vector3(0, head + 0.07f, -0.01f), new Vector3(0.31f, 0.22f, 0.33f), LobbyPalette.Helmet * uniformTint);
        b.AddBox(new Vector3(0, head + 0.0f, 0.02f), new Vector3(0.32f, 0.03f, 0.34f), LobbyPalette.Helmet * new Color(0.8f, 0.8f, 0.8f));

        if (seated)
        {
            b.AddBox(new Vector3(0.34f, 0.55f, 0.3f), new Vector3(0.06f, 1.0f, 0.1f), Euler(-8f, 0, 6f), LobbyPalette.Rifle);
        }
        else
        {
            // The right-hand rotation applies first: a slight tilt about X, then the 35 degree
            // slant across the chest. Both rifle boxes share it so they stay aligned.
            var across = Euler(0, 0, 35f) * Euler(-10f, 0, 0);
            b.AddBox(new Vector3(0.02f, shoulder - 0.3f, 0.27f), new Vector3(0.9f, 0.08f, 0.06f), across, LobbyPalette.Rifle);
            b.AddBox(new Vector3(0.08f, shoulder - 0.38f, 0.29f), new Vector3(0.07f, 0.16f, 0.05f), across, LobbyPalette.Rifle);
        }
        return b.Build(seated ? "Seated soldier" : "Guard");
    }
}
