/*
 * Shows one weapon as a trial and turns a watched rewarded video into a stored trial.
 * SetTryWeaponIndex must come first, since a click does nothing until it has set _weaponItem.
 * OnClickWatchAds then asks for the video, and its callback runs WinTrial, which saves the
 * weapon's name and switches the panel from offer to won. UISettlement chooses the weapon and
 * shows or hides the panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Services;
using Game.UI;
using Kits.Localization;

namespace Game.MatchUI;

/// <summary>
/// The settlement's weapon-trial panel: one weapon the player does not own, lent for the next match for a
/// rewarded video. The grenade, offered when every other weapon is owned, gives five grenades instead.
/// </summary>
public sealed class TryWeaponPlane : Component
{
    public const string GrenadeName = "Grenade";
    public const int GrenadeBonus = 5;
    public const float CongratulationsScale = 3f;
    public const float CongratulationsSeconds = 0.7f;

    public const string OfferTerm = "Settlement_Trial_Offer";
    public const string WonTerm = "Match_Trial_Congratulations";

    /// <summary>The weapon as the player will hold it: shown once the trial is won.</summary>
    public Image? _weaponIcon;

    /// <summary>The weapon's outline while it is only on offer.</summary>
    public Image? _weaponPreview;

    public Text? _weaponName;
    public Text? _congratulations;
    public Text? _grenadeNumTxt;
    public Button? _watchAdsBtn;
    public WeaponItem? _weaponItem;
    public float _middleAmount = 5f;
    public float _totalWaitTime = 5f;
    public bool _isTryWeapon;

    protected override void Awake() => EventTriggerListener.OnClickAddListener(_watchAdsBtn, OnClickWatchAds, true);

    /// <summary>Fills the panel: an offer with its watch button, or (<paramref name="isNoUseWeapon"/>) a trial already won and waiting.</summary>
    public void SetTryWeaponIndex(WeaponItem weapon, bool isNoUseWeapon)
    {
        _grenadeNumTxt?.GameObject.SetActive(false);
        _weaponItem = weapon;
        // Stays false even for a trial already won; there the hidden button is what prevents
        // another video.
        _isTryWeapon = false;
        var picture = PictureOf(weapon);
        if (_weaponIcon != null)
        {
            _weaponIcon.Sprite = picture;
            _weaponIcon.GameObject.SetActive(isNoUseWeapon);
        }
        if (_weaponPreview != null)
        {
            _weaponPreview.Sprite = picture;
            // Without a picture the preview is hidden rather than drawn empty.
            _weaponPreview.GameObject.SetActive(!isNoUseWeapon && picture != null);
        }
        if (_weaponName != null) _weaponName.Content = Game.Menus.WeaponDisplayName.Of(weapon.Name);
        _watchAdsBtn?.GameObject.SetActive(!isNoUseWeapon);
        SetCongratulations(isNoUseWeapon ? WonTerm : OfferTerm);
    }

    public void OnClickWatchAds()
    {
        var ads = AdIronSourcesManager.Instance;
        if (_isTryWeapon || !IsAlive(ads) || _weaponItem == null) return;
        var weapon = _weaponItem;
        ads!.ShowRewardVideo(success =>
        {
            // The result can arrive after the panel was destroyed, refilled with another weapon or
            // already won, so all three are checked again against the weapon captured at the
            // click.
            if (success && IsAlive(this) && _weaponItem == weapon && !_isTryWeapon) WinTrial(weapon);
        });
    }

    private void WinTrial(WeaponItem weapon)
    {
        // Makes UISettlement end its repeating check, which would otherwise hide the won panel
        // when no further video is loaded.
        if (IsAlive(UISettlement.Instance)) UISettlement.Instance!.hadGotTryWeapon = true;
        var archive = ArchiveData.Instance;
        // TrialWeaponChoice looks for this name later and returns the weapon as the kept trial if
        // it is still a candidate.
        archive.SetPlayerTryWeaponName(weapon.Name);
        _isTryWeapon = true;
        _watchAdsBtn?.GameObject.SetActive(false);
        _weaponPreview?.GameObject.SetActive(false);
        _weaponIcon?.GameObject.SetActive(true);
        bool grenade = weapon.Name == GrenadeName;
        _grenadeNumTxt?.GameObject.SetActive(grenade);
        // The bonus is added to the stored count, so 3 grenades become 8.
        if (grenade) archive.SetGrenadeNum(archive.GetGrenadeNum() + GrenadeBonus);
        SetCongratulations(WonTerm);
        if (_congratulations != null)
        {
            var t = _congratulations.Transform;
            // Ends a pop still running on this transform, so two tweens don't fight over its
            // scale.
            Tweens.Kill(t);
            t.LocalScale = new Vector3(CongratulationsScale);
            t.DOScale(1f, CongratulationsSeconds).SetEase(Ease.InOutBack).SetTarget(t);
        }
    }

    private void SetCongratulations(string term)
    {
        // With a LocalizedText only the term is set, and the text is left to that component; a
        // plain Text gets the looked-up string directly.
        if (_congratulations?.GetComponent<LocalizedText>() is { } localized) localized.Term = term;
        else if (_congratulations != null) _congratulations.Content = LocalizedTerms.Get(term);
    }

    private static Sprite? PictureOf(WeaponItem weapon)
    {
        // The weapon's own sprite wins; otherwise the path built from its name is tried, and null
        // comes back if that isn't registered.
        if (weapon.whiteGunSprite is Sprite own) return own;
        string path = "UI/WhiteGun/" + weapon.Name;
        return ResourceRegistry.Exists(path) ? ResourceRegistry.Load<Sprite>(path) : null;
    }
}
