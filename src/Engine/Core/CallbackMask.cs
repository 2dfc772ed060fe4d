/*
 * Finds by reflection which of four parameterless callbacks a component type overrides, and caches
 * the mask per type so that GameObject.AddComponent need not repeat the reflection for later
 * components of that type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so the world only calls those.</summary>
[Flags]
internal enum CallbackMask { None = 0, Start = 1, Update = 2, Late = 4, Fixed = 8 }

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type t) => Cache.GetOrAdd(t, Compute);

    private static CallbackMask Compute(Type t)
    {
        var m = CallbackMask.None;
        if (Overrides(t, "Start")) m |= CallbackMask.Start;
        if (Overrides(t, "Update")) m |= CallbackMask.Update;
        if (Overrides(t, "LateUpdate")) m |= CallbackMask.Late;
        if (Overrides(t, "FixedUpdate")) m |= CallbackMask.Fixed;
        return m;
    }

    /// <summary>
    /// An override inherited from a middle class counts too: if A overrides Update and B derives
    /// from A, B's method is declared by A, not Component, so B gets the flag.
    /// </summary>
    private static bool Overrides(Type t, string name)
    {
        var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return mi != null && mi.DeclaringType != typeof(Component);
    }
}
