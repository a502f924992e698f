/*
 * Swaps the image between two fixed colours with no blending over frames; without an image both
 * switches do nothing.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Sets the image colour at once on start and restores it on stop.</summary>
public sealed class UIColorChangerImmediately : UIEffectBase
{
    public Color colorToChange = Color.white;
    private Image? _image;
    private Color _restColor;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        // Read only here, so StopEffect returns to this colour even if other code has recoloured
        // the image since.
        _restColor = _image?.color ?? Color.white;
    }

    public override void StartEffect()
    {
        if (_image is not null)
        {
            _image.color = colorToChange;
        }
    }

    public override void StopEffect()
    {
        if (_image is not null)
        {
            _image.color = _restColor;
        }
    }
}
