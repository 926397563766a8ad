/*
 * Keeps two pieces of UI, a banner and a full-screen card, in step with a HouseAdNetwork that
 * holds the state. Create builds both hidden; after that Update feeds real frame time to the
 * network's Tick, and LateUpdate copies the network's state into the widgets through Refresh. The
 * banner is polled, while the card is pushed: the network calls ShowCard and HideCard, and button
 * presses and Esc go back to it as ClickBanner, ClickCard and CloseCard. Cover and Uncover take
 * and return the global time scale and input, with input handed back only in OnEndOfFrame.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.Timing;
using Engine.UI;
using Kits.Localization;

namespace Kits.AdNetwork;

/// <summary>
/// Draws the house network's ads on a canvas above everything else and runs the network's clock. It lives as
/// long as the game: an interstitial that opens as the next level starts loading stays up across the scene change.
/// While a card is up, game time stands still and the input belongs to the card: its backdrop takes every
/// pointer, keys read as idle to the rest of the game, and Esc closes the card when its close button shows.
/// </summary>
public sealed class HouseAdScreen : Component
{
    /// <summary>Above every canvas of the game, windows and messages included.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Canvas units per ad point: a 300 × 250 rectangle banner takes 390 × 325 of the 1334 × 750 screen.</summary>
    public const float UnitsPerAdPoint = 1.3f;

    /// <summary>
    /// BuildBanner and BuildCard give these names to the scene objects, so a lookup by name depends
    /// on them.
    /// </summary>
    public const string BannerName = "HouseAdBanner";
    public const string CardName = "HouseAdCard";
    public const string CloseButtonName = "Button_AdClose";
    public const string ActionButtonName = "Button_AdAction";
    public const string CountdownName = "Text_AdCountdown";

    /// <summary>
    /// FitScaler compares the screen's shape with this one, a ratio of about 1.779.
    /// </summary>
    private static readonly Vector2 Reference = new(1334f, 750f);

    /// <summary>
    /// Create assigns the network and the scaler by hand, since AddComponent takes no arguments;
    /// Update reads both, so they must be set before the first frame.
    /// </summary>
    private HouseAdNetwork _network = null!;
    private CanvasScaler _scaler = null!;

    private RectTransform _banner = null!;
    private Image _bannerBackdrop = null!, _bannerArt = null!, _bannerGlow = null!;
    private Text _bannerTitle = null!, _bannerBody = null!;
    /// <summary>
    /// The network's offer the banner was last filled from, compared by reference. Null is a real
    /// value here, meaning the fallback was drawn, so _bannerFilled is needed to tell that from a
    /// banner never filled.
    /// </summary>
    private HouseAdOffer? _bannerShown;
    private bool _bannerFilled;

    private RectTransform _card = null!;
    private Image _cardBackdrop = null!, _art = null!, _glow = null!, _rays = null!, _stripe = null!;
    private Text _title = null!, _body = null!, _hint = null!;
    private RectTransform _words = null!, _hintChip = null!;
    private Image _hintChipImage = null!;
    private RectTransform _action = null!;
    private Image _actionImage = null!;
    private Text _actionLabel = null!;
    private RectTransform _close = null!;
    /// <summary>
    /// Two countdown faces: _timer sits in the panel's corner for an interstitial, _videoTimer in
    /// the video's own row, because a video has its close button in that corner from the start.
    /// </summary>
    private RectTransform _timer = null!, _videoTimer = null!;
    private Image _timerRing = null!, _videoRing = null!;
    private Text _timerDigits = null!, _videoDigits = null!;
    private RectTransform _video = null!;
    private Text _countdown = null!, _watchNote = null!;
    private RectTransform _progressTrack = null!, _progress = null!;
    private Image _progressImage = null!;
    private Image _earned = null!;

    /// <summary>
    /// True from Cover to Uncover; while it holds, this component is the one that must put the time
    /// scale back.
    /// </summary>
    private bool _covering;
    /// <summary>
    /// Set by Uncover and consumed in OnEndOfFrame: the card is gone but input is still suspended
    /// for the rest of the frame.
    /// </summary>
    private bool _releaseInput;
    /// <summary>
    /// The time scale to give back when the card closes. HoldClock replaces it when other code sets
    /// a new speed under the card.
    /// </summary>
    private float _scaleBefore = 1f;
    /// <summary>
    /// Real time at which the card opened, the zero point of its animations; game time would not
    /// do, as it stands still under a card.
    /// </summary>
    private float _shownAt;

    /// <summary>Builds the ads' canvas and keeps it across scenes.</summary>
    public static HouseAdScreen Create(HouseAdNetwork network)
    {
        var root = new SceneObject("HouseAds");
        SceneObject.DontDestroyOnLoad(root);
        // Build receives the root's transform cast to RectTransform, so this has to come first.
        root.UseTransform<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        var screen = root.AddComponent<HouseAdScreen>();
        screen._network = network;
        screen._scaler = scaler;
        screen.Build((RectTransform)root.Transform);
        // Fitted at once because the network may call ShowCard straight after Create, before any
        // Update has run.
        screen.FitScaler();
        return screen;
    }

    public HouseAdNetwork Network => _network;

    /// <summary>A card covers the screen (and owns time and input).</summary>
    public bool IsCovering => _covering;

    public SceneObject BannerObject => _banner.GameObject;
    public SceneObject CardObject => _card.GameObject;
    /// <summary>
    /// These look the Button up on each call and rely on BuildBanner and BuildCard having added it.
    /// They return the button even while its object is inactive.
    /// </summary>
    public Button CloseButton => _close.GameObject.GetComponent<Button>()!;
    public Button ActionButton => _action.GameObject.GetComponent<Button>()!;
    public Button BannerButton => _banner.GameObject.GetComponent<Button>()!;
    public string CountdownText => _countdown.Content;

    // ---- the network's calls ----------------------------------------------------------------

    internal void ShowCard(HouseAdCard kind, HouseAdOffer? offer)
    {
        // The network's Open sets Showing, CardSeconds and CardOffer before calling this, and the
        // Refresh below reads the first two. The fallback offer has no Open action, so its card
        // gets no button.
        offer ??= Fallback();
        _shownAt = Time.RealTime;
        _cardBackdrop.Sprite = HouseAdArt.Backdrop(offer.Accent, offer.Deep);
        _rays.Color = Color.Lerp(offer.Accent, Color.White, 0.35f).WithAlpha(0.55f);
        _glow.Color = Color.Lerp(offer.Accent, Color.White, 0.25f).WithAlpha(0.9f);
        _stripe.Color = offer.Accent;
        // The picture is requested on each showing. An offer without art, or whose art returns
        // null, hides the image object instead of leaving an empty image.
        _art.Sprite = offer.Art?.Invoke();
        _art.GameObject.SetActive(_art.Sprite != null);
        _title.Content = offer.Title;
        _body.Content = offer.Body;
        _hint.Content = offer.Hint;
        _hint.Color = Color.Lerp(offer.Accent, Color.White, 0.55f);
        _hintChip.GameObject.SetActive(offer.Hint.Length > 0);
        _hintChipImage.Color = offer.Accent.WithAlpha(0.22f);
        // Must follow the setting of the hint's text, since the width is measured from it: 22
        // units of padding on each side and at least 120 in all. A hint 200 wide gives a chip of
        // 244; one 60 wide gives 120.
        _hintChip.SizeDelta = new Vector2(MathF.Max(120f, _hint.PreferredWidth + 44f), 46f);
        // Both an action and a label are needed: a label alone would do nothing when pressed, and
        // an action alone would show a blank button.
        bool hasAction = offer.Open != null && offer.ActionLabel.Length > 0;
        _action.GameObject.SetActive(hasAction);
        _actionImage.Color = offer.Accent;
        _actionLabel.Content = offer.ActionLabel;
        _video.GameObject.SetActive(kind == HouseAdCard.RewardedVideo);
        // Y grows downward in these layouts, so 64 lowers the words into the space left free by an
        // absent button. A video keeps them at 0 because its read-outs fill that space.
        _words.AnchoredPosition = new Vector2(0f, kind == HouseAdCard.Interstitial && !hasAction ? 64f : 0f);
        _progressImage.Color = offer.Accent;
        // Clears the medal left from an earlier video; Refresh turns it on again once the network
        // reports completion.
        _earned.GameObject.SetActive(false);
        RefreshTags();
        // Activation comes before Refresh, which returns early for an inactive card. Without that
        // order the card could first appear with the previous card's countdown and close button.
        _card.GameObject.SetActive(true);
        Refresh();
        Cover();
    }

    /// <summary>
    /// The network's CloseCard calls this after setting Showing to None and before raising its
    /// closed event, so a handler of that event that changes the time scale has the last word.
    /// </summary>
    internal void HideCard()
    {
        _card.GameObject.SetActive(false);
        Uncover();
    }

    // ---- frame ------------------------------------------------------------------------------

    protected override void Update()
    {
        // Repeated each frame so the canvas follows a change of window size.
        FitScaler();
        // Unscaled time, because under a card the scaled delta would be zero and the countdown
        // would never end. Tick raises events whose handlers may open or close a card, so
        // _covering is read only afterwards.
        _network.Tick(Time.UnscaledDeltaTime);
        if (_covering)
        {
            // Has to precede the Esc check. Here it saves a speed set under the card so that
            // CloseCard can give it back; run after a close, it would freeze the clock with no
            // card left to release it.
            HoldClock();
            // The network ignores the call while CanClose is false. For a rewarded video CanClose
            // is always true, so Esc can end it early, without the reward.
            if (Input.Current.WasPressed(Key.Escape)) _network.CloseCard();
        }
    }

    /// <summary>
    /// Someone set the clock going under the card (the return from the background does): stop it again, and let
    /// the card hand that speed back when it closes. Checked again at the end of the frame, so no game time runs.
    /// </summary>
    private void HoldClock()
    {
        // A zero must not be saved: the card itself set it, and handing it back on closing would
        // leave the game frozen. If the saved speed is 1 and other code sets 2, then 2 is saved
        // and the clock stops again.
        if (Time.TimeScale == 0f) return;
        _scaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// Refreshing here, after Update, lets the widgets show the state this frame's Tick produced.
    /// </summary>
    protected override void LateUpdate() => Refresh();

    protected override void OnEndOfFrame()
    {
        // Catches code that set the clock going after this component's Update had already checked
        // it.
        if (_covering) HoldClock();
        // Input comes back at the end of the frame, so the click or key that closed the card does not reach the game too.
        if (_releaseInput && !_covering) Input.Suspended = false;
        _releaseInput = false;
    }

    /// <summary>
    /// Returns what is still held, at once, since this component gets no later end of frame to do
    /// it in. The second test covers destruction between Uncover and the end of the frame, when
    /// time is already back but input is not.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_covering) Time.TimeScale = _scaleBefore;
        if (_covering || _releaseInput) Input.Suspended = false;
        _covering = false;
    }

    private void Cover()
    {
        // Keeps the saved speed: a second Cover under an open card would read the stopped clock
        // and save 0.
        if (_covering) return;
        _covering = true;
        // A card opened in the same frame another closed cancels the pending release, so input
        // stays suspended without a gap.
        _releaseInput = false;
        _scaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        Input.Suspended = true;
        // The pointer has to be free to reach the card's buttons.
        Input.CursorLocked = false;
    }

    private void Uncover()
    {
        // Without a card up there is nothing to give back, and _scaleBefore may hold an old speed
        // that must not be applied.
        if (!_covering) return;
        _covering = false;
        Time.TimeScale = _scaleBefore;
        // Time resumes now, but input is only marked for release; OnEndOfFrame does the rest.
        _releaseInput = true;
    }

    private void FitScaler()
    {
        int w = Device.ScreenWidth, h = Device.ScreenHeight;
        // 1 matches the canvas to the screen's height, 0 to its width, so the whole reference area
        // stays visible and the spare room falls on the other axis. 2400 × 1080 (2.22) is wider
        // than the reference and gives 1; 1920 × 1080 (1.778) is just narrower and gives 0. The
        // cast prevents integer division, and a zero height falls back to 0.
        _scaler.MatchWidthOrHeight = h > 0 && (float)w / h > Reference.X / Reference.Y ? 1f : 0f;
    }

    /// <summary>
    /// Only reads the network and writes to widgets, so it may run more than once a frame, as it
    /// does when ShowCard calls it before LateUpdate.
    /// </summary>
    private void Refresh()
    {
        RefreshBanner();
        // The second test covers a card the network already reports as showing but ShowCard has
        // not yet filled and activated.
        if (_network.Showing == HouseAdCard.None || !_card.GameObject.ActiveSelf) return;

        float t = Time.RealTime - _shownAt;
        // The picture bobs 8 units either way about every 2.9 seconds, and the rays below turn 12
        // degrees a second, a full turn in 30.
        _art.Transform.LocalPosition = new Vector3(0f, MathF.Sin(t * 2.2f) * 8f, 0f);
        _rays.Transform.LocalEulerAngles = new Vector3(0f, 0f, t * 12f);
        float pulse = 1f + 0.04f * MathF.Sin(t * 3f);
        _glow.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        if (_action.GameObject.ActiveSelf)
        {
            // Cutting off the negative half of the sine makes the button swell to 1.035 and then
            // rest at its own size for an equal time, rather than shrink.
            float beat = 1f + 0.035f * MathF.Max(0f, MathF.Sin(t * 4f));
            _action.LocalScale = new Vector3(beat, beat, 1f);
        }

        bool canClose = _network.CanClose;
        // The close button and the corner timer share one spot, so an interstitial shows exactly
        // one of them: the timer until the delay has passed, then the button.
        _close.GameObject.SetActive(canClose);
        if (_network.Showing == HouseAdCard.Interstitial)
        {
            float delay = _network.Options.InterstitialCloseDelaySeconds;
            _timer.GameObject.SetActive(!canClose);
            if (!canClose)
            {
                float left = MathF.Max(0f, delay - _network.CardSeconds);
                // With a delay of 3 and 1.2 seconds gone, 1.8 are left: the ring is 0.6 full and
                // the digits read 2. The test for zero avoids a division by zero.
                _timerRing.FillAmount = delay > 0f ? left / delay : 0f;
                _timerDigits.Content = Seconds(left);
            }
            return;
        }

        // The rewarded video: a ring and a line count down, the bar fills, and the medal shows when it is earned.
        float total = _network.Options.VideoSeconds;
        float secondsLeft = _network.VideoSecondsLeft;
        // Taken from the network's flag rather than from the time left, so the medal and the
        // reward text appear only once Tick has reported the reward.
        bool done = _network.VideoCompleted;
        _timer.GameObject.SetActive(false);
        _videoTimer.GameObject.SetActive(!done);
        _videoRing.FillAmount = total > 0f ? secondsLeft / total : 0f;
        _videoDigits.Content = Seconds(secondsLeft);
        // The terms are fetched on each refresh, so the text follows both the countdown and a
        // change of language.
        _countdown.Content = done ? LocalizedTerms.Get("Ads_RewardEarned") : LocalizedTerms.Format("Ads_RewardIn", Seconds(secondsLeft));
        _countdown.Color = done ? HouseAdArt.Gold : Color.White;
        _watchNote.Content = done ? LocalizedTerms.Get("Ads_CloseToContinue") : LocalizedTerms.Get("Ads_WatchToEnd");
        // With 5 seconds in all and 2 left the bar is 0.6 full. A video of no length counts as
        // full instead of dividing by zero.
        float fraction = total > 0f ? 1f - secondsLeft / total : 1f;
        // Leaves 4 units free at each end of the track, matching the x of 4 at which BuildCard
        // starts the bar.
        float trackWidth = _progressTrack.Width - 8f;
        float height = _progress.Height;
        // Never narrower than it is high, so the rounded ends keep their shape; a bar that has
        // barely begun is hidden by the next line instead.
        _progress.SizeDelta = new Vector2(MathF.Max(height, trackWidth * fraction), height);
        _progress.GameObject.SetActive(fraction > 0.001f);
        if (done && !_earned.GameObject.ActiveSelf) _earned.GameObject.SetActive(true);
        if (done)
        {
            // The medal grows from 0.6 to full size in the 0.2 seconds after the end, then keeps
            // wobbling by 0.05. With a 5-second video, at 5.1 seconds pop is 0.5 and the size 0.8
            // before the wobble.
            float pop = MathF.Min(1f, (_network.CardSeconds - total) * 5f);
            float s = 0.6f + 0.4f * pop + 0.05f * MathF.Sin(t * 4f);
            _earned.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>
    /// Rounds up, so the count shows 1 until the time is over. The small subtraction absorbs float
    /// rounding: 2.3 gives 3, 3.00005 gives 3 rather than 4, and 0 gives 0.
    /// </summary>
    private static string Seconds(float seconds) =>
        ((int)MathF.Ceiling(seconds - 0.0001f)).ToString(CultureInfo.InvariantCulture);

    private void RefreshBanner()
    {
        bool visible = _network.IsBannerVisible && _network.IsBannerLoaded;
        // Filling redoes the layout and asks for the picture, so it happens only for a first
        // showing or another offer instance, and not while the banner is hidden.
        if (visible && (!_bannerFilled || !ReferenceEquals(_bannerShown, _network.BannerOffer)))
        {
            FillBanner(_network.BannerOffer ?? Fallback());
            // Stores the network's offer, null included, and not the fallback drawn in its place:
            // Fallback makes a new record each time, so comparing against that would refill the
            // banner every frame.
            _bannerShown = _network.BannerOffer;
            _bannerFilled = true;
        }
        if (_banner.GameObject.ActiveSelf != visible) _banner.GameObject.SetActive(visible);
    }

    private void FillBanner(HouseAdOffer offer)
    {
        var size = BannerSizeUnits(_network.BannerSize);
        bool top = _network.BannerPosition == AdBannerPosition.Top;
        // The smart banner lies flush with the screen's edge and spans its width; the others are
        // centred and keep 10 units away. At the bottom the offset is negated, because y grows
        // downward.
        float edge = _network.BannerSize == AdBannerSize.Smart ? 0f : 10f;
        if (_network.BannerSize == AdBannerSize.Smart)
            _banner.SetLayout(new Vector2(0f, top ? 0f : 1f), new Vector2(1f, top ? 0f : 1f), new Vector2(0.5f, top ? 0f : 1f), Vector2.Zero, new Vector2(0f, size.Y));
        else
            _banner.SetLayout(new Vector2(0.5f, top ? 0f : 1f), new Vector2(0.5f, top ? 0f : 1f), new Vector2(0.5f, top ? 0f : 1f),
                new Vector2(0f, top ? edge : -edge), size);
        bool tall = _network.BannerSize == AdBannerSize.Rectangle;
        RefreshTags();
        _bannerBackdrop.Sprite = HouseAdArt.Backdrop(offer.Accent, offer.Deep);
        _bannerGlow.Color = Color.Lerp(offer.Accent, Color.White, 0.3f).WithAlpha(0.85f);
        _bannerArt.Sprite = offer.Art?.Invoke();
        _bannerArt.GameObject.SetActive(_bannerArt.Sprite != null);
        _bannerTitle.Content = offer.Title;
        _bannerBody.Content = offer.Body;
        // Only the rectangle and the large banner have room for the body. This must be settled
        // before the strip layout below, which reads the body's ActiveSelf to place the title.
        _bannerBody.GameObject.SetActive(tall || _network.BannerSize == AdBannerSize.Large);
        var artRect = (RectTransform)_bannerArt.Transform;
        var glowRect = (RectTransform)_bannerGlow.Transform;
        var titleRect = (RectTransform)_bannerTitle.Transform;
        var bodyRect = (RectTransform)_bannerBody.Transform;
        if (tall)
        {
            // The picture on top, the name and one line below.
            artRect.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 108f), new Vector2(170f, 170f));
            glowRect.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 108f), new Vector2(300f, 300f));
            // With anchors spread across the width, a size of -40 means 40 narrower than the
            // banner, 20 on each side. FittingSize below is given the same 40 less, so the two
            // must change together.
            titleRect.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(-40f, 50f));
            bodyRect.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(-44f, 40f));
            _bannerTitle.FontSize = FittingSize(_bannerTitle, 36f, size.X - 40f);
            _bannerTitle.Alignment = TextAnchor.MiddleCenter;
            _bannerBody.FontSize = 21f;
            _bannerBody.Alignment = TextAnchor.UpperCenter;
        }
        else
        {
            // A strip: the picture at the left, the texts beside it.
            float h = size.Y;
            // Positions scale with the strip's height: the picture spans 0.17 to 1.07 of it from
            // the left and the texts begin at 1.25. For the large banner, 117 high, the picture is
            // about 105 square and the texts start at about 146.
            artRect.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(h * 0.62f, 0f), new Vector2(h * 0.9f, h * 0.9f));
            glowRect.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(h * 0.62f, 0f), new Vector2(h * 1.6f, h * 1.6f));
            bool twoLines = _bannerBody.GameObject.ActiveSelf;
            // With a body the title takes the upper 55 percent and the body the rest; alone, it
            // takes the full height.
            titleRect.SetLayout(new Vector2(0f, 0f), new Vector2(1f, twoLines ? 0.55f : 1f), new Vector2(0f, 0f), new Vector2(h * 1.25f, 0f), new Vector2(-h * 1.25f - 20f, 0f));
            bodyRect.SetLayout(new Vector2(0f, 0.55f), new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(h * 1.25f, 0f), new Vector2(-h * 1.25f - 20f, 0f));
            // The width is what remains right of the text's start, less a 20-unit margin. The
            // smart banner reports a width of 0, which makes this negative, and FittingSize then
            // keeps the largest size.
            _bannerTitle.FontSize = FittingSize(_bannerTitle, MathF.Min(32f, h * 0.42f), size.X - h * 1.25f - 20f);
            _bannerTitle.Alignment = TextAnchor.MiddleLeft;
            _bannerBody.FontSize = MathF.Min(22f, h * 0.24f);
            _bannerBody.Alignment = TextAnchor.UpperLeft;
        }
    }

    /// <summary>
    /// The largest size up to <paramref name="largest"/> at which the label's text stays on one line of
    /// <paramref name="width"/>: a long name in some language shrinks rather than spilling onto the line below.
    /// </summary>
    public static float FittingSize(Text label, float largest, float width)
    {
        // Sets the label's size in order to measure it and does not set the result, so the caller
        // must assign what is returned. The label's text has to be in place beforehand.
        label.FontSize = largest;
        float wide = label.PreferredWidth;
        if (width <= 0f || wide <= width) return largest;
        // Text width grows about in line with font size, so the size is scaled by the ratio and
        // rounded down. From 36 with 350 available, a text 500 wide gives 25. One 700 wide would
        // give 18, but the floor of 55 percent holds it at 19.8.
        return MathF.Max(largest * 0.55f, MathF.Floor(largest * width / wide));
    }

    /// <summary>The banner's size on the canvas; the smart banner's width follows the screen.</summary>
    public static Vector2 BannerSizeUnits(AdBannerSize size) => size switch
    {
        AdBannerSize.Banner => new Vector2(320f, 50f) * UnitsPerAdPoint,
        AdBannerSize.Large => new Vector2(320f, 90f) * UnitsPerAdPoint,
        AdBannerSize.Smart => new Vector2(0f, 50f * UnitsPerAdPoint),
        _ => new Vector2(300f, 250f) * UnitsPerAdPoint,
    };

    /// <summary>What an ad shows when the game has given nothing to advertise.</summary>
    private static HouseAdOffer Fallback() =>
        new(LocalizedTerms.Get("Ads_FallbackTitle"), LocalizedTerms.Get("Ads_FallbackBody"));

    // ---- building ---------------------------------------------------------------------------

    private void Build(RectTransform root)
    {
        // The banner is built first so that the card, a later sibling, is drawn over it.
        BuildBanner(root);
        BuildCard(root);
    }

    private void BuildBanner(RectTransform root)
    {
        _banner = Child(root, BannerName);
        // Added directly and not through Graphic, which would switch off its raycast target: this
        // frame is the surface the banner's button is pressed on.
        var frame = _banner.GameObject.AddComponent<Image>();
        frame.Sprite = HouseAdArt.Panel;
        frame.Type = ImageType.Sliced;
        frame.PixelsPerUnitMultiplier = 2f;
        _banner.GameObject.AddComponent<Button>().OnClick.AddListener(() => _network.ClickBanner());

        // The panel picture has a shadow margin, halved here because the frame's multiplier of 2
        // halves its sliced border. The backdrop stays 3 units further in so that it does not
        // cover the frame.
        float inset = HouseAdArt.PanelShadow / 2f + 3f;
        var back = Child(_banner, "Image_BannerBackdrop");
        back.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));
        _bannerBackdrop = Graphic<Image>(back);
        _bannerBackdrop.Color = Color.White.WithAlpha(0.9f);
        _bannerGlow = Graphic<Image>(Child(_banner, "Image_BannerGlow"));
        _bannerGlow.Sprite = HouseAdArt.Glow;
        _bannerArt = Graphic<Image>(Child(_banner, "Image_BannerArt"));
        _bannerArt.PreserveAspect = true;
        _bannerTitle = Label(Child(_banner, "Text_BannerTitle"), 34f, FontStyle.Bold, Color.White, TextAnchor.MiddleCenter);
        Outline(_bannerTitle, HouseAdArt.Ink.WithAlpha(0.85f), 2f);
        _bannerBody = Label(Child(_banner, "Text_BannerBody"), 21f, FontStyle.Regular, HouseAdArt.Cream, TextAnchor.UpperCenter);
        Shadow(_bannerBody);
        Tag(_banner, new Vector2(inset + 8f, inset + 8f), 0.8f);
        // Hidden until RefreshBanner finds a banner both loaded and visible.
        _banner.GameObject.SetActive(false);
    }

    private void BuildCard(RectTransform root)
    {
        _card = Child(root, CardName);
        _card.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The backdrop covers the whole screen and takes every pointer: nothing under the card can be clicked.
        _cardBackdrop = _card.GameObject.AddComponent<Image>();

        var panel = Child(_card, "Panel");
        // The panel is enlarged by its shadow margin on each side, leaving 1120 × 610 for the
        // visible part. The offsets below add m to count from that visible edge.
        float m = HouseAdArt.PanelShadow;
        panel.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(1120f + 2 * m, 610f + 2 * m));
        var frame = Graphic<Image>(panel);
        frame.Sprite = HouseAdArt.Panel;
        frame.Type = ImageType.Sliced;
        frame.Color = Color.White.WithAlpha(0.96f);

        // The artwork stage on the left: rays turning behind a glow, the picture bobbing in front.
        var stage = Child(panel, "ArtStage");
        stage.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(m + 270f, -10f), new Vector2(460f, 460f));
        _rays = Graphic<Image>(Centered(stage, "Image_AdRays", 620f));
        _rays.Sprite = HouseAdArt.Rays;
        _glow = Graphic<Image>(Centered(stage, "Image_AdGlow", 440f));
        _glow.Sprite = HouseAdArt.Glow;
        _art = Graphic<Image>(Centered(stage, "Image_AdArt", 330f));
        _art.PreserveAspect = true;

        // The words on the right, in a block that moves down to the middle when nothing sits under it.
        float left = m + 540f;
        // Stretched over the whole panel, so ShowCard can shift title, stripe, body and hint
        // together by moving this one block.
        _words = Rect(panel, "Words", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var title = Child(_words, "Text_AdTitle");
        title.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(left, m + 92f), new Vector2(-left - m - 70f, 120f));
        _title = Label(title, 58f, FontStyle.Bold, Color.White, TextAnchor.LowerLeft);
        _title.LineSpacing = 0.95f;
        Outline(_title, HouseAdArt.Ink.WithAlpha(0.9f), 2.5f);
        Shadow(_title);
        var stripe = Child(_words, "Image_AdStripe");
        stripe.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(left + 2f, m + 226f), new Vector2(140f, 7f));
        _stripe = Graphic<Image>(stripe);
        _stripe.Sprite = HouseAdArt.Pill;
        _stripe.Type = ImageType.Sliced;
        _stripe.PixelsPerUnitMultiplier = 8f;
        var body = Child(_words, "Text_AdBody");
        body.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(left, m + 254f), new Vector2(-left - m - 40f, 130f));
        _body = Label(body, 30f, FontStyle.Regular, Color.FromHex("#DCE3EC"), TextAnchor.UpperLeft);
        _body.LineSpacing = 1.12f;
        Shadow(_body);
        // The hint sits on a chip of the offer's colour.
        _hintChip = Rect(_words, "Image_AdHintChip", Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(left - 4f, m + 410f), new Vector2(300f, 46f));
        var chip = Graphic<Image>(_hintChip);
        chip.Sprite = HouseAdArt.Pill;
        chip.Type = ImageType.Sliced;
        // 46 is the chip's height given above; the two have to change together for the rounded
        // ends to fit.
        chip.PixelsPerUnitMultiplier = 64f / 46f;
        _hintChipImage = chip;
        var hint = Rect(_hintChip, "Text_AdHint", Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -1f), Vector2.Zero);
        _hint = Label(hint, 23f, FontStyle.Bold, HouseAdArt.Gold, TextAnchor.MiddleCenter);
        // The chip takes its width from the unwrapped text in ShowCard, so the text must stay on
        // one line.
        _hint.Wrap = false;
        Shadow(_hint);

        _action = Child(panel, ActionButtonName);
        _action.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(left + 160f, m + 476f), new Vector2(320f, 80f));
        // The image must take the pointer, or the button on it could not be pressed.
        _actionImage = Graphic<Image>(_action, raycastTarget: true);
        _actionImage.Sprite = HouseAdArt.Pill;
        _actionImage.Type = ImageType.Sliced;
        _actionImage.PixelsPerUnitMultiplier = 0.8f;
        _action.GameObject.AddComponent<Button>().OnClick.AddListener(() => _network.ClickCard());
        var shine = Child(_action, "Image_Shine");
        shine.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(-16f, -6f));
        var shineImage = Graphic<Image>(shine);
        shineImage.Sprite = HouseAdArt.Shine;
        shineImage.Type = ImageType.Sliced;
        shineImage.RaycastTarget = false;
        _actionLabel = Label(Stretch(_action, "Text_AdAction"), 32f, FontStyle.Bold, HouseAdArt.Ink, TextAnchor.MiddleCenter);

        // The rewarded video's read-outs along the bottom of the words.
        _video = Child(panel, "Video");
        _video.SetLayout(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(left, m + 442f), new Vector2(-left - m - 50f, 150f));
        _countdown = Label(Rect(_video, CountdownName, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(86f, 4f), new Vector2(-86f, 46f)),
            34f, FontStyle.Bold, Color.White, TextAnchor.MiddleLeft);
        Outline(_countdown, HouseAdArt.Ink.WithAlpha(0.85f), 2f);
        _watchNote = Label(Rect(_video, "Text_AdWatchNote", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(86f, 50f), new Vector2(-86f, 34f)),
            22f, FontStyle.Regular, Color.FromHex("#AEB9C8"), TextAnchor.MiddleLeft);
        _videoTimer = Rect(_video, "Image_AdVideoTimer", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(36f, 42f), new Vector2(80f, 80f));
        (_videoRing, _videoDigits) = TimerFace(_videoTimer, 34f);
        // Same place and size as the video timer: Refresh hides the timer and shows the medal when
        // the video is done.
        _earned = Graphic<Image>(Rect(_video, "Image_AdEarned", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(36f, 42f), new Vector2(80f, 80f)));
        _earned.Sprite = HouseAdArt.Check;
        _progressTrack = Rect(_video, "Image_AdProgressTrack", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 106f), new Vector2(0f, 22f));
        var track = Graphic<Image>(_progressTrack);
        track.Sprite = HouseAdArt.Pill;
        track.Type = ImageType.Sliced;
        track.PixelsPerUnitMultiplier = 2.6f;
        track.Color = Color.FromHex("#0B0E14");
        // Anchored and pivoted at its left edge, so widening it in Refresh fills the track from
        // left to right.
        _progress = Rect(_progressTrack, "Image_AdProgress", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(14f, 14f));
        _progressImage = Graphic<Image>(_progress);
        _progressImage.Sprite = HouseAdArt.Pill;
        _progressImage.Type = ImageType.Sliced;
        _progressImage.PixelsPerUnitMultiplier = 4f;

        // Top right of the panel: the timer ring, and the close button once it may be used.
        var corner = new Vector2(-m - 44f, m + 44f);
        _timer = Rect(panel, "Image_AdTimer", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), corner, new Vector2(72f, 72f));
        (_timerRing, _timerDigits) = TimerFace(_timer, 30f);

        _close = Rect(panel, CloseButtonName, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), corner, new Vector2(72f, 72f));
        var closeImage = Graphic<Image>(_close, raycastTarget: true);
        closeImage.Sprite = HouseAdArt.Close;
        _close.GameObject.AddComponent<Button>().OnClick.AddListener(() => _network.CloseCard());

        Tag(panel, new Vector2(m + 22f, m + 22f), 1f);
        // Starts hidden, which also keeps Refresh from touching the card before ShowCard has
        // filled it.
        _card.GameObject.SetActive(false);
    }

    /// <summary>A dark disc with a gold ring that drains and the seconds in the middle.</summary>
    private static (Image Ring, Text Digits) TimerFace(RectTransform timer, float fontSize)
    {
        var face = Graphic<Image>(timer);
        face.Sprite = HouseAdArt.Disc;
        var ring = Graphic<Image>(Rect(timer, "Image_AdTimerRing", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-12f, -12f)));
        ring.Sprite = HouseAdArt.Ring;
        // The filled type lets Refresh drain the ring through FillAmount alone.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.Color = HouseAdArt.Gold;
        var digits = Label(Stretch(timer, "Text_AdTimer"), fontSize, FontStyle.Bold, Color.White, TextAnchor.MiddleCenter);
        digits.Wrap = false;
        return (ring, digits);
    }

    /// <summary>
    /// Holds the tag texts of both the banner and the card. Filling either one refreshes them
    /// together, so neither keeps an old language once an ad is shown.
    /// </summary>
    private readonly List<Text> _tags = new();

    /// <summary>The "AD" tags, in the language of the moment.</summary>
    private void RefreshTags()
    {
        foreach (var tag in _tags) tag.Content = LocalizedTerms.Get("Ads_Tag");
    }

    private void Tag(RectTransform parent, Vector2 topLeft, float scale)
    {
        var tag = Rect(parent, "Image_AdTag", Vector2.Zero, Vector2.Zero, Vector2.Zero, topLeft, new Vector2(64f, 32f) * scale);
        var image = Graphic<Image>(tag);
        image.Sprite = HouseAdArt.Pill;
        image.Type = ImageType.Sliced;
        // Divides by the tag's scaled height, so the rounded ends keep their proportions at either
        // scale.
        image.PixelsPerUnitMultiplier = 64f / (32f * scale);
        image.Color = HouseAdArt.Gold;
        image.RaycastTarget = false;
        var text = Label(Stretch(tag, "Text_AdTag"), 19f * scale, FontStyle.Bold, HouseAdArt.Ink, TextAnchor.MiddleCenter);
        text.Content = LocalizedTerms.Get("Ads_Tag");
        text.Wrap = false;
        _tags.Add(text);
    }

    // ---- small helpers ----------------------------------------------------------------------

    private static RectTransform Child(RectTransform parent, string name) => parent.CreateChild(name);

    /// <summary>
    /// Anchors are fractions of the parent, with y 0 at its top edge. On an axis where both anchors
    /// are equal, size is the length itself; where they differ, it is added to the stretched
    /// length, so a negative value insets the child.
    /// </summary>
    private static RectTransform Rect(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name);
        rect.SetLayout(anchorMin, anchorMax, pivot, position, size);
        return rect;
    }

    private static RectTransform Centered(RectTransform parent, string name, float size) =>
        Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));

    private static RectTransform Stretch(RectTransform parent, string name) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A graphic that lets the pointer through, unless it is what the pointer should hit.</summary>
    private static T Graphic<T>(RectTransform rect, bool raycastTarget = false) where T : Graphic, new()
    {
        var g = rect.GameObject.AddComponent<T>();
        g.RaycastTarget = raycastTarget;
        return g;
    }

    private static Text Label(RectTransform rect, float size, FontStyle style, Color color, TextAnchor alignment)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Style = style;
        text.Color = color;
        text.Alignment = alignment;
        // Lets presses through to the graphic underneath; otherwise the action button's label
        // would cover the button it names.
        text.RaycastTarget = false;
        return text;
    }

    private static void Outline(Graphic g, Color color, float distance)
    {
        var o = g.GameObject.AddComponent<Outline>();
        o.EffectColor = color;
        o.EffectDistance = new Vector2(distance, distance);
    }

    private static void Shadow(Graphic g)
    {
        var s = g.GameObject.AddComponent<Shadow>();
        s.EffectColor = Color.Black.WithAlpha(0.55f);
        s.EffectDistance = new Vector2(0f, 2f);
    }
}
