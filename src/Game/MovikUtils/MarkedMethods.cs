using System.Collections.Concurrent;
using System.Reflection;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// Finds the methods marked with <see cref="ButtonAttribute"/> on a component's class and its base classes (public or
/// not, taking no arguments), for the developer panel's buttons, and runs one.
/// </summary>
public static class MarkedMethods
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Class metadata only, the same in every world.
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Cache = new();

    /// <summary>The marked methods of <paramref name="type"/>, its own first, then each base class's, in declaration order.</summary>
    public static IReadOnlyList<MethodInfo> Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var found = new List<MethodInfo>();
        for (var c = t; c != null && c != typeof(Component); c = c.BaseType)
        {
            foreach (var m in c.GetMethods(Declared).OrderBy(static m => m.MetadataToken))
            {
                if (m.GetCustomAttribute<ButtonAttribute>() == null || m.GetParameters().Length != 0 || m.ContainsGenericParameters) continue;
                // An override of a marked method is the same button.
                if (found.Any(f => f.Name == m.Name && f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                found.Add(m);
            }
        }
        return found.ToArray();
    });

    /// <summary>Runs <paramref name="method"/> on <paramref name="target"/>; what it throws is logged, not passed on.</summary>
    public static bool Invoke(Component target, MethodInfo method)
    {
        if (target.IsDestroyed) return false;
        try
        {
            method.Invoke(target, null);
            return true;
        }
        catch (TargetInvocationException e)
        {
            Log.Exception($"{target.Name}/{target.GetType().Name}.{method.Name}", e.InnerException ?? e);
            return false;
        }
    }
}
