/*
 * Pins the CRC-32 code that command ids rest on. Text is hashed as its UTF-16 little-endian bytes,
 * and CommandCode.CodeByName gives the same 32 bits as a signed int. The tests check the one-shot
 * overloads against known values and System.IO.Hashing, then check that the incremental
 * HashAlgorithm form agrees with them.
 */
using System.Text;

namespace Torvel.Core.Tests.Wire;

public sealed class Crc32Tests
{
    [Theory]
    [InlineData(null, 0u)]
    [InlineData("", 0u)]
    [InlineData("a", 0x3D3F4819u)]
    public void ComputeOfTextHashesUtf16(string? text, uint expected)
    {
        if (text is { Length: > 0 })
        {
            // An independent implementation checks the nonempty case; null and empty text skip it
            // and must give 0.
            Assert.Equal(System.IO.Hashing.Crc32.HashToUInt32(Encoding.Unicode.GetBytes(text)), Crc32.Compute(text));
        }

        Assert.Equal(expected, Crc32.Compute(text));
    }

    [Fact]
    public void TableCrcWithZlibSeedMatchesZlib()
    {
        var bytes = Encoding.ASCII.GetBytes("123456789");
        Assert.Equal(0xCBF43926u, Crc32.Compute(0xEDB88320, 0xFFFFFFFF, bytes));
    }

    [Fact]
    public void IncrementalHashFoldsBlocksAndGivesTheCrcMostSignificantByteFirst()
    {
        var bytes = Encoding.ASCII.GetBytes("123456789");
        using var crc = new Crc32();
        Assert.Equal(32, crc.HashSize);
        // Splits the nine bytes into 4 and 5, so the register must carry over between blocks. Hash
        // can be read only after TransformFinalBlock.
        crc.TransformBlock(bytes, 0, 4, null, 0);
        crc.TransformFinalBlock(bytes, 4, 5);
        Assert.Equal(new byte[] { 0xCB, 0xF4, 0x39, 0x26 }, crc.Hash);

        // Finishing starts the register over; a second run over other blocks gives the same.
        Assert.Equal(new byte[] { 0xCB, 0xF4, 0x39, 0x26 }, crc.ComputeHash(bytes));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, crc.ComputeHash([]));

        // Another polynomial and seed agree with the one-shot form.
        using var other = new Crc32(0x82F63B78, 0x12345678);
        other.TransformBlock(bytes, 0, 2, null, 0);
        other.TransformFinalBlock(bytes, 2, 7);
        // Hash holds the most significant byte first, so it needs a big-endian read to compare
        // with the uint.
        Assert.Equal(Crc32.Compute(0x82F63B78, 0x12345678, bytes), System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(other.Hash));
    }

    [Fact]
    public void CodeByNameIsSignedAndKeepsLoneSurrogates()
    {
        Assert.Equal(unchecked((int)Crc32.Compute("UpgradesModule_BuyUpgrade")), CommandCode.CodeByName("UpgradesModule_BuyUpgrade"));
        // An encoder that replaces invalid text would turn the lone surrogate into U+FFFD and make
        // these two codes equal.
        Assert.NotEqual(CommandCode.CodeByName("\ud800"), CommandCode.CodeByName("\ufffd"));
        Assert.Equal(0, CommandCode.CodeByName(null));
    }

    [Fact]
    public void KnownValuesOfTheBackend()
    {
        Assert.Equal(0xAD957AB0u, Crc32.Compute("abc"));
        // The same three letters spelled out as UTF-16 bytes, low byte first. The result has its
        // top bit set, so as an int it is negative.
        Assert.Equal(0xAD957AB0u, Crc32.Compute(new byte[] { 0x61, 0x00, 0x62, 0x00, 0x63, 0x00 }));
        Assert.Equal(unchecked((int)0xAD957AB0), CommandCode.CodeByName("abc"));
        Assert.True(CommandCode.CodeByName("abc") < 0);
        Assert.Equal(0x6FAD5CD6, CommandCode.CodeByName("UpgradesModule_BuyUpgrade"));
        Assert.Equal(new byte[] { 0x61, 0x00, 0x00, 0xD8 }, StringUtils.GetBytes("a\ud800"));
    }

    [Fact]
    public void SeededComputeUsesTheDefaultPolynomial()
    {
        var bytes = Encoding.ASCII.GetBytes("123456789");
        Assert.Equal(Crc32.Compute(bytes), Crc32.Compute(Crc32.DefaultSeed, bytes));
        Assert.Equal(Crc32.Compute(Crc32.DefaultPolynomial, 0u, bytes), Crc32.Compute(0u, bytes));
        // Shows that the seed is really used: zero must not give the default seed's result.
        Assert.NotEqual(Crc32.Compute(bytes), Crc32.Compute(0u, bytes));
    }
}
