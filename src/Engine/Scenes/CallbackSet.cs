using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Which per-frame callbacks a component type overrides, so the loop skips empty ones, and the
/// type's execution order.
/// </summary>
internal readonly record struct CallbackSet(bool Update, bool LateUpdate, bool PhysicsStep, int Order)
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> _cache = new();

    public static CallbackSet Of(Type type) => _cache.GetOrAdd(type, static t => new CallbackSet(
        Overrides(t, nameof(SceneComponent.OnUpdate)),
        Overrides(t, nameof(SceneComponent.OnLateUpdate)),
        Overrides(t, nameof(SceneComponent.OnPhysicsStep)),
        t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0));

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
