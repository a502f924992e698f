using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>One row of a league list: place, score, name and, in the global top, the league's title.</summary>
public sealed class LeaguePlayerWidget : Script
{
    public Text? _place;
    public Text? _score;
    public Text? _name;
    public Text? _leagueTitle;
    private Image? _background;
    private bool _lookedUp;

    public void Initialize(string place, string score, string? name, string? leagueTitle)
    {
        if (_place is not null)
        {
            _place.text = place;
        }

        if (_score is not null)
        {
            _score.text = score;
        }

        if (_name is not null)
        {
            _name.text = name ?? string.Empty;
        }

        SetLeagueTitle(leagueTitle);
    }

    /// <summary>An empty title hides the league column.</summary>
    public void SetLeagueTitle(string? title)
    {
        if (_leagueTitle is null)
        {
            return;
        }

        var show = !string.IsNullOrEmpty(title);
        if (_leagueTitle.gameObject.activeSelf != show)
        {
            _leagueTitle.gameObject.SetActive(show);
        }

        if (show)
        {
            _leagueTitle.text = title!;
        }
    }

    /// <summary>Switches the row's own background (alternate rows have it on).</summary>
    public void SetHighlighterActivity(bool on)
    {
        if (!_lookedUp)
        {
            _background = GetComponent<Image>();
            _lookedUp = true;
        }

        if (_background is not null && _background.enabled != on)
        {
            _background.enabled = on;
        }
    }
}
