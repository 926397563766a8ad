using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The coin balance of a menu with its "+" that opens the shop. When coins change it counts frame by frame
/// from the old balance to the new one, so a reward is seen arriving rather than just appearing.
/// </summary>
public sealed class AssetCoin : Component
{
    private Text? _coinNumTxt;
    private Button? _addCoinBtn;

    /// <summary>Target of the newest count: the balance after the change.</summary>
    public int addTo;

    /// <summary>The balance last shown when no count runs.</summary>
    public int currentDisplay;

    /// <summary>Frames over which a rise runs; falls step by whole coins rounded toward zero and may take longer.</summary>
    public int addPerTime = 50;

    // Targets of the counts still running, oldest first.
    private readonly List<CountTarget> _counts = new();

    private sealed class CountTarget(int to)
    {
        public readonly int To = to;
    }

    protected override void Awake()
    {
        _coinNumTxt = GameUtility.FindDeepChild<Text>(Transform, "Text_Num");
        _addCoinBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Add");
        EventTriggerListener.OnClickAddListener(_addCoinBtn, OnClickAddCoinBtn, true);
    }

    protected override void Start()
    {
        currentDisplay = ArchiveData.Instance.GetPlayerMoney();
        Show(currentDisplay);
    }

    protected override void OnEnable()
    {
        // A widget of a closed window hears no changes; coming back it starts from the balance as it stands.
        currentDisplay = ArchiveData.Instance.GetPlayerMoney();
        Show(currentDisplay);
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, OnMoneyChanged);
    }

    protected override void OnDisable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener<int>(EventStringEnum.OnMoneyNumChanged, OnMoneyChanged);
        // Disabling stops the routines, but a count must still end on its balance: jump each to its end.
        foreach (var count in _counts)
        {
            Show(count.To);
            currentDisplay = count.To;
        }
        _counts.Clear();
    }

    public void OnClickAddCoinBtn() => UIMainController.Instance?.Push(UIType.UIShop);

    /// <summary>Counts from <paramref name="oldMoney"/> to the balance now; a count already running goes on beside it.</summary>
    public void OnMoneyChanged(int oldMoney)
    {
        addTo = ArchiveData.Instance.GetPlayerMoney();
        currentDisplay = oldMoney;
        if (!IsActiveAndEnabled) return;
        var target = new CountTarget(addTo);
        _counts.Add(target);
        StartCoroutine(Count(oldMoney, target, addPerTime));
    }

    /// <summary>
    /// Coins per frame: the difference over the steps, rounded up; a fall of fewer coins than steps rounds to 0,
    /// which becomes one coin down.
    /// </summary>
    public static int StepSize(int from, int to, int steps)
    {
        int step = (int)Math.Ceiling((double)((long)to - from) / Math.Max(1, steps));
        return step == 0 ? -1 : step;
    }

    private IEnumerator Count(int from, CountTarget target, int steps)
    {
        int to = target.To;
        if (_coinNumTxt == null)
        {
            currentDisplay = to;
            _counts.Remove(target);
            yield break;
        }
        int step = StepSize(from, to, steps);
        long shown = from;
        while (shown != to)
        {
            shown = Math.Abs(to - shown) < Math.Abs((long)step) ? to : shown + step;
            Show((int)shown);
            if (shown == to) break;
            yield return null;
        }
        currentDisplay = to;
        _counts.Remove(target);
    }

    private void Show(int value)
    {
        if (_coinNumTxt != null) _coinNumTxt.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
