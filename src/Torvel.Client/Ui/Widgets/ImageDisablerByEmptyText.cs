/*
 * Polls a text every frame and enables the image on its own object only while that text has
 * characters.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Hides the image on its object while a text is empty.</summary>
public sealed class ImageDisablerByEmptyText : Script
{
    public Text? textToCheck;
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null)
        {
            return;
        }

        // A missing text counts as empty and hides the image; a single space counts as content and
        // shows it.
        var shown = textToCheck is not null && !string.IsNullOrEmpty(textToCheck.text);
        if (_image.enabled != shown)
        {
            _image.enabled = shown;
        }
    }
}
