namespace Torvel.Engine;

/// <summary>Orders a component type's callbacks against others: lower runs first, 0 is the default.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order; lower runs first.</summary>
    public int Order { get; } = order;
}
