/*
 * Holds the parts of the tooltip: a per-world manager for visibility and place, a window that
 * builds the content, and the row components it fills. A caller fills the window through
 * InitializeWindow, places it with SetPositionOfToolTip and reveals it with ShowToolTip; these
 * steps do not call one another. The manager hides the tooltip in its Start, so a show made
 * earlier is undone. Within the window, item rows are made anew for each content, while
 * killed-aircraft rows are pooled and switched on or off.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>The scene's tooltip: shows and hides the window with its full-screen hider, and places it by the pressed widget.</summary>
public sealed class ToolTipManager : Script
{
    /// <summary>
    /// Holds one manager per world; read it through Instance, which also turns a destroyed manager
    /// into null.
    /// </summary>
    private static readonly PerWorld<ToolTipManager> Slot = new();

    public ToolTipWindow? toolTipWindow;
    public RectTransform? currentTransformForToolTip;
    public Button? toolTipButtonHider;

    /// <summary>The first live manager of this world.</summary>
    public static ToolTipManager? Instance => Slot.Value is { } m && m ? m : null;

    public ToolTipWindow? ToolTipWindow => toolTipWindow;

    public RectTransform? CurrentTransformForToolTip => currentTransformForToolTip;

    protected override void Awake()
    {
        // The first manager keeps the slot while it lives; a later one takes it only when the
        // holder is gone.
        if (Instance is null)
        {
            Slot.Value = this;
        }
    }

    protected override void Start() => HideToolTip();

    public void ShowToolTip() => SetShown(true);

    public void HideToolTip() => SetShown(false);

    /// <summary>
    /// Window and hider are switched together, and either may be missing without stopping the
    /// other.
    /// </summary>
    private void SetShown(bool shown)
    {
        if (toolTipWindow)
        {
            toolTipWindow!.gameObject.SetActive(shown);
        }

        if (toolTipButtonHider)
        {
            toolTipButtonHider!.gameObject.SetActive(shown);
        }
    }

    public void SetPositionOfToolTip(RectTransform target, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Recorded before the window is checked, so the target is remembered even when there is no
        // window to move.
        currentTransformForToolTip = target;
        // The rectangle is null when no window is assigned, or when its own rectangle was neither
        // assigned nor found in its Awake.
        if (toolTipWindow?.ToolWindowRect is not { } rect)
        {
            return;
        }

        // The target's place in its root's space, which for a canvas tree is the canvas plane.
        var p = Placement.GetPosition(target.transform);
        // The offset shifts X and Y only, and the depth is the target's: a target at (100, 40, 0)
        // with offset (10, -20) puts the window at (110, 20, 0).
        Placement.SetPosition(rect.transform, new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z));
    }
}

/// <summary>One row of a tooltip: an icon and a text.</summary>
public sealed class ToolTipItemInfo(Sprite? icoSprite, string itemInfo)
{
    public Sprite? IcoSprite { get; } = icoSprite;

    public string ItemInfo { get; } = itemInfo;
}

/// <summary>The component of a tooltip row.</summary>
public sealed class ToolTipItem : Script
{
    public Image? icoImg;
    public Text? infoText;

    /// <summary>
    /// Called by ToolTipWindow right after the row is created. The sprite is assigned even when
    /// null, so an item without an icon does not keep the template's sprite.
    /// </summary>
    public void Initialize(Sprite? sprite, string text)
    {
        if (icoImg is not null)
        {
            icoImg.sprite = sprite;
        }

        if (infoText is not null)
        {
            infoText.text = text;
        }
    }
}

/// <summary>A killed-aircraft row of a tooltip: the aircraft's name and "x" with the count.</summary>
public sealed class KilledPlaneTooltip : Script
{
    public Text? planeName;
    public Text? planeCount;

    public void SetPlaneName(string name)
    {
        if (planeName is not null)
        {
            planeName.text = name;
        }
    }

    public void SetPlaneCount(int count)
    {
        if (planeCount is not null)
        {
            // The invariant culture keeps the number's form independent of the player's locale: 3
            // gives "x3".
            planeCount.text = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>Fills the tooltip window: label with its tier badge, rows, and killed-aircraft counts.</summary>
public sealed class ToolTipWindow : Script
{
    private const string TierMarker = "_tier_";

    public RectTransform? toolWindowRect;
    public ToolTipItem? toolTipItemTemplate;
    public Transform? itemsParent;
    public Text? labelText;
    public Text? tierText;
    public KilledPlaneTooltip? killedPlaneTemplate;
    public Transform? killedListParent;
    private readonly List<ToolTipItem> _items = [];
    /// <summary>
    /// Pooled across calls, unlike _items: entry n shows the nth pair of the latest dictionary, and
    /// rows past its count are inactive.
    /// </summary>
    private readonly List<KilledPlaneTooltip> _killedRows = [];
    private VerticalLayoutGroup? _layout;

    public RectTransform? ToolWindowRect => toolWindowRect;

    public IReadOnlyList<ToolTipItem> Items => _items;

    public IReadOnlyList<KilledPlaneTooltip> KilledRows => _killedRows;

    protected override void Awake()
    {
        _layout = GetComponent<VerticalLayoutGroup>();
        // A rectangle assigned beforehand wins; the window's own is only the fallback.
        toolWindowRect ??= GetComponent<RectTransform>();
    }

    public void InitializeWindow(string label, ToolTipItemInfo item, IReadOnlyDictionary<string, int>? killed) => InitializeWindow(label, [item], killed);

    /// <summary>
    /// Replaces the whole content of the window. Null items throw before anything is changed, while
    /// a null label counts as empty and a null dictionary as no kills.
    /// </summary>
    public void InitializeWindow(string label, IEnumerable<ToolTipItemInfo> items, IReadOnlyDictionary<string, int>? killed)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (labelText is not null)
        {
            labelText.text = "";
        }

        foreach (var row in _items)
        {
            if (row)
            {
                Destroy(row.gameObject);
            }
        }

        // The list must drop the destroyed rows before new ones are added, or Items would still
        // expose them.
        _items.Clear();
        SetLabel(label ?? "");
        FillKilled(killed ?? new Dictionary<string, int>());
        foreach (var info in items)
        {
            if (toolTipItemTemplate is null)
            {
                break;
            }

            var row = Instantiate(toolTipItemTemplate, itemsParent ?? transform);
            // Makes the copy visible even when the template itself is kept inactive.
            row.gameObject.SetActive(true);
            _items.Add(row);
            row.Initialize(info.IcoSprite, info.ItemInfo);
        }

        // Runs last because the size depends on the label, the item rows and the killed rows. The
        // group's rebuild is skipped when Awake found no layout group.
        Canvas.ForceUpdateCanvases();
        if (_layout is not null && GetComponent<RectTransform>() is { } rt)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        }
    }

    private void FillKilled(IReadOnlyDictionary<string, int> killed)
    {
        // Creates only the missing rows: with two pooled and five entries, three are added.
        // Without a template the pool stays as it is.
        while (killedPlaneTemplate is not null && _killedRows.Count < killed.Count)
        {
            _killedRows.Add(Instantiate(killedPlaneTemplate, killedListParent ?? transform));
        }

        for (var i = 0; i < _killedRows.Count; i++)
        {
            _killedRows[i].gameObject.SetActive(i < killed.Count);
        }

        var n = 0;
        foreach (var (name, count) in killed)
        {
            // Guards the index when the pool could not grow to the number of entries.
            if (n >= _killedRows.Count)
            {
                break;
            }

            _killedRows[n].SetPlaneName(name);
            _killedRows[n].SetPlaneCount(count);
            n++;
        }
    }

    /// <summary>Splits a power-tier marker ("_tier_" + tier name, with an optional "+") off a label: (label without the marker, tier text).</summary>
    public static (string Label, string Tier) SplitTier(string label, IReadOnlyList<PowerTiersInfo> tiers)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(tiers);
        var tier = "";
        foreach (var row in tiers)
        {
            if (row.name.Length > 0 && label.Contains(TierMarker + row.name, StringComparison.Ordinal))
            {
                tier = row.name;
                // The plus sign is looked for directly after the name, so "_tier_Gold+" gives
                // "Gold+" and "_tier_Gold" gives "Gold".
                if (label.Contains(TierMarker + row.name + "+", StringComparison.Ordinal))
                {
                    tier += "+";
                }
            }

            // Stays false until a tier has matched, so a label without a known marker is returned
            // unchanged with an empty tier.
            if (tier.Length > 0)
            {
                label = label.Replace(TierMarker + tier, "", StringComparison.Ordinal);
            }
        }

        return (label, tier);
    }

    private void SetLabel(string label)
    {
        // The tier names come from the current widget services at each call, so a label set
        // earlier is not split again when they change.
        var (text, tier) = SplitTier(label, WidgetServices.Current.PowerTiers);
        if (tierText is not null)
        {
            tierText.gameObject.SetActive(tier.Length > 0);
            tierText.text = tier;
        }

        if (labelText is not null)
        {
            labelText.text = text;
        }
    }
}
