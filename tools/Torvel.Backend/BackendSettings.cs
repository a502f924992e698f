using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Torvel.Backend;

/// <summary>What the backend's request handling is told at start: its signing key, its rate limits and the definitions it serves.</summary>
public sealed class BackendSettings
{
    /// <summary>The settings file the backend writes in its data folder when no key is given: the key, readable by its owner only.</summary>
    public const string SettingsFileName = "backend-settings.json";

    /// <summary>The request signing key, 32 hexadecimal digits; the same as the game configuration's.</summary>
    public required string Key { get; init; }

    /// <summary>Requests one player may make in a burst, and how many a second after that; more are answered 429.</summary>
    public int RateBurst { get; init; } = 120;

    public double RatePerSecond { get; init; } = 30;

    /// <summary>Definitions served instead of the built-in ones, or null.</summary>
    public string? DefsFile { get; init; }

    /// <summary>
    /// The key from a settings file (a JSON object with "Key"); a missing file in the data folder is created with a
    /// fresh random key, so every installation has its own.
    /// </summary>
    public static string KeyFromFile(string path, bool createWhenMissing)
    {
        if (!File.Exists(path))
        {
            if (!createWhenMissing)
            {
                throw new FileNotFoundException("No backend settings file at " + path);
            }

            var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(path, options))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(new JsonObject { ["Key"] = key }.ToJsonString());
            }

            return key;
        }

        var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("The settings file " + path + " is not a JSON object.");
        var text = node["Key"]?.GetValue<string>() ?? throw new JsonException("The settings file " + path + " has no \"Key\".");
        return Check(text);
    }

    /// <summary>The key as given, if it is 32 hexadecimal digits; the error never shows it.</summary>
    public static string Check(string key)
    {
        if (key.Length != 32 || !key.All(Uri.IsHexDigit))
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"The signing key must be 32 hexadecimal digits (got {key.Length} characters)."));
        }

        return key;
    }
}
