/*
 * Decides when the recommendation pop-up appears, picks its game and animates it, and also holds
 * two small components that open store pages. CheckIsShowAdHighlyRecommented compares the match
 * count kept in LoadingOnces with the backend client's interval, then shows or hides the panel.
 * Showing draws an entry by weight, stores it in adhrm, sets the picture and starts the pulse,
 * which Update then computes from the start time. The download button and the picture both open
 * the store page of the game in adhrm.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.Online;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// The highly-recommended pop-up: one game picked by weight, its picture pulsing gently, a download button and a
/// close button. Shown at most once every "ShowInterval" matches when its host asks; the space key asks without
/// counting matches.
/// </summary>
public sealed class AdHighlyRecommented : Component
{
    public const Key ShowKey = Key.Space;
    public const int WalkedEntries = 8;

    /// <summary>
    /// The visible part is this child, not the component's own object, so hiding the pop-up leaves
    /// Update running and the show key still works.
    /// </summary>
    private SceneObject? _recommentedSonTrans;
    private Transform? _animationLayerTrans;
    private RawImage? _recommentedImg;
    private Button? _closeBtn;
    private Button? _recommentedBgBtn;
    private Button? _openBtn;
    private Button? _selfAppBtn;
    public HighlyPromotionGameInfo? adhrm;
    /// <summary>
    /// Real time at which the pulse began; a negative value means no pulse is running.
    /// </summary>
    private float _pulseStart = -1f;

    /// <summary>A whole number from the first to the second argument, both included (a seam for the tests).</summary>
    public Func<int, int, int> RandomInclusive { get; set; } = (min, max) => Rng.Range(min, max + 1);

    public bool IsShown => _recommentedSonTrans?.ActiveSelf ?? false;

    protected override void Awake()
    {
        _recommentedSonTrans = GameUtility.FindDeepChild(Transform, "RecommentedSonTrans")?.GameObject;
        _animationLayerTrans = GameUtility.FindDeepChild(Transform, "AnimationLayerTrans");
        _recommentedImg = GameUtility.FindDeepChild<RawImage>(Transform, "Image_App");
        _closeBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Close");
        _recommentedBgBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Bg");
        _openBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_DownLoad");
        // The picture may carry its own button, which then acts like the download button.
        _selfAppBtn = _recommentedImg?.GetComponent<Button>();
        EventTriggerListener.OnClickAddListener(_closeBtn, HideAdHighlyRecommented, true);
        EventTriggerListener.OnClickAddListener(_openBtn, OnClickOpenBtn, true);
        EventTriggerListener.OnClickAddListener(_selfAppBtn, OnClickOpenBtn, true);
    }

    protected override void OnDisable() => _pulseStart = -1f;

    public void CheckIsShowAdHighlyRecommented(bool isNoCheckPlayTimes)
    {
        var list = PromotionGameManager.instance?.HighlyPromotionGameInfoList ?? new List<HighlyPromotionGameInfo>();
        Log.Info("highlyRecommended count " + list.Count);
        if (list.Count == 0) return;
        var once = LoadingOnces.Instance;
        // Without a backend client the interval is one match.
        int interval = PlayFabManager.instance?.showInterval ?? 1;
        // With an interval of 3, a count of 3 shows the pop-up and restarts the count at 0, while
        // a count of 2 hides it unless the caller skips the check. A forced show below the
        // interval leaves the count as it is.
        if (once != null && interval <= once.alreadyPlayTimes_AdHighly)
        {
            once.alreadyPlayTimes_AdHighly = 0;
            ShowAdHighlyRecommented();
        }
        else if (isNoCheckPlayTimes) ShowAdHighlyRecommented();
        else HideAdHighlyRecommented();
    }

    public void ShowAdHighlyRecommented()
    {
        var list = PromotionGameManager.instance?.HighlyPromotionGameInfoList ?? new List<HighlyPromotionGameInfo>();
        if (list.Count == 0) return;
        int index = GetShowIndex(list);
        // GetShowIndex answers -1 when no weight is positive or the draw lands past the walked
        // entries; the first game is shown then.
        if (index < 0 || index >= list.Count) index = 0;
        _recommentedSonTrans?.SetActive(true);
        adhrm = list[index];
        Log.Info("last show ShowAdHighlyRecommented    " + index);
        UpdateRecommentedMessage(adhrm);
        DoAnimations();
    }

    /// <summary>A pick by weight over the first eight entries; -1 when the draw falls beyond them.</summary>
    public int GetShowIndex(List<HighlyPromotionGameInfo> infoList)
    {
        // The total covers the whole list, not just the walked entries, and is summed as long so
        // that large weights do not overflow. Negative weights count as zero.
        long total = infoList.Sum(i => (long)Math.Max(0, i.showWeight));
        if (total <= 0) return -1;
        int r = RandomInclusive(1, (int)Math.Min(total, int.MaxValue));
        Log.Info("random   " + r + "     totalNum  " + total);
        long sum = 0;
        for (int i = 0; i < infoList.Count && i < WalkedEntries; i++)
        {
            // Each entry owns as many draws as its weight. With weights 1, 0, 3 the draw runs from
            // 1 to 4: 1 gives index 0, 2 to 4 give index 2, and the zero weight is never picked.
            sum += Math.Max(0, infoList[i].showWeight);
            if (sum >= r) return i;
        }
        return -1;
    }

    public void UpdateRecommentedMessage(HighlyPromotionGameInfo game)
    {
        if (_recommentedImg != null && _recommentedImg.Texture != game.highlyGameIconTexture) _recommentedImg.Texture = game.highlyGameIconTexture;
    }

    /// <summary>A slow pulse between full size and 97 %, back and forth, forever.</summary>
    public void DoAnimations()
    {
        if (_animationLayerTrans != null) _animationLayerTrans.LocalScale = Vector3.One;
        _pulseStart = Time.RealTime;
    }

    public void HideAdHighlyRecommented()
    {
        _recommentedSonTrans?.SetActive(false);
        _pulseStart = -1f;
    }

    public void OnClickOpenBtn()
    {
        // Hiding keeps adhrm, so the link can still be built afterwards.
        HideAdHighlyRecommented();
        if (adhrm != null) PromotionStore.Open(PromotionStore.ReferrerLink(adhrm.highlyGamePackageId, "Highly"));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ShowKey)) CheckIsShowAdHighlyRecommented(true);
        if (_pulseStart < 0f || _animationLayerTrans == null) return;
        // One leg lasts half a second, and k rises from 0 to 1 and falls back. At 0.25 s the scale
        // is 0.985, at 0.5 s it is 0.97, at 0.75 s 0.985 again, and at 1 s it is back at full
        // size.
        float t = (Time.RealTime - _pulseStart) / 0.5f;
        float leg = t % 2f;
        float k = leg <= 1f ? leg : 2f - leg;
        float s = 1f - 0.03f * k;
        _animationLayerTrans.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>The more-games button that leads to the publisher's page in the store.</summary>
public sealed class MoreGameBtn : Component
{
    protected override void Awake() => EventTriggerListener.OnClickAddListener(GetComponent<Button>(), OnClickMoreGameBtn, true);

    public void OnClickMoreGameBtn() => PromotionStore.Open(PromotionStore.PublisherSearchLink());
}

/// <summary>Buttons to this game's own store page and to the publisher's page.</summary>
public sealed class OpenGoogleStore : Component
{
    public void OpenSelfGame() => PromotionStore.Open(PromotionStore.AppDetailsLink(PromotionGameManager.OwnPackageId));

    public void OpenGameCompany() => PromotionStore.Open(PromotionStore.PublisherSearchLink());
}
