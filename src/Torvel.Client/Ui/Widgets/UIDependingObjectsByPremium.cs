/*
 * Reapplies the state every Update; a missing Premium counts as no subscription, so isInversed
 * then shows the objects.
 */
namespace Torvel.Client.Ui.Widgets;

/// <summary>Its objects follow the premium subscription.</summary>
public sealed class UIDependingObjectsByPremium : DependingObjectControllerBase
{
    public bool isInversed;

    protected override void Update() => SetObjectsActive((WidgetServices.Current.Premium?.IsSubscriptionActive ?? false) ^ isInversed);
}
