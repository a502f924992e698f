using Torvel.Engine;

namespace Torvel.Client.App.Startup;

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
                s_text = "v. " + Application.version + "." + Application.buildNumber;
            }

            return s_text;
        }
    }

    /// <summary>Forgets the cached text, for tests.</summary>
    public static void Reset() => s_text = string.Empty;
}
