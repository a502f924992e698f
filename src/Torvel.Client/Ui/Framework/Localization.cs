/*
 * Supplies translated text for keys and keeps labels in step with the current locale.
 * ILocalization has two implementations: TorvelLocalization passes requests to the platform
 * package, while LocalizationData fills its own table from definition rows in its constructor and
 * looks keys up there. Both store a new CurrentLocale before raising OnChangeLocale, so handlers
 * already read the new language. LocalizeText subscribes to that event to redraw its one key;
 * MultiLocalizeText bypasses the interface, asks the package directly and joins its keys when it
 * awakes, is enabled or Rebuild is called.
 */
using System.Globalization;
using Torvel.Client.Content;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Localization;

namespace Torvel.Client.Ui.Framework;

/// <summary>The text of a key in the current locale; a missing translation yields the key itself.</summary>
public interface ILocalization
{
    /// <summary>Raised after the current locale changed.</summary>
    event Action OnChangeLocale;

    string CurrentLocale { get; set; }

    /// <summary>The system language of the current locale, English when it cannot be told.</summary>
    SystemLanguage CurrentLanguage { get; }

    IReadOnlyList<string> Languages { get; }

    string Get(string key);

    /// <summary>The key's text with its numbered placeholders filled in.</summary>
    string Format(string key, params object?[] args);
}

/// <summary>The game's localization: everything goes to the platform's localization package.</summary>
public sealed class TorvelLocalization : Script, ILocalization
{
    /// <summary>
    /// The empty handler keeps the delegate non-null, so the setter can raise the event with no
    /// subscribers.
    /// </summary>
    public event Action OnChangeLocale = static () => { };

    /// <summary>The package of this world; the built-in "Localization" page is read into it when it has no terms yet.</summary>
    public static LocalizationManager Package
    {
        get
        {
            var package = LocalizationManager.Current;
            // Tested on each access, so the built-in page is read only while the package has no
            // terms. When no page is found the package is returned as it is, and the next access
            // tries again.
            if (!package.HasTerms && ReadBuiltInPage() is { } page)
            {
                package.LoadPage(page);
            }

            return package;
        }
    }

    public string CurrentLocale
    {
        get => Package.CurrentLanguage;
        set
        {
            // The package must change before the event is raised, because handlers such as
            // LocalizeText.Refresh fetch their text at once. Assigning the same locale again still
            // raises the event.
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
            // The invariant culture keeps numbers in one form whatever the locale. A translation
            // "{0} of {1}" given a single argument throws FormatException, and the caller then
            // gets the key.
            return string.Format(CultureInfo.InvariantCulture, Get(key), args);
        }
        catch (FormatException)
        {
            return key;
        }
    }

    /// <summary>
    /// PageName and Json are read as parallel lists: the position of the page's name selects its
    /// text. A null name list or an unlisted name gives -1, and a name at index 2 with only two
    /// texts is past the end; both yield null, so Package loads nothing.
    /// </summary>
    private static string? ReadBuiltInPage()
    {
        var pages = BuiltInDefinitions.ReadPages();
        var index = pages.PageName?.IndexOf(LocalizationManager.PageName) ?? -1;
        return index >= 0 && pages.Json is { } json && index < json.Count ? json[index] : null;
    }
}

/// <summary>Localization from the definitions' localization rows, with the player's choice kept in the preferences.</summary>
public class LocalizationData : ILocalization
{
    public const string DefaultLanguage = "en_US";
    public const string CurrentLocaleKey = "CurrentLocale";
    public const string NotSet = "IsNotSet";

    private static readonly string[] s_asian = ["ja_JP", "zh_TW", "zh_CN", "ko_KR"];
    /// <summary>
    /// Pairs each locale name with the column that holds it. ProcessDefinitions reads rows only
    /// through this list, so a locale missing here can't be looked up and Get returns the key for
    /// it.
    /// </summary>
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

    [Dependency] protected List<LocalizationDef>? _defs = null;

    /// <summary>
    /// The steps depend on each other: rows are injected, then tabled, and only then is a locale
    /// chosen. They are virtual, so an override runs before the body of the derived class's
    /// constructor.
    /// </summary>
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
            // An unchanged locale writes no preference and raises no event, which also covers
            // picking "en_US" at start, the field's initial value.
            if (string.Equals(value, _currentLocale, StringComparison.Ordinal))
            {
                return;
            }

            _currentLocale = value;
            Prefs.SetString(CurrentLocaleKey, value);
            Prefs.Save();
            // Updated before the event so that handlers see the flag of the new locale. A value
            // assigned to IsAsian from outside lasts until the next real locale change.
            IsAsian = s_asian.Contains(value, StringComparer.Ordinal);
            OnChangeLocale();
        }
    }

    public SystemLanguage CurrentLanguage => CultureInfoHelper.LocaleToSystemLanguage(CurrentLocale, SystemLanguage.English);

    /// <summary>The column names of the first row, made once.</summary>
    public IReadOnlyList<string> Languages => _languages ??= _data.Count == 0 ? [] : [.. _data.Values.First().Keys];

    public virtual string Get(string key)
    {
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
        // Text equal to the key counts as untranslated and is returned without filling in
        // arguments. Otherwise the arguments must fit the placeholders, as a FormatException isn't
        // caught here.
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
                texts[name] = read(row);
            }

            // Assigning by index lets a later row with the same Id replace the earlier one instead
            // of throwing.
            _data[row.Id] = texts;
        }
    }

    protected virtual void ChooseCurrentLocale()
    {
        // NotSet is the default handed to the preferences, so getting it back means no choice is
        // stored and the system language decides.
        var stored = Prefs.GetString(CurrentLocaleKey, NotSet);
        if (!string.Equals(stored, NotSet, StringComparison.Ordinal))
        {
            CurrentLocale = stored;
            return;
        }

        CurrentLocale = Application.systemLanguage switch
        {
            SystemLanguage.French => "fr_FR",
            SystemLanguage.Russian => "ru_RU",
            _ => "en_US",
        };
    }
}

/// <summary>Puts the translation of one key on its text widget and follows locale changes.</summary>
public sealed class LocalizeText : Script
{
    [SerializeField] private Text? _text;
    [SerializeField] private string _key = "";

    [Dependency] private ILocalization? _localizationData = null;

    private static readonly Scoped<Container?> s_container = new();

    /// <summary>Null uses the current world's application container.</summary>
    public static Container? Container
    {
        get => s_container.Value;
        set => s_container.Value = value;
    }

    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            Refresh();
        }
    }

    public void Refresh()
    {
        // Does nothing until Awake has supplied both the widget and the localization; a Key set
        // earlier is kept in the field and shown by Awake's own Refresh.
        if (_text && _localizationData is not null)
        {
            _text!.text = _localizationData.Get(_key);
        }
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, Container);
        if (!_text)
        {
            _text = GetComponent<Text>();
        }

        if (_localizationData is not null)
        {
            _localizationData.OnChangeLocale += Refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_localizationData is not null)
        {
            // Without this the localization's event would keep a reference to the destroyed script
            // and go on calling Refresh on it.
            _localizationData.OnChangeLocale -= Refresh;
        }
    }
}

/// <summary>Several keys translated by the package and joined with a separator, rebuilt when created and enabled.</summary>
public sealed class MultiLocalizeText : Script
{
    [SerializeField] private List<string> _keys = [];
    [SerializeField] private string _separatorSymbol = " ";

    private System.Text.StringBuilder? _builder;

    public List<string> Keys => _keys;

    public string SeparatorSymbol
    {
        get => _separatorSymbol;
        set => _separatorSymbol = value;
    }

    public void Rebuild()
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }

        _builder ??= new System.Text.StringBuilder();
        _builder.Clear();
        var package = TorvelLocalization.Package;
        // The separator goes before each key but the first, so keys A and B with " " give "A B",
        // one key has no separator, and an empty list clears the label.
        for (var i = 0; i < _keys.Count; i++)
        {
            if (i > 0)
            {
                _builder.Append(_separatorSymbol);
            }

            _builder.Append(package.GetTermTranslation(_keys[i]));
        }

        text.text = _builder.ToString();
    }

    protected override void Awake() => Rebuild();

    protected override void OnEnable() => Rebuild();
}
