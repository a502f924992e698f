using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Services.Notifications;

/// <summary>The scheduled notifications' file: MessagePack without compression, read and written whole.</summary>
public sealed class PushNotificationsCache(string path)
{
    public const string FileName = "pushnotifications.bin";

    private static readonly BinaryMessagePackSerializer s_serializer = new();

    public string path { get; } = path;

    /// <summary>The stored list; null for a missing file, and for an unreadable one (logged).</summary>
    public List<PushNotificationData>? Load()
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            return s_serializer.Deserialize<PushNotificationsCached>(File.ReadAllBytes(path))?.Notifications;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Failed to get push notifications cache. " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the list whole; a failure is logged.</summary>
    public void Save(List<PushNotificationData>? notifications)
    {
        try
        {
            File.WriteAllBytes(path, Encode(notifications));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Debug.Log("Failed to store push notifications cache. " + e.Message);
        }
    }

    /// <summary>The file's bytes for a list.</summary>
    public static byte[] Encode(List<PushNotificationData>? notifications) =>
        s_serializer.Serialize(new PushNotificationsCached { Notifications = notifications });
}
