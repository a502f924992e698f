namespace Torvel.Engine;

/// <summary>Device facts of the current world.</summary>
public static class SystemInfo
{
    private static PlatformFacts Facts => World.Current.Platform;

    /// <summary>A stored device id.</summary>
    public static string deviceUniqueIdentifier => Facts.deviceUniqueIdentifier;

    /// <summary>Device model.</summary>
    public static string deviceModel => Facts.deviceModel;

    /// <summary>Operating system text.</summary>
    public static string operatingSystem => Facts.operatingSystem;

    /// <summary>Logical processors.</summary>
    public static int processorCount => Facts.processorCount;

    /// <summary>Processor frequency in MHz.</summary>
    public static int processorFrequency => Facts.processorFrequency;

    /// <summary>System memory in MB.</summary>
    public static int systemMemorySize => Facts.systemMemorySize;

    /// <summary>Graphics memory in MB.</summary>
    public static int graphicsMemorySize => Facts.graphicsMemorySize;

    /// <summary>Graphics API name.</summary>
    public static string graphicsDeviceVersion => Facts.graphicsDeviceVersion;

    /// <summary>Shader level.</summary>
    public static int graphicsShaderLevel => Facts.graphicsShaderLevel;

    /// <summary>The graphics interface in use.</summary>
    public static GraphicsDeviceType graphicsDeviceType => Facts.graphicsDeviceType;

    /// <summary>Graphics tier index (0 is the lowest).</summary>
    public static int graphicsTier => Facts.graphicsTier;

    /// <summary>The Android SDK level the game reads (at least 20 on the desktop).</summary>
    public static int androidSdkLevel => Facts.androidSdkLevel;
}
