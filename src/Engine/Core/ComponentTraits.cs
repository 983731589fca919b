/*
 * Reflects over a component's concrete type to learn which per-frame callbacks it overrides and
 * caches the answer, which GameObject.Attach stores on the component before telling the lifecycle
 * about it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace RunBrawl.Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type so idle ones cost nothing.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    /// <summary>
    /// Threads racing on a new type may each run the factory, but GetOrAdd gives them all the one
    /// stored instance.
    /// </summary>
    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTraits
    {
        HasUpdate = Overrides(t, nameof(Component.Update)),
        HasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
        HasLateUpdate = Overrides(t, nameof(Component.LateUpdate)),
    });

    private static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the callbacks are protected internal; the empty parameter
        // list skips overloads that take arguments.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup yields the most derived declaration, so an override inherited from an
        // intermediate base counts too. DestroyTimer declares Update, giving true; its LateUpdate
        // resolves to Component, giving false.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
