/*
 * Shows one key's translation on a Text widget, redrawing whenever the key or the locale changes.
 * Awake injects the localization, finds the widget, subscribes to OnChangeLocale and draws once;
 * OnDestroy ends the subscription.
 */
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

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
        // Read only in Awake, so it must be set before a label awakes to affect that label.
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
        if (_text && _localizationData is not null)
        {
            _text!.text = _localizationData.Get(_key);
        }
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, Container);
        // A widget assigned in the serialized field wins; the script's own object is searched only
        // when there is none.
        if (!_text)
        {
            _text = GetComponent<Text>();
        }

        if (_localizationData is not null)
        {
            _localizationData.OnChangeLocale += Refresh;
        }

        // Draws the initial text, since subscribing alone would leave the label unchanged until
        // the next locale change.
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_localizationData is not null)
        {
            _localizationData.OnChangeLocale -= Refresh;
        }
    }
}
