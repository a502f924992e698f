using System.Security.Cryptography;
using System.Text;

namespace Torvel.Client.Util;

/// <summary>The application key and a pair of AES helpers.</summary>
public static class CryptoUtils
{
    private const int Iterations = 10;

    /// <summary>Base64 of the SHA-256 of the text's UTF-8 bytes: 44 characters. Given the application id, the application key.</summary>
    public static string GetSha256Base64(string text) => Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static string Encrypt(string plainText, string password) =>
        Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(plainText), SHA256.HashData(Encoding.UTF8.GetBytes(password))));

    public static string Decrypt(string cipherText, string password) =>
        Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(cipherText), SHA256.HashData(Encoding.UTF8.GetBytes(password))));

    public static byte[] Encrypt(byte[] plain, byte[] password)
    {
        using var aes = Create(password);
        return aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7);
    }

    public static byte[] Decrypt(byte[] cipher, byte[] password)
    {
        using var aes = Create(password);
        return aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7);
    }

    private static Aes Create(byte[] password)
    {
        var salt = EncryptionUtils.Settings.AesSalt;
        if (salt.Length != 8)
        {
            throw new InvalidOperationException("The AES salt is not configured.");
        }

        // 32 bytes of key, then the next 16 for the IV, from one PBKDF2 stream.
        var material = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA1, 48);
        var aes = Aes.Create();
        aes.KeySize = 256;
        aes.BlockSize = 128;
        aes.Key = material[..32];
        aes.IV = material[32..48];
        return aes;
    }
}
