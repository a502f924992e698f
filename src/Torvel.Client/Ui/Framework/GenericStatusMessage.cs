using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>A status overlay with one line of text, shown by the server error handling.</summary>
public sealed class GenericStatusMessage : Script
{
    [SerializeField] private Text? _text;

    public Text? TextWidget
    {
        get => _text;
        set => _text = value;
    }

    public string Message
    {
        get => _text ? _text!.text : string.Empty;
        set
        {
            if (_text)
            {
                _text!.text = value;
            }
        }
    }
}
