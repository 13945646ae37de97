/*
 * Works out by reflection which frame hooks a component type overrides and keeps the answer per
 * type. Component.Attach asks for it, so only the first component of a type pays for the lookup.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Plankway.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    static readonly ConcurrentDictionary<System.Type, ComponentHooks> cache = new();

    public bool HasStart { get; private init; }
    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    /// <summary>The members the lookup reads, kept by the trimmer for every component type.</summary>
    public const DynamicallyAccessedMemberTypes Looked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static ComponentHooks For([DynamicallyAccessedMembers(Looked)] System.Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        // Threads that miss together may each build an entry, but GetOrAdd hands all of them the
        // one that was stored.
        return cache.GetOrAdd(type, new ComponentHooks
        {
            HasStart = Overrides(type, "Start"),
            HasUpdate = Overrides(type, "Update"),
            HasFixedUpdate = Overrides(type, "FixedUpdate"),
            HasLateUpdate = Overrides(type, "LateUpdate"),
        });
    }

    static bool Overrides([DynamicallyAccessedMembers(Looked)] System.Type type, string name)
    {
        // The empty parameter list picks the parameterless hook, so an overload such as
        // Update(int) is not matched.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, System.Type.EmptyTypes);
        // The base definition must be Component's own virtual method: a method that merely shares
        // the name, or hides the hook with "new", does not count. An override inherited from an
        // intermediate class does.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
