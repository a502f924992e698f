using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Tints the image on its object while the last caller that changed is enabled.</summary>
public sealed class UIImgColorChangerEnableEventListener : UIEnableEventListenerBase
{
    public Color activeColor = Color.white;
    private Image? _image;
    private Color _restColor;

    protected override void CreationStep()
    {
        _image = GetComponent<Image>();
        _restColor = _image?.color ?? Color.white;
        Subscribe();
    }

    public override void OnAnyObjectChangeActiveState(bool state)
    {
        if (_image is not null)
        {
            _image.color = state ? activeColor : _restColor;
        }
    }
}
