/*
 * Keeps a list of window types in step with the windows on the UIRootMain layer, so the current
 * type can be read without touching the layer. Push and Pop change both, and Clear empties both.
 */
using Engine.Core;
using Game.Foundation;

namespace Game.UI;

/// <summary>The match scene's window controller: one layer, windows stacked on top of each other.</summary>
public sealed class UIGameController : Component
{
    public static UIGameController? Instance { get; private set; }

    public GameUIRoot? UIFrontMain;
    public readonly List<UIType> windowStack = new();

    protected override void Awake()
    {
        Instance = this;
        UIFrontMain = GameUtility.FindDeepChild<GameUIRoot>(Transform, "UIRootMain");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Push(UIType type)
    {
        windowStack.Add(type);
        UIFrontMain?.Push(type, true);
    }

    public void Pop()
    {
        if (windowStack.Count > 0) windowStack.RemoveAt(windowStack.Count - 1);
        UIFrontMain?.Pop(true);
        // Push left the covered window on the layer, so it needs only the notice: with [A, B], B
        // exits and A gets OnWindowEnter.
        if (windowStack.Count > 0) UIWindowManager.GetInstance().GetWindow(windowStack[^1])?.OnWindowEnter();
    }

    public void Clear()
    {
        UIFrontMain?.Clear();
        windowStack.Clear();
    }

    public UIType GetCurrentUIType() => windowStack.Count > 0 ? windowStack[^1] : UIType.UnKnown;
}
