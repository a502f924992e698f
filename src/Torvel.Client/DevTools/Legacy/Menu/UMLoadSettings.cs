using System.Globalization;
using Torvel.Client.App.Prefs;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>
/// In a scene that uses the legacy menu's stored options: switches to the stored resolution when it starts and lists
/// the stored values on screen. It applies neither the volume nor the quality.
/// </summary>
/// <remarks>
/// The stored resolution index follows the player to other devices with the synced preferences, so it is checked
/// against this device's list: an index outside it switches nothing and shows no resolution.
/// </remarks>
public sealed class UMLoadSettings : Script
{
#pragma warning disable IDE1006 // Kept as the template names them.
    public float m_volume;
    public float m_Sensitivity;
    public int m_Resolution;
    public string m_playername = "";
    public int m_Quality;
#pragma warning restore IDE1006

    /// <summary>The lines drawn on every GUI pass, top to bottom.</summary>
    public IReadOnlyList<string> Lines()
    {
        var lines = new List<string>(5)
        {
            m_playername,
            "Volume: " + m_volume.ToString(CultureInfo.InvariantCulture),
            "Sensitivity: " + m_Sensitivity.ToString(CultureInfo.InvariantCulture),
            "Quality: " + m_Quality.ToString(CultureInfo.InvariantCulture),
        };
        if (Stored(m_Resolution) is { } r)
        {
            lines.Add("Resolution: " + Describe(r));
        }

        return lines;
    }

    /// <summary>A resolution as width, height and refresh rate.</summary>
    public static string Describe(Resolution r) => string.Create(CultureInfo.InvariantCulture, $"{r.width} x {r.height} @ {r.refreshRate}Hz");

    protected override void Start()
    {
        if (SyncedPrefs.HasKey(UMenuManager.VolumeKey))
        {
            m_volume = SyncedPrefs.GetFloat(UMenuManager.VolumeKey);
        }

        if (SyncedPrefs.HasKey(UMenuManager.SensitivityKey))
        {
            m_Sensitivity = SyncedPrefs.GetFloat(UMenuManager.SensitivityKey);
        }

        if (SyncedPrefs.HasKey(UMenuManager.ResolutionKey))
        {
            m_Resolution = SyncedPrefs.GetInt(UMenuManager.ResolutionKey);
            if (Stored(m_Resolution) is { } r)
            {
                Screen.SetResolution(r.width, r.height, true);
            }
        }

        if (SyncedPrefs.HasKey(UMenuManager.PlayerNameKey))
        {
            m_playername = SyncedPrefs.GetString(UMenuManager.PlayerNameKey);
        }

        if (SyncedPrefs.HasKey(UMenuManager.QualityKey))
        {
            m_Quality = SyncedPrefs.GetInt(UMenuManager.QualityKey);
        }
    }

    protected override void OnGUI()
    {
        foreach (var line in Lines())
        {
            GUILayout.Label(line);
        }
    }

    private static Resolution? Stored(int index)
    {
        var all = Screen.resolutions;
        return index >= 0 && index < all.Length ? all[index] : null;
    }
}
