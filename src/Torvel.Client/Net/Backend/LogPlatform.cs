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

/// <summary>Platforms as the log server counts them.</summary>
public enum LogPlatform
{
    Android = 0,
    iOS = 1,
    Editor = 2,
    Standalone = 3,
    Other = 4,
}
