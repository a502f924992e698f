/*
 * Lets ColorHolderBase callers read and write one image's colour through a reference cached in
 * Awake; without an image, writes are dropped.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The colour of the image on its object.</summary>
public sealed class ImageColorHolder : ColorHolderBase
{
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    public override void SetColor(Color color)
    {
        if (_image is not null)
        {
            _image.color = color;
        }
    }

    /// <summary>
    /// White is also the answer before Awake has run.
    /// </summary>
    public override Color GetColor() => _image?.color ?? Color.white;
}
