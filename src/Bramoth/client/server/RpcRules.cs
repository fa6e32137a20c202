using System.Reflection;

namespace Bramoth.Client.Server;

/// <summary>
/// Finds every remote call the game declares: the declarations sit beside their handlers, in static tables on the
/// types that handle them, and one pass over the game's assembly gathers them for the server's checks.
/// </summary>
public static class RpcRules
{
    private static readonly Lazy<IReadOnlyList<RpcRule>> s_all = new(() => InAssembly(typeof(RpcRules).Assembly));

    /// <summary>Every declaration in the game, each once, in the order the tables list them.</summary>
    public static IReadOnlyList<RpcRule> All => s_all.Value;

    /// <summary>The declaration of the call id, or null when none declares it.</summary>
    public static RpcRule? Find(byte id)
    {
        foreach (var rule in All)
        {
            if (rule.Id == id) return rule;
        }

        return null;
    }

    /// <summary>
    /// The declarations in the static tables of the assembly's types. A table may include another's (a networked
    /// object lists the calls of the parts beside it), so a declaration reached twice counts once.
    /// </summary>
    public static IReadOnlyList<RpcRule> InAssembly(Assembly assembly)
    {
        var seen = new HashSet<RpcRule>(ReferenceEqualityComparer.Instance);
        var all = new List<RpcRule>();
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(statics))
            {
                if (!typeof(IEnumerable<RpcRule>).IsAssignableFrom(field.FieldType)) continue;
                if (field.GetValue(null) is not IEnumerable<RpcRule> table) continue;
                foreach (var rule in table)
                {
                    if (seen.Add(rule)) all.Add(rule);
                }
            }
        }

        return all;
    }
}
