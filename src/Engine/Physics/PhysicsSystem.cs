using Engine.Runtime;

namespace Engine.Physics;

/// <summary>Steps the physics at each fixed step of the loop, after the components' FixedUpdate.</summary>
public sealed class PhysicsSystem : EngineSystem
{
    public override int Order => -100;

    public static PhysicsSystem Install(EngineLoop loop)
    {
        var existing = loop.GetSystem<PhysicsSystem>();
        if (existing != null) return existing;
        var system = new PhysicsSystem();
        loop.AddSystem(system);
        return system;
    }

    public override void FixedStep(float step) => Physics.Simulate(step);
}
