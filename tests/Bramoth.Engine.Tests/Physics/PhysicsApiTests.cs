/*
 * Walks by reflection over the exported types of the assembly that holds Physics2D and lists each
 * field, property, method or base type whose type lives in a namespace starting with "nkast". The
 * local Check does the test, and an empty list passes.
 */
using System.Reflection;

namespace Bramoth.Engine.Tests.Physics;

public class PhysicsApiTests
{
    /// <summary>Game code must never need the physics library: no type of it may show in a public signature.</summary>
    [Fact]
    public void NoLibraryTypeShowsInThePublicSurface()
    {
        var leaks = new List<string>();
        foreach (var type in typeof(Physics2D).Assembly.GetExportedTypes())
        {
            // DeclaredOnly leaves inherited members to the type that declares them, so a leak is
            // not repeated for each subclass.
            const BindingFlags all = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var f in type.GetFields(all)) Check(type, f.Name, f.FieldType);
            foreach (var p in type.GetProperties(all)) Check(type, p.Name, p.PropertyType);
            foreach (var m in type.GetMethods(all))
            {
                Check(type, m.Name, m.ReturnType);
                foreach (var p in m.GetParameters()) Check(type, m.Name, p.ParameterType);
            }
            if (type.BaseType is { } b) Check(type, "base", b);
        }
        Assert.Empty(leaks);

        void Check(Type owner, string member, Type t)
        {
            while (t.HasElementType) t = t.GetElementType()!;
            // Namespace is null for a type in the global namespace, which counts as no leak.
            // Generic arguments go through Check again, so a List of X[] is tested as List and
            // then as X.
            if (t.Namespace?.StartsWith("nkast", StringComparison.Ordinal) == true) leaks.Add($"{owner.Name}.{member}: {t.FullName}");
            if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) Check(owner, member, a);
        }
    }
}
