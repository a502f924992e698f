namespace Torvel.Client.Services.Notifications;

/// <summary>One local notification the game can schedule: its id, when it fires and the texts it shows.</summary>
[Serializable]
public sealed class NotificationInfo
{
    public string id = string.Empty;

    /// <summary>Smaller wins when notifications compete.</summary>
    public int priority;

    /// <summary>Seconds from now.</summary>
    public long delay;

    public string captionKey = string.Empty;

    /// <summary>Localization keys of the message; one is picked at random.</summary>
    public List<string> descriptionKeys = [];
}
