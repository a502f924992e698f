using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Writes the translation of a key into the label on its object, and again when the language changes.</summary>
/// <remarks>Stands in for the localization package's own component on widget templates.</remarks>
public sealed class Localize : Script
{
    public string _key = "";
    private Text? _text;

    /// <summary>Raised after the translated text was written.</summary>
    public event Action? Localized;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        WidgetServices.Current.LanguageChanged += OnLocalize;
    }

    protected override void Start() => OnLocalize();

    protected override void OnDestroy() => WidgetServices.Current.LanguageChanged -= OnLocalize;

    public void OnLocalize()
    {
        if (_text is null || _key.Length == 0)
        {
            return;
        }

        _text.text = WidgetServices.Current.Translate(_key);
        Localized?.Invoke();
    }
}
