using System.Reflection;
using System.Runtime.CompilerServices;

namespace Bramoth.Engine;

/// <summary>
/// Compiles code on a worker thread before the frame thread first runs it: building and starting a map runs
/// hundreds of methods for the first time, and compiling them in that frame would stall it. Each namespace of an
/// assembly is compiled once a process, however often it is asked for.
/// </summary>
public static class CodeWarmer
{
    private static readonly HashSet<string> s_asked = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts compiling, on the thread pool, every plain method and constructor of the types of
    /// <paramref name="assembly"/> in <paramref name="namespaces"/> (and those nested in them). Generic ones are
    /// left to their first call: their instances are not known here.
    /// </summary>
    public static Task Warm(Assembly assembly, params string[] namespaces)
    {
        var todo = new List<string>();
        lock (s_asked)
        {
            foreach (var ns in namespaces)
            {
                if (s_asked.Add(assembly.FullName + "|" + ns)) todo.Add(ns);
            }
        }
        if (todo.Count == 0) return Task.CompletedTask;
        return Task.Factory.StartNew(() => Compile(assembly, todo), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Warms the engine and the physics library under it.</summary>
    public static Task WarmEngine() => Task.WhenAll(
        Warm(typeof(CodeWarmer).Assembly, "Bramoth.Engine"),
        Warm(typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly, "nkast.Aether.Physics2D"));

    /// <summary>How many methods <see cref="Warm"/> compiled, over the process; for the figures.</summary>
    public static int Compiled => Volatile.Read(ref s_compiled);

    private static int s_compiled;

    private static void Compile(Assembly assembly, List<string> namespaces)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type is null || type.ContainsGenericParameters || type.Namespace is not { } ns || !namespaces.Any(n => ns == n || ns.StartsWith(n + ".", StringComparison.Ordinal))) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    Interlocked.Increment(ref s_compiled);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
                {
                    // What cannot be compiled ahead is compiled at its first call, as always.
                }
            }
        }
    }
}
