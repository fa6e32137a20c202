/*
 * Clones in two passes joined by a map from each template object or component to its copy.
 * BuildShell first creates the whole tree and fills the map; CopyFields then copies the scene
 * data, with Remap looking references up in that map. The order matters, because a field may point
 * at something anywhere in the tree, even at a later sibling. CloneTree runs both passes, then
 * places the root and activates it last. Only the per-type field lists outlive a call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Bramoth.Engine;

/// <summary>
/// Copies an object tree. Each clone component gets its template's scene data (public fields, public
/// settable auto-properties, fields marked <see cref="SceneFieldAttribute"/>); references to objects and
/// components inside the tree are pointed at their clones, references outside it are kept, and arrays,
/// lists and <see cref="ICloneable"/> values are copied so clones never share them with the template. Hooks
/// run on the clones once the whole tree is in place.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>
    /// Clones the whole object that owns the template, children included, and returns the
    /// template's counterpart from the map. The template must not be destroyed: BuildShell leaves
    /// destroyed components out of the map, and the lookup would throw.
    /// </summary>
    public static T CloneComponent<T>(T template, Transform? parent, bool worldStays, Vector3? pos, Quaternion? rot) where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        CloneTree(template.SceneObject, parent, worldStays, pos, rot, map);
        return (T)map[template];
    }

    public static SceneObject Clone(SceneObject template, Transform? parent, bool worldStays, Vector3? pos, Quaternion? rot)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        return CloneTree(template, parent, worldStays, pos, rot, map);
    }

    private static SceneObject CloneTree(SceneObject template, Transform? parent, bool worldStays, Vector3? pos, Quaternion? rot,
        Dictionary<EngineObject, EngineObject> map)
    {
        if (template.IsDestroyed) throw new ArgumentException("Can't clone a destroyed object.", nameof(template));
        var host = EngineHost.Current ?? template.Host;
        var root = BuildShell(template, null, host, map, isRoot: true);
        // Transforms are skipped because BuildShell has already copied their local values; scene
        // objects in the map fail the Component test.
        foreach (var (src, dst) in map)
        {
            if (src is Component sc && dst is Component dc && sc is not Transform) CopyFields(sc, dc, map);
        }

        // Place the clone, then let it join the scene and run its hooks.
        root.ReleaseTemplateFlag();
        ClearTemplateMarks(root);
        if (parent is not null)
        {
            root.Transform.AttachSilently(parent);
            // Assigned after attaching, so the new parent is already in place when the template's
            // position and rotation are set.
            if (worldStays)
            {
                root.Transform.Position = template.Transform.Position;
                root.Transform.Rotation = template.Transform.Rotation;
            }
        }
        else
        {
            host.Scenes.AddRoot(root, host.Scenes.ActiveScene);
            if (!worldStays && template.Transform.Parent is not null)
            {
                // Unparented clones of a child keep its world placement.
                root.Transform.Position = template.Transform.Position;
                root.Transform.Rotation = template.Transform.Rotation;
            }
        }
        // Applied last, so an explicit position or rotation wins over the placement above; either
        // can be given without the other.
        if (pos is { } p) root.Transform.Position = p;
        if (rot is { } r) root.Transform.Rotation = r;
        // Must stay the last step: hooks may read fields, references and placement, which are
        // final only now.
        host.RefreshActive(root, false);
        return root;
    }

    private static SceneObject BuildShell(SceneObject src, Transform? parent, EngineHost host, Dictionary<EngineObject, EngineObject> map, bool isRoot)
    {
        // Only the root's name gets the suffix: "Door" with a child "Knob" becomes "Door(Clone)"
        // with a child "Knob".
        var dst = SceneObject.CreateForClone(isRoot ? src.Name + "(Clone)" : src.Name, parent, host);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveSelfSilently(src.ActiveSelf);
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentsInternal)
        {
            // The new object already has its own Transform, mapped above. A destroyed component
            // gets no map entry, so a reference to it is kept as it is.
            if (c is Transform || c.IsDestroyed) continue;
            // Needs a parameterless constructor, which may be private. It runs in full, so a field
            // that isn't scene data keeps the value the constructor or its initializer gave it.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Owner = dst;
            copy.Hooks = c.Hooks;
            dst.ComponentsInternal.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.Transform.ChildrenInternal) BuildShell(child.SceneObject, dst.Transform, host, map, isRoot: false);
        return dst;
    }

    /// <summary>
    /// Starts at the children of the given object; the root's own flag is released separately by
    /// CloneTree.
    /// </summary>
    private static void ClearTemplateMarks(SceneObject o)
    {
        foreach (var c in o.Transform.ChildrenInternal)
        {
            c.SceneObject.MarkInTemplate(false);
            ClearTemplateMarks(c.SceneObject);
        }
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        // Copied through the property, as FieldsOf stops before Component and never lists its
        // private field.
        dst.Enabled = src.Enabled;
        foreach (var f in FieldsOf(src.GetType()))
        {
            f.SetValue(dst, Remap(f.GetValue(src), map));
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // A miss means the object lies outside the cloned tree, so the original reference
                // stays.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                // Array.Clone is shallow. An int[] is finished at this point, while an array of
                // components has each element remapped, so those inside the tree become clones.
                if (!arr.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                }
                return copy;
            }
            // Matches List<T> itself, not types derived from it; a Dictionary, for one, falls to
            // the default case and is shared with the template.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            // Small value records kept in scene data (ranges and the like) are copied, so a clone that changes
            // its own never changes the template's or a sibling's.
            case ICloneable cloneable when value is not (Delegate or string):
                // Strings and delegates implement ICloneable too, but they are immutable and go to
                // the default case. The cloned value isn't walked, so references inside it are not
                // remapped.
                return cloneable.Clone();
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Reflection doesn't return a base class's private fields, so each level is asked for its
        // own. Stopping at Component keeps engine state such as Owner and Started out of the copy.
        for (var ty = t; ty is not null && ty != typeof(Component) && ty != typeof(EngineObject); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSceneData(ty, f)) result.Add(f);
            }
        }
        return result.ToArray();
    });

    private static bool IsSceneData(Type declaring, FieldInfo f)
    {
        if (f.IsPublic) return true;
        if (f.IsDefined(typeof(SceneFieldAttribute))) return true;
        const string suffix = ">k__BackingField";
        if (f.Name.StartsWith('<') && f.Name.EndsWith(suffix, StringComparison.Ordinal))
        {
            // The compiler names the field behind an auto-property "<Speed>k__BackingField";
            // cutting the first character and the suffix leaves "Speed". One with no setter or a
            // non-public setter is not scene data.
            var propName = f.Name[1..^suffix.Length];
            var prop = declaring.GetProperty(propName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            return prop?.SetMethod is { IsPublic: true };
        }
        return false;
    }
}
