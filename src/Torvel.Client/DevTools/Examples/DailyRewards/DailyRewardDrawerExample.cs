using System.Globalization;
using OrvaneLib.Chests;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace OrvaneLib.DailyRewards;

/// <summary>
/// The daily rewards example's view of one day: the reward as the chests example draws it, the day line, and the
/// day's tint, with the available or claimed colour on the background.
/// </summary>
public sealed class DailyRewardDrawerExample : ChestsRewardDrawerExample, IDailyRewardDrawer
{
    public Text? _txtDay;
    public Image? _imgBackground;
    public Color _availableColor = Color.green;
    public Color _claimedColor = Color.grey;

    public void SetData(DailyRewardsVisualData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ContainerHolder.BuildUp<ChestsRewardDrawerExample>(this);
        if (_txtDay is { } day && day)
        {
            day.text = (_localization?.Get("Day") ?? "Day") + " " + data.Day.ToString(CultureInfo.InvariantCulture);
        }

        // The texts take the day's hue at their own opacity: the day colours are faint tints (alpha 0.1) meant for
        // the background, and at that alpha the name and the amount could not be read.
        if (_name is { } name && name)
        {
            name.color = Hue(data.Color, name.color.a);
        }

        if (_amount is { } amount && amount)
        {
            amount.color = Hue(data.Color, amount.color.a);
        }

        if (_imgBackground is not { } background || !background)
        {
            return;
        }

        background.color = data.Color;

        // A day both available and claimed shows as claimed.
        if (data.IsAvailable)
        {
            background.color = _availableColor;
        }

        if (data.IsClaimed)
        {
            background.color = _claimedColor;
        }
    }

    private static Color Hue(Color color, float alpha) => new(color.r, color.g, color.b, alpha);
}
