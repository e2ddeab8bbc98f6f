using System.Collections.Concurrent;
using System.Reflection;
using Orbit.Core;

namespace Orbit.Scene;

/// <summary>
/// Delivers named messages: every component with an instance operation of that name,
/// taking nothing or one argument, receives it. No receiver is no error. What a type
/// receives is looked up once, and the argument travels in a reused array, so a message
/// sent every time the landscape shifts makes nothing new.
/// </summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> Cache = new();

    // One argument array per level of messages sent from inside messages, on each thread.
    [ThreadStatic] private static Stack<object?[]>? _spareArguments;

    private readonly record struct Receiver(MethodInfo Method, Type? Parameter);

    public static void Send(SceneObject target, string methodName, object? argument, Engine engine)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var receivers = Lookup(component.GetType(), methodName);
            foreach (var receiver in receivers)
            {
                if (receiver.Parameter is { } parameter)
                {
                    if (argument is null ? parameter.IsValueType : !parameter.IsInstanceOfType(argument)) continue;
                }
                else if (argument is not null && HasOneArgumentOverload(receivers, argument))
                {
                    continue;
                }
                Invoke(receiver, component, argument, methodName, engine);
                break;
            }
        }
    }

    /// <summary>Looks up now what the components of the object and everything below it receive, on or off.</summary>
    public static void Prepare(SceneObject root, string methodName)
    {
        var components = root.Components;
        for (int i = 0; i < components.Count; i++) Lookup(components[i].GetType(), methodName);
        for (int i = 0; i < root.Transform.ChildCount; i++) Prepare(root.Transform.GetChild(i).SceneObject, methodName);
    }

    private static void Invoke(Receiver receiver, Component component, object? argument, string methodName, Engine engine)
    {
        object?[]? args = null;
        if (receiver.Parameter is not null)
        {
            var spare = _spareArguments ??= new Stack<object?[]>();
            args = spare.Count > 0 ? spare.Pop() : new object?[1];
            args[0] = argument;
        }
        try { receiver.Method.Invoke(component, args); }
        catch (TargetInvocationException ex)
        {
            engine.Log.Error($"Message '{methodName}' failed on {component}: {ex.InnerException}");
        }
        finally
        {
            if (args is not null)
            {
                args[0] = null;
                _spareArguments!.Push(args);
            }
        }
    }

    private static bool HasOneArgumentOverload(Receiver[] receivers, object argument)
    {
        foreach (var r in receivers)
        {
            if (r.Parameter is { } p && p.IsInstanceOfType(argument)) return true;
        }
        return false;
    }

    private static Receiver[] Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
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
        return found.Select(m => new Receiver(m, m.GetParameters() is [var p] ? p.ParameterType : null)).ToArray();
    });
}
