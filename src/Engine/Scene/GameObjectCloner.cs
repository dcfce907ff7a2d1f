/*
 * Cloning runs in passes, since a field may point at an object that is copied later. CopyTree
 * first builds the whole tree and records each original with its copy in one map. Clone then fills
 * the transforms, moves the component fields through that map with Remapped, and calls
 * OnInstantiated. Lifecycle.Hold spans all of it, so queued activations run only once the
 * references are in place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Kestro.Engine.Scene;

/// <summary>
/// Deep-copies an object tree for <see cref="GameObject.Instantiate"/>: components are field-by-field copies whose
/// references to objects, components and transforms of the copied tree (also inside arrays and lists of them) are
/// moved to the copies. In delegate fields, handlers bound to something in the copied tree are bound to its copy and
/// static ones stay, while outside subscribers are dropped: the copy must not call code that subscribed to the original.
/// </summary>
internal static class GameObjectCloner
{
    /// <summary>
    /// DeclaredOnly pairs with the base-type walk in FieldsOf: each level yields its own fields,
    /// private ones included, and none twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Clone(GameObject original, GameObject? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed '{original.Name}'");
        // Keyed by identity, so a type with its own Equals can't make two originals share a copy.
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Original, Component Copy)>();
        var transforms = new List<(RectTransform Original, RectTransform Copy)>();
        // Closing the scope releases the queued activations, so OnInstantiated comes before Awake
        // on the copies. Inside an outer scope they wait for that one to close.
        using (Lifecycle.Hold())
        {
            var root = CopyTree(original, parent, copies, components, transforms);
            // A new GameObject brings its own transform, so its fields are read from the original.
            // Components are already clones and need only their references moved.
            foreach (var (from, to) in transforms) CopyFields(from, to, copies);
            foreach (var (_, copy) in components) RemapFields(copy, copies);
            foreach (var (from, copy) in components) Lifecycle.Guard(copy, "OnInstantiated", () => copy.OnInstantiated(from));
            return root;
        }
    }

    private static GameObject CopyTree(GameObject source, GameObject? parent, Dictionary<object, object> copies,
        List<(Component, Component)> components, List<(RectTransform, RectTransform)> transforms)
    {
        var copy = new GameObject(source.Name, parent) { Tag = source.Tag };
        copy.SetActive(source.ActiveSelf);
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;
        transforms.Add((source.Transform, copy.Transform));
        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the
            // original reference.
            if (component.Destroyed) continue;
            var clone = component.CloneUnattached();
            copies[component] = clone;
            components.Add((component, clone));
            copy.Attach(clone);
        }
        foreach (var child in source.Children) CopyTree(child, copy, copies, components, transforms);
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> copies)
    {
        foreach (var f in FieldsOf(from.GetType())) f.SetValue(to, Remapped(f.GetValue(from), copies));
    }

    private static void RemapFields(object target, Dictionary<object, object> copies)
    {
        foreach (var f in FieldsOf(target.GetType()))
        {
            var value = f.GetValue(target);
            var remapped = Remapped(value, copies);
            // An unchanged value comes back as the same reference, boxed structs included, and is
            // not written again.
            if (!ReferenceEquals(value, remapped)) f.SetValue(target, remapped);
        }
    }

    private static object? Remapped(object? value, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null: return null;
            case Delegate d: return Rebound(d, copies);
            case IReboundOnInstantiate listeners: return listeners.CopyRebound(d => Rebound(d, copies));
            // A reference that leaves the copied tree has no entry and stays as it is.
            case GameObject or Component or RectTransform: return copies.TryGetValue(value, out var copy) ? copy : value;
            case Array array when IsSceneReference(array.GetType().GetElementType()!):
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++) newArray.SetValue(Remapped(newArray.GetValue(i), copies), i);
                return newArray;
            // Only an exact List<T> of scene types matches; other collections fall to the default
            // and are returned without a look inside.
            case IList list when IsSceneList(list.GetType()):
                var newList = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list) newList.Add(Remapped(item, copies));
                return newList;
            default: return value;
        }
    }

    private static Delegate? Rebound(Delegate d, Dictionary<object, object> copies)
    {
        Delegate? result = null;
        foreach (var handler in d.GetInvocationList())
        {
            // With a static handler, one on a copied component and one on an outside object, the
            // first two remain, the second bound to the copy. A lambda that captures locals
            // targets its closure object, which is not in the map, so it is dropped.
            var kept = handler.Target == null ? handler
                : copies.TryGetValue(handler.Target, out var copy) ? Delegate.CreateDelegate(handler.GetType(), copy, handler.Method)
                : null;
            result = Delegate.Combine(result, kept);
        }
        // Null when no handler is kept, which leaves the field as if nobody had subscribed.
        return result;
    }

    private static bool IsSceneReference(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || typeof(RectTransform).IsAssignableFrom(t);

    private static bool IsSceneList(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsSceneReference(t.GetGenericArguments()[0]);

    private static FieldInfo[] FieldsOf(Type type) =>
        FieldsByType.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            // Reflection on a derived type omits the private fields of its bases, so each level is
            // asked in turn.
            for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
                fields.AddRange(cur.GetFields(InstanceFields));
            return [.. fields];
        });
}
