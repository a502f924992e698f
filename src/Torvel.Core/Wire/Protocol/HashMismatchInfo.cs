namespace Torvel.Core.Wire;

/// <summary>
/// The JSON object the backend puts into <see cref="Response.DebugInfo"/> when the profile hashes differ. Its member
/// names are the JSON keys.
/// </summary>
public sealed class HashMismatchInfo
{
    /// <summary>The backend's view of the profile state.</summary>
    public string? ServerState { get; set; }

    /// <summary>The client's state as the backend received it.</summary>
    public string? ClientState { get; set; }

    /// <summary>Further backend detail; the client does not read it.</summary>
    public string? Details { get; set; }
}
