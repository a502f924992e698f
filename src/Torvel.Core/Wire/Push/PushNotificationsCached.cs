namespace Torvel.Core.Wire;

/// <summary>The stored list of scheduled local notifications, in the tracked order.</summary>
[WireRecord]
public sealed class PushNotificationsCached
{
    [WireKey(0)] public List<PushNotificationData>? Notifications;
}
