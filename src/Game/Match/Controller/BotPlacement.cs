using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Resources;

namespace Game.Match;

/// <summary>Brings one bot into the match: a new instance at a spawn point, with its health and idle behaviour.</summary>
public static class BotPlacement
{
    /// <summary>
    /// Creates the bot at <paramref name="position"/> (keeping the template's rotation), gives it
    /// <paramref name="health"/>, sets its idle behaviour when one is given, then activates it and switches its
    /// navigation on, now that it stands where it should.
    /// </summary>
    public static SceneObject Place(Template template, Vector3 position, float health, string? idleBehaviour)
    {
        var bot = template.Instantiate();
        bot.Transform.Position = position;
        var ai = bot.GetComponent<AIPlayer>() ?? bot.GetComponentInChildren<AIPlayer>(includeInactive: true);
        ai?.SetAIPlayerHp(health);
        if (idleBehaviour != null)
            foreach (var idle in bot.GetComponentsInChildren<IBotIdleBehaviour>(includeInactive: true))
                idle.IdleBehaviour = idleBehaviour;
        bot.SetActive(true);
        var agent = bot.GetComponentInChildren<NavMeshAgent>(includeInactive: true);
        if (agent != null) agent.Enabled = true;
        return bot;
    }
}
