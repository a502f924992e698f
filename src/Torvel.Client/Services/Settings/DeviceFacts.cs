namespace Torvel.Client.Services.Settings;

/// <summary>What the recommended quality level is worked out from.</summary>
/// <param name="ShaderLevel">The graphics shader level.</param>
/// <param name="OperatingSystem">The operating-system description ("Android OS 8.1.0 / API-27 (…)").</param>
/// <param name="NativeWidth">The native screen width.</param>
/// <param name="NativeHeight">The native screen height.</param>
public readonly record struct DeviceFacts(int ShaderLevel, string OperatingSystem, int NativeWidth, int NativeHeight);
