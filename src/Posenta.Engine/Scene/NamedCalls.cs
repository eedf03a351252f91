/*
 * Calls component methods by name through reflection for SceneNode.SendMessage. Each lookup is
 * cached by type, name and whether an argument is passed, and misses are cached as null, so
 * repeated messages skip the search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Posenta.Engine.Scene;

/// <summary>Looks a component method up by name once per type and caches it.</summary>
internal static class NamedCalls
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> s_cache = new();

    /// <summary>Runs the method when the component has one; otherwise does nothing.</summary>
    public static void Invoke(Component component, string methodName, object? argument)
    {
        bool withArgument = argument is not null;
        MethodInfo? method = s_cache.GetOrAdd((component.GetType(), methodName, withArgument), Lookup);
        // A one-parameter method wins; without one, the parameterless method of that name runs and
        // the argument is dropped. A null argument only ever finds the parameterless one.
        if (method is null && withArgument)
        {
            method = s_cache.GetOrAdd((component.GetType(), methodName, false), Lookup);
            withArgument = false;
        }
        if (method is null)
        {
            return;
        }
        method.Invoke(component, withArgument ? new[] { argument } : null);
    }

    private static MethodInfo? Lookup((Type Type, string Name, bool WithArgument) key)
    {
        // Walks from the derived type upward, so private methods of base classes are found too.
        // Only the parameter count is matched, not its type.
        for (Type? t = key.Type; t is not null; t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == key.Name && m.GetParameters().Length == (key.WithArgument ? 1 : 0))
                {
                    return m;
                }
            }
        }
        return null;
    }
}
