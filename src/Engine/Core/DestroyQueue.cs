namespace Engine.Core;

/// <summary>Objects and components waiting to be destroyed at the end of the frame or after a delay.</summary>
internal static class DestroyQueue
{
    private static readonly List<SceneObject> Objects = new();
    private static readonly List<Component> Components = new();
    private static readonly List<(SceneObject Obj, float At)> Delayed = new();

    public static void Enqueue(SceneObject obj, float delay)
    {
        if (delay > 0f) Delayed.Add((obj, Timing.Time.GameTime + delay));
        else if (!Objects.Contains(obj)) Objects.Add(obj);
    }

    public static void Enqueue(Component c)
    {
        if (!Components.Contains(c)) Components.Add(c);
    }

    /// <summary>Moves delayed destructions whose time has come into this frame's queue.</summary>
    public static void PromoteDue()
    {
        for (int i = Delayed.Count - 1; i >= 0; i--)
        {
            var (obj, at) = Delayed[i];
            if (obj.IsDestroyed) Delayed.RemoveAt(i);
            else if (Timing.Time.GameTime >= at)
            {
                Delayed.RemoveAt(i);
                if (!Objects.Contains(obj)) Objects.Add(obj);
            }
        }
    }

    public static void Flush()
    {
        // Destroying can queue more (OnDestroy destroying others); loop until quiet.
        while (Objects.Count > 0 || Components.Count > 0)
        {
            var comps = Components.ToArray();
            Components.Clear();
            foreach (var c in comps) SceneObject.DestroyComponentNow(c);
            var objs = Objects.ToArray();
            Objects.Clear();
            foreach (var o in objs) SceneObject.DestroyImmediate(o);
        }
    }

    internal static void Reset()
    {
        Objects.Clear();
        Components.Clear();
        Delayed.Clear();
    }
}
