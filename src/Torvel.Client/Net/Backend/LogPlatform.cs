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
