namespace Torvel.Core.Wire;

/// <summary>Turns records into bytes and back in the current mode.</summary>
public interface ISerializer
{
    byte[] Serialize<T>(T value);

    T Deserialize<T>(byte[] bytes);

    object? Deserialize(Type type, byte[] bytes);
}
