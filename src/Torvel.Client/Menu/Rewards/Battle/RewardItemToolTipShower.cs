/*
 * Links a reward row's button to the shared tool tip. Awake finds the row's parts and registers
 * the click, and OnDestroy takes it off again. A click reads the row's current reward, turns it
 * into a title and currency lines through two static helpers, and passes both with the victim
 * counts to the manager's window.
 */
using System.Globalization;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>A reward row's tool tip: pressing the row shows its title, its currency amounts and the victims by name.</summary>
public sealed class RewardItemToolTipShower : Script
{
    public RectTransform? rowRect;
    public Button? rowButton;
    public MainMenuUiRewardItem? rowView;

    protected override void Awake()
    {
        // References set beforehand are kept; only missing ones are looked up on this object.
        rowRect ??= GetComponent<RectTransform>();
        rowButton ??= GetComponent<Button>();
        rowView ??= GetComponent<MainMenuUiRewardItem>();
        rowButton?.onClick.AddListener(Show);
    }

    protected override void OnDestroy() => rowButton?.onClick.RemoveListener(Show);

    /// <summary>The title of a row: its table key when that has a text, else a text made from the reward's name.</summary>
    public static string Title(string? tableNameKey, string? name)
    {
        static string T(string key) => TorvelLocalization.Package.GetTermTranslation(key);
        var key = tableNameKey ?? "";
        var title = T(key);
        // A lookup that gives back the key itself counts as having no text, and only then is the
        // name used.
        if (!string.Equals(title, key, StringComparison.Ordinal))
        {
            return title;
        }

        name ??= "";
        // Tested before the plain "Killed" below, which this text also contains and would
        // otherwise match first.
        if (name.Contains("KilledWithTier", StringComparison.Ordinal))
        {
            return name.Replace("KilledWithTier", T("killedWithTier"), StringComparison.Ordinal);
        }

        if (name.Contains(RewardTracker.REWARD_FINAL_BLOW, StringComparison.Ordinal))
        {
            return name.Replace(RewardTracker.REWARD_FINAL_BLOW, T(RewardTracker.REWARD_FINAL_BLOW), StringComparison.Ordinal);
        }

        if (name.Contains(RewardTracker.REWARD_ASSIST, StringComparison.Ordinal))
        {
            return name.Replace(RewardTracker.REWARD_ASSIST, T(RewardTracker.REWARD_ASSIST), StringComparison.Ordinal);
        }

        if (name.Contains("Killed", StringComparison.Ordinal))
        {
            var killed = name.Replace("Killed", T(RewardTracker.REWARD_KILL), StringComparison.Ordinal);
            // Any name with "Boat" loses its victim: "Killed Boat 2" gives just the KillShip text,
            // while "Killed X" keeps " X" after the Kill text.
            return killed.Contains("Boat", StringComparison.Ordinal) ? T("KillShip") : killed;
        }

        return title;
    }

    /// <summary>One line per earned currency with an amount of at least 1, in the reward's order.</summary>
    public static List<ToolTipItemInfo> Lines(IRewardItem item)
    {
        // Reads Earnings, which RewardItem does not multiply by its count.
        ArgumentNullException.ThrowIfNull(item);
        var lines = new List<ToolTipItemInfo>();
        foreach (var entry in item.Earnings)
        {
            var amount = (int)MathF.Round(entry.Cost, MidpointRounding.ToEven);
            // Drops zero and negative amounts; converted rewards list three currencies even when
            // they pay only one.
            if (amount < 1)
            {
                continue;
            }

            lines.Add(new ToolTipItemInfo(RareColorHolder.Instance?.GetCurrencyColors(entry.Type)?.SmallIcon, amount.ToString(CultureInfo.InvariantCulture)));
        }

        return lines;
    }

    private void Show()
    {
        // A row not yet filled, or a missing manager, makes the click do nothing.
        if (rowView?.RewarItem is not { } item || ToolTipManager.Instance is not { } manager)
        {
            return;
        }

        var lines = Lines(item);
        manager.ShowToolTip();
        // Without a rect only the positioning is skipped; the window is still filled.
        if (rowRect is not null)
        {
            manager.SetPositionOfToolTip(rowRect, System.Numerics.Vector2.Zero);
        }

        manager.ToolTipWindow?.InitializeWindow(Title(item.TableNameKey, item.Name), lines, item.PlaneCounts);
    }
}
