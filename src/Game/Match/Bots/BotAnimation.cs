using Engine.Core;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Match;

/// <summary>
/// The bot's animation as the match sees it: death switches off every animation of the AI kit on the bot,
/// and so does the body going limp by any road, so nothing poses the bones under the ragdoll.
/// </summary>
public sealed class BotAnimation : Component, IBotAnimation
{
    private RagdollManager? _ragdoll;

    protected override void Awake()
    {
        _ragdoll = GetComponent<RagdollManager>();
        if (_ragdoll != null) _ragdoll.WentLimp += OnWentLimp;
    }

    protected override void OnDestroy()
    {
        if (_ragdoll != null) _ragdoll.WentLimp -= OnWentLimp;
    }

    public void StopAnimation()
    {
        foreach (var animation in GameObject.GetComponentsInChildren<AIStandAnimation>(includeInactive: true)) animation.Stop();
        foreach (var animation in GameObject.GetComponentsInChildren<AIBodyAnimation>(includeInactive: true)) animation.Stop();
    }

    private void OnWentLimp(RagdollManager ragdoll) => StopAnimation();
}
