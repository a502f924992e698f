namespace Torvel.Client.Net.Backend;

/// <summary>Engine errors collected for the error counter.</summary>
public sealed class LogErrorsPack
{
    public string? Game { get; set; }

    public List<string> Errors { get; set; } = [];
}
