using System.Globalization;
using Torvel.Engine;

namespace Torvel.Client.Util.Logging;

/// <summary>The networking package's debug output, as information lines.</summary>
public static class RealtimeDebugLog
{
    public const string Tag = "Rooms";

    public static void Log(string tag, string message) => Debug.Log(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", tag, message));
}
