using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>The whole persistent meta-game state of one player: identity, command count, versions and one blob per module.</summary>
[WireRecord]
public sealed class UserProfile
{
    /// <summary>The player's GUID in its 16-byte binary form.</summary>
    [WireKey(1)] public byte[]? UserId;

    /// <summary>Serial number of the last command applied; 0 before the first.</summary>
    [WireKey(2)] public int CommandSerialNumber;

    /// <summary>
    /// Module class name to serialized module state. Keeps first-insertion order, which reaches the bytes and the hash;
    /// keys are never removed.
    /// </summary>
    [WireKey(3)] public OrderedDictionary<string, byte[]>? ModulesDict = new(StringComparer.Ordinal);

    /// <summary>Migration version: 0 for a state carried over from the legacy save, 6 for a current one.</summary>
    [WireKey(4)] public int Version;

    /// <summary>Carried unchanged; the shared logic never reads or sets it.</summary>
    [WireKey(5)] public int SerializationVersion;

    [WireKey(6)] public uint SharedLogicVersion;
}

/// <summary>Makes brand-new profiles.</summary>
public class DefaultStateFactory
{
    /// <summary>A profile of the given player with an empty module map and migration version 0.</summary>
    public virtual UserProfile MakeDefaultState(Guid userId) => new() { UserId = userId.ToByteArray(), Version = 0 };
}

/// <summary>The game's factory: new profiles are current (version 6), so they never run the legacy migration.</summary>
public sealed class TorvelDefaultStateFactory : DefaultStateFactory
{
    public override UserProfile MakeDefaultState(Guid userId)
    {
        var profile = base.MakeDefaultState(userId);
        profile.Version = 6;
        return profile;
    }
}

/// <summary>The state control hash that client and backend compare: FNV-1a over the bytes, then a fixed mix.</summary>
public static class HashUtils
{
    public static int ComputeHash(ReadOnlySpan<byte> bytes) => Finish(Append(Start, bytes));

    /// <summary>The running value before any byte; <see cref="Append"/> parts in order, then <see cref="Finish"/>.</summary>
    public const uint Start = 2166136261u;

    public static uint Append(uint running, ReadOnlySpan<byte> bytes)
    {
        var h = running;
        foreach (var b in bytes)
        {
            h = unchecked((h ^ b) * 16777619u);
        }

        return h;
    }

    public static int Finish(uint running)
    {
        var s = unchecked((int)running);
        unchecked
        {
            s += s << 13;
            s ^= s >> 7;
            s += s << 3;
            s ^= s >> 17;
            s += s << 5;
        }

        return s;
    }
}
