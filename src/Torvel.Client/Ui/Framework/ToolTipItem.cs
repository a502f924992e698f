/*
 * Copies a sprite and a text into the row's graphics; an unassigned graphic is skipped, and a null
 * sprite is written through as null.
 */
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>The component of a tooltip row.</summary>
public sealed class ToolTipItem : Script
{
    public Image? icoImg;
    public Text? infoText;

    public void Initialize(Sprite? sprite, string text)
    {
        if (icoImg is not null)
        {
            icoImg.sprite = sprite;
        }

        if (infoText is not null)
        {
            infoText.text = text;
        }
    }
}
