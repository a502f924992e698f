/*
 * Drives the competition HUD from one value, the competition's mode, which Update reads again on
 * each call instead of waiting for events. The mode decides which child widgets are active, feeds
 * the countdown its digits, and opens or closes the separate results screen. That screen is
 * remembered in _results and closed when the mode moves on or this object is destroyed. Awake has
 * to run first, since it fills the injected fields that Update tests.
 */
using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The competition's screens by phase: the pulsing countdown before a round, the round timer and the leaders during
/// it, and the results screen after it. Closes itself once the scene is no battle.
/// </summary>
public sealed class CompetitionScreen : Script
{
    /// <summary>Template name of the results screen.</summary>
    public const string ResultsScreenName = nameof(CompetitionResultsScreen);

    public CompetitionRoundBeginCountdown? _beginCountdown;
    public CompetitionRoundTimer? _competitionRoundTimer;
    public CompetitionsUsers? _competitionsUsers;

    [Dependency] private AdjustableWidgetsContainer? _widgets = null;
    [Dependency] private Gui? _gui = null;
    [Dependency] private Competition? _competition = null;

    private GameObject? _results;
    private int _shownCountdownSecond;

    /// <summary>The results screen this screen opened, while it exists.</summary>
    public GameObject? ResultsScreen => _results is { } results && results ? results : null;

    public void CloseResults()
    {
        if (ResultsScreen is { } results && _gui is { } gui && gui)
        {
            gui.Close(results);
        }

        // Forgotten even when there was no Gui to close it with, so a later results phase opens a
        // new screen.
        _results = null;
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        if (GetComponent<CanvasGroup>() is null)
        {
            gameObject.AddComponent<CanvasGroup>();
        }
    }

    protected override void Update()
    {
        if (!Utilities.IsBattleScene())
        {
            if (_gui is { } gui && gui)
            {
                gui.Close(gameObject);
            }

            // Leaving here keeps the phase logic below from opening a results screen outside a
            // battle.
            return;
        }

        if (_competition is not { } competition || !competition)
        {
            return;
        }

        var mode = competition.Mode;
        var editing = _widgets is { } widgets && widgets && widgets.IsEditMode;
        SetActive(_beginCountdown, mode == CompetitionMode.Countdown);
        // The timer is hidden while the widgets are being edited; the leaders stay visible.
        SetActive(_competitionRoundTimer, mode == CompetitionMode.RoundInProgress && !editing);
        SetActive(_competitionsUsers, mode == CompetitionMode.RoundInProgress);

        if (mode == CompetitionMode.Countdown)
        {
            // The cast drops the fraction: 3.9 s and 3.1 s both give 3, so the label gets "3" once
            // and then nothing until the time falls below 3 s.
            var second = (int)competition.CountdownRemainTime.TotalSeconds;
            if (second != _shownCountdownSecond)
            {
                _shownCountdownSecond = second;
                _beginCountdown?.SetCountdownTick(second.ToString(CultureInfo.InvariantCulture));
            }
        }

        // Tested by existence, not by a change of mode: if Show gave nothing or the screen has
        // gone, the next Update tries again while the results phase lasts.
        if (mode == CompetitionMode.ShowResults && ResultsScreen is null)
        {
            _results = _gui is { } screens && screens ? screens.Show(ResultsScreenName, typeof(CompetitionResultsScreen), GuiScreenType.Overlay, false) : null;
        }
        else if (mode != CompetitionMode.ShowResults && ResultsScreen is not null)
        {
            CloseResults();
        }
    }

    protected override void OnDestroy() => CloseResults();

    private static void SetActive(Component? widget, bool active)
    {
        if (widget is not null && widget)
        {
            VisibilityUtils.SetActive(widget.gameObject, active);
        }
    }
}
