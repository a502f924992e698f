namespace Torvel.Client.Util;

/// <summary>
/// The reversible character-wise XOR that player ids and chat metadata travel under through the room service.
/// It is obfuscation, not protection: never use it for secrets.
/// </summary>
public static class EncryptionUtils
{
    /// <summary>Set once at start-up from the configuration.</summary>
    public static EncryptionSettings Settings { get; set; } = new();

    /// <summary>Scrambles or unscrambles: the same call does both.</summary>
    public static string EncryptDecrypt(string? value, string? key)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }

        if (string.IsNullOrEmpty(key))
        {
            key = Settings.DefaultScramblerKey;
            if (key.Length == 0)
            {
                throw new InvalidOperationException("The default scrambler key is not configured.");
            }
        }

        return string.Create(value.Length, (value, key), static (span, state) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = (char)(state.value[i] ^ state.key[i % state.key.Length]);
            }
        });
    }

    public static int Encrypt(int value) => value ^ Settings.IntegerMask;
}
