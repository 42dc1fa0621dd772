namespace Engine;

/// <summary>Orders pause, focus and quit callbacks between behaviour types; lower runs first, then creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
