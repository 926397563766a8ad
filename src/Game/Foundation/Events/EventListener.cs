namespace Game.Foundation;

/// <summary>A component that adds its bus listeners in one place and removes the same ones in another.</summary>
public interface EventListener
{
    void RegisterEvent();

    void UnRegisterEvent();
}
