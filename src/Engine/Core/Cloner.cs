using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ConveyorHeist.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Every component is copied field by field; references to objects, transforms and
/// components inside the copied tree are re-pointed at their copies (also inside arrays and lists); lists and arrays are
/// copied so the clone never shares them; events start empty; fields marked <see cref="NonClonedAttribute"/> start at
/// their default. The copies wake together, in run order, before the call returns.
/// </summary>
internal sealed class Cloner(World world)
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public T Clone<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        var srcRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot clone {original.GetType().Name}."),
        };
        if (srcRoot.IsDestroyed) throw new InvalidOperationException($"Cannot clone destroyed object '{srcRoot.Name}'.");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<(Component Src, Component Copy)>();
        world.BeginBatch();
        try
        {
            var root = CloneTree(srcRoot, parent, map, clones);
            if (worldPositionStays)
                root.Transform.SetPositionAndRotation(srcRoot.Transform.Position, srcRoot.Transform.Rotation);
            foreach (var (_, copy) in clones) RepointFields(copy, map);
            foreach (var (_, copy) in clones)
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

    private GameObject CloneTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> clones)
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

        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var copy = c.CloneShallow();
            copy.ResetForClone();
            copy.AssignNewInstanceId();
            map[c] = copy;
            clones.Add((c, copy));
        }
        // Components attach after the whole tree exists so a wake-up inside the batch sees every child.
        foreach (var child in src.Transform.Children) CloneTree(child.GameObject, go.Transform, map, clones);
        foreach (var c in src.ComponentList)
            if (map.TryGetValue(c, out var copy)) go.AddComponent((Component)copy);
        return go;
    }

    private static void RepointFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            if (f.IsDefined(typeof(NonClonedAttribute)))
            {
                f.SetValue(copy, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                continue;
            }
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject or Transform:
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate:
                return null;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                if (!et.IsValueType)
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                var et = value.GetType().GetGenericArguments()[0];
                foreach (var item in list) copy.Add(et.IsValueType ? item : Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
