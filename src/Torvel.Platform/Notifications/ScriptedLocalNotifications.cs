namespace Torvel.Platform.Notifications;

/// <summary>Local notifications for tests: records every call; a test fires what it wants shown.</summary>
public sealed class ScriptedLocalNotifications(Action<ShownNotification>? toast = null) : ILocalNotifications
{
    /// <summary>Requests scheduled and neither cancelled nor fired, by id.</summary>
    public SortedDictionary<int, LocalNotificationRequest> Scheduled { get; } = [];

    /// <summary>Every call in order: "schedule 3", "cancel 3", "clear", "cancel-all".</summary>
    public List<string> Calls { get; } = [];

    /// <inheritdoc />
    public void Schedule(LocalNotificationRequest request)
    {
        Scheduled[request.Id] = request;
        Calls.Add("schedule " + request.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public void Cancel(int id)
    {
        Scheduled.Remove(id);
        Calls.Add("cancel " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public void ClearShown() => Calls.Add("clear");

    /// <inheritdoc />
    public void CancelAll()
    {
        Scheduled.Clear();
        Calls.Add("cancel-all");
    }

    /// <summary>Shows a scheduled notification now, as if its time had come; false when none is scheduled under the id.</summary>
    public bool Fire(int id)
    {
        if (!Scheduled.Remove(id, out var r))
        {
            return false;
        }

        toast?.Invoke(new ShownNotification(r.Id, r.Title, r.Message, r.Color, r.LargeIcon, r.Channel, default));
        return true;
    }
}
