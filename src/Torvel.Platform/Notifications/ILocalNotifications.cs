using Torvel.Engine;

namespace Torvel.Platform.Notifications;

/// <summary>One notification to schedule, with every field the platform's plugin takes.</summary>
public sealed record LocalNotificationRequest(int Id, long DelayMs, string Title, string Message)
{
    /// <summary>Accent colour.</summary>
    public Color32 Color { get; init; } = new(255, 68, 68, 255);

    /// <summary>Play a sound.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Vibrate.</summary>
    public bool Vibrate { get; init; } = true;

    /// <summary>Blink the light.</summary>
    public bool Lights { get; init; } = true;

    /// <summary>Name of the large icon.</summary>
    public string LargeIcon { get; init; } = "app_icon";

    /// <summary>Name of the sound; empty for the default.</summary>
    public string SoundName { get; init; } = "";

    /// <summary>Name of the channel.</summary>
    public string Channel { get; init; } = "default";

    /// <summary>Action buttons (none in this game).</summary>
    public IReadOnlyList<string> Actions { get; init; } = [];
}

/// <summary>A notification that came due and was handed to the game's toast queue.</summary>
public sealed record ShownNotification(int Id, string Title, string Message, Color32 Color, string LargeIcon, string Channel, DateTime DueUtc);

/// <summary>The platform's local notifications: scheduled by id and delay, cancelled, cleared.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification; one already scheduled under the same id is replaced.</summary>
    void Schedule(LocalNotificationRequest request);

    /// <summary>Cancels the notification scheduled under an id; nothing when there is none.</summary>
    void Cancel(int id);

    /// <summary>Withdraws the notifications already shown.</summary>
    void ClearShown();

    /// <summary>Cancels every scheduled notification.</summary>
    void CancelAll();
}
