using System.Collections.Concurrent;
using System.Reflection;

namespace Plankway.Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    static readonly ConcurrentDictionary<System.Type, ComponentHooks> cache = new();

    public bool HasStart { get; private init; }
    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static ComponentHooks For(System.Type type) => cache.GetOrAdd(type, static t => new ComponentHooks
    {
        HasStart = Overrides(t, "Start"),
        HasUpdate = Overrides(t, "Update"),
        HasFixedUpdate = Overrides(t, "FixedUpdate"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
    });

    static bool Overrides(System.Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, System.Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
