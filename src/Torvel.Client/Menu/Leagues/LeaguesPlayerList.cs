/*
 * Shows ranked entries in a carousel that reuses a limited set of row objects, and keeps one
 * highlighter over the player's row. UpdateData stores the list, prepares its texts and fills the
 * first rows; afterwards the carousel calls FillRow and OnRowRecycled as rows change entries.
 * Those two decide which row object is the highlighted one, while MoveHighlighter copies its
 * position on each scroll event and once at the end of the frame after an update. LateUpdate
 * separately holds the content within the list's ends.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Definitions;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// The ranked list of the leagues screen in a recycling list: one row per entry with alternating backgrounds, the
/// player's own row marked by a highlighter that follows every scroll and leaves when that row is recycled.
/// </summary>
public sealed class LeaguesPlayerList : Script
{
    public LeaguePlayerWidget? _widgetPrefab;
    public GameObject? _widgetHighlighter;
    public Carousel? _carousel;
    public GameObject? _leaguesTitle;
    public GameObject? _rewardsTitle;

    // Scene data of the layout; no code reads it.
    public GameObject? _rewardCase;

    private GameObject? _highlightedRow;
    private LeaguePlayerInfo[]? _ranks;
    /// <summary>
    /// Counts from 1, so the row at index 2 matches rank 3, and rank 0 matches no row.
    /// </summary>
    private int _playerRank;
    private bool _showLeagueNames;
    private Action<GameObject, int>? _fillRow;
    private Action<int>? _onRowRecycled;
    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate that OnEnable added; null until
    /// OnEnable has run with a carousel.
    /// </summary>
    private Action? _moveHighlighter;
    private string[] _placeTexts = [];
    private string[] _scoreTexts = [];

    /// <summary>The row object that shows the player, or null.</summary>
    public GameObject? HighlightedRow => _highlightedRow;

    public GameObject? Highlighter => _widgetHighlighter;

    public IReadOnlyList<LeaguePlayerInfo>? Ranks => _ranks;

    public void UpdateData(LeaguePlayerInfo[]? ranks, int playerRank, bool showLeagueNames, bool showRewardsTitle)
    {
        _ranks = ranks;
        _playerRank = playerRank;
        _showLeagueNames = showLeagueNames;
        SetActive(_leaguesTitle, showLeagueNames);
        SetActive(_rewardsTitle, showRewardsTitle);
        SetActive(_widgetHighlighter, false);
        // The old row is forgotten before filling, because the same object may now show another
        // entry; FillRow sets it again if the player's row is among those filled.
        _highlightedRow = null;
        // Must run before the carousel is set up: FillRow reads both text arrays by entry index.
        PrepareTexts();

        var n = ranks?.Length ?? 0;
        if (_carousel is not null && _widgetPrefab is not null)
        {
            _fillRow ??= FillRow;
            _onRowRecycled ??= OnRowRecycled;
            _carousel.Init(n, _widgetPrefab.gameObject, _fillRow, _onRowRecycled);
            var rows = _carousel.listItems;
            // Pairs row i with entry i and stops at the shorter of the two counts. Filling a row
            // twice with the same entry gives the same result, so a call from the carousel as well
            // does no harm.
            for (var i = 0; i < n && i < rows.Count; i++)
            {
                FillRow(rows[i], i);
            }
        }

        // An inactive list starts no routine; its highlighter is then placed by a later scroll
        // event or update.
        if (gameObject.activeInHierarchy)
        {
            StartRoutine(FollowHighlightRoutine());
        }
    }

    /// <summary>Puts the highlighter over the player's row, when one is shown.</summary>
    public void MoveHighlighter()
    {
        if (_highlightedRow is not null && _highlightedRow && _widgetHighlighter is not null)
        {
            Placement.SetPosition(_widgetHighlighter.transform, Placement.GetPosition(_highlightedRow.transform));
        }
    }

    protected override void Awake() => SetActive(_widgetHighlighter, false);

    protected override void OnEnable()
    {
        if (_carousel is not null)
        {
            _moveHighlighter ??= MoveHighlighter;
            _carousel.onScrollOffsetChanget += _moveHighlighter;
        }
    }

    protected override void OnDisable()
    {
        if (_carousel is not null && _moveHighlighter is not null)
        {
            _carousel.onScrollOffsetChanget -= _moveHighlighter;
        }

        StopAllRoutines();
    }

    // The recycled rows fill only a little more than the view, so the scroll rect cannot see the list's ends; the
    // list stops the content at its first row and at its last.
    protected override void LateUpdate()
    {
        if (_carousel is not { initialized: true } carousel || carousel.GetComponent<ScrollRect>() is not { content: { } content } scroll)
        {
            return;
        }

        var view = scroll.viewport is { } viewport ? viewport.rect.height : 0;
        var y = content.anchoredPosition.Y;
        // Starts as the current position, so the exact comparison below is true only when one of
        // the branches has really moved the limit.
        var limit = y;
        if (carousel.FirstIndex <= 0 && y < 0)
        {
            limit = 0;
        }
        else if (carousel.lastIndex >= carousel.ItemCount - 1)
        {
            // The furthest offset is the height of the row objects less the view: 12 rows of 80 in
            // a view of 600 stop at 360, so 400 is pulled back to 360. Rows shorter than the view
            // give 0.
            limit = Math.Min(y, Math.Max(0, (carousel.listItems.Count * carousel.StepSize) - view));
        }

        if (limit != y)
        {
            content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, limit);
            // Without this the remaining scroll speed would push the content past the end again in
            // the next frame.
            scroll.velocity = System.Numerics.Vector2.Zero;
        }
    }

    private void FillRow(GameObject row, int index)
    {
        if (_ranks is not { Length: > 0 } ranks || index < 0 || index >= ranks.Length)
        {
            return;
        }

        // An entry may be null: its row still shows its place, with score 0 and no league title.
        var entry = ranks[index];
        var leagueTitle = string.Empty;
        if (_showLeagueNames && entry is not null && DefinitionsContainer.instance?.data.LeagueDefs.Find(d => d.Level == entry.LeagueLevel) is { } league)
        {
            leagueTitle = Localized(league.Name).ToUpperInvariant();
        }

        var widget = row.GetComponent<LeaguePlayerWidget>();
        widget?.Initialize(_placeTexts[index], _scoreTexts[index], entry?.Name, leagueTitle);
        // Even indexes, starting with the first row, get the widget's own background; this is
        // separate from the shared highlighter that marks the player.
        widget?.SetHighlighterActivity(index % 2 == 0);
        if (index + 1 == _playerRank)
        {
            SetActive(_widgetHighlighter, true);
            _highlightedRow = row;
        }
    }

    private void OnRowRecycled(int index)
    {
        // The index is that of the entry leaving the view. The highlighter stays hidden until
        // FillRow meets the player's entry again.
        if (_ranks is { Length: > 0 } && index + 1 == _playerRank)
        {
            SetActive(_widgetHighlighter, false);
            _highlightedRow = null;
        }
    }

    private IEnumerator FollowHighlightRoutine()
    {
        // Reads the row's position at the end of the frame, not in the middle of UpdateData, when
        // rows may still be moved.
        yield return new WaitForEndOfFrame();
        MoveHighlighter();
    }

    // The place and score texts are made once per list, so scrolling formats nothing.
    private void PrepareTexts()
    {
        var n = _ranks?.Length ?? 0;
        // Both arrays are replaced together and so have equal lengths, which is why one check is
        // enough. A list of the same length reuses them and overwrites each text.
        if (_placeTexts.Length != n)
        {
            _placeTexts = new string[n];
            _scoreTexts = new string[n];
        }

        for (var i = 0; i < n; i++)
        {
            _placeTexts[i] = (i + 1).ToString(CultureInfo.InvariantCulture);
            _scoreTexts[i] = (_ranks![i]?.Score ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string Localized(string? key) => key is null ? string.Empty : Texts.Get(key);

    private static void SetActive(GameObject? go, bool on)
    {
        if (go is not null && go.activeSelf != on)
        {
            go.SetActive(on);
        }
    }
}
