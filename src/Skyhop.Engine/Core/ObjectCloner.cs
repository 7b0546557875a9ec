/*
 * Builds a copy of an object tree in two passes inside one engine batch. CopyTree first creates
 * every object and component and records each original with its counterpart in a map; CopyFields
 * then fills the components, using Redirect to swap mapped references. The passes cannot be
 * merged, because a field may point to an object further down the tree that has no counterpart
 * yet. The reflected field lists are cached per type for the whole process, under a lock.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Skyhop.Engine;

/// <summary>
/// Copies object trees. Component fields are copied one by one; a reference to an object or component of the
/// original tree is redirected to its counterpart in the copy, anything else (meshes, clips, colours) is shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private static readonly Lock CacheGate = new();

    /// <summary>
    /// A null parent leaves the copy without one; a null position or rotation keeps the pose copied
    /// from the original.
    /// </summary>
    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        var engine = GameEngine.Current;
        return engine.Batch(() =>
        {
            // Keys compare by identity, so an Equals override on an engine object cannot merge two
            // entries.
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var copy = CopyTree(original, parent, map);
            foreach (var (from, to) in map)
            {
                // Objects and transforms are skipped because CopyTree has already set their state.
                if (from is Component source and not Transform && to is Component target)
                {
                    CopyFields(source, target, map);
                }
            }

            // Applied after parenting, so it replaces the local pose CopyTree wrote.
            if (position is { } p)
            {
                copy.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                copy.Transform.Rotation = r;
            }

            return copy;
        });
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var t = copy.Transform;
        if (parent is not null)
        {
            t.SetParent(parent, false);
        }

        // Written after SetParent, so the original's local values count relative to the new
        // parent.
        t.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        t.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        foreach (var c in source.components)
        {
            // The copy's constructor already made its transform, and AttachComponent throws on a
            // second. A destroyed component gets no map entry, so fields naming it still point to
            // the original.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            // Needs a parameterless constructor, which may be private.
            var clone = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot copy {c.GetType().Name}."));
            map[c] = clone;
            copy.AttachComponent(clone);
        }

        foreach (var child in source.Transform.children)
        {
            CopyTree(child.GameObject, t, map);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            field.SetValue(target, Redirect(value, field.FieldType, map));
        }

        // FieldsOf stops below Behaviour, so the enabled switch has to be carried over separately.
        if (source is Behaviour sb && target is Behaviour tb)
        {
            tb.Enabled = sb.Enabled;
        }
    }

    /// <summary>
    /// Chooses by the runtime value, so a field declared as an interface is redirected too. With
    /// only A in the tree, an array [A, B] becomes a new array [copy of A, B].
    /// </summary>
    private static object? Redirect(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case Array array when array.GetType().GetElementType() is { } element && IsEngineReference(element):
                {
                    var copy = Array.CreateInstance(element, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(Redirect(array.GetValue(i), element, map), i);
                    }

                    return copy;
                }

            // Only an exact List of engine references is rebuilt; other collections, such as a
            // List of int, stay shared, so a change shows in both.
            case IList list when value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                && IsEngineReference(value.GetType().GetGenericArguments()[0]):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(Redirect(item, declared, map));
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    private static bool IsEngineReference(Type t) => typeof(EngineObject).IsAssignableFrom(t);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (CacheGate)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Climbs the base types because reflection on a derived type omits private fields of
            // its bases.
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly and NotCopied fields keep what the clone's own constructor gave
                    // them.
                    if (!f.IsInitOnly && f.GetCustomAttribute<NotCopiedAttribute>() is null)
                    {
                        fields.Add(f);
                    }
                }
            }

            cached = [.. fields];
            FieldCache[type] = cached;
            return cached;
        }
    }
}
