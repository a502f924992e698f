using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Startup;

public enum BuildVariantType
{
    STANDART = 0,
    TOURNAMENT = 1,
}

/// <summary>The build's variant; nothing sets it, so it is the standard one.</summary>
public static class BuildVariant
{
    public static BuildVariantType Variant { get; set; } = BuildVariantType.STANDART;
}

/// <summary>Facts of the running application.</summary>
public static class AppInfo
{
    /// <summary>The version directly followed by the identifier, the game version the multiplayer service sees.</summary>
    public static string VersionAndIdentifier => Application.version + Application.identifier;
}

/// <summary>The version text of the player-info screen, built once.</summary>
public static class VersionLabel
{
    private static string s_text = string.Empty;

    public static string Text
    {
        get
        {
            if (s_text.Length == 0)
            {
                s_text = "v. " + Application.version + "." + World.Current.Platform.buildNumber;
            }

            return s_text;
        }
    }

    /// <summary>Forgets the cached text, for tests.</summary>
    public static void Reset() => s_text = string.Empty;
}

/// <summary>Angle and cursor helpers of the orbit camera.</summary>
public static class OrbitUtils
{
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Mathf.Clamp(angle, min, max);
    }

    // The desktop window has no cursor lock of its own; the flag is what the orbit camera reads back.
    private static bool s_cursorLocked;

    public static void LockCursor(bool locked) => s_cursorLocked = locked;

    public static bool IsCursorLocked() => s_cursorLocked;
}

/// <summary>The development log; it records nothing.</summary>
public static class DevLog
{
    public static void Log(string message)
    {
    }

    public static void LogWarning(string message)
    {
    }

    public static void LogError(string message)
    {
    }
}

/// <summary>Writes the version on its own text component.</summary>
public sealed class VersionWriter : Script
{
    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.text = string.Format(CultureInfo.InvariantCulture, "v <color=white>{0}</color>", Application.version);
        }
    }
}
