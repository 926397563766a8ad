namespace Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps. Called on the trigger's object and on the
/// object of the collider that entered (and on their rigid bodies' objects), once per pair at the physics step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
