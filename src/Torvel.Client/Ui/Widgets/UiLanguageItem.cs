using Torvel.Client.Ui.Framework;
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>One entry of the language page; it reports clicks to its page and marks itself while its language is current.</summary>
/// <remarks>A minimal stand-in until the menu's language entries land.</remarks>
public sealed class UiLanguageItem : Script
{
    public InterfacePage? _interfacePage;
    public string _language = "";
    public GameObject? selectionMark;

    /// <summary>Shows or hides the selection mark.</summary>
    public bool MarkSelection
    {
        get => selectionMark is not null && selectionMark.activeSelf;
        set
        {
            if (selectionMark)
            {
                ObjectActivity.Set(selectionMark!, value);
            }
        }
    }

    public void OnClick() => _interfacePage?.SelectItem(this);

    protected override void Update() => MarkSelection = string.Equals(_language, TorvelLocalization.Package.CurrentLanguage, StringComparison.Ordinal);
}
