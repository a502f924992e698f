using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>One entry of the language page: its flag icon, and a selection mark shown while its language is current; a click hands it to its page.</summary>
public sealed class UiLanguageItem : Script
{
    public InterfacePage? _interfacePage;
    public Image? _selection;
    public Image? _icon;

    /// <summary>The language this entry selects, by the localization package's name.</summary>
    public string _language = "";

    /// <summary>Shows or hides the selection mark.</summary>
    public bool MarkSelection
    {
        get => _selection is not null && _selection && _selection.gameObject.activeSelf;
        set
        {
            if (_selection is not null && _selection)
            {
                ObjectActivity.Set(_selection.gameObject, value);
            }
        }
    }

    /// <summary>Bound to the entry's button: the page switches to this entry's language.</summary>
    public void ClickSelection() => _interfacePage?.SelectItem(this);

    protected override void Update() => MarkSelection = string.Equals(_language, TorvelLocalization.Package.CurrentLanguage, StringComparison.Ordinal);
}
