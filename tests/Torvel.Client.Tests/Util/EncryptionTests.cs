/*
 * Tests the text scrambler, which combines each character with a repeating key by XOR, and the
 * password-based AES helpers. The AES test depends on EncryptionUtils.Settings, which is shared
 * static state, so it sets a salt first and puts the former settings back at the end.
 */
using System.Security.Cryptography;
using Torvel.Client.Util;

namespace Torvel.Client.Tests.Util;

public sealed class EncryptionTests
{
    [Theory]
    [InlineData(null, "key")]
    [InlineData("", "key")]
    [InlineData("", "")]
    public void EmptyValueGivesEmptyText(string? value, string key) => Assert.Equal(string.Empty, EncryptionUtils.EncryptDecrypt(value, key));

    [Fact]
    public void ScramblerIsAnInvolutionThatRepeatsTheKey()
    {
        const string id = "0f8fad5b-d9cb-469f-a165-70867728950e";
        var key = CryptoUtils.GetSha256Base64("com.torvel.client");
        // A SHA-256 hash has 32 bytes, which Base64 writes as 44 characters including the padding.
        Assert.Equal(44, key.Length);
        var once = EncryptionUtils.EncryptDecrypt(id, "ab");
        Assert.Equal(id.Length, once.Length);
        Assert.Equal((char)('0' ^ 'a'), once[0]);
        Assert.Equal((char)('f' ^ 'b'), once[1]);
        // The key has two characters, so the third character of the text meets 'a' again.
        Assert.Equal((char)('8' ^ 'a'), once[2]);
        Assert.Equal(id, EncryptionUtils.EncryptDecrypt(once, "ab"));
        Assert.Equal(id, EncryptionUtils.EncryptDecrypt(EncryptionUtils.EncryptDecrypt(id, key), key));
        // A character combined with itself gives zero, so scrambled text can contain NUL
        // characters and callers must not treat them as its end.
        Assert.Equal("\0", EncryptionUtils.EncryptDecrypt("k", "k"));
    }

    [Fact]
    public void AesRoundTripsWithAConfiguredSalt()
    {
        var previous = EncryptionUtils.Settings;
        try
        {
            EncryptionUtils.Settings = new EncryptionSettings { AesSalt = [1, 2, 3, 4, 5, 6, 7, 8] };
            var cipher = CryptoUtils.Encrypt("Привет, pilot", "password");
            Assert.Equal("Привет, pilot", CryptoUtils.Decrypt(cipher, "password"));
            Assert.ThrowsAny<CryptographicException>(() => CryptoUtils.Decrypt(cipher, "other"));
            // The text is decoded from Base64 before anything is decrypted, so malformed input
            // fails with a FormatException and not with a cryptographic error.
            Assert.Throws<FormatException>(() => CryptoUtils.Decrypt("not base64!", "password"));
        }
        finally
        {
            // Runs even when an assertion fails, so the salt of this test does not reach others.
            EncryptionUtils.Settings = previous;
        }
    }
}
