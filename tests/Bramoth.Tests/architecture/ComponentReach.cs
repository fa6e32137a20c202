using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Bramoth.Tests.Architecture;

/// <summary>
/// Reads a compiled assembly for the components it attaches: every type given to AddComponent, directly, through
/// typeof, or through a generic helper or a generic base (a singleton's) that hands its type argument on.
/// </summary>
public static class ComponentReach
{
    private const string ComponentType = "Bramoth.Engine.Component";

    /// <summary>The full names of the assembly's concrete components, and of those of them something attaches.</summary>
    public static (SortedSet<string> Components, HashSet<string> Attached) Read(string assemblyPath)
    {
        using var assembly = AssemblyDefinition.ReadAssembly(assemblyPath, new ReaderParameters { AssemblyResolver = Resolver(assemblyPath) });
        var types = assembly.MainModule.GetTypes().ToList();
        var components = new SortedSet<string>(types.Where(t => !t.IsAbstract && IsComponent(t)).Select(t => t.FullName), StringComparer.Ordinal);

        // Methods and generic types that attach their k-th type argument; AddComponent to begin with.
        var methods = new HashSet<(string, int)>();
        var genericTypes = new HashSet<(string, int)>();
        bool grew = true;
        var attached = new HashSet<string>(StringComparer.Ordinal);
        while (grew)
        {
            grew = false;
            foreach (var type in types)
            {
                foreach (var method in type.Methods.Where(m => m.HasBody))
                {
                    bool addsByType = method.Body.Instructions.Any(i => i.Operand is MethodReference m && m.Name == "AddComponent" && !m.IsGenericInstance);
                    foreach (var ins in method.Body.Instructions)
                    {
                        foreach (var arg in Attaches(ins, addsByType, methods))
                            grew |= Note(arg, method, attached, methods, genericTypes);
                    }
                }
            }

            foreach (var reference in Instances(assembly.MainModule, types))
            {
                var key = reference.ElementType.FullName;
                for (int k = 0; k < reference.GenericArguments.Count; k++)
                {
                    if (genericTypes.Contains((key, k))) grew |= Note(reference.GenericArguments[k], null, attached, methods, genericTypes);
                }
            }
        }

        return (components, attached);
    }

    private static IEnumerable<TypeReference> Attaches(Instruction ins, bool addsByType, HashSet<(string, int)> methods)
    {
        if (ins.OpCode == OpCodes.Ldtoken && ins.Operand is TypeReference token && addsByType)
        {
            yield return token;
        }
        else if (ins.Operand is GenericInstanceMethod call)
        {
            var key = call.ElementMethod.FullName;
            for (int k = 0; k < call.GenericArguments.Count; k++)
            {
                if (call.Name == "AddComponent" || methods.Contains((key, k))) yield return call.GenericArguments[k];
            }
        }
    }

    // A concrete component is attached; a type parameter makes its method, or its generic type, an attacher in turn.
    private static bool Note(TypeReference arg, MethodDefinition? within, HashSet<string> attached, HashSet<(string, int)> methods, HashSet<(string, int)> genericTypes)
    {
        if (arg is GenericParameter p)
        {
            if (within is null) return false;
            return p.Owner is MethodReference
                ? methods.Add((within.FullName, p.Position))
                : genericTypes.Add((within.DeclaringType.FullName, p.Position));
        }

        return attached.Add(arg is GenericInstanceType g ? g.ElementType.FullName : arg.FullName);
    }

    // Every closed generic type the assembly names: base types, fields, and the types of the members it calls.
    private static IEnumerable<GenericInstanceType> Instances(ModuleDefinition module, List<TypeDefinition> types)
    {
        foreach (var t in types)
        {
            if (t.BaseType is GenericInstanceType b) yield return b;
        }

        foreach (var member in module.GetMemberReferences())
        {
            if (member.DeclaringType is GenericInstanceType g) yield return g;
        }

        foreach (var type in module.GetTypeReferences().OfType<GenericInstanceType>()) yield return type;
    }

    private static bool IsComponent(TypeDefinition type)
    {
        for (var t = type.BaseType; t is not null;)
        {
            if (t.FullName == ComponentType || (t is GenericInstanceType g && g.ElementType.FullName == ComponentType)) return true;
            var resolved = t.Resolve();
            if (resolved is null) return false;
            t = resolved.BaseType;
        }

        return false;
    }

    private static DefaultAssemblyResolver Resolver(string assemblyPath)
    {
        var resolver = new DefaultAssemblyResolver();
        resolver.AddSearchDirectory(Path.GetDirectoryName(assemblyPath)!);
        return resolver;
    }
}
