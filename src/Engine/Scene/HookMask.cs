/*
 * Finds by reflection which per-frame hooks a component type overrides and caches the mask per
 * type; SceneObject.Attach stores it in Component.Hooks before the component can go live.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides, so the loop only calls those that do work.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class HookMaskCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        // The strings must match the hook names in Component, or the bit is never set. Overriding
        // OnUpdate and OnLateUpdate gives 2 | 4 = 6.
        if (Overrides(type, "OnFixedUpdate"))
            mask |= HookMask.FixedUpdate;
        if (Overrides(type, "OnUpdate"))
            mask |= HookMask.Update;
        if (Overrides(type, "OnLateUpdate"))
            mask |= HookMask.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A method that merely hides the hook has another base definition and doesn't count; an
        // override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
