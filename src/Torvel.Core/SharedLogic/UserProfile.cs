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
