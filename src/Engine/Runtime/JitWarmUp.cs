using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Engine.Runtime;

/// <summary>
/// Compiles the game's code ahead of its first call, on one background thread. Without it the first match of a run
/// pays for compiling everything a match scene builds and draws in the single frame it is shown (a few hundred
/// milliseconds), while the same frame takes a few milliseconds the second time. Methods are compiled, never run:
/// no static constructor or other code of the game executes here.
/// </summary>
public static class JitWarmUp
{
    private static Thread? _thread;
    private static volatile bool _stop;

    /// <summary>Methods compiled so far by the running or finished warm-up.</summary>
    public static int Compiled { get; private set; }

    /// <summary>The warm-up has gone through every method of its assemblies.</summary>
    public static bool IsDone { get; private set; }

    /// <summary>Starts compiling every non-generic method of <paramref name="assemblies"/>, in the given order, in the background.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (_thread != null) return;
        _stop = false;
        IsDone = false;
        _thread = new Thread(() => Run(assemblies)) { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    private static void Run(Assembly[] assemblies)
    {
        var started = DateTime.UtcNow;
        int compiled = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.OfType<Type>().ToArray();
            }
            foreach (var type in types)
            {
                if (_stop) return;
                if (type.ContainsGenericParameters) continue;
                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException or NotSupportedException)
                    {
                        // A method the runtime cannot compile ahead (odd signatures); it is compiled on first call as usual.
                    }
                }
                Compiled = compiled;
            }
        }
        IsDone = true;
        Log.Info($"Code compiled ahead: {compiled} methods in {(DateTime.UtcNow - started).TotalMilliseconds:0} ms");
    }

    /// <summary>Stops a running warm-up (tests, shutdown); methods compiled stay compiled.</summary>
    public static void Stop()
    {
        _stop = true;
        _thread?.Join(2000);
        _thread = null;
    }
}
