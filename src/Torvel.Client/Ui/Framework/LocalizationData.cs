/*
 * Answers key lookups from a table that maps each row's Id to its texts by locale name. The
 * constructor injects the rows, fills the table and then picks the stored or system locale; later
 * locale changes only select another column, without rereading the rows. A change of CurrentLocale
 * is saved to the preferences, updates IsAsian and then notifies OnChangeLocale subscribers, who
 * can call Get or Format for the new text.
 */
using System.Globalization;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Localization from the definitions' localization rows, with the player's choice kept in the preferences.</summary>
public class LocalizationData : ILocalization
{
    public const string DefaultLanguage = "en_US";
    public const string CurrentLocaleKey = "CurrentLocale";
    public const string NotSet = "IsNotSet";

    private static readonly string[] s_asian = ["ja_JP", "zh_TW", "zh_CN", "ko_KR"];
    private static readonly (string Name, Func<LocalizationDef, string?> Read)[] s_columns =
    [
        ("en_US", static r => r.en_US), ("ru_RU", static r => r.ru_RU), ("fr_FR", static r => r.fr_FR), ("it_IT", static r => r.it_IT),
        ("de_DE", static r => r.de_DE), ("es_ES", static r => r.es_ES), ("es_MX", static r => r.es_MX), ("ja_JP", static r => r.ja_JP),
        ("ko_KR", static r => r.ko_KR), ("pt_PT", static r => r.pt_PT), ("pt_BR", static r => r.pt_BR), ("zh_CN", static r => r.zh_CN),
        ("zh_TW", static r => r.zh_TW),
    ];

    private readonly Container _container;
    private readonly Dictionary<string, Dictionary<string, string?>> _data = new(StringComparer.Ordinal);
    private List<string>? _languages;
    private string _currentLocale = DefaultLanguage;

    /// <summary>
    /// Filled by the container in ResolveDependencies; when nothing is injected it becomes an empty
    /// list, so lookups simply return their keys.
    /// </summary>
    [Dependency] protected List<LocalizationDef>? _defs = null;

    public LocalizationData(Container container)
    {
        _container = container;
        ResolveDependencies();
        ProcessDefinitions();
        ChooseCurrentLocale();
    }

    public event Action OnChangeLocale = static () => { };

    public bool IsAsian { get; set; }

    public IReadOnlyList<string> Keys => [.. _data.Keys];

    public string CurrentLocale
    {
        get => _currentLocale;
        set
        {
            if (string.Equals(value, _currentLocale, StringComparison.Ordinal))
            {
                return;
            }

            // The field is set first and the event raised last, so a handler that calls Get reads
            // the new column and finds the choice already saved.
            _currentLocale = value;
            Prefs.SetString(CurrentLocaleKey, value);
            Prefs.Save();
            IsAsian = s_asian.Contains(value, StringComparer.Ordinal);
            OnChangeLocale();
        }
    }

    public SystemLanguage CurrentLanguage => CultureInfoHelper.LocaleToSystemLanguage(CurrentLocale, SystemLanguage.English);

    /// <summary>The column names of the first row, made once.</summary>
    public IReadOnlyList<string> Languages => _languages ??= _data.Count == 0 ? [] : [.. _data.Values.First().Keys];

    public virtual string Get(string key)
    {
        // A null or empty key, an unknown key and a locale outside s_columns all end here. With
        // the locale set to "xx_XX", even a known key comes back as itself.
        if (string.IsNullOrEmpty(key) || !_data.TryGetValue(key, out var texts) || !texts.TryGetValue(_currentLocale, out var text))
        {
            return key;
        }

        // Exactly as stored: an empty cell stays empty, with no fallback to another locale.
        return text!;
    }

    public virtual string Format(string key, params object?[] args)
    {
        var text = Get(key);
        // The comparison detects a failed lookup: an unknown key "A{0}" returns as "A{0}", its
        // placeholder untouched.
        return string.Equals(text, key, StringComparison.Ordinal) ? key : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    protected virtual void ResolveDependencies()
    {
        _container.BuildUp(typeof(LocalizationData), this);
        _defs ??= [];
    }

    protected virtual void ProcessDefinitions()
    {
        foreach (var row in _defs!)
        {
            var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var (name, read) in s_columns)
            {
                // Each row gets an entry for every column, even when its cell is null, which is
                // why Languages can take its names from the first row alone.
                texts[name] = read(row);
            }

            _data[row.Id] = texts;
        }
    }

    protected virtual void ChooseCurrentLocale()
    {
        var stored = Prefs.GetString(CurrentLocaleKey, NotSet);
        if (!string.Equals(stored, NotSet, StringComparison.Ordinal))
        {
            CurrentLocale = stored;
            return;
        }

        // On a German system this gives "en_US", which equals the initial locale, so the setter
        // returns early and nothing is saved; the system language is consulted again next time.
        // French or Russian differs from the initial value and is stored.
        CurrentLocale = Application.systemLanguage switch
        {
            SystemLanguage.French => "fr_FR",
            SystemLanguage.Russian => "ru_RU",
            _ => "en_US",
        };
    }
}
