/*
 * Copies a tree of objects in three passes that share one map from each source to its copy.
 * CopyTree builds the objects and components and fills the map, Remap then swaps the references
 * held in the copied components, and OnCloned runs last. The order matters: a component may refer
 * to an object later in the tree, whose copy is known only once CopyTree has finished. FieldsOf
 * finds and caches, per type, the fields Remap looks at.
 */
using System.Collections;
using System.Reflection;

namespace Zenkoro.Engine;

/// <summary>
/// Copies an object tree the way a template is instantiated: every object and component is copied,
/// references that point inside the copied tree are pointed at the copies, and lists and arrays
/// get their own copies (so two bubbles never share one list).
/// </summary>
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> _fieldCache = new();
    static readonly object _gate = new();

    /// <summary>The copy is returned as a template (nothing runs yet); the engine makes it live.</summary>
    public static GameObject Clone(GameEngine engine, GameObject source)
    {
        // Keys are compared by identity, so a type that overrides Equals can't make two sources
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var comps = new List<(Component src, Component copy)>();
        var root = CopyTree(engine, source, null, map, comps);
        foreach (var (_, copy) in comps)
        {
            Remap(copy, map);
        }
        // A separate loop, so a hook finds the references of the whole tree mapped, not just its
        // own; ParticleEmitter uses it to get a fresh particle array.
        foreach (var (_, copy) in comps)
        {
            copy.OnCloned();
        }
        return root;
    }

    static GameObject CopyTree(GameEngine engine, GameObject source, GameObject? parent, Dictionary<object, object> map, List<(Component, Component)> comps)
    {
        // Built as a template first so no hook runs before every reference is mapped.
        var copy = GameObject.CreateTemplate(engine, source.Name);
        copy.Tag = source.Tag;
        copy.LayerRaw = source.Layer;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        var st = source.Transform;
        GameObject.SetLocal(copy.Transform, st.LocalPosition, st.LocalAngle, st.LocalScale);
        copy.Transform.ReserveChildren(st.ChildCapacity);
        map[source] = copy;
        // The Transform gets its own entry because a field may hold it instead of its GameObject.
        map[st] = copy.Transform;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, false);
        }
        foreach (var c in source.ComponentList)
        {
            // A skipped component gets no map entry, so a reference to it keeps pointing at the
            // source's.
            if (c.IsDestroyed)
            {
                continue;
            }
            var cc = c.CloneFor(copy);
            copy.ComponentList.Add(cc);
            map[c] = cc;
            comps.Add((c, cc));
        }
        foreach (var child in st.Children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                CopyTree(engine, child.GameObject, copy, map, comps);
            }
        }
        return copy;
    }

    static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null)
            {
                continue;
            }
            var mapped = MapValue(value, map);
            // The same reference means nothing to write back; a boxed struct also ends here, as
            // MapValue returns its box untouched.
            if (!ReferenceEquals(mapped, value))
            {
                f.SetValue(copy, mapped);
            }
        }
    }

    static object MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case GameObject or Transform or Component:
                // No entry, as for a target outside the copied tree, leaves the reference shared
                // with the source.
                return map.TryGetValue(value, out var m) ? m : value;
            case Array arr when !arr.GetType().GetElementType()!.IsValueType || arr.GetType().GetElementType()!.IsPrimitive:
                {
                    var copy = (Array)arr.Clone();
                    // Clone copies only the slots, so reference elements are mapped one by one; an
                    // int[] is already complete.
                    if (!arr.GetType().GetElementType()!.IsValueType)
                    {
                        for (int i = 0; i < copy.Length; i++)
                        {
                            var e = copy.GetValue(i);
                            if (e is not null)
                            {
                                copy.SetValue(MapValue(e, map), i);
                            }
                        }
                    }
                    return copy;
                }
            case Array arr:
                return arr.Clone();
            case IDictionary or ICollection when IsCopyableCollection(value.GetType()):
                return Activator.CreateInstance(value.GetType(), value)!;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    // The int argument picks the capacity constructor: for three items the copy
                    // starts with Count 0 and room for 3, so Add fills it without growing.
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var e in list)
                    {
                        copy.Add(e is null ? null : MapValue(e, map));
                    }
                    return copy;
                }
            default:
                return value;
        }
    }

    static bool IsCopyableCollection(Type t)
    {
        if (!t.IsGenericType)
        {
            return false;
        }
        var d = t.GetGenericTypeDefinition();
        return d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Queue<>);
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (_gate)
        {
            if (_fieldCache.TryGetValue(t, out var fields))
            {
                return fields;
            }
            var list = new List<FieldInfo>();
            // Each level is asked for its own fields, because GetFields on a derived type leaves
            // out the private fields of its bases. Stopping at Component leaves that class's own
            // fields alone.
            for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
            {
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string) || (ft.IsValueType && !ft.IsGenericType && ft.Namespace == "System.Numerics"))
                    {
                        continue;
                    }
                    // A readonly field is kept only when its declared type is an array, IList or
                    // ICollection, so the container can be replaced by a copy; other readonly
                    // references stay as CloneFor left them.
                    if (f.IsInitOnly && !(typeof(IList).IsAssignableFrom(ft) || ft.IsArray || typeof(ICollection).IsAssignableFrom(ft)))
                    {
                        continue;
                    }
                    list.Add(f);
                }
            }
            fields = list.ToArray();
            _fieldCache[t] = fields;
            return fields;
        }
    }
}
