/*
 * Reads and writes the colour of the Text found in Awake; without one, SetColor does nothing and
 * GetColor returns white.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The colour of the text on its object.</summary>
public sealed class TextColorHolder : ColorHolderBase
{
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    public override void SetColor(Color color)
    {
        if (_text is not null)
        {
            _text.color = color;
        }
    }

    public override Color GetColor() => _text?.color ?? Color.white;
}
