/*
 * Gives one class, User, that touches a different small type through its base, interface,
 * attribute, member signatures, generic constraint and method body, so the result of reading its
 * imports is known exactly. Unused is the counter-case, which User does not mention. What the
 * members return does not matter, only which types they name.
 */
namespace Bramoth.Tests.Architecture.Probe;

// Types that User reaches in one way each, for the import reader's own test.
public abstract class Base;
public interface IInterface;
[AttributeUsage(AttributeTargets.Class)] public sealed class MarkAttribute : Attribute;
public sealed class Field;
public sealed class Property;
public sealed class Parameter;
public sealed class Returned;
public class Constraint;
public sealed class Made;
public sealed class Typeof;
public sealed class Caught : Exception;
public sealed class GenericArgument;
public sealed class Captured;
public sealed class Nested { public sealed class Inner; }
public sealed class Unused;
public static class Static { public static void Touch() { } }

[Mark]
public sealed class User : Base, IInterface
{
    public Field? F;

    public Property? P => null;

    public static Returned? Take(Parameter p) => p is null ? null : null;

    public static void Constrained<T>() where T : Constraint { }

    public static object Body()
    {
        _ = new Made();
        _ = new Nested.Inner();
        Static.Touch();
        try { _ = Array.Empty<GenericArgument>(); }
        catch (Caught) { }
        // Captured is named only inside the lambda, so finding it takes reading lambda bodies too.
        Func<object> later = () => new Captured();
        return (typeof(Typeof), later);
    }
}
