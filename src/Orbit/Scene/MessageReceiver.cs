using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orbit.Scene;

/// <summary>
/// One operation that can receive a named message: an instance method taking nothing or one
/// argument. Where it returns nothing it is called through a typed delegate bound when its
/// component type is first described; reflection's own invoke would interpret its first
/// calls and compile a stub on the second, in the middle of play.
/// </summary>
internal sealed class MessageReceiver
{
    private readonly Type? _nullableOf;
    private readonly bool _parameterIsValueType;
    private readonly bool _parameterIsClass;

    private MessageReceiver(MethodInfo method)
    {
        Method = method;
        Parameter = method.GetParameters() is [var p] ? p.ParameterType : null;
        if (Parameter is not null)
        {
            _nullableOf = Nullable.GetUnderlyingType(Parameter);
            _parameterIsValueType = Parameter.IsValueType;
            _parameterIsClass = Parameter.IsClass;
        }
        Call = TypedCall(method);
    }

    public MethodInfo Method { get; }

    /// <summary>The argument's type, or null for an operation that takes none.</summary>
    public Type? Parameter { get; }

    /// <summary>The bound call, or null where the operation goes through reflection.</summary>
    public Action<Component, object?>? Call { get; }

    /// <summary>Whether <paramref name="argument"/> can be handed to the parameter.</summary>
    public bool Accepts(object? argument)
    {
        var parameter = Parameter!;
        if (argument is null) return !_parameterIsValueType;
        var type = argument.GetType();
        if (ReferenceEquals(type, parameter) || ReferenceEquals(parameter, typeof(object))) return true;
        // A boxed value is only ever of its own type (which a nullable parameter also takes).
        if (_parameterIsValueType) return ReferenceEquals(type, _nullableOf);
        if (_parameterIsClass)
        {
            for (var t = type.BaseType; t is not null; t = t.BaseType)
            {
                if (ReferenceEquals(t, parameter)) return true;
            }
            return false;
        }
        // An interface: rare enough to let the runtime decide.
        return parameter.IsInstanceOfType(argument);
    }

    /// <summary>Every receiving operation of <paramref name="type"/> by name, most derived first.</summary>
    public static Dictionary<string, MessageReceiver[]> FindAll(Type type, Dictionary<MethodInfo, MessageReceiver> shared)
    {
        var byName = new Dictionary<string, List<MethodInfo>>(StringComparer.Ordinal);
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var m in current.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Property and event accessors are not operations a message names.
                if (m.IsSpecialName || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                if (!byName.TryGetValue(m.Name, out var found)) byName.Add(m.Name, found = new List<MethodInfo>());
                // An override is the same operation as what it overrides: the most derived one answers.
                var definition = m.GetBaseDefinition();
                if (!found.Exists(f => f.GetBaseDefinition() == definition)) found.Add(m);
            }
        }
        var receivers = new Dictionary<string, MessageReceiver[]>(byName.Count, StringComparer.Ordinal);
        foreach (var (name, methods) in byName)
        {
            var array = new MessageReceiver[methods.Count];
            for (int i = 0; i < array.Length; i++)
            {
                lock (shared)
                {
                    if (!shared.TryGetValue(methods[i], out var receiver)) shared.Add(methods[i], receiver = new MessageReceiver(methods[i]));
                    array[i] = receiver;
                }
            }
            receivers.Add(name, array);
        }
        return receivers;
    }

    // One maker of bound calls per declaring type (and argument type), shared by all its operations.
    private static readonly Dictionary<(Type Declaring, Type? Argument), Func<MethodInfo, Action<Component, object?>>> Makers = new();

    private static Action<Component, object?>? TypedCall(MethodInfo method)
    {
        var declaring = method.DeclaringType;
        if (method.ReturnType != typeof(void) || declaring is null || declaring.IsValueType || declaring.ContainsGenericParameters) return null;
        var parameters = method.GetParameters();
        var argument = parameters.Length == 1 ? parameters[0].ParameterType : null;
        if (argument is not null && (argument.IsByRef || argument.IsPointer || argument.IsByRefLike || parameters[0].IsOut)) return null;
        try
        {
            lock (Makers)
            {
                if (!Makers.TryGetValue((declaring, argument), out var maker))
                {
                    var generic = argument is null
                        ? typeof(MessageReceiver).GetMethod(nameof(CallWithNothing), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(declaring)
                        : typeof(MessageReceiver).GetMethod(nameof(CallWithOne), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(declaring, argument);
                    maker = generic.CreateDelegate<Func<MethodInfo, Action<Component, object?>>>();
                    Makers.Add((declaring, argument), maker);
                }
                return maker(method);
            }
        }
        catch (ArgumentException)
        {
            // Whatever cannot be bound as a delegate still goes through reflection's invoke.
            return null;
        }
    }

    // The component is of the receiver's own kind and the argument was checked by Accepts,
    // so neither needs a cast (a cast here would go through the runtime's cast cache).
    private static Action<Component, object?> CallWithNothing<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (component, _) => call(Unsafe.As<T>(component));
    }

    private static Action<Component, object?> CallWithOne<T, TArgument>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        if (typeof(TArgument).IsValueType) return (component, argument) => call(Unsafe.As<T>(component), (TArgument)argument!);
        return (component, argument) => call(Unsafe.As<T>(component), Unsafe.As<object?, TArgument>(ref argument));
    }
}
