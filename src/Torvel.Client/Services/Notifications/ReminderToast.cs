using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Notifications;

namespace Torvel.Client.Services.Notifications;

/// <summary>
/// A reminder that came due while the game runs, shown as a toast through the notification queue (template
/// "Screens/ReminderToast"); it closes by itself after a few seconds or on a click.
/// </summary>
public sealed class ReminderToast : Script
{
    /// <summary>Seconds a toast stays up.</summary>
    public const float ShowSeconds = 4f;

    public Text? caption;
    public Text? message;
    public Button? close;

    private NotificationGui? _queue;
    private float _left = ShowSeconds;

    /// <summary>Queues a toast for the reminder on the world's notification queue, making the queue when there is none.</summary>
    public static ReminderToast? Show(ShownNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var queue = FindObjectOfType<NotificationGui>();
        if (!queue)
        {
            var canvas = UiFactory.Canvas("ReminderToasts", 29000);
            DontDestroyOnLoad(canvas.gameObject);
            var holder = new GameObject("ReminderQueue");
            holder.SetActive(false);
            holder.transform.SetParent(canvas.transform, false);
            queue = holder.AddComponent<NotificationGui>();
            queue._gui = new CanvasHost(canvas.transform);
            holder.SetActive(true);
        }

        var toast = queue!.Show<ReminderToast>();
        if (toast is not null)
        {
            toast._queue = queue;
            if (toast.caption) toast.caption!.text = notification.Title;
            if (toast.message) toast.message!.text = notification.Message;
        }

        return toast;
    }

    protected override void Start() => close?.onClick.AddListener(Close);

    protected override void Update()
    {
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0)
        {
            Close();
        }
    }

    private void Close()
    {
        if (_queue is { } queue && queue)
        {
            queue.Close(this);
        }
        else
        {
            Destroy(gameObject);
        }
    }

    private sealed class CanvasHost(Transform canvas) : INotificationHost
    {
        public Transform? PopUpCanvas => canvas;

        public IBackgroundFader? Fader => null;
    }
}
