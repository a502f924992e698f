namespace Torvel.Core.Wire;

/// <summary>An answer as it travels between parts of the backend; never written on the client's wire.</summary>
public sealed class ServerResponse
{
    public ResponseCode ResponseCode;
    public Guid PlayerId;
    public byte[]? Data;
    public byte[]? ActualUserProfile;
    public string? DebugInfo;
}
