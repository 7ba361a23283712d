/*
 * Reflects over a behaviour type to see which of five virtual methods it overrides, ORs one flag
 * per hit into a bit set, and caches that set by type for later lookups.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PizzaShop.Platform.Scene;

/// <summary>Which per-frame methods a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    /// <summary>
    /// Each value is its own bit, so a type overriding Update and OnApplicationQuit gets 2 | 16 =
    /// 18.
    /// </summary>
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Pause = 8,
    Quit = 16,
}

internal static class BehaviourCallbackCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    /// <summary>
    /// Threads racing on a new type may both run the lambda; both compute the same flags and one
    /// result is kept.
    /// </summary>
    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        BehaviourCallbacks callbacks = BehaviourCallbacks.None;
        if (Overrides(t, nameof(Behaviour.FixedUpdate)))
        {
            callbacks |= BehaviourCallbacks.FixedUpdate;
        }
        if (Overrides(t, nameof(Behaviour.Update)))
        {
            callbacks |= BehaviourCallbacks.Update;
        }
        if (Overrides(t, nameof(Behaviour.LateUpdate)))
        {
            callbacks |= BehaviourCallbacks.LateUpdate;
        }
        if (Overrides(t, nameof(Behaviour.OnApplicationPause), typeof(bool)))
        {
            callbacks |= BehaviourCallbacks.Pause;
        }
        if (Overrides(t, nameof(Behaviour.OnApplicationQuit)))
        {
            callbacks |= BehaviourCallbacks.Quit;
        }
        return callbacks;
    });

    /// <summary>Matched by signature too: a same-named overload of the game's own (an Update(float)) is not ambiguous.</summary>
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An override inherited from an intermediate class counts too. A method that hides
        // Behaviour's with "new" fails the first test, since its base definition is itself.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
