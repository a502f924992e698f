namespace Torvel.Core.Wire;

/// <summary>One scheduled local notification.</summary>
[WireRecord]
public sealed class PushNotificationData
{
    /// <summary>The number under which it was handed to the device's notification service.</summary>
    [WireKey(0)] public int NotificationId;

    /// <summary>The notification definition it was made from.</summary>
    [WireKey(1)] public string? DefId;

    /// <summary>When it is due, in whole seconds since 1970-01-01 00:00 on the device's local clock.</summary>
    [WireKey(2)] public long Timestamp;

    [WireKey(3)] public string? Caption;
    [WireKey(4)] public string? Description;
    [WireKey(5)] public int Priority;
}
