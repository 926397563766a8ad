using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Layouts;
using Engine.Platform;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.Resources;
using Engine.UI;

namespace Game.Foundation;

/// <summary>
/// What the main menu's first frame would otherwise do itself, done while the splash stands for its half second:
/// the menu's layout read, its pictures painted and put on the GPU, the bold type loaded, and the code the menu runs
/// compiled on a worker thread. All of it is kept for the run, so the menu's scene simply finds it ready; whatever is
/// not done when the splash ends is done by the menu as before.
/// </summary>
public static class StartScenePreparation
{
    /// <summary>Main-thread work per splash frame beyond one step, so the splash's frames stay short.</summary>
    public const double FrameBudgetMilliseconds = 8.0;

    /// <summary>Code the menu runs on its way to the screen, by namespace, in the order it is first needed.</summary>
    internal static readonly string[] MenuNamespaces =
    [
        "Engine.Core", "Engine.Layouts", "Engine.UI", "Engine.Rendering", "Kits.Localization", "Kits.AdNetwork",
        "Game.Foundation", "Game.Online", "Game.Services", "Game.UI", "Game.Menus",
    ];

    private static Thread? _compiler;

    /// <summary>The splash-time routine: one slice of the preparation per frame until all is done.</summary>
    public static IEnumerator Run()
    {
        if (!Application.IsHeadless) CompileAhead();
        var clock = Stopwatch.StartNew();
        using (var steps = Steps().GetEnumerator())
        {
            bool more = true;
            while (more)
            {
                // Steps while the frame's budget lasts (at least one); the pictures painted so far go to the GPU in
                // what is left of it.
                do more = steps.MoveNext();
                while (more && clock.Elapsed.TotalMilliseconds < FrameBudgetMilliseconds);
                GpuWarmUp.UploadPending(clock, FrameBudgetMilliseconds, int.MaxValue, atLeastOne: false);
                yield return null;
                clock.Restart();
            }
        }
        while (GpuWarmUp.PendingCount > 0)
        {
            clock.Restart();
            GpuWarmUp.UploadPending(clock, FrameBudgetMilliseconds, int.MaxValue);
            yield return null;
        }
        Game.Hosting.StartupTrace.Mark("main menu prepared");
    }

    /// <summary>The preparation, a step at a time (also what tests run to completion).</summary>
    public static IEnumerable<bool> Steps()
    {
        string? mainMenu = UIResourceDefines.GetUIPrefabPath(UIType.UIMain);
        if (mainMenu != null)
        {
            ResourceRegistry.Load<Template>(mainMenu);
            yield return true;
            foreach (var sprite in LayoutResources.SpritesNamedBy(mainMenu))
            {
                ResourceRegistry.Load<Sprite>(sprite);
                yield return true;
            }
        }
        if (TextSystem.Fonts is { } fonts)
        {
            _ = fonts.Bold;
            yield return true;
        }
    }

    /// <summary>
    /// Compiles the code of the splash and the menu on a background thread, once a run; methods are compiled, never
    /// run. Best started before the window opens, which keeps the main thread waiting for a good while.
    /// </summary>
    public static void CompileAhead()
    {
        if (_compiler != null) return;
        var assemblies = new[] { typeof(SceneObject).Assembly, typeof(Kits.Localization.LocalizedText).Assembly, typeof(StartScenePreparation).Assembly };
        _compiler = new Thread(() => Compile(assemblies)) { IsBackground = true, Name = "Menu code warm-up", Priority = ThreadPriority.BelowNormal };
        _compiler.Start();
    }

    private static void Compile(Assembly[] assemblies)
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            try
            {
                types.AddRange(assembly.GetTypes());
            }
            catch (ReflectionTypeLoadException e)
            {
                types.AddRange(e.Types.OfType<Type>());
            }
        }
        foreach (var prefix in MenuNamespaces)
            foreach (var type in types)
                if (InNamespace(type, prefix) && !type.ContainsGenericParameters)
                    CompileType(type);
    }

    internal static bool InNamespace(Type type, string prefix) =>
        type.Namespace is { } ns && ns.StartsWith(prefix, StringComparison.Ordinal) && (ns.Length == prefix.Length || ns[prefix.Length] == '.');

    private static void CompileType(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException or NotSupportedException)
            {
                // Compiled on first call as usual.
            }
        }
    }
}
