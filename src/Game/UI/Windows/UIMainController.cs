/*
 * Moves windows between scene layers while windowStack records the order in which they were
 * opened. With A, B and C open, the front layer holds C and the back layer holds A and B, so Push
 * and Pop must change the list and both layers together. Pop-ups have their own list and stay on
 * the help layer until popped or cleared. Update handles the back key, timing the double press and
 * raising an event that other code can answer.
 */
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The main menu's window controller: one stack of full windows (the top one on the front layer, the rest on
/// the back layer), one stack of pop-ups on the help layer, and the back key, which closes windows and quits
/// on a second press within half a second.
/// </summary>
public sealed class UIMainController : Component
{
    public static UIMainController? instance;

    /// <summary>Kept for callers that use the capitalised name.</summary>
    public static UIMainController? Instance => instance;

    public GameUIRoot? uiRootBack;
    public GameUIRoot? uiRootFrontMain;
    public GameUIRoot? uiRootHelp;
    public UICamera? frontUICamera;
    public UICamera? backUICamera;
    public readonly List<UIType> windowStack = new();
    public readonly List<UIType> httpWindowStack = new();
    public int uiParticleLayer = 18;
    public float _countDown = 0.5f;
    public bool _isFirstClick;
    public float _endTime;

    /// <summary>Runs before the game quits on the double back press (the backend client forgets its credentials).</summary>
    public static Action BeforeQuit { get; set; } = static () => { };

    protected override void Awake()
    {
        instance = this;
        uiRootBack = SceneObject.Find("UIRootBack")?.GetComponent<GameUIRoot>();
        uiRootFrontMain = SceneObject.Find("UIRootFront")?.GetComponent<GameUIRoot>();
        uiRootHelp = SceneObject.Find("UIRootHelp")?.GetComponent<GameUIRoot>();
        frontUICamera = GameUtility.FindDeepChild<UICamera>(Transform, "UICameraFront");
        backUICamera = GameUtility.FindDeepChild<UICamera>(Transform, "UICameraBack");
        // Looks the instance up at each call, so once this controller is destroyed it yields null
        // instead of a stale layer.
        Tips.HelpLayer = () => instance?.uiRootHelp?.Transform;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Push(UIType type)
    {
        // A type already open is returned to, not opened twice: with [A, B, C], Push(A) pops C,
        // then B, and leaves A in front.
        if (windowStack.Contains(type))
        {
            while (windowStack.Count > 0 && windowStack[^1] != type) Pop();
            return;
        }
        if (windowStack.Count > 0)
        {
            var current = windowStack[^1];
            // The covered window moves from front to back. False marks a move between layers, as
            // opposed to the true used for opening and closing.
            uiRootFrontMain?.Pop(false);
            uiRootBack?.Push(current, false);
            UIWindowManager.GetInstance().GetWindow(current)?.OnWindowExit();
        }
        uiRootFrontMain?.Push(type, true);
        windowStack.Add(type);
    }

    public void Pop()
    {
        // The list shrinks first, so its last entry is then the window to bring back. With [A, B],
        // B exits the front, A leaves the back layer and enters the front, and only then is A told
        // it is on top.
        if (windowStack.Count > 0) windowStack.RemoveAt(windowStack.Count - 1);
        uiRootFrontMain?.Pop(true);
        if (windowStack.Count == 0) return;
        var top = windowStack[^1];
        uiRootBack?.Pop(false);
        uiRootFrontMain?.Push(top, false);
        UIWindowManager.GetInstance().GetWindow(top)?.OnWindowEnter();
    }

    public void HttpPush(UIType type)
    {
        // As in Push, a pop-up already open is uncovered by popping those above it. Otherwise the
        // new one goes on top and the others stay on the layer.
        if (httpWindowStack.Contains(type))
        {
            while (httpWindowStack.Count > 0 && httpWindowStack[^1] != type) HttpPop();
            return;
        }
        uiRootHelp?.Push(type, true);
        httpWindowStack.Add(type);
    }

    public void HttpPop()
    {
        if (httpWindowStack.Count > 0) httpWindowStack.RemoveAt(httpWindowStack.Count - 1);
        uiRootHelp?.Pop(true);
    }

    public void HttpClear()
    {
        uiRootHelp?.Clear();
        httpWindowStack.Clear();
    }

    public UIType GetCurrentUIType() => windowStack.Count > 0 ? windowStack[^1] : UIType.UnKnown;

    public UIType GetCurrentHTTPUIType() => httpWindowStack.Count > 0 ? httpWindowStack[^1] : UIType.UnKnown;

    /// <summary>The interface's particle effects draw with the front windows (true) or the back ones.</summary>
    public void CameraShowUIParticle(bool isShow)
    {
        SetLayerVisible(frontUICamera, uiParticleLayer, isShow);
        SetLayerVisible(backUICamera, uiParticleLayer, !isShow);
    }

    private static void SetLayerVisible(UICamera? camera, int layer, bool visible)
    {
        if (camera == null) return;
        // Sets or clears only this layer's bit; the camera's other layers keep their state.
        camera.CullingMask = visible ? camera.CullingMask | (1 << layer) : camera.CullingMask & ~(1 << layer);
    }

    protected override void Update()
    {
        float now = Time.RealTime;
        if (Input.BackKeyDown)
        {
            // With no lucky-draw window the key is free. A guard that refuses stops the press from
            // either starting or completing the double press.
            var luckDraw = UIWindowManager.GetInstance().FindExisting(UIType.UILuckDraw) as IBackKeyGuard;
            if (luckDraw == null || luckDraw.IsCanChangedOrClosedLuckDrawPlane())
            {
                if (!_isFirstClick)
                {
                    _isFirstClick = true;
                    _endTime = now + _countDown;
                }
                else
                {
                    BeforeQuit();
                    Invoke(() => Application.Quit(), 0.1f, realTime: true);
                }
            }
            // Raised on every back press, including one the guard refused and the one that quits.
            EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnAndroidBackClose);
        }
        // Checked after the key, so a press in the first frame past the deadline still counts as
        // the second. A first press at 10.0 sets the deadline to 10.5.
        if (_isFirstClick && now >= _endTime) _isFirstClick = false;
    }
}
