/*
 * Rebuilds the tooltip's content each time InitializeWindow runs. The label goes through
 * SplitTier, which separates a power-tier marker from the visible text. Item rows are destroyed
 * and created again on each call, while killed-aircraft rows are kept in _killedRows, reused, and
 * hidden when surplus. A forced layout pass ends the call, so it has to stay after the filling
 * steps. Awake supplies the layout group that this last step uses.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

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
    /// Grows to the largest count asked for so far and does not shrink; FillKilled hides the
    /// surplus.
    /// </summary>
    private readonly List<KilledPlaneTooltip> _killedRows = [];
    private VerticalLayoutGroup? _layout;

    public RectTransform? ToolWindowRect => toolWindowRect;

    public IReadOnlyList<ToolTipItem> Items => _items;

    public IReadOnlyList<KilledPlaneTooltip> KilledRows => _killedRows;

    protected override void Awake()
    {
        _layout = GetComponent<VerticalLayoutGroup>();
        toolWindowRect ??= GetComponent<RectTransform>();
    }

    public void InitializeWindow(string label, ToolTipItemInfo item, IReadOnlyDictionary<string, int>? killed) => InitializeWindow(label, [item], killed);

    public void InitializeWindow(string label, IEnumerable<ToolTipItemInfo> items, IReadOnlyDictionary<string, int>? killed)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (labelText is not null)
        {
            labelText.text = "";
        }

        foreach (var row in _items)
        {
            // A row whose object is already gone tests false and needs no destroying.
            if (row)
            {
                Destroy(row.gameObject);
            }
        }

        _items.Clear();
        SetLabel(label ?? "");
        FillKilled(killed ?? new Dictionary<string, int>());
        foreach (var info in items)
        {
            // Without a template no item rows are made, but the label and the killed counts above
            // are already filled.
            if (toolTipItemTemplate is null)
            {
                break;
            }

            var row = Instantiate(toolTipItemTemplate, itemsParent ?? transform);
            row.gameObject.SetActive(true);
            _items.Add(row);
            row.Initialize(info.IcoSprite, info.ItemInfo);
        }

        // Layout is forced only after the label and rows are in place, so that the new content is
        // measured before the call returns.
        Canvas.ForceUpdateCanvases();
        if (_layout is not null && GetComponent<RectTransform>() is { } rt)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        }
    }

    private void FillKilled(IReadOnlyDictionary<string, int> killed)
    {
        while (killedPlaneTemplate is not null && _killedRows.Count < killed.Count)
        {
            _killedRows.Add(Instantiate(killedPlaneTemplate, killedListParent ?? transform));
        }

        // With three pooled rows and two entries, rows 0 and 1 are shown and row 2 is hidden.
        for (var i = 0; i < _killedRows.Count; i++)
        {
            _killedRows[i].gameObject.SetActive(i < killed.Count);
        }

        var n = 0;
        foreach (var (name, count) in killed)
        {
            // Reached when no template is assigned and the pool is smaller than the dictionary;
            // the remaining entries are left out.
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
            // An empty tier name would match any label that holds the bare marker, so such rows
            // are passed over.
            if (row.name.Length > 0 && label.Contains(TierMarker + row.name, StringComparison.Ordinal))
            {
                tier = row.name;
                if (label.Contains(TierMarker + row.name + "+", StringComparison.Ordinal))
                {
                    tier += "+";
                }
            }

            if (tier.Length > 0)
            {
                // The tier text already includes a found plus sign, so marker, name and plus go
                // together: with a tier "Gold", "Falcon_tier_Gold+" becomes "Falcon" and "Gold+".
                label = label.Replace(TierMarker + tier, "", StringComparison.Ordinal);
            }
        }

        return (label, tier);
    }

    private void SetLabel(string label)
    {
        var (text, tier) = SplitTier(label, WidgetServices.Current.PowerTiers);
        if (tierText is not null)
        {
            // A label without a known tier hides the badge, so one from the previous content does
            // not linger.
            tierText.gameObject.SetActive(tier.Length > 0);
            tierText.text = tier;
        }

        if (labelText is not null)
        {
            labelText.text = text;
        }
    }
}
