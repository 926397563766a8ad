/*
 * Rotates promoted games on an icon and plays a sparkle over it. UpdateShowMessage asks
 * PromotionGameManager for a game, reveals the icon and sets three times: the pop-in start, the
 * sparkle and the next change. AdsPromotionIcon.Update acts on each as it falls due, and the last
 * one calls UpdateShowMessage again. The sparkle is a separate component, BlingGif, started
 * through its static instance or switched by the OnPromotionAdsOn event; its own Update then flips
 * the frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.Online;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The rotating promotion icon: one of the publisher's other games for 15 seconds at a time, popping in from a
/// third of its size, with the "ad" badge and the sparkle. Hidden until a game is known; a click opens the game's
/// store page with the install referrer (medium "Common").
/// </summary>
public sealed class AdsPromotionIcon : Component
{
    public const float PopInSeconds = 0.35f;

    private Image? _iconImage;
    private Image? _image_Ads;
    private Button? _iconBtn;
    private CommonPromotionGameInfo? _adsMessageItem;
    /// <summary>
    /// Read when a game is put on the icon, so a new value counts from the next change and not for
    /// the game already showing.
    /// </summary>
    private float _updateSpakeTime = 15f;
    private float _nextUpdateTime = 15f;
    private bool _isStartTiming;
    /// <summary>
    /// This and the sparkle time are real times; a negative value means nothing is pending.
    /// </summary>
    private float _tweenStart = -1f;
    private float _sparkleAt = -1f;
    /// <summary>
    /// The texture the current sprite was built from, so a new sprite is made only when the texture
    /// differs.
    /// </summary>
    private Engine.Rendering.Texture? _spriteOf;

    /// <summary>How long one game stays on the icon (a layout setting).</summary>
    public float UpdateSpakeTime { get => _updateSpakeTime; set => _updateSpakeTime = value; }

    public CommonPromotionGameInfo? Shown => _adsMessageItem;

    protected override void Awake()
    {
        _iconImage = GetComponent<Image>();
        _image_Ads = GameUtility.FindDeepChild<Image>(Transform, "Image_Ads");
        _iconBtn = GetComponent<Button>();
        _image_Ads?.GameObject.SetActive(false);
        if (_iconBtn != null) _iconBtn.Enabled = false;
        if (_iconImage != null) _iconImage.Enabled = false;
        EventTriggerListener.OnClickAddListener(_iconBtn, OnClickIconBtn, true);
    }

    protected override void OnEnable()
    {
        UpdateShowMessage();
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnCommonRecommentedIconChanged, OnIconDownLoad);
    }

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnCommonRecommentedIconChanged, OnIconDownLoad);

    public void OnIconDownLoad()
    {
        // A game already on the icon keeps its full time; the event only fills an empty icon.
        if (_adsMessageItem != null) return;
        UpdateShowMessage();
    }

    public void ChangeSprite() => UpdateShowMessage();

    public void UpdateShowMessage()
    {
        _adsMessageItem = PromotionGameManager.instance?.GetIconAdsMessageItem();
        // With no game no timer is armed here, so the next attempt comes from the icon event,
        // ChangeSprite or the next enable.
        if (_adsMessageItem == null) return;
        if (_iconImage != null)
        {
            _iconImage.Enabled = true;
            if (_adsMessageItem.commonGameIconTexture is { } texture && _spriteOf != texture)
            {
                _iconImage.Sprite = new Sprite(_adsMessageItem.textureName, texture);
                _spriteOf = texture;
            }
        }
        _image_Ads?.GameObject.SetActive(true);
        if (_iconBtn != null) _iconBtn.Enabled = true;
        _nextUpdateTime = Time.RealTime + _updateSpakeTime;
        _isStartTiming = true;
        Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        _tweenStart = Time.RealTime;
        _sparkleAt = Time.RealTime + 0.1f;
    }

    protected override void Update()
    {
        float now = Time.RealTime;
        if (_tweenStart >= 0f)
        {
            float t = Math.Clamp((now - _tweenStart) / PopInSeconds, 0f, 1f);
            float eased = 1f - (1f - t) * (1f - t) * (1f - t);
            // The cubic ease goes from 0.3 to 1 and the sine adds a bump that is zero at both
            // ends. Halfway the scale is 0.3 + 0.6125 + 0.08 = 0.9925; at t = 0.7 it is about
            // 1.046, slightly over full size, before it settles at 1.
            float s = 0.3f + 0.7f * eased + MathF.Sin(t * MathF.PI) * 0.08f;
            Transform.LocalScale = new Vector3(s, s, 1f);
            if (t >= 1f) _tweenStart = -1f;
        }
        if (_sparkleAt >= 0f && now >= _sparkleAt)
        {
            _sparkleAt = -1f;
            BlingGif.instance?.BlingBling(true);
        }
        if (_isStartTiming && now >= _nextUpdateTime)
        {
            // Cleared before the call, because UpdateShowMessage sets it again when it finds a
            // game. Without a game it stays off, and the manager is not asked every frame.
            _isStartTiming = false;
            UpdateShowMessage();
        }
    }

    public void OnClickIconBtn()
    {
        if (_adsMessageItem != null) PromotionStore.Open(PromotionStore.ReferrerLink(_adsMessageItem.commonGamePackageId, "Common"));
    }
}

/// <summary>The sparkle over the promotion icon: a flip-book at ten frames a second while a game is promoted.</summary>
public sealed class BlingGif : Component
{
    public static BlingGif? instance;

    private Image? _blingImage;
    private bool _isBlingBling;
    private readonly float _eachWaitingTime = 0.1f;
    private float _nextChangeTime;
    /// <summary>
    /// The frame to draw next, one ahead of the frame on screen once the sparkle has run.
    /// </summary>
    private int _gifIndex;
    private List<Sprite> _gifSpriteList = new();
    private bool _isDisable;

    public bool IsAnimating => _isBlingBling;
    public int FrameIndex => _gifIndex;

    protected override void Awake()
    {
        instance = this;
        _blingImage = GetComponent<Image>();
        _gifSpriteList = GetBlingBlingSprites();
        if (_blingImage != null) _blingImage.Enabled = false;
    }

    protected override void OnDestroy()
    {
        // A newer instance may have taken the field, and it must not be cleared by an older one.
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        _isDisable = false;
        RegisterEvent();
    }

    protected override void OnDisable()
    {
        _isDisable = true;
        UnRegisterEvent();
    }

    public void RegisterEvent() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<bool>(EventStringEnum.OnPromotionAdsOn, BlingBling);

    public void UnRegisterEvent() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener<bool>(EventStringEnum.OnPromotionAdsOn, BlingBling);

    public void BlingBling(bool isLoadOk)
    {
        // The static instance can be called while this component is disabled. A start is ignored
        // then, but a stop still goes through.
        if (_isDisable && isLoadOk) return;
        if (_blingImage != null) _blingImage.Enabled = isLoadOk;
        _isBlingBling = isLoadOk;
    }

    /// <summary>The frames, in name order.</summary>
    public List<Sprite> GetBlingBlingSprites() => PromotionSparkle.Frames().OrderBy(s => s.Name, StringComparer.Ordinal).ToList();

    protected override void Update()
    {
        // The empty-list check also protects the index and the modulo below, which would divide by
        // zero.
        if (!_isBlingBling || _gifSpriteList.Count == 0 || _blingImage == null) return;
        float now = Time.RealTime;
        if (now < _nextChangeTime) return;
        _blingImage.Sprite = _gifSpriteList[_gifIndex];
        _gifIndex = (_gifIndex + 1) % _gifSpriteList.Count;
        // Counted from now, so a slow frame delays the flip-book and skips no picture.
        _nextChangeTime = now + _eachWaitingTime;
    }
}
