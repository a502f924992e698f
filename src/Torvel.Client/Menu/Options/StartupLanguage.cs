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
        if (Prefs.HasKey(LocalizationManager.LanguagePrefsKey))
        {
            LanguageNames.Switch(Prefs.GetString(LocalizationManager.LanguagePrefsKey, ""));
            yield break;
        }

        if (!_autoSelectLanguage)
        {
            var name = StartLanguage.ToString();
            if (LanguageNames.Exists(name))
            {
                LanguageNames.Switch(name);
            }

            yield break;
        }

        LanguageNames.Switch(LanguageNames.FromSystemLanguage(Application.systemLanguage));
    }
}
