namespace Game.Foundation;

/// <summary>Where each window's template lives under the interface folder.</summary>
public static class UIResourceDefines
{
    public const string UIRelativePath = "UIInterface/";

    public static readonly IReadOnlyDictionary<UIType, string> windowPrefabPathDic = new Dictionary<UIType, string>
    {
        [UIType.StartGame] = "StartGame",
        [UIType.GameMenu] = "GameMenu",
        [UIType.Loading] = "Loading",
        [UIType.MapChoosePlane] = "MapChoosePlane",
        [UIType.UIMain] = "UIMain",
        [UIType.UIMap] = "UIMap",
        [UIType.UIShop] = "UIShop",
        [UIType.UISetting] = "UISetting",
        [UIType.UIPause] = "UIPause",
        [UIType.MoreGame] = "MoreGame",
        [UIType.UILeaderBoard] = "UILeaderBoard",
        [UIType.UISelfProfile] = "UISelfProfile",
        [UIType.UISettlement] = "UISettlement",
        [UIType.GamePlane] = "GamePlane",
        [UIType.UIRate] = "UIRate",
        [UIType.UISignIn] = "UISignIn",
        [UIType.UILuckDraw] = "UILuckDraw",
        [UIType.QuitGame] = "QuitGame",
    };

    /// <summary>The template path of a window, or null for a window type without a template (UnKnown).</summary>
    public static string? GetUIPrefabPath(UIType uiType) =>
        windowPrefabPathDic.TryGetValue(uiType, out var name) ? UIRelativePath + name : null;
}
