using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Tints the text on its object while the last caller that changed is enabled.</summary>
public sealed class UITextColorChangerEnableEventListener : UIEnableEventListenerBase
{
    public Color activeColor = Color.white;
    private Text? _text;
    private Color _restColor;

    protected override void CreationStep()
    {
        _text = GetComponent<Text>();
        _restColor = _text?.color ?? Color.white;
        Subscribe();
    }

    public override void OnAnyObjectChangeActiveState(bool state)
    {
        if (_text is not null)
        {
            _text.color = state ? activeColor : _restColor;
        }
    }
}
