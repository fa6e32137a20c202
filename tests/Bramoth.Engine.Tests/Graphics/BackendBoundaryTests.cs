/*
 * Walks the engine assembly by reflection and collects each place where a type from the given
 * namespace shows in a signature that outside code can see. For every exported type it checks the
 * base type and then the members declared there, and Check unwraps each signature type. The list
 * of leaks is asserted empty, so a failure names all the offending members at once.
 */
using System.Reflection;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Graphics;

public class BackendBoundaryTests
{
    [Theory]
    [InlineData("Raylib_cs")]
    [InlineData("nkast")]
    public void No_library_type_shows_in_the_engines_public_surface(string libraryNamespace)
    {
        // NonPublic is needed to reach protected members, which subclasses outside the assembly
        // can see; private and internal ones are filtered out below.
        const BindingFlags visible = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var leaks = new List<string>();
        foreach (var type in typeof(EngineHost).Assembly.GetExportedTypes())
        {
            void Check(Type? t, string where)
            {
                // Peels wrappers one at a time, so a by-reference array T[]& is examined as T[]&,
                // T[] and T.
                for (var x = t; x is not null; x = x.IsArray || x.IsByRef || x.IsPointer ? x.GetElementType() : null)
                {
                    if (x.Namespace?.StartsWith(libraryNamespace, StringComparison.Ordinal) == true) leaks.Add($"{type.Name}.{where}: {x.FullName}");
                    // Recurses into type arguments, so a library type inside List<T[]> is found as
                    // well.
                    foreach (var g in x.IsGenericType ? x.GetGenericArguments() : []) Check(g, where);
                }
            }

            Check(type.BaseType, "base");
            foreach (var m in type.GetMembers(visible))
            {
                // Properties are judged by their getter, but accessors are also listed as methods,
                // so a visible setter is checked through its parameter. Nested types end in the
                // default case, and the public ones are visited as exported types themselves.
                bool outward = m switch
                {
                    MethodBase mb => mb.IsPublic || mb.IsFamily || mb.IsFamilyOrAssembly,
                    FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
                    PropertyInfo p => p.GetMethod is { } g && (g.IsPublic || g.IsFamily || g.IsFamilyOrAssembly),
                    EventInfo e => e.AddMethod is { IsPublic: true },
                    _ => false,
                };
                if (!outward) continue;
                switch (m)
                {
                    case MethodInfo mi:
                        Check(mi.ReturnType, mi.Name);
                        foreach (var p in mi.GetParameters()) Check(p.ParameterType, mi.Name);
                        break;
                    case ConstructorInfo ci:
                        foreach (var p in ci.GetParameters()) Check(p.ParameterType, "ctor");
                        break;
                    case FieldInfo fi: Check(fi.FieldType, fi.Name); break;
                    case PropertyInfo pi: Check(pi.PropertyType, pi.Name); break;
                    case EventInfo ei: Check(ei.EventHandlerType, ei.Name); break;
                }
            }
        }
        Assert.Empty(leaks);
    }
}
