namespace Torvel.Engine;

/// <summary>The platform the game runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>Linux desktop.</summary>
    LinuxPlayer,

    /// <summary>Windows desktop.</summary>
    WindowsPlayer,

    /// <summary>macOS desktop.</summary>
    OSXPlayer,

    /// <summary>An Android device (set by a mobile platform layer or a test).</summary>
    Android,

    /// <summary>An iPhone or iPad (set by a mobile platform layer or a test).</summary>
    IPhonePlayer,
}
