/*
 * Turns a compiled assembly into a flat list of type-to-type uses by walking its metadata and IL
 * with Mono.Cecil. Read asks Referenced for the raw references of a type, Flatten breaks those
 * down to plain named types, and Outermost then lifts both ends to their top-level type. The
 * caller's namespace predicate decides which ends matter, and a pair is listed once however often
 * it occurs. No state outlives a call.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Bramoth.Tests.Architecture;

/// <summary>One use of a type by another, each named by its outermost declaring type.</summary>
public readonly record struct Import(string FromNamespace, string From, string ToNamespace, string To);

/// <summary>
/// Reads a compiled assembly and lists every type each of its types reaches: base type and interfaces, attributes,
/// fields, properties, events, signatures, locals, caught exceptions and every type, method and field the IL names,
/// generic arguments included. Nested and compiler-made types count as their outermost declaring type. Constants and
/// enum values are compiled in place, so a type used for nothing but a constant of it is not seen.
/// </summary>
public static class ImportGraph
{
    /// <summary>
    /// The predicate receives the namespace of the outermost type, since metadata gives a nested
    /// type no namespace of its own.
    /// </summary>
    public static List<Import> Read(string assemblyPath, Func<string, bool> counts)
    {
        using var assembly = AssemblyDefinition.ReadAssembly(assemblyPath);
        var imports = new HashSet<(string, string)>();
        var found = new List<Import>();
        // GetTypes walks nested types too, so the closures and state machines the compiler makes
        // are read and credited to their container.
        foreach (var type in assembly.MainModule.GetTypes())
        {
            var from = Outermost(type);
            if (!counts(from.Namespace)) continue;
            foreach (var to in Referenced(type))
            {
                var target = Outermost(to);
                // Names are compared because a reference and the definition it points to are
                // different objects.
                if (target.FullName == from.FullName || !counts(target.Namespace)) continue;
                // The set drops repeats while the list keeps the order found: two methods of A
                // using B give one Import.
                if (imports.Add((from.FullName, target.FullName)))
                    found.Add(new Import(from.Namespace, from.FullName, target.Namespace, target.FullName));
            }
        }
        return found;
    }

    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    private static IEnumerable<TypeReference> Referenced(TypeDefinition type)
    {
        // Duplicates may pile up here; Read removes them.
        var seen = new List<TypeReference>();
        void Add(TypeReference? t) => Flatten(t, seen);
        void Attributes(ICustomAttributeProvider p)
        {
            foreach (var a in p.CustomAttributes)
            {
                Add(a.AttributeType);
                foreach (var arg in a.ConstructorArguments.Concat(a.Properties.Select(x => x.Argument))
                             .Concat(a.Fields.Select(x => x.Argument)))
                {
                    Add(arg.Type);
                    // For a typeof argument, arg.Type is only System.Type; the type it names is in
                    // the value.
                    if (arg.Value is TypeReference t) Add(t);
                }
            }
        }
        void Generics(IGenericParameterProvider p)
        {
            foreach (var g in p.GenericParameters)
                foreach (var c in g.Constraints) Add(c.ConstraintType);
        }

        Attributes(type);
        Generics(type);
        Add(type.BaseType);
        foreach (var i in type.Interfaces) Add(i.InterfaceType);
        foreach (var f in type.Fields) { Attributes(f); Add(f.FieldType); }
        foreach (var p in type.Properties) { Attributes(p); Add(p.PropertyType); }
        foreach (var e in type.Events) { Attributes(e); Add(e.EventType); }
        foreach (var m in type.Methods)
        {
            Attributes(m);
            // Attributes on a return value hang on MethodReturnType, not on the method.
            Attributes(m.MethodReturnType);
            Generics(m);
            Add(m.ReturnType);
            foreach (var p in m.Parameters) { Attributes(p); Add(p.ParameterType); }
            // An explicit interface implementation names the interface's method here.
            foreach (var o in m.Overrides) AddMethod(o);
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) Add(v.VariableType);
            // A finally block has no catch type; Flatten ignores the null.
            foreach (var h in m.Body.ExceptionHandlers) Add(h.CatchType);
            foreach (var instruction in m.Body.Instructions)
            {
                // Operands of other kinds, such as numbers, strings and branch targets, name no
                // type and fall through.
                switch (instruction.Operand)
                {
                    case TypeReference t: Add(t); break;
                    case MethodReference r: AddMethod(r); break;
                    case FieldReference f: Add(f.DeclaringType); Add(f.FieldType); break;
                    case CallSite c: Add(c.ReturnType); foreach (var p in c.Parameters) Add(p.ParameterType); break;
                }
            }
        }
        return seen;

        void AddMethod(MethodReference r)
        {
            Add(r.DeclaringType);
            Add(r.ReturnType);
            foreach (var p in r.Parameters) Add(p.ParameterType);
            // The type arguments of a generic call are on the instance alone: Make<Foo>() would
            // otherwise lose Foo.
            if (r is GenericInstanceMethod g)
                foreach (var a in g.GenericArguments) Add(a);
        }
    }

    /// <summary>
    /// Adds the plain types a reference is built from: Dictionary&lt;string, Foo[]&gt; yields
    /// Dictionary, string and Foo. The generic, modifier and function pointer cases must stay ahead
    /// of TypeSpecification, which would follow the element type alone and lose the other parts.
    /// </summary>
    private static void Flatten(TypeReference? type, List<TypeReference> into)
    {
        switch (type)
        {
            case null or GenericParameter:
                return;
            case GenericInstanceType g:
                Flatten(g.ElementType, into);
                foreach (var a in g.GenericArguments) Flatten(a, into);
                return;
            case IModifierType m:
                Flatten(m.ModifierType, into);
                Flatten(m.ElementType, into);
                return;
            case FunctionPointerType f:
                Flatten(f.ReturnType, into);
                foreach (var p in f.Parameters) Flatten(p.ParameterType, into);
                return;
            // Arrays, by-refs and pointers end here, unwrapped one level per call.
            case TypeSpecification s:
                Flatten(s.ElementType, into);
                return;
            default:
                into.Add(type);
                return;
        }
    }
}
