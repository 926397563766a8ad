using Engine.Core;
using Engine.Resources;
using Game.Foundation;

namespace Game.Menus;

/// <summary>
/// Hosts the highly-recommended pop-up in the main-menu scene. Coming back from a match, it asks the pop-up whether
/// enough matches have been played since it was last shown ("ShowInterval"); the first arrival of a run counts no
/// match and shows nothing. A short wait lets the lobby settle first, so the card does not appear under the fade.
/// </summary>
public sealed class HighlyRecommendedHost : Component
{
    public const string TemplatePath = "MoreGame/AdHighlyRecommented";
    public const float SettleSeconds = 0.8f;

    public AdHighlyRecommented? PopUp { get; private set; }

    /// <summary>Puts the pop-up's template under <paramref name="parent"/> and the host beside it.</summary>
    public static HighlyRecommendedHost? Create(Transform parent)
    {
        if (ResourceRegistry.Load<Template>(TemplatePath) is not { } template) return null;
        var root = template.Instantiate(parent);
        var host = root.AddComponent<HighlyRecommendedHost>();
        host.PopUp = root.GetComponent<AdHighlyRecommented>();
        return host;
    }

    protected override void Start()
    {
        if (LoadingOnces.Instance is not { alreadyPlayTimes_AdHighly: > 0 }) return;
        Invoke(() => PopUp?.CheckIsShowAdHighlyRecommented(false), SettleSeconds, realTime: true);
    }
}
