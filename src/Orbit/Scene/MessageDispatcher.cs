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

    /// <summary>
    /// A receiving operation, with a typed delegate made for it once where it returns nothing:
    /// reflection's own invoke interprets its first calls and compiles a stub on the second,
    /// which a message first sent in the middle of play would pay for then.
    /// </summary>
    private readonly record struct Receiver(MethodInfo Method, Type? Parameter, Action<Component, object?>? Call);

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
        if (receiver.Call is { } call)
        {
            try { call(component, argument); }
            catch (Exception ex)
            {
                engine.Log.Error($"Message '{methodName}' failed on {component}: {ex}");
            }
            return;
        }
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
        return found.Select(m => new Receiver(m, m.GetParameters() is [var p] ? p.ParameterType : null, TypedCall(m))).ToArray();
    });

    private static Action<Component, object?>? TypedCall(MethodInfo method)
    {
        var declaring = method.DeclaringType;
        if (method.ReturnType != typeof(void) || declaring is null || declaring.IsValueType || declaring.ContainsGenericParameters) return null;
        var parameters = method.GetParameters();
        if (parameters.Length == 1 && (parameters[0].ParameterType.IsByRef || parameters[0].ParameterType.IsPointer
            || parameters[0].ParameterType.IsByRefLike || parameters[0].IsOut)) return null;
        try
        {
            var maker = parameters.Length == 0
                ? typeof(MessageDispatcher).GetMethod(nameof(CallWithNothing), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(declaring)
                : typeof(MessageDispatcher).GetMethod(nameof(CallWithOne), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(declaring, parameters[0].ParameterType);
            return (Action<Component, object?>?)maker.Invoke(null, [method]);
        }
        catch (Exception ex) when (ex is ArgumentException or TargetInvocationException or NotSupportedException)
        {
            // Whatever cannot be bound as a delegate still goes through reflection's invoke.
            return null;
        }
    }

    private static Action<Component, object?> CallWithNothing<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (component, _) => call((T)(object)component);
    }

    private static Action<Component, object?> CallWithOne<T, TArgument>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (component, argument) => call((T)(object)component, (TArgument)argument!);
    }
}
