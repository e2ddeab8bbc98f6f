/*
 * Reflects over a behaviour type when first asked, then answers from a static cache that every
 * engine in the process shares.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Orbit.Scene;

namespace Orbit.Core;

/// <summary>Which per-frame hooks a behaviour type really overrides, so idle ones cost nothing.</summary>
internal readonly record struct BehaviourHooks(bool Update, bool FixedUpdate, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks(
        Overrides(t, nameof(Behaviour.Update)),
        Overrides(t, nameof(Behaviour.FixedUpdate)),
        Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        // Asking for no parameters keeps an overload such as Update(int) from matching or making
        // the lookup ambiguous.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from a class between Behaviour and the type counts too.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
