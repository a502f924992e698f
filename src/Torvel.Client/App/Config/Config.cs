using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Torvel.Client.App.Config;

/// <summary>
/// Where the client's servers are and how its command and network layers behave.
/// Defaults point at the local machine so nothing leaves it unless a build's settings say so.
/// </summary>
public class Config
{
    /// <summary>Name of the text resource holding the build's <see cref="SharedConfig"/>.</summary>
    public const string SharedConfigResource = "sharedConfig";

    public bool UseLocalState = true;
    public bool IsInExperimentalGroup;
    public bool DebugWriteRequestsOnDisk;
    public bool UseJsonSerialization;
    public bool DontPackMultipleCommands;
    public int CommandsBatchSize = 1;
    public float CommandsSyncTimeout;
    public bool EnableOfflineSharedLogic;
    public bool DontCheckDefinitionsEquality;
    public bool EnableMultiInstance;
    public string DynamicURL = "http://127.0.0.1:50626/api";
    public string ConfigOverrideBaseURL = "http://127.0.0.1/config";
    public bool UseMatchmaker;
    public string MatchmakerURL = "http://127.0.0.1:8500";
    public SharedConfig? SharedConfig;
    public string RealtimeServerVersion = "rk_1.10.107dev";
    public string RealtimePluginVersion = "v0.29.4";
    public List<RealtimeServerDescription> RealtimeServers =
    [
        new RealtimeServerDescription { Name = "EU", Uri = "127.0.0.1", Port = 5055 },
        new RealtimeServerDescription { Name = "US", Uri = "127.0.0.1", Port = 5055 },
    ];
    public bool LogServerEnabled;
    public string LogServer = string.Empty;
    public bool LogCollectEngineErrors;
    public string AssetBundleUrl = string.Empty;
    public string EditorAssetBundleUrl = string.Empty;
    public bool LoadBundlesFromFileSystem;
    public bool DontLoadAssetBundles;
    public string SupportEmail = "support@torvel.invalid";
    public bool FriendsServerEnabled;
    public string FriendsServerUrl = "tcp://127.0.0.1:9001";

    /// <summary>Seconds a request to the backend may take before it fails as a transport failure.</summary>
    public int HttpTimeoutSeconds = 30;

    /// <summary>The largest answer of the backend accepted, in bytes (definitions included); larger ones fail as transport failures.</summary>
    public int HttpMaxResponseBytes = 32 * 1024 * 1024;

    /// <summary>Seconds the start waits for the remote configuration before going on with the built-in values.</summary>
    public int ConfigFetchTimeoutSeconds = 10;

    /// <summary>
    /// The key request bodies are signed with: 32 hexadecimal digits agreed with the backend, a setting of the
    /// deployment. Never logged, and never taken from the remote override.
    /// </summary>
    public string BackendSigningKey = string.Empty;

    /// <summary>Fields the remote override may not change.</summary>
    private static readonly HashSet<string> s_notOverridable = new(StringComparer.Ordinal) { nameof(BackendSigningKey) };

    /// <summary>
    /// Fields that say where the game connects and its data goes — every address of the configuration (the backend,
    /// the override host itself, the matchmaker, the battle servers, the log server, the bundles, the friends and chat
    /// servers, the support mail) and the local-state switch: the remote override may change them only when it came
    /// over HTTPS from the configured host.
    /// </summary>
    public static readonly IReadOnlySet<string> DestinationFields = new HashSet<string>(StringComparer.Ordinal)
    {
        nameof(DynamicURL), nameof(ConfigOverrideBaseURL), nameof(MatchmakerURL), nameof(RealtimeServers), nameof(LogServer),
        nameof(AssetBundleUrl), nameof(EditorAssetBundleUrl), nameof(FriendsServerUrl), nameof(SupportEmail), nameof(UseLocalState),
        nameof(TorvelConfig.ChatServerUri), nameof(TorvelConfig.CharServerPort),
    };

    private static readonly HashSet<string> s_notOverridableUntrusted = new(s_notOverridable.Concat(DestinationFields), StringComparer.Ordinal);

    /// <summary>Logs a parse failure of a named document at error level.</summary>
    public static void ParseError(Exception e, string configName, Action<string> logError) =>
        logError("Can't parse " + configName + " " + e.Message);

    /// <summary>Reads <see cref="SharedConfig"/> from the "sharedConfig" text resource; runs once the container has filled the object.</summary>
    public void LoadSharedConfig(string? resourceText, Action<string> logInfo, Action<string> logError)
    {
        if (resourceText is null)
        {
            logError("sharedConfig.json not found in resources folder!");
            return;
        }

        logInfo(resourceText);
        try
        {
            var shared = new SharedConfig();
            using var document = JsonDocument.Parse(resourceText);
            Merge(shared, document.RootElement);
            SharedConfig = shared;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            ParseError(e, "sharedConfig.json", logError);
        }
    }

    /// <summary>
    /// Overwrites fields from a JSON object named by field: lists gain the document's elements, records are
    /// filled member by member, unknown members are ignored. Throws on malformed text; fields set before the
    /// error stay set.
    /// </summary>
    public void MergeWith(string config) => MergeWith(config, fromTrustedSource: true);

    /// <summary>
    /// As <see cref="MergeWith(string)"/>; a document not from a trusted source (HTTPS from the configured host) leaves
    /// the <see cref="DestinationFields"/> as they are.
    /// </summary>
    public void MergeWith(string config, bool fromTrustedSource)
    {
        using var document = JsonDocument.Parse(config);
        Merge(this, document.RootElement, fromTrustedSource ? s_notOverridable : s_notOverridableUntrusted);
    }

    /// <summary>
    /// True when an override fetched from <paramref name="requestedUrl"/>, answered by <paramref name="answeredUrl"/>
    /// (null when unknown), came over HTTPS from the host of <paramref name="configuredBaseUrl"/>.
    /// </summary>
    public static bool IsTrustedOverrideSource(string configuredBaseUrl, string requestedUrl, string? answeredUrl)
    {
        if (!Uri.TryCreate(configuredBaseUrl, UriKind.Absolute, out var configured) || configured.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }

        foreach (var url in answeredUrl is null ? [requestedUrl] : new[] { requestedUrl, answeredUrl })
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps
                || !string.Equals(uri.IdnHost, configured.IdnHost, StringComparison.OrdinalIgnoreCase) || uri.Port != configured.Port)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fills fields from a JSON object the build ships (the configuration asset): every field may be set.</summary>
    public void LoadAsset(string json)
    {
        using var document = JsonDocument.Parse(json);
        Merge(this, document.RootElement, null);
    }

    private static void Merge(object target, JsonElement element, HashSet<string>? skip = null)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidOperationException("Config document must be a JSON object.");
        }

        var type = target.GetType();
        foreach (var member in element.EnumerateObject())
        {
            var field = type.GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || (skip?.Contains(member.Name) ?? false))
            {
                continue;
            }

            var current = field.GetValue(target);
            if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
            {
                var elementType = field.FieldType.GetGenericArguments()[0];
                var list = (System.Collections.IList)(current ?? Activator.CreateInstance(field.FieldType)!);
                foreach (var item in member.Value.EnumerateArray())
                {
                    list.Add(ReadValue(elementType, item, null));
                }

                field.SetValue(target, list);
            }
            else
            {
                field.SetValue(target, ReadValue(field.FieldType, member.Value, current));
            }
        }
    }

    private static object? ReadValue(Type type, JsonElement value, object? current)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        if (type == typeof(string))
        {
            return value.GetString();
        }

        if (type == typeof(bool))
        {
            return value.GetBoolean();
        }

        if (type == typeof(int))
        {
            return value.GetInt32();
        }

        if (type == typeof(uint))
        {
            return value.GetUInt32();
        }

        if (type == typeof(float))
        {
            return value.GetSingle();
        }

        if (type.IsClass)
        {
            var record = current ?? Activator.CreateInstance(type)!;
            Merge(record, value);
            return record;
        }

        throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"Config field of type {type.Name} cannot be read."));
    }
}
