using Engine.Core;
using Engine.Timing;
using Kits.Minimap;

namespace Game.Match;

/// <summary>
/// Puts the people of a match on the minimap: the player, and each bot as it is spawned (teammates shown,
/// enemies marked but hidden). A fallen bot leaves the map. Bots arrive in waves, so a look once in a while
/// is enough.
/// </summary>
public sealed class MatchMinimapMarkers : Component
{
    public const float LookEvery = 0.5f;

    private float _nextLook;

    protected override void Start() => Look();

    protected override void Update()
    {
        if (Time.GameTime < _nextLook) return;
        Look();
    }

    /// <summary>Marks whoever is not marked yet and takes fallen bots off the map.</summary>
    public void Look()
    {
        _nextLook = Time.GameTime + LookEvery;
        var player = SceneObject.FindWithTag(MatchSceneBuilder.PlayerTag);
        if (player != null && player.GetComponent<MinimapMarker>() == null) MinimapMarker.Attach(player, MinimapMarkerKind.Player);
        foreach (var bot in SceneObject.FindObjectsOfType<AIPlayer>())
        {
            var marker = bot.GetComponent<MinimapMarker>();
            if (bot.IsAIDead)
            {
                if (marker is { Enabled: true }) marker.Enabled = false;
                continue;
            }
            if (marker == null) MinimapMarker.Attach(bot.GameObject, bot.isTeamer ? MinimapMarkerKind.Teammate : MinimapMarkerKind.Enemy);
        }
    }
}
