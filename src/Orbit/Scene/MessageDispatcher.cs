using System.Collections.Concurrent;
using System.Reflection;
using Orbit.Core;

namespace Orbit.Scene;

/// <summary>
/// Delivers named messages: every component with an instance operation of that name,
/// taking nothing or one argument, receives it. No receiver is no error.
/// </summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static void Send(SceneObject target, string methodName, object? argument, Engine engine)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            foreach (var method in Lookup(component.GetType(), methodName))
            {
                var parameters = method.GetParameters();
                object?[]? args = null;
                if (parameters.Length == 1)
                {
                    if (argument is null ? parameters[0].ParameterType.IsValueType : !parameters[0].ParameterType.IsInstanceOfType(argument)) continue;
                    args = [argument];
                }
                else if (argument is not null && parameters.Length == 0 && HasOneArgumentOverload(component.GetType(), methodName, argument))
                {
                    continue;
                }
                try { method.Invoke(component, args); }
                catch (TargetInvocationException ex)
                {
                    engine.Log.Error($"Message '{methodName}' failed on {component}: {ex.InnerException}");
                }
                break;
            }
        }
    }

    private static bool HasOneArgumentOverload(Type type, string name, object argument)
    {
        foreach (var m in Lookup(type, name))
        {
            var p = m.GetParameters();
            if (p.Length == 1 && p[0].ParameterType.IsInstanceOfType(argument)) return true;
        }
        return false;
    }

    private static MethodInfo[] Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var found = new List<MethodInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var m in current.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == n && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition
                    && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) found.Add(m);
            }
        }
        return found.ToArray();
    });
}
