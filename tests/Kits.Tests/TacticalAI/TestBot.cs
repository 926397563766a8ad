using Engine.Core;
using Kits.TacticalAI;

namespace Kits.Tests.TacticalAI;

/// <summary>One bot of <see cref="AIWorld"/> and its AI parts.</summary>
internal sealed record TestBot(SceneObject Root, AIPerception Perception, AIGun Gun, AIBehaviour Behaviour);
