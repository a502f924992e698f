namespace Torvel.Core.SharedLogic;

/// <summary>
/// Told when queued firings are delivered, so the caller knows which handlers ran and may have changed module state
/// outside the command that queued them.
/// </summary>
internal interface IScheduledDeliveryObserver
{
    /// <summary>Deliveries nest: a handler may fire another action.</summary>
    void BeginDelivery();

    /// <summary>The handlers about to be called once.</summary>
    void Delivering(Delegate handlers);

    void EndDelivery();
}
