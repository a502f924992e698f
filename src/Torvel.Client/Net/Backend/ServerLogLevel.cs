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

/// <summary>Levels of the remote log.</summary>
public enum ServerLogLevel
{
    Log = 0,
    Debug = 1,
    Error = 2,
    Exception = 3,
}
