namespace Torvel.Core.Wire;

/// <summary>Marks a class or struct as a stored or sent record, written as a MessagePack array by its member keys.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class WireRecordAttribute : Attribute
{
}
