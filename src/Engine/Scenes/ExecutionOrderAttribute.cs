namespace Engine.Scenes;

/// <summary>
/// Places a component type's per-frame callbacks before (negative) or after (positive) the
/// default order 0. Components of equal order run in the order they started.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
