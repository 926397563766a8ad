using Engine.Core;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The defuse progress on the HUD: shown while the player stands by a bomb, it fills over
/// <see cref="DefuseSeconds"/> and then tells the bomb manager the bomb is defused. Walking away empties it;
/// coming back starts again from nothing. The end of the match stops a defuse under way.
/// </summary>
public sealed class DefuseBarView : Component
{
    public const string LayoutPath = "UIInterface/Match/DefuseBar";

    /// <summary>How long the player must stay by a bomb.</summary>
    public const float DefuseSeconds = 5f;

    private SceneObject? _panel;
    private Image? _fill;
    private float _timeNeeded;
    private bool _isDefusing;
    private Action<GameState>? _onStateChanged;

    /// <summary>The bar the bomb manager drives: the last one enabled.</summary>
    public static DefuseBarView? Current { get; private set; }

    public bool IsDefusing => _isDefusing;

    internal static void ResetForTests() => Current = null;

    /// <summary>0 when empty, 1 when full.</summary>
    public float Progress => _isDefusing ? Math.Clamp((DefuseSeconds - _timeNeeded) / DefuseSeconds, 0f, 1f) : 0f;

    public bool IsShown => _panel?.ActiveSelf ?? false;

    protected override void Awake()
    {
        _panel = FindObject("C4Slider_Defuse");
        _fill = Find<Image>("Image_C4Slider_Defuse");
    }

    protected override void OnEnable()
    {
        Current = this;
        _onStateChanged ??= OnGameStateChanged;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnGameStateChanged, _onStateChanged);
        OnPlayerExitC4Area();
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        if (_onStateChanged != null)
            EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnGameStateChanged, _onStateChanged);
    }

    /// <summary>Starts a defuse from an empty bar; a call while one is under way changes nothing.</summary>
    public void OnPlayerEnterC4Area()
    {
        if (_isDefusing) return;
        _isDefusing = true;
        _timeNeeded = DefuseSeconds;
        _panel?.SetActive(true);
        SetFill(0f);
    }

    /// <summary>Stops the defuse and forgets its progress.</summary>
    public void OnPlayerExitC4Area()
    {
        _isDefusing = false;
        _timeNeeded = 0f;
        SetFill(0f);
        _panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (!_isDefusing) return;
        _timeNeeded -= Time.DeltaTime;
        SetFill(Progress);
        if (_timeNeeded > 0f) return;
        OnPlayerExitC4Area();
        C4Manage.Instance?.C4ExplosionDoDestroy();
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state == GameState.GameEnd) OnPlayerExitC4Area();
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    private SceneObject? FindObject(string name) => GameUtility.FindDeepChild(Transform, name)?.GameObject;

    private void SetFill(float amount)
    {
        if (_fill != null) _fill.FillAmount = amount;
    }
}
