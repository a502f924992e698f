/*
 * StartEffect and StopEffect only flip isOn; BlendColor then moves the alpha in each LateUpdate,
 * toward neededAlpha while on and otherwise back to the alpha read at Start.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Fades the alpha of the image on its object toward <see cref="neededAlpha"/> while on.</summary>
public class UIAlphaChangerEffect : UIEffectBase
{
    public float neededAlpha;
    public float speed = 5f;
    public bool isOn;
    private Image? _image;
    private float _restAlpha;

    public override void StartEffect() => isOn = true;

    public override void StopEffect() => isOn = false;

    protected override void Start() => StartStep();

    protected virtual void StartStep()
    {
        _image = GetComponent<Image>();
        _restAlpha = _image?.color.a ?? 1f;
    }

    protected override void LateUpdate() => BlendColor();

    protected virtual void BlendColor()
    {
        if (_image is null)
        {
            return;
        }

        var c = _image.color;
        // The target reuses the image's current red, green and blue, so only the alpha is given
        // somewhere to go.
        _image.color = Blend.Toward(c, c.WithAlpha(isOn ? neededAlpha : _restAlpha), speed, Time.deltaTime);
    }
}
