/*
 * Turns the physics callbacks of a charge's trigger area into OnPlayerEnterC4Area events, carrying
 * true on entry or false on exit together with the charge found at Awake.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Game.Foundation;

namespace Game.Match;

/// <summary>The area round a charge: the player walking in or out of it is told to the bomb manager.</summary>
public sealed class C4Explosion_DefuseTrigger : Component, ITriggerHandler
{
    public C4Explosion_Competitive? _c4Explosion_Competitive;
    public string _localPlayerTag = MatchSceneBuilder.PlayerTag;

    /// <summary>
    /// The area is a child of the charge's object, hence the search upwards; with no charge found,
    /// both handlers do nothing.
    /// </summary>
    protected override void Awake() => _c4Explosion_Competitive = GetComponentInParent<C4Explosion_Competitive>();

    public void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other) || _c4Explosion_Competitive == null) return;
        Log.Info("On Player Trigger Enter");
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnPlayerEnterC4Area, true, _c4Explosion_Competitive);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other) || _c4Explosion_Competitive == null) return;
        Log.Info("On Player Trigger Exit");
        // The charge goes along on exit too, because C4Manage compares it with the remembered one
        // when areas overlap.
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnPlayerEnterC4Area, false, _c4Explosion_Competitive);
    }

    /// <summary>
    /// Tests the collider's own object, not its root, so an untagged child collider of the player
    /// does not count.
    /// </summary>
    private bool IsPlayer(Collider other) => other.GameObject.CompareTag(_localPlayerTag);
}
