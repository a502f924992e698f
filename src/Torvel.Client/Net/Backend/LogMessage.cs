using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;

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
