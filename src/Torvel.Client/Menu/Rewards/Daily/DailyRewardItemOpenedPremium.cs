using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>A paid premium day: its state groups and the highlight toggle; its day label is left as the template has it.</summary>
public class DailyRewardItemOpenedPremium : DailyRewardItemStandart
{
    public override void MakeOpen() => ShowStateContainer(DailyRewardItemState.OPEN);

    public override void MakeHidden() => ShowStateContainer(DailyRewardItemState.HIDDEN);

    public override void MakeReceived()
    {
        MakeHidden();
        GetStateContainer(DailyRewardItemState.RECEIVED)?.SetObjectsActive(true);
    }

    public override void MakeHighlighted() => ToggleHighlight();

    public override void SetCurrencyViewOfType(CurrencyType currency)
    {
    }

    protected override void Awake()
    {
    }

    protected override void OnDestroy()
    {
    }
}
