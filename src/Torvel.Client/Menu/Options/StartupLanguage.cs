using System.Collections;
using Torvel.Engine;
using Torvel.Platform.Localization;

namespace Torvel.Client.Menu.Options;

/// <summary>
/// Chooses the interface language when the first scene starts: the stored choice, else the configured language, else the
/// device's language. Names map onto the package's culture codes, and a language the package lacks becomes English.
/// </summary>
public sealed class StartupLanguage : Script
{
    public bool _autoSelectLanguage = true;
    public SystemLanguage StartLanguage = SystemLanguage.English;

    protected override void Start() => StartRoutine(Choose());

    private IEnumerator Choose()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        Choose(_autoSelectLanguage, StartLanguage);
    }

    /// <summary>
    /// The choice itself: the stored language, else (when not choosing by the device) <paramref name="startLanguage"/> if
    /// the package has it, else the device's language. It only switches; nothing is stored.
    /// </summary>
    /// <remarks>A scene opened directly, without the first scene, makes the same choice before it loads.</remarks>
    public static void Choose(bool autoSelect = true, SystemLanguage startLanguage = SystemLanguage.English)
    {
        if (Prefs.HasKey(LocalizationManager.LanguagePrefsKey))
        {
            LanguageNames.Switch(Prefs.GetString(LocalizationManager.LanguagePrefsKey, ""));
            return;
        }

        if (!autoSelect)
        {
            var name = startLanguage.ToString();
            if (LanguageNames.Exists(name))
            {
                LanguageNames.Switch(name);
            }

            return;
        }

        LanguageNames.Switch(LanguageNames.FromSystemLanguage(Application.systemLanguage));
    }
}
