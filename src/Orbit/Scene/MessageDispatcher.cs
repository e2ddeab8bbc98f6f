using System.Reflection;
using Orbit.Core;

namespace Orbit.Scene;

/// <summary>
/// Delivers named messages: every component with an instance operation of that name,
/// taking nothing or one argument, receives it. No receiver is no error. What each
/// component type receives was found when the type was first made (see
/// <see cref="ComponentType"/>), and an argument for reflection's invoke travels in a
/// reused array, so sending allocates nothing, even a message a type has never had before.
/// </summary>
internal static class MessageDispatcher
{
    // One argument array per level of messages sent from inside messages, on each thread.
    [ThreadStatic] private static Stack<object?[]>? _spareArguments;

    public static void Send(SceneObject target, string methodName, object? argument, Engine engine)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var receivers = component.Kind.ReceiversOf(methodName);
            foreach (var receiver in receivers)
            {
                if (receiver.Parameter is not null)
                {
                    if (!receiver.Accepts(argument)) continue;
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

    private static void Invoke(MessageReceiver receiver, Component component, object? argument, string methodName, Engine engine)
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

    private static bool HasOneArgumentOverload(MessageReceiver[] receivers, object argument)
    {
        foreach (var r in receivers)
        {
            if (r.Parameter is not null && r.Accepts(argument)) return true;
        }
        return false;
    }
}
