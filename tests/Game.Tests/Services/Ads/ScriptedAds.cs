using Engine.Core;
using Game.Services;

namespace Game.Tests.Services.Ads;

/// <summary>Puts the ad wrapper in place on a scripted network, living across scenes as the game's does.</summary>
public static class ScriptedAds
{
    /// <summary>The wrapper and its network; the wrapper starts the network on the next frame.</summary>
    public static (AdIronSourcesManager Manager, ScriptedAdNetwork Network) Install()
    {
        var network = new ScriptedAdNetwork();
        AdIronSourcesManager.CreateNetwork = () => network;
        var obj = new SceneObject("AdIronSourcesManager");
        var manager = obj.AddComponent<AdIronSourcesManager>();
        return (manager, network);
    }
}
