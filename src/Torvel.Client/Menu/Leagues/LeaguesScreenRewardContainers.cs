using System.Numerics;
using Torvel.Client.Content;
using Torvel.Core.Definitions;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// Three tall boxes beside the division list that mark which places win the epic, the advance and the common chest;
/// they scroll with the list's rows.
/// </summary>
public sealed class LeaguesScreenRewardContainers : DivisionListColumn
{
    public const int DefaultEpicPlaces = 5;
    public const int DefaultAdvancePlaces = 20;

    public LeagesScreenContainerWidget? _widgetPrefab;
    private readonly List<LeagesScreenContainerWidget> _boxes = [];

    /// <summary>The boxes drawn, top to bottom.</summary>
    public IReadOnlyList<LeagesScreenContainerWidget> Boxes => _boxes;

    /// <summary>
    /// The rows of the three boxes: the epic row's top (5 without one), the advance row's top less that (20 without
    /// one) and the rest of the division.
    /// </summary>
    public static (int Epic, int Advance, int Common) Places(IReadOnlyList<LeagueRewardDef>? rewards, int divisionSize)
    {
        LeagueRewardDef? epicRow = null;
        LeagueRewardDef? advanceRow = null;
        foreach (var row in rewards ?? [])
        {
            if (epicRow is null && row.ChestId is { } e && e.Contains("epic", StringComparison.Ordinal))
            {
                epicRow = row;
            }

            if (advanceRow is null && row.ChestId is { } a && a.Contains("advance", StringComparison.Ordinal))
            {
                advanceRow = row;
            }
        }

        var epic = epicRow?.Top ?? DefaultEpicPlaces;
        var advance = advanceRow is not null ? advanceRow.Top - epic : DefaultAdvancePlaces;
        return (epic, advance, divisionSize - epic - advance);
    }

    public void Initialize(IReadOnlyList<LeagueRewardDef>? rewards, int divisionSize)
    {
        foreach (var box in _boxes)
        {
            if (box)
            {
                Destroy(box.gameObject);
            }
        }

        _boxes.Clear();
        var (epic, advance, common) = Places(rewards, divisionSize);
        var step = _carousel is not null ? _carousel.StepSize : 0;
        var badges = LeaguesBadgesData.instance;
        AddBox(badges?.epicBox, "LeagueEpicCase", epic, Vector2.Zero, step);
        AddBox(badges?.advanceBox, "LeagueAdvanceCase", advance, new Vector2(0, -step * epic), step);

        // A division smaller than the epic and advance places together has no common places: no box for them.
        if (common >= 0)
        {
            AddBox(badges?.commonBox, "LeagueCommonCase", common, new Vector2(0, -step * (epic + advance)), step);
        }
    }

    protected override Vector2 BasePosition { get; } = new(-80, 0);

    private void AddBox(Sprite? sprite, string titleKey, int rows, Vector2 position, float step)
    {
        if (_widgetPrefab is null)
        {
            return;
        }

        var box = Instantiate(_widgetPrefab, transform, false);
        box.gameObject.SetActive(true);
        if (box.GetComponent<RectTransform>() is { } rect)
        {
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, step * rows);
            rect.anchoredPosition = position;
        }

        box.Initialize(sprite, Texts.Get(titleKey));
        _boxes.Add(box);
    }
}
