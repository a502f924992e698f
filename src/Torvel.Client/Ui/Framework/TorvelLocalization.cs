using System.Globalization;
using Torvel.Client.Content;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Platform.Localization;

namespace Torvel.Client.Ui.Framework;

/// <summary>The game's localization: everything goes to the platform's localization package.</summary>
public sealed class TorvelLocalization : Script, ILocalization
{
    // The package whose language changes the world's keyed labels follow.
    private static readonly PerWorld<LocalizationManager> s_followed = new();

    public event Action OnChangeLocale = static () => { };

    /// <summary>The package of this world; the built-in "Localization" page is read into it when it has no terms yet.</summary>
    public static LocalizationManager Package
    {
        get
        {
            var package = LocalizationManager.Current;
            if (!package.HasTerms && (TakePageReadAhead() ?? ReadBuiltInPage()) is { } page)
            {
                package.LoadPage(page);
            }

            if (!ReferenceEquals(s_followed.Value, package))
            {
                Follow(package);
            }

            return package;
        }
    }

    // Apart from the getter, so that the closure over the package is made only when it is followed, not on every read.
    private static void Follow(LocalizationManager package)
    {
        s_followed.Value = package;
        package.OnLocalizeEvent += () => KeyedTexts.Reapply(package);
    }

    public string CurrentLocale
    {
        get => Package.CurrentLanguage;
        set
        {
            Package.CurrentLanguage = value;
            OnChangeLocale();
        }
    }

    public SystemLanguage CurrentLanguage => CultureInfoHelper.LocaleToSystemLanguage(CurrentLocale, SystemLanguage.English);

    public IReadOnlyList<string> Languages => Package.Languages;

    public string Get(string key) => Package.GetTermTranslation(key);

    /// <summary>The translation with the arguments filled in; the key itself when the translation does not fit them.</summary>
    public string Format(string key, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, Get(key), args);
        }
        catch (FormatException)
        {
            return key;
        }
    }

    private static LocalizationPage? ReadBuiltInPage()
    {
        var pages = BuiltInDefinitions.ReadPages();
        var index = pages.PageName?.IndexOf(LocalizationManager.PageName) ?? -1;
        return index >= 0 && pages.Json is { } json && index < json.Count ? LocalizationPage.Parse(json[index]) : null;
    }

    private static WorkAhead<LocalizationPage?>? s_ahead;
    private static int s_aheadBegun;

    /// <summary>
    /// Reads the built-in page on a worker, once per process; the first package that needs terms takes it instead of
    /// reading the page itself (a page that did not read is read again there, which reports the fault).
    /// </summary>
    public static void ReadBuiltInPageAhead()
    {
        if (Interlocked.Exchange(ref s_aheadBegun, 1) == 0)
        {
            Volatile.Write(ref s_ahead, WorkAhead<LocalizationPage?>.Begin(ReadBuiltInPage));
        }
    }

    private static LocalizationPage? TakePageReadAhead() => Interlocked.Exchange(ref s_ahead, null)?.Take();
}
