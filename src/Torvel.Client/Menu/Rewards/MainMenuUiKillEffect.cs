using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards;

/// <summary>The banner of a credited kill on the aircraft HUD: its icon, caption and "+amount".</summary>
public sealed class MainMenuUiKillEffect : Script
{
    public const string KillCaptionKey = "TargetDestroy1";
    public const string AssistCaptionKey = "AssistRewardInfo";

    public Image? icon;
    public Sprite? killIcon;
    public Sprite? assistIcon;
    public Text? caption;
    public Text? count;
    public Animator? animator;

    /// <summary>Shows the kill look for "Kill", the assist look for the other kinds, and plays the banner.</summary>
    public void StartEffect(string kind, int amount)
    {
        var kill = kind == "Kill";
        if (icon is not null && icon)
        {
            icon.sprite = kill ? killIcon : assistIcon;
        }

        if (caption is not null && caption)
        {
            var key = kill ? KillCaptionKey : AssistCaptionKey;
            var textOf = TorvelLocalization.Package.GetTermTranslation(key);
            caption.text = kill ? textOf.ToUpperInvariant() : textOf;
        }

        if (count is not null && count)
        {
            count.text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (animator is not null && animator)
        {
            animator.SetTrigger("Start");
        }
    }
}
