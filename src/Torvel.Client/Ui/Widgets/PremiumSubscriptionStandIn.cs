namespace Torvel.Client.Ui.Widgets;

/// <summary>A settable premium state, used until the premium service is wired to the menus.</summary>
public sealed class PremiumSubscriptionStandIn : IPremiumSubscription
{
    public bool IsSubscriptionActive { get; set; }
}
