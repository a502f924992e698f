using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Core.Definitions;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// The ladder of the divisions tab: a column per league with its badge, title and numbered divisions; the leagues
/// the player reached are lit with their marked division, the others dimmed, and the player's column carries the
/// screen-wide marker. Built once; later updates only recolour, show, hide and move.
/// </summary>
public sealed class LeaguesStatusScreen : Script
{
    /// <summary>From this height-to-width ratio on, a title breaks at its blanks.</summary>
    public const float TwoLineRatio = 0.7f;

    public const float DimmedAlpha = 0.3f;

    public int _divisionsInLeague = 5;
    public Text? _score;
    public RectTransform? _highlighter;
    public Text? _divisionWidget;
    public List<LeagueStatusWidget> _statusWidgets = [];
    public Color _activeColor = Color.white;

    // Kept as spelled: `_unactiveColor`, the scene's field name.
    public Color _unactiveColor = Color.gray;
    private readonly WaitForEndOfFrame _endOfFrame = new();
    private bool _isInitialized;

    public bool isInitialized => _isInitialized;

    /// <summary>The column title of league column <paramref name="column"/>; on a tall screen, one word per line.</summary>
    public static string Title(int column, int divisionsInLeague, int screenWidth, int screenHeight)
    {
        var level = column * divisionsInLeague;
        var title = DefinitionsContainer.instance?.data.LeagueDefs.Find(d => d.Level == level) is { } league ? Texts.Get(league.Name) : LeagueScreenBanner.FallbackLeagueName;
        return screenWidth > 0 && (float)screenHeight / screenWidth >= TwoLineRatio ? title.Replace(' ', '\n') : title;
    }

    public void Build()
    {
        if (_isInitialized)
        {
            return;
        }

        var badges = LeaguesBadgesData.instance;
        for (var i = 0; i < _statusWidgets.Count; i++)
        {
            var column = _statusWidgets[i];
            if (column.badgeImage is not null && badges is not null && i < badges._leagueBadges.Count)
            {
                column.badgeImage.sprite = badges._leagueBadges[i];
            }

            if (column.divisionImage is not null && badges is not null)
            {
                column.divisionImage.color = i == 0 ? badges._bronzeColor : i <= 2 ? badges._silverColor : badges._goldColor;
            }

            SetTitle(column, i);
            if (_divisionWidget is not null && column.divisionsParent is not null)
            {
                for (var k = 0; k < _divisionsInLeague; k++)
                {
                    var number = Instantiate(_divisionWidget, column.divisionsParent, false);
                    number.gameObject.SetActive(true);
                    number.text = (k + 1).ToString(CultureInfo.InvariantCulture);
                    column.divisions.Add(number);
                }
            }
        }

        _isInitialized = true;
    }

    /// <summary>Writes the league titles again (the language or the screen's shape may have changed).</summary>
    public void RefreshTitles()
    {
        for (var i = 0; i < _statusWidgets.Count; i++)
        {
            SetTitle(_statusWidgets[i], i);
        }
    }

    public void UpdateState(int leagueLevel, long score)
    {
        if (_score is not null)
        {
            _score.text = score.ToString(CultureInfo.InvariantCulture);
        }

        var d = Math.Max(1, _divisionsInLeague);
        var player = leagueLevel / d;
        var badges = LeaguesBadgesData.instance;
        for (var i = 0; i < _statusWidgets.Count; i++)
        {
            var column = _statusWidgets[i];
            var reached = d * (i + 1) <= d + leagueLevel;
            var marked = !reached ? -1 : i == player ? (badges?.GetDivisionIndex(leagueLevel) ?? 4 - (leagueLevel % 5)) : 0;
            if (column.highlighter is not null)
            {
                column.highlighter.gameObject.SetActive(reached);
            }

            if (column.canvasGroup is not null)
            {
                column.canvasGroup.alpha = reached ? 1f : DimmedAlpha;
            }

            if (column.divisionImage is not null)
            {
                column.divisionImage.gameObject.SetActive(reached);
                if (reached && badges is { _divisionBadges.Count: > 0 })
                {
                    // Clamped to the badges there are: the marked index may run one past the last badge.
                    column.divisionImage.sprite = badges._divisionBadges[Math.Clamp(marked, 0, badges._divisionBadges.Count - 1)];
                }
            }

            for (var k = 0; k < column.divisions.Count; k++)
            {
                var isMarked = reached && k == marked;
                column.divisions[k].color = isMarked ? _activeColor : _unactiveColor;
                if (isMarked && column.highlighter is not null && gameObject.activeInHierarchy)
                {
                    StartRoutine(MoveMarker(column.highlighter, column.divisions[k].transform));
                }
            }

            if (i == player && _highlighter is not null && column.canvasGroup is not null)
            {
                var x = Placement.GetPosition(column.canvasGroup.transform).X;
                var y = Placement.GetPosition(_highlighter.transform).Y;
                Placement.SetPosition(_highlighter.transform, new Vector3(x, y, 0));
            }
        }
    }

    protected override void OnEnable()
    {
        if (_isInitialized)
        {
            RefreshTitles();
        }
    }

    private IEnumerator MoveMarker(Transform marker, Transform number)
    {
        // The numbers' layout is settled at the end of the frame.
        yield return _endOfFrame;
        if (marker && number)
        {
            Placement.SetPosition(marker, Placement.GetPosition(number));
        }
    }

    private void SetTitle(LeagueStatusWidget column, int index)
    {
        if (column.leagueTitle is not null)
        {
            column.leagueTitle.text = Title(index, _divisionsInLeague, Screen.width, Screen.height);
        }
    }
}
