/*
 * Looks up its widgets by name once in Awake, then copies match and weapon state into them from
 * Refresh, which runs on enabling and again on every Update. HudText wrappers skip unchanged
 * values, so the polling is cheap. The grenade stock is the exception: it is read on enabling and
 * then only when its event fires. OnEnable and OnDisable mirror each other, registering and
 * removing the current HUD and the two subscriptions. The hurt flash is a countdown advanced in
 * Update, while the no-grenades tip is a tween sequence.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Match;

namespace Game.MatchUI;

/// <summary>
/// The match HUD: polls the match controller and the weapon controller every frame for health, ammunition,
/// the weapon in hand, the clock, enemies left, kills, headshots and bombs; flashes the screen edges red
/// when the player is hit; and runs the grenade and pause buttons (the scope button runs itself). It is the match's
/// <see cref="IMatchHud"/> while enabled.
/// </summary>
public sealed class MatchHudView : Component, IMatchHud
{
    /// <summary>How long the red edges stay up after a hit, fading out.</summary>
    public const float HurtShowTime = 0.3f;

    /// <summary>Health at or below these fractions turns the bar amber, then red.</summary>
    public const float LowHealth = 0.5f, CriticalHealth = 0.25f;

    public static readonly Color HealthyColor = Color.FromHex("#6BD35A");
    public static readonly Color LowColor = Color.FromHex("#F5B335");
    public static readonly Color CriticalColor = Color.FromHex("#E8463A");

    /// <summary>
    /// Filled in Awake, so nothing may use them earlier. A wrapper around a missing text ignores
    /// its updates, which lets a layout leave read-outs out.
    /// </summary>
    private HudText _health = null!, _time = null!, _enemiesLeft = null!, _kills = null!, _headshots = null!;
    private HudText _bombs = null!, _ammo = null!, _weaponName = null!, _grenades = null!;
    private Image? _healthFill, _weaponImage, _hurt, _grenadeIcon;
    private SceneObject? _bombPanel, _weaponPanel, _grenadeBadge;
    private WeaponZoomBtn? _zoomButton;
    private CanvasGroup? _noGrenadesTips;
    /// <summary>
    /// The image's colour as the layout set it, read once in Awake; the fade scales this alpha
    /// rather than the already faded one.
    /// </summary>
    private Color _hurtColor;
    private float _hurtTimeLeft;
    private bool _isShowingHurt;
    /// <summary>
    /// Weapon name last looked up for a picture, kept even when no picture was found.
    /// </summary>
    private string? _pictureFor;
    private Sequence? _tipsFade;

    public bool IsShowingHurt => _isShowingHurt;

    /// <summary>The scope button's pictures are up (the button itself runs them).</summary>
    public bool IsZoomButtonShown => _zoomButton?.IsShown ?? false;

    protected override void Awake()
    {
        _health = new HudText(Find<Text>("Text_HP"));
        _healthFill = Find<Image>("Image_HPSlider");
        _time = new HudText(Find<Text>("Text_Time"));
        _enemiesLeft = new HudText(Find<Text>("Text_EnemyInfo"));
        _kills = new HudText(Find<Text>("Text_Kills"));
        _headshots = new HudText(Find<Text>("Text_Headshots"));
        _bombPanel = FindObject("Image_C4Bomb");
        _bombs = new HudText(Find<Text>("Text_C4BombNum"));
        _weaponPanel = FindObject("Panel_Weapon");
        _ammo = new HudText(Find<Text>("Text_Bullet"));
        _weaponName = new HudText(Find<Text>("Text_WeaponName"));
        _weaponImage = Find<Image>("Image_Weapon");
        _hurt = Find<Image>("Image_Hurt");
        if (_hurt != null)
        {
            _hurtColor = _hurt.Color;
            _hurt.GameObject.SetActive(false);
        }
        _grenades = new HudText(Find<Text>("Text_GrenadeNum"));
        _grenadeIcon = Find<Image>("Image_GrenadeIcon");
        // A layout without a badge falls back to the number's own object, so the count still
        // disappears at zero stock.
        _grenadeBadge = FindObject("Image_GrenadeBadge") ?? _grenades.Text?.GameObject;
        _noGrenadesTips = Find<CanvasGroup>("trans_Tips");
        _zoomButton = FindObject("Button_Zoom")?.GetComponent<WeaponZoomBtn>();

        Find<Button>("Button_GrenadeBtn")?.OnClick.AddListener(OnClickGrenadeBtn);
        Find<Button>("Button_Pause")?.OnClick.AddListener(OnClickPauseBtn);
    }

    protected override void OnEnable()
    {
        MatchHud.Current = this;
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventStringEnum.OnGrenadeNumChanged, GrenadeNumUpdate);
        GrenadeSelection.NoneLeft += ShowNoGrenades;

        // Decided only on enabling; RefreshMatch then reads the panel's active state instead of
        // checking the game type again.
        _bombPanel?.SetActive(GameConst.Instance.currentGameType == GameType.Defuse);
        _noGrenadesTips?.GameObject.SetActive(false);
        // Stock changes made while this was disabled raised no call here, so the count is read
        // afresh.
        GrenadeNumUpdate();
        Refresh();
    }

    protected override void OnDisable()
    {
        MatchHud.Clear(this);
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventStringEnum.OnGrenadeNumChanged, GrenadeNumUpdate);
        GrenadeSelection.NoneLeft -= ShowNoGrenades;
        // A fade cut short here leaves the tip part-way visible; OnEnable hides it again.
        _tipsFade?.Kill();
        _tipsFade = null;
    }

    protected override void Update()
    {
        Refresh();
        AdvanceHurtFlash();
    }

    /// <summary>Starts the red edges; a new hit while they show starts them again at full strength.</summary>
    public void ShowHurt()
    {
        // The flag and timer are set before the image check, so IsShowingHurt runs its course even
        // in a layout without the image.
        _isShowingHurt = true;
        _hurtTimeLeft = HurtShowTime;
        if (_hurt == null) return;
        _hurt.Color = _hurtColor;
        _hurt.GameObject.SetActive(true);
    }

    /// <summary>There are no rewarded videos to pay for a revival, so the player is let go at once.</summary>
    public void OfferRevival(Action<bool> done) => done(false);

    /// <summary>
    /// Either controller may be absent, in which case its read-outs keep their last values.
    /// </summary>
    private void Refresh()
    {
        var match = GameManager.Instance;
        if (match != null) RefreshMatch(match);
        var weapons = WeaponHandleControl.Instance;
        if (weapons != null) RefreshWeapon(weapons);
    }

    private void RefreshMatch(GameManager match)
    {
        // At least 1, so the division below cannot be by zero.
        int max = Math.Max(1, match.MaxPlayerHealth);
        int health = Math.Max(0, match.GetPlayerHealth());
        _health.SetNumber(health);
        if (_healthFill != null)
        {
            float fraction = Math.Clamp((float)health / max, 0f, 1f);
            _healthFill.FillAmount = fraction;
            // Both limits are inclusive and the lower one must be tested first: 30 of 120 health
            // gives 0.25 and red, 60 gives 0.5 and amber, 61 is green.
            _healthFill.Color = fraction <= CriticalHealth ? CriticalColor : fraction <= LowHealth ? LowColor : HealthyColor;
        }
        _time.SetString(GameUtility.SecondToMinute(match.GameTimeLeft));
        _enemiesLeft.SetNumber(Math.Max(0, match.EnemiesCount - match.GetEnemyDeathCount()));
        _kills.SetNumber(match.KillEnemyNum);
        _headshots.SetNumber(match.HeadShotEnemyNum);
        // The pattern fails for a missing panel as well as a hidden one.
        if (_bombPanel is { ActiveSelf: true }) _bombs.SetPair(match.C4BombNum, match.C4BombStartNum, "/");
    }

    private void RefreshWeapon(WeaponHandleControl weapons)
    {
        // No name means no weapon in hand: the whole panel is hidden and its contents are left as
        // they were.
        string name = weapons.GetCurrentWeaponName() ?? "";
        bool armed = name.Length > 0;
        _weaponPanel?.SetActive(armed);
        if (!armed) return;
        _weaponName.SetString(name);
        // A null item also compares unequal to Knife, so the ammunition stays shown unless the
        // weapon is known to be a knife.
        bool hasAmmo = weapons.GetCurrentWeaponItem()?.weaponType != WeaponType.Knife;
        _ammo.Text?.GameObject.SetActive(hasAmmo);
        if (hasAmmo) _ammo.SetPair(weapons.GetWeaponItemAmmoCount(), weapons.GetCurrentWeaponItemAmmoClipCount(), " / ");
        ShowWeaponPicture(name);
    }

    private void ShowWeaponPicture(string name)
    {
        if (_weaponImage == null || _pictureFor == name) return;
        // Remembered before the lookup, so a weapon without a picture is searched for once, not
        // every frame.
        _pictureFor = name;
        string path = "UI/WhiteGun/" + name;
        var sprite = ResourceRegistry.Exists(path) ? ResourceRegistry.Load<Sprite>(path) : null;
        _weaponImage.Sprite = sprite;
        _weaponImage.GameObject.SetActive(sprite != null);
    }

    private void AdvanceHurtFlash()
    {
        if (!_isShowingHurt) return;
        // Tested before subtracting, so the image is hidden the frame after time runs out. With
        // 0.2 s frames, 0.3 drops to 0.1 (a third of the alpha), then to -0.1, clamped to zero
        // alpha, and the next call hides it.
        if (_hurtTimeLeft <= 0f)
        {
            _isShowingHurt = false;
            _hurt?.GameObject.SetActive(false);
            return;
        }
        _hurtTimeLeft -= Time.DeltaTime;
        if (_hurt != null) _hurt.Color = _hurtColor.WithAlpha(_hurtColor.A * Math.Clamp(_hurtTimeLeft / HurtShowTime, 0f, 1f));
    }

    private void GrenadeNumUpdate()
    {
        int stock = ArchiveData.Instance.GetGrenadeNum();
        _grenades.SetNumber(stock);
        // At zero the badge goes away but the icon stays, dimmed to 45% alpha.
        _grenadeBadge?.SetActive(stock > 0);
        if (_grenadeIcon != null) _grenadeIcon.Color = Color.White.WithAlpha(stock > 0 ? 1f : 0.45f);
    }

    public void OnClickGrenadeBtn()
    {
        AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
        GrenadeSelection.TrySelect();
    }

    public void OnClickPauseBtn()
    {
        AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
        MatchPauseOverlay.Pause();
    }

    /// <summary>"No grenades left!" fades in, holds and fades out, all in game time.</summary>
    private void ShowNoGrenades()
    {
        if (_noGrenadesTips == null) return;
        // A repeated request restarts the tip; two live sequences would both drive the same alpha.
        // A full run lasts 0.5 + 0.5 + 0.5 = 1.5 seconds.
        _tipsFade?.Kill();
        var tips = _noGrenadesTips;
        tips.GameObject.SetActive(true);
        tips.Alpha = 0f;
        _tipsFade = Tweens.Sequence()
            .Append(tips.DOFade(1f, 0.5f))
            .AppendInterval(0.5f)
            .Append(tips.DOFade(0f, 0.5f))
            .OnComplete(() => tips.GameObject.SetActive(false));
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    private SceneObject? FindObject(string name) => GameUtility.FindDeepChild(Transform, name)?.GameObject;
}
