using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>A locked premium day: as the paid one, with a small lock on later days that claimed days drop.</summary>
public class DailyRewardItemPotentialPremium : DailyRewardItemStandart
{
    public Image? miniLockImg;

    /// <summary>The lock keeps whatever visibility it had.</summary>
    public override void MakeOpen() => ShowStateContainer(DailyRewardItemState.OPEN);

    public override void MakeHidden()
    {
        ShowStateContainer(DailyRewardItemState.HIDDEN);
        SetLock(true);
    }

    public override void MakeReceived()
    {
        MakeHidden();
        GetStateContainer(DailyRewardItemState.RECEIVED)?.SetObjectsActive(true);
        SetLock(false);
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

    private void SetLock(bool visible)
    {
        if (miniLockImg && miniLockImg!.gameObject.activeSelf != visible)
        {
            miniLockImg.gameObject.SetActive(visible);
        }
    }
}
