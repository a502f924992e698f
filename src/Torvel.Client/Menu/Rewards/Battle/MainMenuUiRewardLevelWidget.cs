using System.Globalization;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>A level badge of the experience bar: the rank icon and the level number.</summary>
public sealed class MainMenuUiRewardLevelWidget : Script
{
    public Image? _levelImage;
    public Text? _levelText;

    /// <summary>Set in the scene; this widget never writes it. Kept as spelled.</summary>
    public Text? _levelExpiriencesCap;

    public void SetLevel(int level)
    {
        if (_levelImage is not null && _levelImage)
        {
            _levelImage.sprite = Utilities.GetRankIcon(level);
        }

        if (_levelText is not null && _levelText)
        {
            _levelText.text = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
