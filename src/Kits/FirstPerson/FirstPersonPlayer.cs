using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Kits.FirstPerson;

/// <summary>
/// Builds the whole first-person player: the root with its capsule, movement, input, event hub, weapon
/// handler, inventory and damage handler; the child "FPSCamera" with the world camera and the view; and under
/// it the weapon camera. Works the same with or without a window.
/// </summary>
/// <remarks>
/// The caller sets the root's tag and layer, puts <see cref="FPWeapon"/> objects under the camera
/// (<see cref="PlayerEventHub.CameraRig"/>) and calls <see cref="FPWeaponHandler.RefreshWeapons"/>.
/// </remarks>
public static class FirstPersonPlayer
{
    public const string CameraName = "FPSCamera";

    public const float CapsuleRadius = 0.35f;
    public const float CapsuleHeight = 1.8f;
    public const float StepOffset = 0.35f;

    /// <summary>Near plane of the world camera: close enough for a wall right in front of the face.</summary>
    public const float NearPlane = 0.05f;

    public const float FieldOfView = 65f;

    /// <summary>Makes the player in the current scene and returns its event hub.</summary>
    public static PlayerEventHub Create<TInventory, TDamage>(string name = "Player")
        where TInventory : PlayerInventory, new()
        where TDamage : FPPlayerDamageHandler, new()
    {
        var root = new SceneObject(name);
        var cc = root.AddComponent<CharacterController>();
        cc.Radius = CapsuleRadius;
        cc.Height = CapsuleHeight;
        cc.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);
        cc.StepOffset = StepOffset;

        // The hub first, so every other part finds it when it wakes.
        var hub = root.AddComponent<PlayerEventHub>();
        root.AddComponent<FPInput>();
        root.AddComponent<TInventory>();
        root.AddComponent<TDamage>();
        var controller = root.AddComponent<FPController>();
        controller.StandHeight = CapsuleHeight;

        var cameraObject = root.CreateChild(CameraName);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Near = NearPlane;
        camera.FieldOfView = FieldOfView;
        var weaponCamera = cameraObject.CreateChild(FPCamera.WeaponCameraName).AddComponent<Camera>();
        weaponCamera.ClearFlags = CameraClearFlags.DepthOnly;
        // The gun is held in the light; shadow lookups over the pixels it covers are not worth their cost.
        weaponCamera.ReceiveShadows = false;
        var view = cameraObject.AddComponent<FPCamera>();
        view.FieldOfView = FieldOfView;
        cameraObject.Transform.LocalPosition = new Vector3(0f, view.EyeHeight, 0f);

        root.AddComponent<FPWeaponHandler>();
        return hub;
    }
}
