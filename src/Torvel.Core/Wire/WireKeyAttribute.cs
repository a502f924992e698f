namespace Torvel.Core.Wire;

/// <summary>The fixed array index of a record member on the wire.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class WireKeyAttribute(int key) : Attribute
{
    public int Key { get; } = key;
}
