using System.Reflection;

namespace Orbit.Scene;

/// <summary>
/// What the engine needs to know about one kind of component, found out once, when the
/// first of its kind is made: which per-frame hooks it really overrides, every type it can
/// be taken for, and which of its operations receive each named message. Asking any of it
/// later reflects on nothing and allocates nothing, so a message, a lookup or a UI event
/// that meets a component type for the first time in the middle of play costs what the
/// hundredth does. Checking a type against the list it was taken for also keeps such
/// checks out of the runtime's cast cache, which grows (and allocates) with every new pair
/// of types cast in shared generic code.
/// </summary>
internal sealed class ComponentType
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, ComponentType> Known = new();

    // A base class's operation is bound once for all the kinds that inherit it.
    private static readonly Dictionary<MethodInfo, MessageReceiver> SharedReceivers = new();

    private readonly Type[] _takenFor;
    private readonly Dictionary<string, MessageReceiver[]> _receivers;

    private ComponentType(Type type, Dictionary<MethodInfo, MessageReceiver> sharedReceivers)
    {
        _takenFor = TypesTakenFor(type);
        _receivers = MessageReceiver.FindAll(type, sharedReceivers);
        if (typeof(Behaviour).IsAssignableFrom(type))
        {
            HasUpdate = Overrides(type, nameof(Behaviour.Update));
            HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
            HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        }
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>
    /// The description of <paramref name="type"/>, made on first asking. It is made outside
    /// the lock, so engines on other threads (tests run several) never wait on one another's
    /// reflection; two that describe one type at once keep the first.
    /// </summary>
    public static ComponentType Of(Type type)
    {
        lock (Gate)
        {
            if (Known.TryGetValue(type, out var known)) return known;
        }
        var made = new ComponentType(type, SharedReceivers);
        lock (Gate)
        {
            if (Known.TryGetValue(type, out var known)) return known;
            Known.Add(type, made);
            return made;
        }
    }

    /// <summary>Whether a component of this kind is a <paramref name="target"/> (the kind itself, a base class or an interface).</summary>
    public bool Is(Type target)
    {
        var types = _takenFor;
        for (int i = 0; i < types.Length; i++)
        {
            if (ReferenceEquals(types[i], target)) return true;
        }
        return false;
    }

    /// <summary>The operations named <paramref name="message"/>, most derived first; empty when there is none.</summary>
    public MessageReceiver[] ReceiversOf(string message) =>
        _receivers.TryGetValue(message, out var found) ? found : [];

    private static Type[] TypesTakenFor(Type type)
    {
        var types = new List<Type>();
        for (var t = type; t is not null; t = t.BaseType) types.Add(t);
        types.AddRange(type.GetInterfaces());
        return types.ToArray();
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
