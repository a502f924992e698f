/*
 * Overwrites the image's alpha every LateUpdate from the running time, so alpha set elsewhere does
 * not last.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Flashes the image alpha as |sin(time · speed)|.</summary>
public sealed class ImageColorFlashing : Script
{
    public float _speed = 1f;
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image is not null)
        {
            // The absolute value keeps alpha within 0 to 1; at speed 1 it peaks every π seconds.
            _image.color = _image.color.WithAlpha(MathF.Abs(MathF.Sin(Time.time * _speed)));
        }
    }
}
