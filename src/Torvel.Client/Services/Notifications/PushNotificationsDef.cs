using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Services.Notifications;

/// <summary>The game's notification definitions; the resource "PushNotificationsDef".</summary>
public sealed class PushNotificationsDef : DataAsset
{
    public const string ResourceName = "PushNotificationsDef";

    private static readonly PerWorld<PushNotificationsDef> s_instance = new();

    public List<NotificationInfo> _notificationsInfo = [];

    /// <summary>The world's definitions, loaded on first use; while the resources hold none every call tries again.</summary>
    public static PushNotificationsDef? instance => s_instance.Value ??= Resources.Load<PushNotificationsDef>(ResourceName);

    /// <summary>The game's own definitions: the returns after a day and after several, the first session, upgrades, the raid and the daily reward.</summary>
    public static List<NotificationInfo> BuiltIn() =>
    [
        Info("push_24_hours", 3, 24 * 60 * 60, "push_24_hours_text_1", "push_24_hours_text_2"),
        Info("push_n_days", 5, 3 * 24 * 60 * 60, "push_n_days_text_1", "push_n_days_text_2"),
        Info("push_first_session", 4, 4 * 60 * 60, "push_first_session_text"),
        Info("push_upgrade_finished", 1, 60 * 60, "push_upgrade_finished_text"),
        Info("push_raid_free_access", 2, 3 * 60 * 60, "push_raid_free_access_text"),
        Info("push_raid_reward", 1, 10 * 60, "push_raid_reward_text"),
        Info("push_daily_reward", 2, 24 * 60 * 60, "push_daily_reward_text"),
    ];

    /// <summary>
    /// A record of the first definition with the id (exact match), due its own delay from the device's local now;
    /// null for an unknown id.
    /// </summary>
    public PushNotificationData? CreateData(string defId)
    {
        var info = _notificationsInfo.Find(n => n is not null && string.Equals(n.id, defId, StringComparison.Ordinal));
        if (info is null)
        {
            return null;
        }

        var keys = info.descriptionKeys;
        return new PushNotificationData
        {
            DefId = info.id,
            Timestamp = PushNotificationsTracker.ToUnixSeconds(Time.localNow.AddSeconds(info.delay)),
            Caption = Localize(info.captionKey),
            Description = keys.Count > 0 ? Localize(keys[GameRandom.Range(0, keys.Count)]) : string.Empty,
            Priority = info.priority,
            NotificationId = 0,
        };
    }

    private static NotificationInfo Info(string id, int priority, long delay, params string[] descriptions) => new()
    {
        id = id,
        priority = priority,
        delay = delay,
        captionKey = id + "_caption",
        descriptionKeys = [.. descriptions],
    };

    private static string Localize(string key)
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<ILocalization>() && container.Resolve<ILocalization>() is { } localization ? localization.Get(key) : key;
    }
}
