using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace ConveyorHeist.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Every component is copied field by field; references to objects, transforms and
/// components inside the copied tree are re-pointed at their copies, also inside arrays, the standard generic
/// collections (list, dictionary, set, queue, stack) and structs. Those collections and arrays are copied so the clone
/// never shares them (two fields holding the same one share its copy). Other class instances, such as data records, are
/// shared as they are. Events start empty, and so does a <see cref="Subscriptions"/> set (each clone gets its own);
/// fields marked <see cref="NonClonedAttribute"/> start at their default.
/// The copies wake together, parents before children and in run order, at the pose asked for, before the call returns.
/// </summary>
internal sealed class Cloner(World world)
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsReferencesCache = new();
    private static readonly ConcurrentDictionary<Type, Func<object, Dictionary<object, object>, object>?> CollectionCopiers = new();

    public T Clone<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position = null, Quaternion? rotation = null)
        where T : EngineObject
    {
        var srcRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot clone {original.GetType().Name}."),
        };
        if (srcRoot.IsDestroyed) throw new InvalidOperationException($"Cannot clone destroyed object '{srcRoot.Name}'.");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<(Component Copy, GameObject Owner)>();
        world.BeginBatch();
        try
        {
            var root = CloneTree(srcRoot, parent, map, clones);
            if (worldPositionStays)
                root.Transform.SetPositionAndRotation(srcRoot.Transform.Position, srcRoot.Transform.Rotation);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            foreach (var (copy, _) in clones) RepointFields(copy, map);
            // Attached in tree order (parents first), as a scene built by hand would be, so ties in run order wake that way.
            foreach (var (copy, owner) in clones) owner.AddComponent(copy);
            foreach (var (copy, _) in clones)
            {
                try { copy.OnCloned(); }
                catch (Exception e) { Log.Exception(copy.GameObject.Name, e); }
            }
            return (T)map[original];
        }
        finally
        {
            world.EndBatch();
        }
    }

    private GameObject CloneTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, GameObject)> clones)
    {
        var go = new GameObject(world, src.Name, parent, false)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        go.SetActiveSelfRaw(src.ActiveSelf);
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = go;
        map[src.Transform] = go.Transform;

        // A copy gets exactly the template's components (nothing adds any in play), so its array has no spare room.
        var components = 0;
        foreach (var c in src.ComponentList)
            if (!c.IsDestroyed) components++;
        go.ReserveComponents(components);
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var copy = c.CloneShallow();
            copy.ResetForClone();
            copy.AssignNewInstanceId();
            map[c] = copy;
            clones.Add((copy, go));
        }
        foreach (var child in src.Transform.Children) CloneTree(child.GameObject, go.Transform, map, clones);
        return go;
    }

    private static void RepointFields(Component copy, Dictionary<object, object> map)
    {
        var plan = Plan(copy.GetType());
        foreach (var (f, empty) in plan.Reset) f.SetValue(copy, empty);
        foreach (var f in plan.Repoint)
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    /// <summary>
    /// What a copy of a component type needs after the shallow copy: the fields marked not to be cloned, with the value
    /// they start at, and the fields that may hold a reference to re-point. Fields of plain values (numbers, colours,
    /// vectors, text) are left as the shallow copy made them, so they are never boxed.
    /// </summary>
    private sealed record CopyPlan((FieldInfo Field, object? Empty)[] Reset, FieldInfo[] Repoint);

    private static readonly ConcurrentDictionary<Type, CopyPlan> PlanCache = new();

    private static CopyPlan Plan(Type type) => PlanCache.GetOrAdd(type, static t =>
    {
        var reset = new List<(FieldInfo, object?)>();
        var repoint = new List<FieldInfo>();
        foreach (var f in Fields(t))
        {
            var ft = f.FieldType;
            if (f.IsDefined(typeof(NonClonedAttribute))) reset.Add((f, ft.IsValueType ? Activator.CreateInstance(ft) : null));
            else if (ft.IsValueType ? HoldsReferences(ft) : ft != typeof(string)) repoint.Add(f);
        }
        return new CopyPlan(reset.ToArray(), repoint.ToArray());
    });

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case EngineObject or Transform:
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate:
                return null;
            case Subscriptions:
                if (map.TryGetValue(value, out var own)) return own;
                var fresh = new Subscriptions();
                map[value] = fresh;
                return fresh;
        }
        var type = value.GetType();
        if (type.IsValueType) return HoldsReferences(type) ? RemapStruct(value, type, map) : value;
        if (map.TryGetValue(value, out var done)) return done;
        if (value is Array arr)
        {
            var copy = (Array)arr.Clone();
            map[value] = copy;
            var et = type.GetElementType()!;
            if (arr.Rank == 1 && (!et.IsValueType || HoldsReferences(et)))
                for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
            return copy;
        }
        var copier = type.IsGenericType ? CollectionCopiers.GetOrAdd(type, MakeCopier) : null;
        return copier != null ? copier(value, map) : value;
    }

    private static readonly Func<object, object> CopyBox =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    /// <summary>A re-pointed copy of a boxed struct (always a new box: the one passed in may be shared with the original).</summary>
    private static object RemapStruct(object value, Type type, Dictionary<object, object> map)
    {
        var boxed = CopyBox(value);
        foreach (var f in StructFields(type))
        {
            var v = f.GetValue(boxed);
            var mapped = Remap(v, map);
            if (!ReferenceEquals(mapped, v)) f.SetValue(boxed, mapped);
        }
        return boxed;
    }

    /// <summary>True for value types with a reference somewhere inside (so copies may need re-pointing).</summary>
    private static bool HoldsReferences(Type type) => HoldsReferencesCache.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer) return false;
        foreach (var f in StructFields(t))
        {
            var ft = f.FieldType;
            if (!ft.IsValueType || (ft != t && HoldsReferences(ft))) return true;
        }
        return false;
    });

    private static FieldInfo[] StructFields(Type t) =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    private static Func<object, Dictionary<object, object>, object>? MakeCopier(Type type)
    {
        var def = type.GetGenericTypeDefinition();
        var name = def == typeof(List<>) ? nameof(CopyList)
            : def == typeof(Dictionary<,>) ? nameof(CopyDictionary)
            : def == typeof(HashSet<>) ? nameof(CopySet)
            : def == typeof(Queue<>) ? nameof(CopyQueue)
            : def == typeof(Stack<>) ? nameof(CopyStack)
            : null;
        if (name == null) return null;
        var method = typeof(Cloner).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type.GetGenericArguments());
        return method.CreateDelegate<Func<object, Dictionary<object, object>, object>>();
    }

    private static T Item<T>(T item, Dictionary<object, object> map) => item == null ? item : (T)Remap(item, map)!;

    private static object CopyList<T>(object value, Dictionary<object, object> map)
    {
        var src = (List<T>)value;
        var copy = new List<T>(src.Count);
        map[value] = copy;
        foreach (var item in src) copy.Add(Item(item, map));
        return copy;
    }

    private static object CopyDictionary<TKey, TValue>(object value, Dictionary<object, object> map) where TKey : notnull
    {
        var src = (Dictionary<TKey, TValue>)value;
        var copy = new Dictionary<TKey, TValue>(src.Count, src.Comparer);
        map[value] = copy;
        foreach (var (k, v) in src) copy[Item(k, map)] = Item(v, map);
        return copy;
    }

    private static object CopySet<T>(object value, Dictionary<object, object> map)
    {
        var src = (HashSet<T>)value;
        var copy = new HashSet<T>(src.Comparer);
        map[value] = copy;
        foreach (var item in src) copy.Add(Item(item, map));
        return copy;
    }

    private static object CopyQueue<T>(object value, Dictionary<object, object> map)
    {
        var src = (Queue<T>)value;
        var copy = new Queue<T>(src.Count);
        map[value] = copy;
        foreach (var item in src) copy.Enqueue(Item(item, map));
        return copy;
    }

    private static object CopyStack<T>(object value, Dictionary<object, object> map)
    {
        var src = (Stack<T>)value;
        var copy = new Stack<T>(src.Count);
        map[value] = copy;
        var items = src.ToArray();
        for (var i = items.Length - 1; i >= 0; i--) copy.Push(Item(items[i], map));
        return copy;
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
