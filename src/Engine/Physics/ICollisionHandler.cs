namespace Engine.Physics;

/// <summary>Implemented by components on a collider's object, or on its rigid body's object, to hear about impacts.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision)
    {
    }
}
