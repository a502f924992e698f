/*
 * Plain data for one remote log entry, where Time alone has its own JSON form, through
 * MicrosoftDateConverter, and the other properties follow the serializer's options.
 */
using System.Text.Json.Serialization;

namespace Torvel.Client.Net.Backend;

/// <summary>One line of the remote log.</summary>
public sealed class LogMessage
{
    [JsonConverter(typeof(MicrosoftDateConverter))]
    public DateTime Time { get; set; }

    public string? Message { get; set; }

    public string? Tag { get; set; }

    public ServerLogLevel Type { get; set; }

    public Guid PlayerId { get; set; }

    public string? PlayerIdString { get; set; }

    public string? Game { get; set; }

    public string? BuildVersion { get; set; }

    public LogPlatform Platform { get; set; }
}
