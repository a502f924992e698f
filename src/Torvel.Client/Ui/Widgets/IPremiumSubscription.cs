namespace Torvel.Client.Ui.Widgets;

/// <summary>Whether the premium subscription is active.</summary>
public interface IPremiumSubscription
{
    bool IsSubscriptionActive { get; }
}
