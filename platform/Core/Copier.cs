/*
 * Duplicates a template's object tree in two passes. CloneTree builds the new objects and raw
 * component clones, recording each original with its copy in a map; Remap then rewrites the
 * clones' fields through that map. The second pass waits for the whole tree because a field may
 * point at something cloned later. OnCopied callbacks follow, and only then does Copy set the
 * root's parent, placement and active state.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Kazi.Platform.Core;

/// <summary>
/// Copies a template object with its children and components. Field values are copied; references that point
/// inside the template (objects, transforms, components) are pointed at their copies; arrays and lists are
/// copied rather than shared. Shared assets (meshes, materials, clips, texts) stay shared.
/// </summary>
static class Copier
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Copy(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        var root = CloneTree(template, null, map, pairs);

        foreach (var (_, copy) in pairs) Remap(copy, map);
        // Runs as a separate loop so that each callback sees fields already remapped across the
        // whole copy; one that throws is reported and the rest still run.
        foreach (var (original, copy) in pairs)
        {
            try { copy.OnCopied(original); }
            catch (Exception e) { Engine.ReportException(copy, "copied", e); }
        }

        if (parent != null) root.Transform.SetParent(parent, false);
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        // CloneTree sets the active flag of children only, so the root's is set here, before the
        // refresh.
        root.SetActiveSilently(template.ActiveSelf);
        root.RefreshActive();
        return root;
    }

    static SceneObject CloneTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name, parent, false) { Tag = src.Tag, Layer = src.Layer };
        var t = dst.Transform;
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        map[src.Transform] = t;
        foreach (var c in src.components)
        {
            // A skipped component never enters the map, so a field that refers to it keeps the
            // original reference.
            if (c.destroyed) continue;
            var copy = c.CloneRaw();
            copy.SceneObject = dst;
            dst.components.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.Children.ToArray())
        {
            if (child.SceneObject.IsDestroyed) continue;
            var cc = CloneTree(child.SceneObject, dst, map, pairs);
            cc.SetActiveSilently(child.SceneObject.ActiveSelf);
        }
        return dst;
    }

    static FieldInfo[] Fields(Type t)
    {
        if (fieldCache.TryGetValue(t, out var f)) return f;
        var list = new List<FieldInfo>();
        // Walks up the base types because reflection does not return a base class's private fields
        // from the derived type. Stopping at Component leaves its own fields out of the remapping.
        // Readonly reference fields are kept, so a readonly list is still replaced by a copy.
        for (var ty = t; ty != null && ty != typeof(Component); ty = ty.BaseType)
            foreach (var fi in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!fi.IsInitOnly || !fi.FieldType.IsValueType) list.Add(fi);
        f = list.ToArray();
        fieldCache[t] = f;
        return f;
    }

    static bool IsSceneReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var fi in Fields(copy.GetType()))
        {
            var value = fi.GetValue(copy);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            // Value types come back as the same box, so they skip this write.
            if (!ReferenceEquals(mapped, value)) fi.SetValue(copy, mapped);
        }
    }

    static object MapValue(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        // A reference to something outside the template has no map entry and stays as it is.
        if (IsSceneReference(type)) return map.TryGetValue(value, out var m) ? m : value;
        if (value is Array array)
        {
            // Clone is shallow: [child, outsider, null] becomes [child's copy, outsider, null],
            // and elements of other classes stay shared.
            var copy = (Array)array.Clone();
            if (IsSceneReference(type.GetElementType()!))
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
                }
            return copy;
        }
        // Matches List<T> itself by runtime type; other collections, such as dictionaries, fall
        // through and stay shared.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            bool refs = IsSceneReference(type.GetGenericArguments()[0]);
            foreach (var e in (IList)value)
                list.Add(refs && e != null && map.TryGetValue(e, out var me) ? me : e);
            return list;
        }
        return value;
    }
}
