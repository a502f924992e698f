namespace Torvel.Core.Wire;

/// <summary>The process-wide serializer facade; binary mode until start-up switches it.</summary>
public static class Serializer
{
    public static ISerializer Implementation { get; set; } = new BinaryMessagePackSerializer();

    public static byte[] Serialize<T>(T value) => Implementation.Serialize(value);

    public static T Deserialize<T>(byte[] bytes) => Implementation.Deserialize<T>(bytes);

    public static object? Deserialize(Type type, byte[] bytes) => Implementation.Deserialize(type, bytes);

    /// <summary>Back to MessagePack; the static start already gives binary mode.</summary>
    public static void SetBinaryMode() => Implementation = new BinaryMessagePackSerializer();

    /// <summary>Switches every later caller to indented JSON text.</summary>
    public static void SetTextMode() => Implementation = new TextJsonSerializer();
}
