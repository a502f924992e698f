using MessagePack;
using Torvel.Core.Wire;

namespace Torvel.Client.Net.ServerShared;

/// <summary>Copies of records made through their wire form, so nothing is shared with the original.</summary>
public static class DeepCopyUtils
{
    public static T DeepCopy<T>(T value) =>
        MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(value, WireOptions.Trusted), WireOptions.Trusted);
}
