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

/// <summary>Engine errors collected for the error counter.</summary>
public sealed class LogErrorsPack
{
    public string? Game { get; set; }

    public List<string> Errors { get; set; } = [];
}
