/*
 * Switches the text on its own object between a configured colour and the one it had at Awake,
 * with no blending; without a Text component both effect calls do nothing.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Sets the text colour at once on start and restores it on stop.</summary>
public sealed class UITextColorChangerImmediately : UIEffectBase
{
    public Color colorToChange = Color.white;
    private Text? _text;
    private Color _restColor;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        // Captured once, so StopEffect returns to this colour even if other code recoloured the
        // text before StartEffect.
        _restColor = _text?.color ?? Color.white;
    }

    public override void StartEffect()
    {
        if (_text is not null)
        {
            _text.color = colorToChange;
        }
    }

    public override void StopEffect()
    {
        if (_text is not null)
        {
            _text.color = _restColor;
        }
    }
}
