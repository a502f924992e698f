/*
 * Registers the reminder definitions, the reminder toast and three start-up templates with a
 * World. Register is the entry point: it stores factories under fixed names in the world's
 * resources and templates, and BuildToast, helped by Line, lays out the toast. Contains checks
 * make a repeated call keep what is already registered.
 */
using System.Numerics;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Notifications;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// The reminders' definitions (resource "PushNotificationsDef"), the reminder toast window and the start-up objects of
/// the ads controller, the notification tracker and its dispatcher.
/// </summary>
public static class NotificationsContent
{
    public const string AdsControllerTemplate = "Startup/AdsController";
    public const string TrackerTemplate = "Startup/PushNotificationsTracker";
    public const string DispatcherTemplate = "Startup/PushNotificationsDispatcher";
    public const string ToastTemplate = "Screens/" + nameof(ReminderToast);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Resources.Contains(PushNotificationsDef.ResourceName))
        {
            world.Resources.Register(PushNotificationsDef.ResourceName, static () =>
            {
                var def = DataAsset.CreateInstance<PushNotificationsDef>();
                def._notificationsInfo = PushNotificationsDef.BuiltIn();
                return def;
            });
        }

        var t = world.Templates;
        if (!t.Contains(ToastTemplate))
        {
            t.Register(ToastTemplate, BuildToast);
        }

        // The ads controller's name stands for all three start-up templates, so they are
        // registered together or skipped together.
        if (!t.Contains(AdsControllerTemplate))
        {
            t.Register(AdsControllerTemplate, static b => b.Root.Add<AdsController>());
            t.Register(TrackerTemplate, static b => b.Root.Add<PushNotificationsTracker>());
            t.Register(DispatcherTemplate, static b => b.Root.Add<PushNotificationsDispatcher>());
        }
    }

    /// <summary>A dark bar at the top of the screen with the reminder's title and message.</summary>
    private static void BuildToast(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        var rect = root.AddComponent<RectTransform>();
        var image = root.AddComponent<Image>();
        image.color = new Color(0.1f, 0.13f, 0.2f, 0.96f);
        var panel = (Transform: root.transform, gameObject: root);
        // With anchors and pivot at the top centre, the y offset of -24 is a gap below the
        // screen's top edge.
        rect.anchorMin = new Vector2(0.5f, 1f);
        rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(760, 130);
        rect.anchoredPosition = new Vector2(0, -24);
        var accent = UiFactory.Image(panel.Transform, "Accent", new Color(1f, 68 / 255f, 68 / 255f, 1f));
        accent.rectTransform.anchorMin = new Vector2(0, 0);
        accent.rectTransform.anchorMax = new Vector2(0, 1);
        accent.rectTransform.pivot = new Vector2(0, 0.5f);
        // The anchors already span the bar's height, so a height of 0 adds nothing: the strip is
        // 12 wide and as tall as the bar.
        accent.rectTransform.sizeDelta = new Vector2(12, 0);
        accent.rectTransform.anchoredPosition = Vector2.Zero;
        accent.raycastTarget = false;
        var toast = panel.gameObject.AddComponent<ReminderToast>();
        toast.caption = Line(panel.Transform, "Caption", 32, -14);
        toast.message = Line(panel.Transform, "Message", 24, -66);
        // Sits on the root, so the whole bar is the click area; the accent and both texts ignore
        // raycasts and do not block it.
        toast.close = panel.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Lines are 48 high and hang from the top edge: the caption covers 14 to 62 and the message 66
    /// to 114 of the bar's 130. Centred 10 units to the right, the 700 width leaves 40 free on the
    /// left, clear of the accent strip.
    /// </summary>
    private static Text Line(Transform parent, string name, int size, float y)
    {
        var text = UiFactory.Text(parent, name, "", size, TextAnchor.MiddleLeft, new Vector2(700, 48));
        var r = text.rectTransform;
        r.anchorMin = r.anchorMax = new Vector2(0.5f, 1f);
        r.pivot = new Vector2(0.5f, 1f);
        r.anchoredPosition = new Vector2(10, y);
        text.raycastTarget = false;
        return text;
    }
}
