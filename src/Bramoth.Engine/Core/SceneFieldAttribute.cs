namespace Bramoth.Engine;

/// <summary>
/// Marks a non-public field as scene data: cloning a template copies it. Public fields and public
/// settable properties are scene data already; every other field starts as the constructor leaves it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute;
