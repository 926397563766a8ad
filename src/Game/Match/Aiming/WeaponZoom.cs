using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The sniper scope view: a full-screen scope picture with black frames round it, shown while a sniper rifle
/// is zoomed. Other weapons keep the kit's own zoom (a narrower view down the sights). While scoped the
/// first-person weapon is not drawn, and each shot kicks the picture up for a moment.
/// </summary>
public sealed class WeaponZoom : Component
{
    public const float KickScaleY = 1.05f;
    public const float KickRise = 20f;
    public const float KickTime = 0.1f;

    private Image? _zoomImg;
    private Image? _leftFrameImg, _rightFrameImg, _topFrameImg, _bottomFrameImg;
    private bool _isZooming;
    private Tween? _doScaleY;
    private Tween? _doRise;
    private Camera? _hiddenWeaponCamera;

    public bool IsZooming => _isZooming;

    /// <summary>The scope picture is up (the frames follow it).</summary>
    public bool IsScopeShown => _zoomImg?.Enabled ?? false;

    protected override void Awake()
    {
        AimingArt.EnsureRegistered();
        _zoomImg = GetComponent<Image>();
        if (_zoomImg is { Sprite: null }) _zoomImg.Sprite = Engine.Resources.ResourceRegistry.Load<Sprite>(AimingArt.Scope);
        _leftFrameImg = Frame("Image_Left");
        _rightFrameImg = Frame("Image_Right");
        _topFrameImg = Frame("Image_Top");
        _bottomFrameImg = Frame("Image_Bottom");
        // Hidden from the first frame: the zoom may be asked about only once a weapon is in hand.
        SetShown(false);
    }

    protected override void Start() => OnZoom(false);

    protected override void OnEnable()
    {
        if (Transform is RectTransform rect)
        {
            float height = ScreenHeight(rect);
            if (height > 0f) rect.SizeDelta = new Vector2(2f * height, height);
        }
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener<bool>(EventStringEnum.OnAWMZoomSelected, OnZoom);
        events.AddEventListener(EventStringEnum.OnWeaponFired, OnWeaponFired);
    }

    protected override void OnDisable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener<bool>(EventStringEnum.OnAWMZoomSelected, OnZoom);
        events.RemoveEventListener(EventStringEnum.OnWeaponFired, OnWeaponFired);
        KillKick();
    }

    protected override void OnDestroy() => ShowFirstPersonWeapon(true);

    public void OnZoom(bool isZoom)
    {
        var weapons = WeaponHandleControl.Instance;
        var weapon = weapons?.GetCurrentWeaponItem();
        if (weapons == null || weapon == null) return;
        bool sniper = weapon.weaponType == WeaponType.Sniper && IsInHand(weapons, weapon);
        bool zoom = isZoom && sniper;
        // Only a sniper rifle's zoom is the scope; any other weapon keeps the kit's zoom down its sights.
        if (GameManager.Instance is { } match) match.IsSniperZoom = zoom;
        _isZooming = zoom;
        KillKick();
        if (_zoomImg != null)
        {
            _zoomImg.Transform.LocalScale = Vector3.One;
            if (_zoomImg.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        }
        SetShown(zoom);
        ShowFirstPersonWeapon(!zoom);
    }

    /// <summary>A shot through the scope: the picture jumps up and stretches a little, then settles.</summary>
    public void OnWeaponFired()
    {
        if (!_isZooming || _zoomImg == null || !_zoomImg.Enabled) return;
        KillKick();
        var image = _zoomImg.Transform;
        var rect = image as RectTransform;
        if (rect != null) _doRise = Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, -KickRise, KickTime);
        _doScaleY = Tweens.To(() => image.LocalScale.Y, y => image.LocalScale = image.LocalScale with { Y = y }, KickScaleY, KickTime)
            .OnComplete(() =>
            {
                if (rect != null) _doRise = Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, 0f, KickTime);
                _doScaleY = Tweens.To(() => image.LocalScale.Y, y => image.LocalScale = image.LocalScale with { Y = y }, 1f, KickTime);
            });
    }

    private void KillKick()
    {
        _doScaleY?.Kill();
        _doRise?.Kill();
        _doScaleY = null;
        _doRise = null;
    }

    // The pictures are switched, not this object: the view must keep listening while hidden.
    private void SetShown(bool shown)
    {
        foreach (var image in new[] { _zoomImg, _leftFrameImg, _rightFrameImg, _topFrameImg, _bottomFrameImg })
            if (image != null) image.Enabled = shown;
    }

    /// <summary>
    /// The gun would fill the scope; its camera is switched off rather than the weapon put away, which would
    /// also end the zoom and hide the scope button.
    /// </summary>
    private void ShowFirstPersonWeapon(bool shown)
    {
        if (shown)
        {
            if (_hiddenWeaponCamera is { IsDestroyed: false } camera) camera.Enabled = true;
            _hiddenWeaponCamera = null;
            return;
        }
        var weaponCamera = PlayerHub?.CameraRig?.WeaponCamera;
        if (weaponCamera == null) return;
        weaponCamera.Enabled = false;
        _hiddenWeaponCamera = weaponCamera;
    }

    private static bool IsInHand(WeaponHandleControl weapons, WeaponItem weapon) => weapons.GetCurrentWeaponName() == weapon.Name;

    private static PlayerEventHub? PlayerHub => GameManager.Instance?.PlayerEvents
        ?? SceneObject.FindObjectOfType<PlayerEventHub>();

    private static float ScreenHeight(RectTransform rect)
    {
        if (LoadingOnces.Instance is { screenHeight: > 0f } once) return once.screenHeight;
        // Without the start-up screens (a match started directly) the HUD's own height is the screen's.
        var parent = rect.ParentRect;
        return parent?.Height ?? 0f;
    }

    private Image? Frame(string name) => GameUtility.FindDeepChild<Image>(Transform, name);
}
