using System.Globalization;
using Torvel.Engine;

namespace Torvel.Platform.Share;

/// <summary>The desktop has no share sheet: the picture is written to "shared/" in the persistent folder and the share is logged.</summary>
public sealed class DesktopNativeShare(string persistentDir, IDeviceClock clock, Action<string>? log = null) : INativeShare
{
    /// <summary>The folder the shared pictures go to.</summary>
    public string Folder => Path.Combine(persistentDir, "shared");

    /// <summary>The file written by the last share, or null.</summary>
    public string? LastPath { get; private set; }

    /// <inheritdoc />
    public void Share(byte[] jpeg, string text)
    {
        ArgumentNullException.ThrowIfNull(jpeg);
        Directory.CreateDirectory(Folder);
        var stamp = clock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, stamp + ".jpg");

        // Two shares in the same millisecond must not overwrite each other.
        for (var n = 1; File.Exists(path); n++)
        {
            path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{stamp}-{n}.jpg"));
        }

        File.WriteAllBytes(path, jpeg);
        LastPath = path;
        log?.Invoke($"Shared {path} ({jpeg.Length} bytes): {text}");
    }
}
