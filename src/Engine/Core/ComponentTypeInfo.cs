/*
 * Answers, for a component type, which frame and application callbacks it implements itself rather
 * than inherits from the engine's base classes. For looks the type up in a shared concurrent cache
 * and on a miss runs Build, which probes by reflection and fills a set of flags, so the reflection
 * cost is not paid on each lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Rendering;

namespace Engine.Core;

/// <summary>
/// Which per-frame methods a component type overrides, found once per type, so the frame loop only
/// visits components that have something to do.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasEndOfFrame { get; private init; }
    public bool HasDrawGui { get; private init; }
    public bool HasApplicationEvents { get; private init; }

    public bool HasAnyFrameCall => HasUpdate || HasLateUpdate || HasFixedUpdate || HasEndOfFrame || HasDrawGui || HasApplicationEvents;

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type)
    {
        bool Overrides(string name, params Type[] args)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            // The declaring type tells an override from an inherited base method: a type that
            // overrides Update, or whose own base class does, passes, while one that merely
            // inherits it from Component or Transform does not.
            return m != null && m.DeclaringType != typeof(Component) && m.DeclaringType != typeof(Transform);
        }

        return new ComponentTypeInfo
        {
            HasUpdate = Overrides("Update"),
            HasLateUpdate = Overrides("LateUpdate"),
            HasFixedUpdate = Overrides("FixedUpdate"),
            HasEndOfFrame = Overrides("OnEndOfFrame"),
            HasDrawGui = Overrides("OnDrawGui", typeof(IGraphics2D)),
            HasApplicationEvents = Overrides("OnApplicationFocus", typeof(bool)) ||
                                   Overrides("OnApplicationPause", typeof(bool)) ||
                                   Overrides("OnApplicationQuit"),
        };
    }
}
