using Engine.Core;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// Makes each window once per scene from its template, inside its frame, and hands out the cached one after
/// that. The cache outlives scenes, so an entry whose window was destroyed with its scene is made again.
/// </summary>
public sealed class UIWindowManager
{
    private static UIWindowManager? _instance;

    private readonly Dictionary<UIType, UIBaseWindow> allWindowDic = new();

    private UIWindowManager()
    {
    }

    public static UIWindowManager GetInstance() => _instance ??= new UIWindowManager();

    /// <summary>The window of this type if one exists now, without making one.</summary>
    public UIBaseWindow? FindExisting(UIType uiType) =>
        allWindowDic.TryGetValue(uiType, out var w) && Component.IsAlive(w) ? w : null;

    public UIBaseWindow? GetWindow(UIType uiType)
    {
        if (FindExisting(uiType) is { } cached) return cached;
        allWindowDic.Remove(uiType);

        var windowTemplate = ResourceManager.GetInstance().GetWindowPrefab(uiType);
        var panelTemplate = ResourceManager.GetInstance().GetUIWindowPanelPrefab();
        if (windowTemplate == null || panelTemplate == null)
        {
            Engine.Diagnostics.Log.Error($"No template for window {uiType}.");
            return null;
        }
        var panelObject = panelTemplate.Instantiate();
        panelObject.Name = uiType + "Panel";
        var windowObject = windowTemplate.Instantiate(panelObject.Transform);
        windowObject.Name = uiType.ToString();
        var panel = panelObject.GetComponent<UIWindowPanel>() ?? panelObject.AddComponent<UIWindowPanel>();
        var window = windowObject.GetComponent<UIBaseWindow>();
        if (window == null)
        {
            Engine.Diagnostics.Log.Error($"Template of window {uiType} has no window component.");
            SceneObject.Destroy(panelObject);
            return null;
        }
        panel.Init(window);
        window.InitUI(uiType, panel);
        allWindowDic[uiType] = window;
        return window;
    }

    /// <summary>Typed access for callers that need the window's own operations.</summary>
    public T? GetWindow<T>(UIType uiType) where T : UIBaseWindow => GetWindow(uiType) as T;

    internal static void ResetForTests() => _instance = null;
}
