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

/// <summary>A batch of log lines.</summary>
public sealed class LogMessagesGroup
{
    public List<LogMessage> Messages { get; set; } = [];
}
