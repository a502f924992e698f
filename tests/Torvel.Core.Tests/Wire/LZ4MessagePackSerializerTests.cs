using System.Buffers.Binary;

namespace Torvel.Core.Tests.Wire;

public sealed class LZ4MessagePackSerializerTests
{
    private static List<ItemInfo> Items(int count) =>
        Enumerable.Range(0, count).Select(i => new ItemInfo("item", "id_" + i, i)).ToList();

    [Fact]
    public void ShortSerializationStaysPlain()
    {
        var value = Items(2);
        var plain = Serializer.Serialize(value);
        Assert.True(plain.Length < 64);
        Assert.Equal(plain, LZ4MessagePackSerializer.Serialize(value));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(3000)]
    public void LongSerializationIsAnExt32Lz4Block(int count)
    {
        var value = Items(count);
        var plain = Serializer.Serialize(value);
        var packed = LZ4MessagePackSerializer.Serialize(value);

        Assert.True(plain.Length >= 64);
        Assert.Equal(0xC9, packed[0]);
        Assert.Equal((uint)(packed.Length - 6), BinaryPrimitives.ReadUInt32BigEndian(packed.AsSpan(1)));
        Assert.Equal(99, packed[5]);
        Assert.Equal(0xD2, packed[6]);
        Assert.Equal(plain.Length, BinaryPrimitives.ReadInt32BigEndian(packed.AsSpan(7)));

        Assert.Equal(value, LZ4MessagePackSerializer.Deserialize<List<ItemInfo>>(packed));
        Assert.Equal(value, LZ4MessagePackSerializer.Deserialize<List<ItemInfo>>(plain));
    }
}
