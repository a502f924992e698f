/*
 * Connects the widgets of one screen through optional references, each checked for null so that a
 * partly filled screen still runs. Start creates the tabs, subscribes to the drag events, which
 * are static, and queues three notices. Update then keeps the tab picker and the page label
 * current, while OnTimeTick writes the countdown. OnDestroy must undo the static subscriptions.
 * Host and FaderView adapt the pop-up transform and the fader to the interfaces that the
 * notifications expect.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;
using Torvel.Engine;

namespace Torvel.Showcase.Widgets;

/// <summary>Wires the widget screen: tab pages, the tooltip, the overlap colours, the snapped page, the countdown and the notifications.</summary>
public sealed class WidgetGalleryDriver : Script
{
    public Tabs? tabs;
    public Text? pageLabel;
    public Button? reward;
    public ToolTipManager? toolTips;
    public DragnDropUI? fire;
    public DragnDropUI? boost;
    public Text? overlapLabel;
    public HorizontalScrollSnap? snap;
    public Text? snapLabel;
    public Text? countdownLabel;
    public NotificationGui? notifications;
    public CanvasGroupFader? fader;
    public Transform? popUp;
    /// <summary>
    /// Kept in a field because removing a handler needs the delegate that was added; a new lambda
    /// wouldn't match it.
    /// </summary>
    private Action<DragnDropUI, DragnDropUI?>? _onCollision;

    protected override void Start()
    {
        if (tabs is not null)
        {
            foreach (var (title, page) in new[] { ("Hangar", "Hangar: choose your aircraft"), ("Leagues", "Leagues: season 3, silver division"), ("Boosters", "Boosters: two running") })
            {
                // The loop declares page afresh for each tuple, so each tab's callback keeps its
                // own text.
                tabs.CreateTab(title, () => SetPage(page));
            }

            // Fills the label before a tab is clicked. The text repeats the first tuple, so edit
            // both.
            SetPage("Hangar: choose your aircraft");
        }

        reward?.onClick.AddListener(ShowRewardTip);
        _onCollision = (_, _) => UpdateOverlaps();
        // These events are static and would keep this script reachable after its object is gone,
        // so OnDestroy removes both handlers.
        DragnDropUI.Collision += _onCollision;
        DragnDropUI.OutOfCollision += _onCollision;
        // Sets the colours and the label once now, since the handler otherwise waits for a
        // collision to start or end.
        UpdateOverlaps();

        if (notifications is not null && popUp is not null)
        {
            // The host is assigned before the first Show, so the notices have a canvas and fader
            // to use.
            notifications._gui = new Host(popUp, fader);
            Notice<RewardNotice>("Daily reward", "Day 1: 100 coins");
            Notice<RewardNotice>("Daily reward", "Day 2: 2 keys");
            Notice<EventNotice>("Season event", "The regatta starts today");
        }
    }

    protected override void Update()
    {
        // The tabs lay out in the first frames; the picker follows once their places settled.
        if (Time.frameCount < 4)
        {
            tabs?.UpdatePicker();
        }

        // Runs when there is a container, a label and at least one position, so index 0 is valid
        // below.
        if (snap is { ScreensContainer: { } content } && snapLabel is not null && snap.Positions.Count > 0)
        {
            var x = content.anchoredPosition.X;
            var nearest = 0;
            for (var i = 1; i < snap.Positions.Count; i++)
            {
                // Finds the page whose stored x is closest to the content's x. With positions 0,
                // -400 and -800 and x at -500 the distances are 500, 100 and 300, so the label
                // says page 2 of 3. The strict comparison keeps the lower index on a tie.
                if (MathF.Abs(snap.Positions[i].X - x) < MathF.Abs(snap.Positions[nearest].X - x))
                {
                    nearest = i;
                }
            }

            snapLabel.text = (snap.IsSnapping ? "Snapping to page " : "Page ") + (nearest + 1).ToString(CultureInfo.InvariantCulture) + " of " + snap.Positions.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        // The field is still null if Start never ran, and then there is nothing to remove.
        if (_onCollision is not null)
        {
            DragnDropUI.Collision -= _onCollision;
            DragnDropUI.OutOfCollision -= _onCollision;
        }
    }

    [Message]
    public void OnTimeTick(float time)
    {
        if (countdownLabel is not null)
        {
            countdownLabel.text = "Next reward in " + TimeController.ComputeStringWithTime(time);
        }
    }

    private void SetPage(string page)
    {
        if (pageLabel is not null)
        {
            pageLabel.text = page;
        }
    }

    private void Notice<T>(string title, string body) where T : GalleryNotice
    {
        // Does nothing when there is no queue or Show returns null. Otherwise the owner is set so
        // that the OK button can close the notice; title and body must already be assigned on it.
        if (notifications?.Show<T>() is { } n)
        {
            n.owner = notifications;
            n.title!.text = title;
            n.body!.text = body;
        }
    }

    private void ShowRewardTip()
    {
        // Needs both the tooltip window and the reward button, because the tip is placed relative
        // to the button.
        if (toolTips?.ToolTipWindow is not { } window || reward is null)
        {
            return;
        }

        toolTips.ShowToolTip();
        toolTips.SetPositionOfToolTip(reward.GetComponent<RectTransform>()!, new Vector2(340, 0));
        window.InitializeWindow(
            "Gold chest_tier_S+",
            [new ToolTipItemInfo(null, "250 coins"), new ToolTipItemInfo(null, "5 gems")],
            new Dictionary<string, int>(StringComparer.Ordinal) { ["Falcon"] = 3, ["Harrier"] = 1 });
    }

    private void UpdateOverlaps()
    {
        foreach (var e in new[] { fire, boost })
        {
            // The argument is evaluated after the null check, so a missing icon is skipped without
            // reading its count.
            e?.SetColor(e.CollisionCount > 0 ? WidgetGalleryScene.Overlap : WidgetGalleryScene.Free);
        }

        // The label reports both counts together, so it is left alone unless both icons exist.
        if (overlapLabel is not null && fire is not null && boost is not null)
        {
            overlapLabel.text = string.Create(CultureInfo.InvariantCulture, $"Overlaps: Fire {fire.CollisionCount}, Boost {boost.CollisionCount}");
        }
    }

    private sealed class Host(Transform popUp, CanvasGroupFader? fader) : INotificationHost
    {
        public Transform? PopUpCanvas => popUp;

        /// <summary>
        /// Wraps the fader anew on each read. The wrapper holds no state of its own, so separate
        /// copies act on the same fader, and a missing fader is passed on as null.
        /// </summary>
        public IBackgroundFader? Fader => fader is not null ? new FaderView(fader) : null;
    }

    private sealed class FaderView(CanvasGroupFader fader) : IBackgroundFader
    {
        public Transform transform => fader.transform;

        public float TargetAlpha
        {
            get => fader.TargetAlpha;
            set => fader.TargetAlpha = value;
        }

        public void SetActive(bool active) => fader.SetActive(active);
    }
}
