using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The 3D preview of a weapon in the shop, sign-in and lucky-draw windows. The models stand on a stage far
/// from everything else (<see cref="StagePosition"/>); the stage's camera draws them into the shared render
/// target that the child "RawImage_UIWeapon" shows. The model turns slowly by itself and follows horizontal
/// drags. Every model made is kept, hidden, and reused, since the window is cached and reopened often.
/// </summary>
public sealed class RotateModel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string CoinName = "Coin";
    public const string RawImageName = "RawImage_UIWeapon";
    public const string CameraName = "Camera_UIWeapon";
    public static readonly Vector3 StagePosition = new(3000f, 0f, 0f);

    /// <summary>Degrees of turn per pixel of drag (before <see cref="DragRotateSpeed"/>): the near side follows the pointer.</summary>
    private const float DragDegreesPerPixel = -0.5f;

    private SceneObject? _target;
    private RawImage? _targetShowRawImg;
    private SceneObject? _targetTransParent;
    private Camera? _targetCamera;
    private RenderTexture? _cameraRenderTexture;
    private float _selfRotateSpeed = 10f;
    private float _dragRotateSpeed = 1f;
    private bool _isCanSelfRotate = true;
    private Vector3 _targetScale = Vector3.One;
    private Vector3 _targetEulerAngles = Vector3.Zero;
    private readonly Dictionary<string, SceneObject> _targetDictionary = new(StringComparer.Ordinal);
    private Vector2 _framedSize;

    /// <summary>Signed degrees per second of the idle turn; a drag flips the sign, never the size.</summary>
    public float SelfRotateSpeed { get => _selfRotateSpeed; set => _selfRotateSpeed = value; }

    public float DragRotateSpeed { get => _dragRotateSpeed; set => _dragRotateSpeed = value; }

    /// <summary>Local scale given to each new model.</summary>
    public Vector3 TargetScale { get => _targetScale; set => _targetScale = value; }

    /// <summary>Local rotation (Euler degrees) given to each new model.</summary>
    public Vector3 TargetEulerAngles { get => _targetEulerAngles; set => _targetEulerAngles = value; }

    /// <summary>False while a drag is under way.</summary>
    public bool IsCanSelfRotate => _isCanSelfRotate;

    /// <summary>The model now shown, or null.</summary>
    public SceneObject? Target => _target;

    /// <summary>The off-screen stage holding the camera and the models, or null before the widget wakes.</summary>
    public SceneObject? Stage => _targetTransParent;

    public Camera? TargetCamera => _targetCamera;

    public RenderTexture? CameraRenderTexture => _cameraRenderTexture;

    /// <summary>The models made so far, by name.</summary>
    public IReadOnlyDictionary<string, SceneObject> Models => _targetDictionary;

    protected override void Awake()
    {
        _targetShowRawImg = GameUtility.FindDeepChild<RawImage>(Transform, RawImageName);
        _cameraRenderTexture = ResourceManager.GetInstance().GetUIWeaponRendertexture() as RenderTexture;
        if (_targetShowRawImg != null) _targetShowRawImg.Texture = _cameraRenderTexture;
        Create3DModelCamera();
    }

    /// <summary>Shows the model called <paramref name="weaponName"/>; "Coin" hides the whole preview (coins have a picture instead).</summary>
    public void SetTargetTransform(string weaponName)
    {
        if (weaponName == CoinName)
        {
            if (!SceneObject.IsAlive(_targetTransParent)) Create3DModelCamera();
            ShowStage(false);
            return;
        }

        if (!_targetDictionary.TryGetValue(weaponName, out var model) || !SceneObject.IsAlive(model))
        {
            model = CreateModel(weaponName);
            if (model == null) return;
        }
        ShowStage(true);

        if (SceneObject.IsAlive(_target)) _target!.SetActive(false);
        _target = model;
        model.SetActive(true);
    }

    private SceneObject? CreateModel(string weaponName)
    {
        var template = ResourceManager.GetInstance().GetUIWeaponItem(weaponName);
        if (template == null)
        {
            Log.Warning($"No display model 'UIWeapon/{weaponName}'; the preview keeps what it showed.");
            return null;
        }
        if (!SceneObject.IsAlive(_targetTransParent)) Create3DModelCamera();
        if (!SceneObject.IsAlive(_targetTransParent)) return null;
        var model = template.Instantiate(_targetTransParent!.Transform);
        model.Transform.LocalEulerAngles = _targetEulerAngles;
        model.Transform.LocalScale = _targetScale;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Name = weaponName;
        _targetDictionary[weaponName] = model;
        return model;
    }

    /// <summary>Makes the stage when it is missing (first wake, or its scene went away), and hooks its camera up.</summary>
    private void Create3DModelCamera()
    {
        if (!SceneObject.IsAlive(_targetTransParent))
        {
            var template = ResourceManager.GetInstance().Get3DModelCamera();
            if (template == null)
            {
                Log.Warning("No preview stage '3DModelCalmera/3DModelCalmera'; weapons cannot be shown.");
                return;
            }
            var stage = template.Instantiate();
            stage.Transform.LocalScale = Vector3.One;
            stage.Transform.LocalRotation = Quaternion.Identity;
            stage.Transform.Position = StagePosition;
            _targetTransParent = stage;
            // Models of a stage that went away went with it.
            _targetDictionary.Clear();
            _target = null;
            _framedSize = default;
        }
        _targetCamera = GameUtility.FindDeepChild<Camera>(_targetTransParent!.Transform, CameraName);
        if (_targetCamera != null) _targetCamera.TargetTexture = _cameraRenderTexture;
        ShowStage(true);
    }

    /// <summary>
    /// Shows or hides the stage, and the picture with it: a camera that stops drawing leaves its last frame in the
    /// texture, which would go on showing the previous weapon under a coin prize.
    /// </summary>
    private void ShowStage(bool show)
    {
        if (SceneObject.IsAlive(_targetTransParent)) _targetTransParent!.SetActive(show);
        if (_targetShowRawImg != null) _targetShowRawImg.Enabled = show && SceneObject.IsAlive(_targetTransParent);
    }

    protected override void Update()
    {
        if (!_isCanSelfRotate || !SceneObject.IsAlive(_target)) return;
        var t = _target!.Transform;
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, _selfRotateSpeed * Time.DeltaTime * MathUtil.Deg2Rad);
    }

    // The frame's shape can change with the screen; the camera follows it so the weapon is never stretched.
    protected override void LateUpdate()
    {
        if (_targetShowRawImg == null || !IsAlive(_targetCamera)) return;
        var size = _targetShowRawImg.RectTransform.Size;
        if (size == _framedSize || size.X <= 0f || size.Y <= 0f) return;
        _framedSize = size;
        var framing = _targetCamera!.GetComponent<PreviewCameraFraming>();
        if (framing == null) return;
        framing.FitTo(size.X / size.Y);
        var v = framing.Viewport;
        _targetShowRawImg.UvRect = new Rect(v.X, v.Y, v.Width, v.Height);
    }

    public void OnBeginDrag(PointerEventData eventData) => _isCanSelfRotate = false;

    public void OnEndDrag(PointerEventData eventData) => _isCanSelfRotate = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (!SceneObject.IsAlive(_target)) return;
        float dx = eventData.Delta.X;
        // Pre-multiplied: about the stage's vertical, whatever way the model itself is tilted.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DragDegreesPerPixel * dx * _dragRotateSpeed * MathUtil.Deg2Rad);
        var t = _target!.Transform;
        t.LocalRotation = turn * t.LocalRotation;
        float size = MathF.Abs(_selfRotateSpeed);
        _selfRotateSpeed = dx > 0f ? -size : size;
    }

    protected override void OnDisable()
    {
        if (SceneObject.IsAlive(_target)) _target!.SetActive(false);
        _target = null;
        ShowStage(false);
    }

    // The stage is a scene root of its own; it goes with the widget.
    protected override void OnDestroy()
    {
        if (SceneObject.IsAlive(_targetTransParent)) SceneObject.Destroy(_targetTransParent);
    }

}
