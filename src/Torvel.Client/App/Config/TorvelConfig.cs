namespace Torvel.Client.App.Config;

/// <summary>The game's configuration: chat server, matchmaking and shop switches, the ad network's key.</summary>
public sealed class TorvelConfig : Config
{
    public string ChatServerUri = "127.0.0.1";
    public int CharServerPort = 8003;
    public bool CrashLiticsLogEnabled = true;
    public bool ForceDisableIngameEvent;
    public bool ShowAllItemsInShop;
    public bool ForceUsingNewMatchmaking;
    public bool ForceUsingOldMatchmaking;
    public bool UseSerialMatchmaking = true;
    public bool UseOffersLogging;

    /// <summary>The ad network's application key: a setting of the build, never built into the code.</summary>
    public string AdNetworkKey = string.Empty;

    /// <summary>The event analytics service's API key: a setting of the build, never built into the code.</summary>
    public string AnalyticsApiKey = string.Empty;

    /// <summary>The game analytics service's game key: a setting of the build.</summary>
    public string GameAnalyticsGameKey = string.Empty;

    /// <summary>The game analytics service's secret key: a setting of the build, never logged.</summary>
    public string GameAnalyticsSecretKey = string.Empty;
}
