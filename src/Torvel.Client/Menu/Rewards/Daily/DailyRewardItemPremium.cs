using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>A premium day: only its state groups change; no coin pictures, no tint, no highlight.</summary>
public class DailyRewardItemPremium : DailyRewardItemStandart
{
    public override void MakeOpen() => ShowStateContainer(DailyRewardItemState.OPEN);

    public override void MakeHidden() => ShowStateContainer(DailyRewardItemState.HIDDEN);

    public override void MakeReceived()
    {
        MakeHidden();
        GetStateContainer(DailyRewardItemState.RECEIVED)?.SetObjectsActive(true);
    }

    public override void MakeHighlighted()
    {
    }

    public override void SetCurrencyViewOfType(CurrencyType currency)
    {
    }
}
