/*
 * Rewrites the label on its own object in invariant upper case during Start; text assigned
 * afterwards keeps its own casing.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Upper-cases its label once at start.</summary>
public sealed class UITextCaps : Script
{
    private Text? _text;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        if (_text is not null)
        {
            _text.text = _text.text.ToUpper(CultureInfo.InvariantCulture);
        }
    }
}
