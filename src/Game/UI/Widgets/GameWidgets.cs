using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Game.Match;

namespace Game.UI;

/// <summary>
/// The resources the shared widgets need: the weapon preview's stage (a camera and a key light), the render
/// target the stage draws into, and one display model per weapon of the roster.
/// </summary>
public static class GameWidgets
{
    public const string StagePath = "3DModelCalmera/3DModelCalmera";
    public const string RenderTexturePath = "RenderTexture/UIWeaponTexture";
    public const string WeaponFolder = "UIWeapon/";

    /// <summary>The layer only the preview camera draws; no other camera should draw it.</summary>
    public const int PreviewLayer = 20;

    /// <summary>Side of the square render target in pixels: sharp at full-HD window sizes.</summary>
    public const int RenderTextureSize = 1024;

    /// <summary>The longest side of every display model: a pistol fills the frame as well as a rifle does.</summary>
    public const float DisplayLength = 1.0f;

    /// <summary>The tallest a display model may be, so grenades and pistols do not outgrow the frame's height.</summary>
    public const float DisplayHeight = 0.5f;

    /// <summary>Display models start turned this far (degrees) with the muzzle towards the camera: a three-quarter view reads as solid.</summary>
    public const float DisplayYaw = 22f;

    /// <summary>The preview camera stands this far in front of the stage's centre (−Z), a little above it.</summary>
    private static readonly Vector3 CameraPosition = new(0f, 0.42f, -3.1f);

    public static void RegisterResources()
    {
        ResourceRegistry.Register(RenderTexturePath, () => new RenderTexture(RenderTextureSize, RenderTextureSize, "UIWeaponTexture"));
        ResourceRegistry.Register(StagePath, () => new Template("3DModelCalmera", BuildStage));
        foreach (var name in WeaponModelFactory.WeaponNames)
        {
            string weapon = name;
            ResourceRegistry.Register(WeaponFolder + weapon, () => new Template(weapon, () => BuildDisplayModel(weapon)));
        }
    }

    /// <summary>
    /// The stage: its camera looks along +Z at the centre from slightly above, draws only the preview layer on a
    /// clear background (the window behind shows through); see <see cref="PreviewLighting"/> for its light.
    /// </summary>
    private static SceneObject BuildStage()
    {
        var stage = SceneObject.CreateDetached("3DModelCalmera");

        var cameraObject = stage.CreateChild(RotateModel.CameraName);
        cameraObject.Transform.LocalPosition = CameraPosition;
        cameraObject.Transform.LocalRotation = MathUtil.LookRotation(-CameraPosition, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.06f, 0.07f, 0.09f, 0f);
        camera.CullingMask = 1 << PreviewLayer;
        camera.Near = 0.5f;
        camera.Far = 10f;
        camera.FieldOfView = 24f;
        // Drawn into its texture from the start, never onto the screen, even before a widget hooks it up.
        camera.TargetTexture = ResourceRegistry.Load<RenderTexture>(RenderTexturePath);
        var framing = cameraObject.AddComponent<PreviewCameraFraming>();
        framing.FrameWidth = DisplayLength * 1.16f;
        framing.FrameHeight = DisplayHeight * 1.3f;

        var keyLight = stage.CreateChild("Light_Key");
        // From above, behind and to the left of the camera, so the top and the facing side catch it.
        keyLight.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0.55f, -0.75f, 0.45f), Vector3.UnitY);
        var light = keyLight.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 1.05f;
        light.Shadows = false;
        stage.AddComponent<PreviewLighting>().Init(light, CameraPosition);
        return stage;
    }

    /// <summary>A weapon's model scaled to the display size, on the preview layer.</summary>
    private static SceneObject BuildDisplayModel(string weaponName)
    {
        var root = SceneObject.CreateDetached(weaponName);
        root.Layer = PreviewLayer;
        var model = WeaponModelFactory.Build(weaponName, PreviewLayer)!;
        var size = WeaponModelFactory.SizeOf(weaponName);
        float scale = MathF.Min(DisplayLength / MathF.Max(size.X, size.Z), DisplayHeight / size.Y);
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DisplayYaw * MathUtil.Deg2Rad);
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }
}
