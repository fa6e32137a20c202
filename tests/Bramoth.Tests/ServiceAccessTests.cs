using Bramoth.Engine;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Bramoth.Tests;

/// <summary>
/// Holds the game's reads of the ambient world where they are: every new one is a service reached past the
/// registry. The limits are the counts once the singletons moved into the world's registry; lower them as
/// reads go, never raise them.
/// </summary>
public class ServiceAccessTests
{
    // Only the sound manager's Instance still makes what it lacks: every world plays sounds, menus and panels
    // alike, and the panels read it directly. MakeCurrent is called by the spawner, into the world it builds
    // its templates in and back, and by the composition root, which makes the run's objects in its world.
    private const int MaxCreatingInstanceReads = 48;
    private const int MaxEngineHostCurrentReads = 17;
    private const int MaxMakeCurrentCalls = 3;

    private const string Advice = "reach services through the world's registry (a component's Services.Get or Find, a static accessor the game names, or GameContext), not the ambient world";

    private static readonly Lazy<List<(MethodDefinition Caller, MethodReference Callee)>> s_calls = new(ReadCalls);

    private static List<(MethodDefinition, MethodReference)> ReadCalls()
    {
        using var module = ModuleDefinition.ReadModule(typeof(GameContext).Assembly.Location);
        var calls = new List<(MethodDefinition, MethodReference)>();
        foreach (var type in module.GetTypes())
        {
            foreach (var method in type.Methods.Where(m => m.HasBody))
            {
                foreach (var op in method.Body.Instructions)
                {
                    if ((op.OpCode == OpCodes.Call || op.OpCode == OpCodes.Callvirt || op.OpCode == OpCodes.Newobj) && op.Operand is MethodReference callee)
                        calls.Add((method, callee));
                }
            }
        }
        return calls;
    }

    private static string Site(MethodDefinition caller) => $"{caller.DeclaringType.FullName}.{caller.Name}";

    // A getter creates when it, or a method of the game it calls, makes a scene object or adds a component.
    private static bool Creates(MethodDefinition method, int depth, HashSet<MethodDefinition> seen)
    {
        if (!method.HasBody || !seen.Add(method)) return false;
        foreach (var op in method.Body.Instructions)
        {
            if (op.Operand is not MethodReference callee) continue;
            if (callee.DeclaringType.FullName == typeof(SceneObject).FullName && (callee.Name == ".ctor" || callee.Name == "AddComponent")) return true;
            if (depth > 0 && callee.Module == method.Module && SafeResolve(callee) is { } inner && inner.Module == method.Module && Creates(inner, depth - 1, seen)) return true;
        }
        return false;
    }

    private static MethodDefinition? SafeResolve(MethodReference m)
    {
        try
        {
            return m.Resolve();
        }
        catch (AssemblyResolutionException)
        {
            return null;
        }
    }

    private static string[] CreatingInstanceReads()
    {
        var verdicts = new Dictionary<MethodDefinition, bool>();
        var sites = new List<string>();
        foreach (var (caller, callee) in s_calls.Value)
        {
            if (callee.Name != "get_Instance" || callee.HasThis || SafeResolve(callee) is not { } getter) continue;
            if (getter.Module.Assembly.Name.Name != typeof(GameContext).Assembly.GetName().Name) continue;
            if (!verdicts.TryGetValue(getter, out var creates)) verdicts[getter] = creates = Creates(getter, 2, new());
            if (creates && caller != getter) sites.Add($"{Site(caller)} reads {getter.DeclaringType.Name}.Instance");
        }
        return sites.ToArray();
    }

    private static string[] CallsOf(string name) => s_calls.Value
        .Where(c => c.Callee.DeclaringType.FullName == typeof(EngineHost).FullName && c.Callee.Name == name)
        .Select(c => Site(c.Caller))
        .ToArray();

    [Fact]
    public void The_game_reads_the_ambient_world_no_more_than_it_does_now()
    {
        var creating = CreatingInstanceReads();
        var current = CallsOf("get_Current");
        var makeCurrent = CallsOf(nameof(EngineHost.MakeCurrent));

        Assert.True(creating.Length <= MaxCreatingInstanceReads,
            $"{creating.Length} reads of an Instance that makes what it lacks (at most {MaxCreatingInstanceReads}); {Advice}, or make the creation an explicit call where the game needs it:\n{string.Join("\n", creating)}");
        Assert.True(current.Length <= MaxEngineHostCurrentReads,
            $"{current.Length} reads of EngineHost.Current (at most {MaxEngineHostCurrentReads}); {Advice}:\n{string.Join("\n", current)}");
        Assert.True(makeCurrent.Length <= MaxMakeCurrentCalls,
            $"{makeCurrent.Length} calls of MakeCurrent (at most {MaxMakeCurrentCalls}); {Advice}:\n{string.Join("\n", makeCurrent)}");
    }
}
