namespace Torvel.Client.Net.ServerShared;

/// <summary>Whether a player id is even: decides sides in a few shared rules.</summary>
public static class GuidParity
{
    public static bool IsEven(byte[] bytes) => bytes[0] % 2 == 0;

    public static bool IsEven(Guid guid) => IsEven(guid.ToByteArray());
}
