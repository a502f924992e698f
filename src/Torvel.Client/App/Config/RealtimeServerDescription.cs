namespace Torvel.Client.App.Config;

/// <summary>One battle-server region the ping measures.</summary>
public sealed class RealtimeServerDescription
{
    public string? Name;
    public string? Uri;
    public int Port;

    public override string ToString() => Uri ?? string.Empty;
}
