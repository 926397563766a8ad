using Engine.Core;
using Engine.Diagnostics;

namespace Engine.UI.Events;

/// <summary>
/// Finding and calling event handlers: a handler is an enabled component on an active object that implements
/// the handler interface. Events bubble from the object hit to the first ancestor that has a handler.
/// </summary>
public static class ExecuteEvents
{
    [ThreadStatic] private static List<Component>? t_scratch;

    /// <summary>Whether <paramref name="obj"/> has an enabled component implementing <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(SceneObject? obj) where T : class
    {
        if (obj == null || obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        foreach (var c in obj.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        if (start == null || start.IsDestroyed) return null;
        for (var t = start.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Calls every handler of <typeparamref name="T"/> on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (!CanHandle<T>(target)) return false;
        var handlers = t_scratch ??= new List<Component>();
        int start = handlers.Count;
        // Handlers may add or remove components; call the ones there when the event arrived.
        foreach (var c in target!.Components)
            if (c is T && c.IsActiveAndEnabled) handlers.Add(c);
        try
        {
            for (int i = start; i < handlers.Count; i++)
            {
                var c = handlers[i];
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    call((c as T)!);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{typeof(T).Name} on {c}");
                }
            }
        }
        finally
        {
            handlers.RemoveRange(start, handlers.Count - start);
        }
        return true;
    }

    /// <summary>Sends the event to the first handler up from <paramref name="start"/>; returns that object, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T> call) where T : class
    {
        var handler = GetEventHandler<T>(start);
        if (handler != null) Execute(handler, call);
        return handler;
    }
}
