/*
 * Golden bytes and round trips for the cached notification list, showing that a null list (C0)
 * stays distinct from an empty one (90) and that notifications keep their order.
 */
namespace Torvel.Core.Tests.Wire.Push;

public sealed class PushNotificationsTests
{
    [Fact]
    public void CachedListEmptyAndNull()
    {
        Golden.Check(new PushNotificationsCached { Notifications = [] }, "91 90");
        Golden.Check(new PushNotificationsCached(), "91 C0");
        Assert.Null(Serializer.Deserialize<PushNotificationsCached>(Hex.Bytes("91 C0")).Notifications);
    }

    [Fact]
    public void NotificationStartsAtKeyZeroAndKeepsTrackedOrder()
    {
        var first = new PushNotificationData { NotificationId = 0, DefId = "d", Timestamp = 1_700_000_000, Caption = "c", Description = "t", Priority = -1 };
        // The leading 96 counts six elements with NotificationId at key 0. CE 65 53 F1 00 is
        // 1,700,000,000 in four bytes, and FF is -1.
        Golden.Check(first, "96 00 A1 64 CE 65 53 F1 00 A1 63 A1 74 FF");

        var cached = new PushNotificationsCached { Notifications = [first, new PushNotificationData { NotificationId = 1 }] };
        var read = Serializer.Deserialize<PushNotificationsCached>(Serializer.Serialize(cached));
        Assert.Equal([0, 1], read.Notifications!.Select(n => n.NotificationId));
        Assert.Equal(1_700_000_000, read.Notifications![0].Timestamp);
    }
}
