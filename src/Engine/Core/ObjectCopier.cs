/*
 * Duplicates a scene object tree through reflection, in passes that share one map from original
 * parts to their copies. CopyStructure first builds the whole tree and fills the map and the list
 * of component pairs; only then does CopyFields send field values through Remap, so a reference to
 * a part built later still resolves. Copy hooks, registration and lifecycle syncs follow, each as
 * a full pass over the pairs. Scene.Spawn enters through Copy; the map lives for one call, while
 * the field cache is shared by all calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Creakhouse.Engine.Core;

/// <summary>
/// Copies an object hierarchy: objects, transforms, components and their fields. References that point inside the
/// original hierarchy are remapped to the copy; references to anything else (other scene objects, meshes, clips)
/// are shared. Arrays, lists, dictionaries and sets are copied so that the copy's state is its own.
/// </summary>
internal static class ObjectCopier
{
    // Type metadata only, identical for every runtime.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(Scene scene, SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyStructure(scene, original, parent, map, pairs, isRoot: true);
        // Set after the parent is attached, because attaching keeps local values and would move a
        // world pose set earlier. This replaces the root's copied local position and rotation; its
        // scale stays.
        root.Transform.SetPositionAndRotation(position, rotation);

        foreach (var (source, copy) in pairs)
        {
            CopyFields(source, copy, map);
        }

        // Hooks run once every pair has its fields, so OnCopied can read the copied state of other
        // components too.
        foreach (var (source, copy) in pairs)
        {
            copy.OnCopied(source);
        }

        // Everything exists before anything wakes, so awake code can reach any part of the copy.
        foreach (var (_, copy) in pairs)
        {
            scene.Register(copy);
        }

        // During a build, FinishBuild syncs these components later; in play nothing else would, so
        // it happens here.
        if (!scene.IsBuilding)
        {
            foreach (var (_, copy) in pairs)
            {
                // A Sync earlier in this loop can run component code that destroys a later part of
                // the copy.
                if (!copy.IsDestroyed)
                {
                    copy.Sync();
                }
            }
        }

        return root;
    }

    private static SceneObject CopyStructure(
        Scene scene,
        SceneObject source,
        SceneObject? parent,
        Dictionary<object, object> map,
        List<(Component, Component)> pairs,
        bool isRoot)
    {
        // The copy is live even when the source is a template, and only the root's name gets the
        // suffix.
        var copy = scene.CreateObject(isRoot ? source.Name + "(Clone)" : source.Name, null, isTemplate: false);
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.IsStatic = source.IsStatic;
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        if (parent is not null)
        {
            // Keeps the local pose just set: a child at local (0, 1, 0) in the original sits at
            // local (0, 1, 0) under its copied parent.
            t.SetParent(parent.Transform, worldPositionStays: false);
        }
        else
        {
            copy.RefreshActive();
        }

        // Objects and transforms are mapped as well as components, since a field may refer to any
        // of them.
        map[source] = copy;
        map[source.Transform] = t;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Destroyed components stay listed until they are freed. They get no map entry, so a
            // field that refers to one keeps the original reference.
            if (component.IsDestroyed)
            {
                continue;
            }

            // The constructor runs, even a private one, so a field marked NotCopied starts with
            // what its initialiser gives.
            var clone = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{component.GetType().Name} needs a parameterless constructor to be copied."));
            clone.Bind(copy);
            copy.AttachCopied(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyStructure(scene, source.Transform.GetChild(i).Object, copy, map, pairs, isRoot: false);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(copy, Remap(field.GetValue(source), map));
        }
    }

    /// <summary>
    /// Climbs the base types one at a time because GetFields leaves out a base class's private
    /// fields; DeclaredOnly keeps inherited ones from being listed twice.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Read-only fields are copied too: a read-only list filled in the scene is still scene data.
                if (!field.IsDefined(typeof(NotCopiedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });

    /// <summary>
    /// Chooses by runtime type between remapping, copying and sharing. Copied collections are not
    /// entered in the map, so two fields holding the same list end up with separate lists.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate del:
                return RemapDelegate(del, map);
            case Array array:
                return CopyArray(array, map);
        }

        var type = value.GetType();
        // Structs pass through without a look at their fields, and plain class instances stay
        // shared with the original.
        if (type.IsValueType || !type.IsGenericType || value is not IEnumerable)
        {
            return value;
        }

        // Compares exact generic definitions, so a generic Queue or a subclass of List reaches the
        // final return and stays shared.
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list)
            {
                copy.Add(Remap(item, map));
            }

            return copy;
        }

        if (definition == typeof(Dictionary<,>))
        {
            var dictionary = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type, ComparerOf(value))!;
            foreach (DictionaryEntry entry in dictionary)
            {
                // Keys are remapped too, so a dictionary keyed by the original's components is
                // keyed by their copies.
                copy[Remap(entry.Key, map)!] = Remap(entry.Value, map);
            }

            return copy;
        }

        if (definition == typeof(HashSet<>))
        {
            var copy = Activator.CreateInstance(type, ComparerOf(value))!;
            // HashSet has no non-generic interface with an Add, hence the call through reflection.
            var add = type.GetMethod(nameof(HashSet<object>.Add))!;
            foreach (var item in (IEnumerable)value)
            {
                add.Invoke(copy, [Remap(item, map)]);
            }

            return copy;
        }

        return value;
    }

    /// <summary>The equality comparer of a dictionary or set, so that a copy matches keys the same way.</summary>
    private static object? ComparerOf(object collection) =>
        collection.GetType().GetProperty(nameof(Dictionary<object, object>.Comparer))!.GetValue(collection);

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var element = array.GetType().GetElementType()!;
        var copy = (Array)array.Clone();
        // Clone is enough for value elements such as int. Reference elements go through Remap,
        // which also copies the inner arrays of a jagged array; arrays of higher rank keep the
        // cloned references.
        if (!element.IsValueType && array.Rank == 1)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                copy.SetValue(Remap(array.GetValue(i), map), i);
            }
        }

        return copy;
    }

    private static Delegate? RemapDelegate(Delegate del, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in del.GetInvocationList())
        {
            var target = single.Target;
            // Handlers are rebound one by one: with one on a copied component and one on an
            // outside object, only the first changes target. Static handlers have no target and
            // are kept, and the call order is preserved.
            var remapped = target is not null && map.TryGetValue(target, out var mappedTarget)
                ? Delegate.CreateDelegate(single.GetType(), mappedTarget, single.Method)
                : single;
            result = Delegate.Combine(result, remapped);
        }

        return result;
    }
}
