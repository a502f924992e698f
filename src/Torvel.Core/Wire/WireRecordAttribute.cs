namespace Torvel.Core.Wire;

/// <summary>Marks a class or struct as a stored or sent record, written as a MessagePack array by its member keys.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class WireRecordAttribute : Attribute
{
}

/// <summary>The fixed array index of a record member on the wire.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class WireKeyAttribute(int key) : Attribute
{
    public int Key { get; } = key;
}

/// <summary>A record that repairs or prepares itself around writing: called before the array header is written.</summary>
public interface IWireBeforeWrite
{
    void OnBeforeWrite();
}

/// <summary>A record that repairs defaults after reading: called once every member is assigned.</summary>
public interface IWireAfterRead
{
    void OnAfterRead();
}
