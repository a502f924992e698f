/*
 * Builds up to three strips beside the division list, showing which rows lead to promotion, to
 * staying and to demotion. Initialize removes the old strips, has Zones turn the league's
 * coefficients into row counts, then calls AddZone once per zone from top to bottom. Heights and
 * offsets are those row counts times the carousel's step size, read at that moment, so the step
 * must be known before Initialize runs.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

// Kept as spelled: `LeagueScreenTranlationContainer`, the scene's name for the zone column.
/// <summary>
/// The promotion, stay and demotion zones beside the division list: tall strips lined up with the list's rows that
/// scroll with it.
/// </summary>
public sealed class LeagueScreenTranlationContainer : DivisionListColumn
{
    public const string DivisionSizeSetting = "LeagueDivisionSize";
    public const int DefaultDivisionSize = 50;

    public LeagueTranslationWidget? _widgetPrefab;
    private readonly List<LeagueTranslationWidget> _widgets = [];

    /// <summary>The zones drawn, top to bottom.</summary>
    public IReadOnlyList<LeagueTranslationWidget> Widgets => _widgets;

    /// <summary>The zones' row counts for a league and a list of <paramref name="entries"/> rows: promotion, stay, demotion.</summary>
    public static (int Up, int Stay, int Down) Zones(LeagueDef league, int entries, int divisionSize)
    {
        ArgumentNullException.ThrowIfNull(league);
        // Promotion is measured against the configured division size, demotion against the rows
        // really listed. With both coefficients 0.25, size 50 and 40 entries: up 12, down 10, stay
        // 18. With 10 entries, up is cut to 10 and down to 0, as promotion takes its rows first. A
        // negative entry count makes Clamp throw.
        var up = Math.Clamp((int)MathF.Floor(league.UpCoeff * divisionSize), 0, entries);
        var down0 = (int)MathF.Floor(league.DownCoeff * entries);
        var down = up + down0 > entries ? entries - up : down0;
        var stay = Math.Clamp(entries - up - down, 0, entries);
        return (up, stay, down);
    }

    /// <summary>The configured division size: 50 without the setting, 0 when it does not read as a whole number.</summary>
    public static int DivisionSize(Definitions? definitions)
    {
        if (definitions?.SettingDefs.Find(s => string.Equals(s.Id, DivisionSizeSetting, StringComparison.Ordinal)) is not { } row)
        {
            return DefaultDivisionSize;
        }

        // A size of 0 makes the promotion count 0, so that strip is not drawn.
        return int.TryParse(row.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var size) ? size : 0;
    }

    public void Initialize(LeagueDef? league, int entries)
    {
        // Clearing comes before the null check, so a null league leaves the column empty.
        ClearWidgets();
        if (league is null)
        {
            return;
        }

        var (up, stay, down) = Zones(league, entries, DivisionSize(DefinitionsContainer.instance?.data));
        var level = league.Level;
        var step = _carousel is not null ? _carousel.StepSize : 0;
        var badges = LeaguesBadgesData.instance;
        Color ColorOf(int l) => badges?.GetLeagueColor(l) ?? Color.white;
        AddZone(badges?.GetLeagueBadge(level + 1), badges?.GetDivisionBadge(level + 1), badges?.GetLeagueBadge(level), badges?.GetDivisionBadge(level),
            ColorOf(level + 1), ColorOf(level), up, Vector2.Zero, 1, step);
        // Offsets run downwards as negative y: with step 80, up 12 and stay 18, the strips start
        // at 0, -960 and -2400. The null sprites hide the second emblem and badge, since staying
        // leads to no other league.
        AddZone(badges?.GetLeagueBadge(level), badges?.GetDivisionBadge(level), null, null,
            ColorOf(level), Color.white, stay, new Vector2(0, -step * up), 0, step);
        AddZone(badges?.GetLeagueBadge(level), badges?.GetDivisionBadge(level), badges?.GetLeagueBadge(level - 1), badges?.GetDivisionBadge(level - 1),
            ColorOf(level), ColorOf(level - 1), down, new Vector2(0, -step * (up + stay)), -1, step);
    }

    protected override Vector2 BasePosition { get; } = new(100, 0);

    private void ClearWidgets()
    {
        foreach (var widget in _widgets)
        {
            if (widget)
            {
                Destroy(widget.gameObject);
            }
        }

        _widgets.Clear();
    }

    private void AddZone(Sprite? herbA, Sprite? divisionA, Sprite? herbB, Sprite? divisionB, Color colorA, Color colorB, int rows, Vector2 position, int direction, float step)
    {
        // A zone without rows gets no widget, so an index in Widgets does not tell which zone it
        // is.
        if (rows <= 0 || _widgetPrefab is null)
        {
            return;
        }

        var widget = Instantiate(_widgetPrefab, transform, false);
        widget.gameObject.SetActive(true);
        if (widget.GetComponent<RectTransform>() is { } rect)
        {
            // The width stays the prefab's; only the height follows the rows.
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, step * rows);
            rect.anchoredPosition = position;
        }

        widget.SetHerbA(herbA).SetHerbB(herbB).SetDivA(divisionA, colorA).SetDivB(divisionB, colorB).SetDir(direction);
        _widgets.Add(widget);
    }
}
