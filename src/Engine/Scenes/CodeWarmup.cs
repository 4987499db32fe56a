using System.Reflection;
using System.Runtime.CompilerServices;

namespace Furrow.Engine.Scenes;

/// <summary>
/// Compiles the game's and the physics library's methods once per process on a background thread,
/// so the first frame of a scene does not pay for compiling every behaviour, kit and physics path it
/// touches (about 70 ms, on one frame). Compilation only: no method runs, no state changes, and a
/// method the frame loop reaches first is simply compiled there as before.
/// </summary>
internal static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private static int s_started;

    /// <summary>Starts the warm-up from the assembly that registers scenes, the first time only.</summary>
    public static void Begin(Assembly root)
    {
        if (Interlocked.Exchange(ref s_started, 1) == 1)
        {
            return;
        }

        var thread = new Thread(() => PrepareAll(root)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
    }

    private static void PrepareAll(Assembly root)
    {
        try
        {
            Prepare(root);
        }
#pragma warning disable CA1031 // Only speed is at stake: a warm-up that fails leaves compiling to first calls, as before.
        catch (Exception)
#pragma warning restore CA1031
        {
            Failed = true;
        }
    }

    /// <summary>Set when the warm-up stopped on an error; the game runs the same, only its first frames are slower.</summary>
    public static bool Failed { get; private set; }

    private static void Prepare(Assembly root)
    {
        foreach (var assembly in Reachable(root))
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.OfType<Type>()];
            }

            foreach (var type in types)
            {
                // Types with static initialisers are left to their first use, so no initialiser ever
                // runs early or on this thread.
                if (type.ContainsGenericParameters || type.TypeInitializer is not null)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    PrepareOne(method);
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    if (!constructor.IsStatic)
                    {
                        PrepareOne(constructor);
                    }
                }
            }
        }
    }

    private static void PrepareOne(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
#pragma warning disable CA1031 // As above: a method the runtime cannot compile ahead is compiled on its first call.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    /// <summary>The game's own assemblies (not the desktop host) and the physics library, the ones the first frame runs first.</summary>
    private static List<Assembly> Reachable(Assembly root)
    {
        var found = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        var pending = new Stack<Assembly>();
        pending.Push(root);
        pending.Push(typeof(CodeWarmup).Assembly);
        while (pending.Count > 0)
        {
            var assembly = pending.Pop();
            var name = assembly.GetName().Name ?? "";
            if (!Wanted(name) || !found.TryAdd(name, assembly))
            {
                continue;
            }

            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (reference.Name is { } referenceName && Wanted(referenceName) && !found.ContainsKey(referenceName))
                {
                    try
                    {
                        pending.Push(Assembly.Load(reference));
                    }
                    catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                    {
                        // Not shipped with this host; nothing to warm.
                    }
                }
            }
        }

        string[] order = ["Furrow.Game", "Furrow.Kits", "Jitter2", "Furrow.Engine", "Furrow.Content"];
        return [.. found.Values.OrderBy(a => Array.IndexOf(order, a.GetName().Name) is var i && i >= 0 ? i : order.Length)];
    }

    private static bool Wanted(string name) => name.StartsWith("Furrow.", StringComparison.Ordinal) || name == "Jitter2";
}
