using System.Globalization;
using System.Text;
using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>One row of the after-battle screen: medal, icon, the reward's name and "x" with its count. Every picture and text is optional.</summary>
public sealed class MainMenuUiRewardItem : Script
{
    public const string LevelSuffix = "({0}) lvl";

    public Image? medalImage;
    public Image? _icon;
    public Text? _name;
    public Text? _count;
    // Kept as spelled: the scenes name it so.
    public AudioClip? _rewardReciveSound;

    private readonly StringBuilder _nameBuilder = new();
    private IRewardItem? _reward;

    /// <summary>The row's reward; setting it fills the row. Kept as spelled: the tool tip and the icon swap read it by this name.</summary>
    public IRewardItem? RewarItem
    {
        get => _reward;
        set
        {
            _reward = value;
            if (value is not null)
            {
                Fill(value);
            }
        }
    }

    public bool IsSelected { get; set; }

    /// <summary>The built name before it is localised: the reward's name, then its level when shown.</summary>
    public static string BuildName(IRewardItem reward, StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(builder);
        builder.Clear();
        builder.Append(reward.Name);
        if (reward.DisplayMultiplier && reward.RewardLevel > 0)
        {
            builder.AppendFormat(CultureInfo.InvariantCulture, LevelSuffix, reward.RewardLevel);
        }

        return builder.ToString();
    }

    /// <summary>Shows another medal; the same sprite again leaves the image alone.</summary>
    public void SetMedalImage(Sprite? sprite)
    {
        if (medalImage is not null && medalImage && !ReferenceEquals(medalImage.sprite, sprite))
        {
            medalImage.sprite = sprite;
        }
    }

    /// <summary>Marks the row; turning it on plays the receive sound once.</summary>
    public void Highlight(bool on)
    {
        IsSelected = on;
        if (on && _rewardReciveSound is not null)
        {
            CV_AudioSys.instance?.Play(_rewardReciveSound, Camera.main?.transform, 1f, 1f);
        }
    }

    private void Fill(IRewardItem reward)
    {
        if (_icon is not null && _icon)
        {
            _icon.sprite = reward.Icon;
        }

        if (_name is not null && _name)
        {
            _name.text = TorvelLocalization.Package.GetTermTranslation(BuildName(reward, _nameBuilder));
        }

        if (_count is not null && _count)
        {
            _count.text = "x" + reward.RewardCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
