using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests.Library;

/// <summary>The chests library's reward card, filled from the look the game adapter gives a reward.</summary>
public sealed class ChestScreenItem : Script
{
    public Text? _caption;
    public Text? _description;

    /// <summary>May be absent.</summary>
    public Text? _itemLevel;
    public Image? _image;

    /// <summary>May be absent.</summary>
    public Image? _background;

    private ChestsRewardVisualData? _visualData;

    /// <summary>The look shown; setting it fills the card.</summary>
    public ChestsRewardVisualData? ChestsRewardVisualData
    {
        get => _visualData;
        set
        {
            _visualData = value;
            if (value is null)
            {
                return;
            }

            if (_caption is { } caption && caption)
            {
                caption.text = value.Name ?? string.Empty;
            }

            if (_description is { } description && description)
            {
                description.text = value.Description ?? string.Empty;
            }

            if (_image is { } image && image)
            {
                image.sprite = value.Icon;
                image.color = value.IconColor;
                image.transform.localScale = value.IconScale;
            }

            if (_background is { } background && background)
            {
                background.color = value.BackgroundColor;
            }

            // An empty level text leaves the label as the template has it.
            if (_itemLevel is { } level && level && !string.IsNullOrEmpty(value.RewardLevelString))
            {
                level.text = value.RewardLevelString;
            }
        }
    }
}
