/*
 * Duplicates a GameObject subtree in two passes that share one map from source instances to their
 * copies. CopyTree goes parent before children, building each object, shallow-copying its
 * components and recording source/copy pairs; Clone then runs Remap over those pairs to redirect
 * their fields through the finished map. No Awake or OnEnable is called here: copies are attached,
 * flagged and registered silently, and waking the result is left to the caller.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zestline.Engine.Core;

/// <summary>
/// Copies a subtree: objects, transforms and components (field by field). References that point inside the source
/// subtree are redirected to their copies, so a cloned knife's fields name the clone's own colliders and children.
/// Arrays and lists of objects or components are copied rather than shared.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(World world, GameObject source, Transform? parent, Scene scene)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot be mistaken
        // for another instance.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(world, source, parent, scene, map, pairs, isRoot: true);
        // Has to wait for the whole tree: a knife's field may name a collider on its child, which
        // enters the map only after the knife's own components are cloned.
        foreach (var (src, copy) in pairs) Remap(copy, map);
        return root;
    }

    private static GameObject CopyTree(World world, GameObject src, Transform? parent, Scene scene,
        Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = new GameObject(world, scene, isRoot ? src.Name + "(Clone)" : src.Name, src.Transform is RectTransform)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        copy.SetActiveSilently(src.ActiveSelf);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        if (parent != null) copy.Transform.AttachSilently(parent); else scene.AddRoot(copy);
        copy.Transform.CopyLocalFrom(src.Transform);

        var comps = src.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Transform || c.Destroyed) continue;
            var clone = (Component)s_memberwiseClone.Invoke(c, null)!;
            // The shallow copy carries over the source's Awoken and Started flags; left set, they
            // would make Lifecycle skip Awake and Start on the clone.
            clone.ResetForClone();
            // Set by hand because FieldsOf stops before Component, so Remap does not reach this
            // reference.
            clone.GameObject = copy;
            // Reference fields still hold the source's own lists and objects at this point, so an
            // override that edits a list in place edits the source's too.
            clone.OnCloned(c);
            copy.AddClonedComponent(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        for (var i = 0; i < src.Transform.ChildCount; i++)
            CopyTree(world, src.Transform.GetChild(i).GameObject, copy.Transform, scene, map, pairs, isRoot: false);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            switch (value)
            {
                case null: break;
                case GameObject or Component:
                    // A reference to something outside the subtree has no map entry and keeps
                    // pointing at the same object as the source's field.
                    if (map.TryGetValue(value, out var mapped)) f.SetValue(copy, mapped);
                    break;
                case Array array when IsSceneRefType(array.GetType().GetElementType()!):
                    // Cloned first so that swapping elements leaves the source's array alone.
                    // Arrays of other element types, such as int[], match no case and stay shared
                    // with the source.
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        var item = newArray.GetValue(i);
                        if (item != null && map.TryGetValue(item, out var m)) newArray.SetValue(m, i);
                    }
                    f.SetValue(copy, newArray);
                    break;
                case IList list when value.GetType().IsGenericType
                                     && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                        newList.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                    f.SetValue(copy, newList);
                    break;
            }
        }
    }

    private static bool IsSceneRefType(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);

    /// <summary>Fields of the concrete component type and its bases, up to (not including) the engine's Component.</summary>
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Walks the bases one by one because GetFields on a derived type omits private fields
        // declared by its bases; DeclaredOnly keeps inherited fields from being listed twice.
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                result.Add(f);
        return result.ToArray();
    });
}
