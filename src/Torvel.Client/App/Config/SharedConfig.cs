namespace Torvel.Client.App.Config;

/// <summary>The shared-logic and definitions versions this build was made with.</summary>
public sealed class SharedConfig
{
    public int SaveVersion = 45;
    public uint SharedLogicCrc;
    public uint SharedLogicVersion;
    public uint DefinitionsVersion;

    /// <summary>The checksum XOR the definitions version, read as a signed number.</summary>
    public int Version => unchecked((int)(SharedLogicCrc ^ DefinitionsVersion));
}
