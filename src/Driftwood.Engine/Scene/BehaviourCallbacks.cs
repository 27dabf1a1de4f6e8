/*
 * Finds by reflection which per-frame and rendering methods a behaviour class overrides and packs
 * them into bit flags. For scans a type when it is first asked about and then answers from the
 * cache, which spares later instances the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Driftwood.Engine;

/// <summary>Which lifecycle methods a behaviour class overrides, found once per class.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGUI = 8,
    PreRender = 16,
    RenderImage = 32,
}

internal static class BehaviourCallbackCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static BehaviourCallbacks Scan(Type type)
    {
        var flags = BehaviourCallbacks.None;
        if (Overrides(type, "FixedUpdate")) flags |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, "Update")) flags |= BehaviourCallbacks.Update;
        if (Overrides(type, "LateUpdate")) flags |= BehaviourCallbacks.LateUpdate;
        if (Overrides(type, "OnGUI")) flags |= BehaviourCallbacks.OnGUI;
        if (Overrides(type, "OnPreRender")) flags |= BehaviourCallbacks.PreRender;
        if (Overrides(type, "OnRenderImage")) flags |= BehaviourCallbacks.RenderImage;
        return flags;
    }

    private static bool Overrides(Type type, string method)
    {
        // Climbs the base classes so an override inherited from an intermediate class counts, and
        // stops before Behaviour, whose own empty methods must not.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            // GetBaseDefinition traces an override to its first declaration, so a same-named
            // overload such as Update(int) or a hiding method is ignored.
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
