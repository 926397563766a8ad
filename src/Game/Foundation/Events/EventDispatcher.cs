namespace Game.Foundation;

/// <summary>The process-wide access point of the event bus; the bus outlives every scene.</summary>
public sealed class EventDispatcher
{
    private static EventDispatcher? _instance;

    private EventManager? eventManagerInstance;
    private bool isInitEventManager;

    private EventDispatcher()
    {
    }

    public static EventDispatcher GetInstance() => _instance ??= new EventDispatcher();

    public EventManager GetEventManagerInstance
    {
        get
        {
            if (!isInitEventManager || eventManagerInstance == null)
            {
                eventManagerInstance = new EventManager();
                isInitEventManager = true;
            }
            return eventManagerInstance;
        }
    }

    /// <summary>Forgets the bus and every listener on it, so one test's listeners never reach the next.</summary>
    internal static void ResetForTests() => _instance = null;
}
