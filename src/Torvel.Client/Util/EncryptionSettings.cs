namespace Torvel.Client.Util;

/// <summary>The obfuscation values of the scrambler and the AES helpers: deployment settings, never constants of the code.</summary>
public sealed class EncryptionSettings
{
    /// <summary>Used by the scrambler only when a caller passes an empty key.</summary>
    public string DefaultScramblerKey { get; init; } = string.Empty;

    public int IntegerMask { get; init; }

    /// <summary>The fixed 8-byte salt of the AES key derivation.</summary>
    public byte[] AesSalt { get; init; } = [];
}
