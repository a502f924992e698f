/*
 * StartEffect and StopEffect only set isOn, and each LateUpdate passes through FrameStep to
 * BlendColor, both open to overriding. The blend also runs while off, so a colour set elsewhere is
 * pulled back toward the rest colour.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Blends the colour of the image on its object toward <see cref="neededColor"/> while on.</summary>
public class UIColorChangerEffect : UIEffectBase
{
    public Color neededColor = Color.white;
    public float speed = 5f;
    public bool isOn;
    private Image? _image;
    private Color _restColor;

    public override void StartEffect() => isOn = true;

    public override void StopEffect() => isOn = false;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        // Read once, so StopEffect leads back to the colour the image had at Start.
        _restColor = _image?.color ?? Color.white;
    }

    protected override void LateUpdate() => FrameStep();

    protected virtual void FrameStep() => BlendColor();

    protected virtual void BlendColor()
    {
        if (_image is not null)
        {
            _image.color = Blend.Toward(_image.color, isOn ? neededColor : _restColor, speed, Time.deltaTime);
        }
    }
}
