/*
 * Fills the header of the leagues screen according to the chosen tab and a league level.
 * Initialize sets pictures and titles together, while the countdown is driven separately: the
 * caller shows or hides it with TimerActivate and supplies the remaining time to UpdateTime.
 * Pictures come from the shared badge data and names from the league definitions. Unassigned scene
 * fields are skipped, so a header with only some of its widgets still works.
 */
using System.Globalization;
using Torvel.Client.Content;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>The leagues screen's header: the league emblem, the division badge, two titles and the season countdown.</summary>
public sealed class LeagueScreenBanner : Script
{
    /// <summary>The league name when the definitions have no row for a level.</summary>
    public const string FallbackLeagueName = "League";

    public Image? _badgeIcon;

    // Kept as spelled: `_devisionIcon` and `_devisionTitle`, the scene's field names.
    public Image? _devisionIcon;
    public Image? _badgeGlow;
    public Text? _leagueTitle;
    public Text? _devisionTitle;
    public Text? _timerTxt;

    public void Initialize(LeaguesScreenTab tab, int level)
    {
        SetBadges(tab, level);
        SetTitles(tab, level);
    }

    /// <summary>
    /// Without badge data the pictures and tint stay as they were, but the glow still follows the
    /// tab.
    /// </summary>
    public void SetBadges(LeaguesScreenTab tab, int level)
    {
        var badges = LeaguesBadgesData.instance;
        // The "or" joins the two tab patterns, not the whole condition, so the null check covers
        // both tabs.
        if (badges is not null && tab is LeaguesScreenTab.theLeague or LeaguesScreenTab.topOfTheLeague)
        {
            SetSprite(_badgeIcon, badges.GetLeagueBadge(level));
            SetSprite(_devisionIcon, badges.GetDivisionBadge(level));
            if (_devisionIcon is not null)
            {
                _devisionIcon.color = badges.GetLeagueColor(level);
            }
        }
        else if (badges is not null && tab == LeaguesScreenTab.top50)
        {
            // The top 50 has no level of its own and takes the last league badge; an empty list
            // clears the picture.
            SetSprite(_badgeIcon, badges._leagueBadges.Count > 0 ? badges._leagueBadges[^1] : null);
            SetSprite(_devisionIcon, badges._topIcon);
            if (_devisionIcon is not null)
            {
                // Removes the league tint that a previous tab may have left on the same image.
                _devisionIcon.color = Color.white;
            }
        }

        if (_badgeGlow is not null)
        {
            _badgeGlow.gameObject.SetActive(tab == LeaguesScreenTab.top50);
        }
    }

    /// <summary>
    /// A tab outside these three cases leaves both titles unchanged.
    /// </summary>
    public void SetTitles(LeaguesScreenTab tab, int level)
    {
        var name = LeagueName(level);
        switch (tab)
        {
            case LeaguesScreenTab.theLeague:
                SetText(_leagueTitle, KeyedTexts.Around("", name, "", upperCase: true));
                // Divisions count down from 5 to 1 within each group of five levels: level 0 gives
                // "5Division", level 4 "1Division", and level 5 starts again at "5Division". Level
                // 7 leaves a remainder of 2, hence "3Division".
                SetText(_devisionTitle, Texts.Get((5 - (level % 5)).ToString(CultureInfo.InvariantCulture) + "Division"));
                break;
            case LeaguesScreenTab.topOfTheLeague:
                SetText(_leagueTitle, KeyedTexts.Around("", Texts.Get("divisionTop"), "", upperCase: true));
                // The league name moves to the second title here, since the first holds the tab's
                // own heading.
                SetText(_devisionTitle, name);
                break;
            case LeaguesScreenTab.top50:
                // The number fills the {0} placeholder of the localized text before upper-casing,
                // so a text like "Top {0}" would read "TOP 50".
                SetText(_leagueTitle, KeyedTexts.Made(static () => string.Format(CultureInfo.InvariantCulture, Texts.Get("topAces"), "50").ToUpperInvariant()));
                SetText(_devisionTitle, string.Empty);
                break;
        }
    }

    /// <summary>The localized name of the first league row of exactly this level, else "League".</summary>
    public static string LeagueName(int level) =>
        DefinitionsContainer.instance?.data.LeagueDefs.Find(d => d.Level == level) is { } league ? Texts.Get(league.Name) : FallbackLeagueName;

    /// <summary>Shows or hides the countdown with the object that holds it.</summary>
    public void TimerActivate(bool on)
    {
        if (_timerTxt is not null)
        {
            // Switching the parent also hides whatever else sits under it; a label without a
            // parent is switched alone.
            var holder = _timerTxt.transform.parent is { } parent ? parent.gameObject : _timerTxt.gameObject;
            holder.SetActive(on);
        }
    }

    /// <summary>
    /// Only writes the text and does not make a hidden countdown visible.
    /// </summary>
    public void UpdateTime(TimeSpan left) => SetText(_timerTxt, Utilities.TimeStampToTimeString(left));

    private static void SetSprite(Image? image, Torvel.Engine.Rendering.Sprite? sprite)
    {
        if (image is not null)
        {
            image.sprite = sprite;
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
