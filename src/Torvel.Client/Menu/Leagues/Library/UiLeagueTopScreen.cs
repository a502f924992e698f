using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues.Library;

/// <summary>
/// One ranked list of the library's league screen, drawn as text rows under a title. A new list may be handed over
/// from any thread; it is drawn on the main thread at the next frame, replacing every row. With <see cref="_showMyRank"/>
/// a player outside the list gets a separator and an extra bold row with their place.
/// </summary>
public sealed class UiLeagueTopScreen : Script
{
    private readonly Lock _lock = new();
    private PendingRanks? _pending;

    public Transform? _itemContainer;
    public UiLeagueTopItem? _itemPrefab;
    public GameObject? _separatorPrefab;
    public bool _showMyRank = true;
    public Text? _topName;
    private string? _ownName;
    private long _ownScore;

    /// <summary>A list waiting to be drawn; <see cref="Ranks"/> may be null, which draws no rows.</summary>
    public sealed class PendingRanks
    {
        public LeaguePlayerInfo[]? Ranks { get; init; }

        public int PlayerRank { get; init; }
    }

    public string? OwnName => _ownName;

    public long OwnScore => _ownScore;

    public void SetTopName(string? title)
    {
        if (_topName is not null && _topName)
        {
            _topName.text = title ?? string.Empty;
        }
    }

    public void SetData(string? ownName, long ownScore)
    {
        _ownName = ownName;
        _ownScore = ownScore;
    }

    /// <summary>Hands a list over for drawing; any thread.</summary>
    public void UpdateRanks(LeaguePlayerInfo[]? ranks, int playerRank)
    {
        lock (_lock)
        {
            _pending = new PendingRanks { Ranks = ranks, PlayerRank = playerRank };
        }
    }

    protected override void Update()
    {
        lock (_lock)
        {
            if (_pending is null)
            {
                return;
            }

            Draw(_pending);
            _pending = null;
        }
    }

    private void Draw(PendingRanks pending)
    {
        if (_itemContainer is null || !_itemContainer)
        {
            return;
        }

        for (var i = _itemContainer.childCount - 1; i >= 0; i--)
        {
            Destroy(_itemContainer.GetChild(i).gameObject);
        }

        if (pending.Ranks is not { } ranks || _itemPrefab is null || !_itemPrefab)
        {
            return;
        }

        var anyBold = false;
        for (var i = 0; i < ranks.Length; i++)
        {
            var entry = ranks[i];
            var bold = string.Equals(entry?.Name, _ownName, StringComparison.Ordinal) && pending.PlayerRank == i + 1;
            anyBold |= bold;
            AddRow(i + 1, entry?.Name, entry?.Score ?? 0, bold);
        }

        if (!anyBold && ranks.Length > 0 && _showMyRank)
        {
            if (_separatorPrefab is not null && _separatorPrefab)
            {
                Instantiate(_separatorPrefab, _itemContainer, false).SetActive(true);
            }

            AddRow(pending.PlayerRank, _ownName, _ownScore, true);
        }
    }

    private void AddRow(int place, string? name, long score, bool bold)
    {
        var row = Instantiate(_itemPrefab!, _itemContainer, false);
        row.gameObject.SetActive(true);
        row.SetData(place, name, score, bold);
    }
}
