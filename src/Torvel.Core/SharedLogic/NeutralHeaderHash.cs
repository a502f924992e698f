using MessagePack;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// The state control hash taken from the stored form of the profile without writing it a second time. The hash is
/// over the profile with a zero player id, command count and version stamp; in the binary form those are three whole
/// elements of the profile's array, so the hash runs over the stored bytes with those three elements swapped for the
/// bytes a neutral profile gives them.
/// </summary>
internal static class NeutralHeaderHash
{
    private const int UserIdKey = 1;
    private const int CommandSerialNumberKey = 2;
    private const int SharedLogicVersionKey = 6;
    private const int ElementCount = 7;

    private static readonly byte[][] s_neutral = NeutralElements();

    /// <summary>False when the bytes are not the profile's binary array layout; the caller then hashes the usual way.</summary>
    public static bool TryCompute(byte[] profileBytes, out int hash)
    {
        hash = 0;
        if (!TrySplit(profileBytes, out var bounds))
        {
            return false;
        }

        var running = HashUtils.Append(HashUtils.Start, profileBytes.AsSpan(0, bounds[0]));
        for (var key = 0; key < ElementCount; key++)
        {
            var element = key is UserIdKey or CommandSerialNumberKey or SharedLogicVersionKey
                ? s_neutral[key]
                : profileBytes.AsSpan(bounds[key], bounds[key + 1] - bounds[key]);
            running = HashUtils.Append(running, element);
        }

        hash = HashUtils.Finish(running);
        return true;
    }

    // bounds[k] is where element k starts; bounds[7] is the end of the last one, which must be the end of the bytes.
    private static bool TrySplit(byte[] bytes, out int[] bounds)
    {
        bounds = new int[ElementCount + 1];
        try
        {
            var reader = new MessagePackReader(bytes);
            if (reader.NextMessagePackType != MessagePackType.Array || reader.ReadArrayHeader() != ElementCount)
            {
                return false;
            }

            for (var key = 0; key < ElementCount; key++)
            {
                bounds[key] = (int)reader.Consumed;
                reader.Skip();
            }

            bounds[ElementCount] = (int)reader.Consumed;
            return reader.End;
        }
        catch (MessagePackSerializationException)
        {
            return false;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }

    // The elements exactly as the serializer writes them for the hash's neutral header.
    private static byte[][] NeutralElements()
    {
        var bytes = new BinaryMessagePackSerializer().Serialize(new UserProfile { UserId = new byte[16], ModulesDict = null });
        if (!TrySplit(bytes, out var bounds))
        {
            throw new InvalidOperationException("The profile is no longer an array of " + ElementCount + " elements.");
        }

        var result = new byte[ElementCount][];
        for (var key = 0; key < ElementCount; key++)
        {
            result[key] = bytes.AsSpan(bounds[key], bounds[key + 1] - bounds[key]).ToArray();
        }

        return result;
    }
}
