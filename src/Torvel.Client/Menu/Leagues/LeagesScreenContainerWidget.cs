using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

// Kept as spelled: `LeagesScreenContainerWidget`, the box template of the leagues screen's reward containers.
/// <summary>One box beside the division list: the chest picture and the title of the places it covers.</summary>
public sealed class LeagesScreenContainerWidget : Script
{
    public Image? _boxIcon;
    public Text? _boxTitle;

    public void Initialize(Sprite? sprite, string? title)
    {
        if (_boxIcon is not null && _boxIcon)
        {
            _boxIcon.sprite = sprite;
        }

        if (_boxTitle is not null && _boxTitle)
        {
            _boxTitle.text = title ?? string.Empty;
        }
    }
}
