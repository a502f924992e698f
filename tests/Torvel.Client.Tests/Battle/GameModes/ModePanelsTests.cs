/*
 * Builds single HUD pieces in a bare HUD world and checks the texts they show, when they show or
 * hide, and which sounds they play. Most tests create a widget, assign its text fields by hand,
 * step a frame so that it starts up, and read the text back. For the survival panel the game mode
 * must be in the scene before the panel starts, because the panel decides from it whether to open.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Options;
using Torvel.Client.Tests.Battle.Hud;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>The banner, the survival panel, the tournament line and the task list with the game's English texts.</summary>
public sealed class ModePanelsTests : IDisposable
{
    private readonly HudWorld _w = new(buildRoot: false);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// RAID_WIN has its own lines but no sound. The value 9 matches no named case and falls back to
    /// the lines of a win, again without the sound.
    /// </summary>
    [Theory]
    [InlineData(WinEffectType.WIN, "Mission Completed", "returning to lobby....", true)]
    [InlineData(WinEffectType.FAILED, "Mission Failed", "returning to lobby....", false)]
    [InlineData(WinEffectType.RAID_WIN, "Wave repelled", "Get ready for the next wave....", false)]
    [InlineData(WinEffectType.RAID_LOSE, "Headquarters lost", "returning to lobby....", false)]
    [InlineData((WinEffectType)9, "Mission Completed", "returning to lobby....", false)]
    public void TheBannerShowsItsLinesAndOnlyAWinPlaysItsSound(WinEffectType type, string status, string back, bool sound)
    {
        new GameObject(CV_AudioSys.AudioObjectName).AddComponent<CV_AudioSys>();
        var banner = BattleScoreContent.Banner(_w.Canvas.transform);
        // Gives the banner a real lose clip to look for. If it were null, the last check would
        // match any audio source that has no clip.
        banner._loseSound = AudioClip.Create("lose", 100, 1, 22050);
        _w.Step();

        banner.Show(type);
        Assert.Equal(status, banner._missioNStatusText!.text);
        Assert.Equal(back, banner._returnText!.text);
        var sources = EngineObject.FindObjectsOfType<AudioSource>();
        Assert.Equal(sound, sources.Any(s => s.clip == banner._winSound));
        Assert.DoesNotContain(sources, s => s.clip == banner._loseSound);
    }

    [Fact]
    public void TheSurvivalPanelCountsDownAndShowsEachWaveForThreeSeconds()
    {
        new GameObject("Mode").AddComponent<GameModeSurvival>();
        var panel = Panel();
        Assert.True(panel.SurvivalRoot!.activeSelf);

        // The number shown is the second argument minus the first: 5 - 1 gives 4, and 5 - 5 gives
        // 0, not a negative or an empty text.
        panel.OnGameStartTick(1, 5);
        Assert.Equal("Wave starts in <color=white>4</color>", panel.SurivalWaveText!.text);
        panel.OnGameStartTick(5, 5);
        Assert.Equal("Wave starts in <color=white>0</color>", panel.SurivalWaveText.text);

        panel.OnWaveStarted(2);
        // After 30 frames the wave line must still be up; after 230 its three seconds are over.
        // Hiding only deactivates the object, so the text "Wave 2" can still be read.
        _w.Step(30);
        Assert.True(panel.SurivalWaveText.gameObject.activeSelf);
        _w.Step(200);
        Assert.Equal("Wave 2", panel.SurivalWaveText.text);
        Assert.False(panel.SurivalWaveText.gameObject.activeSelf);
    }

    [Fact]
    public void AMissionLeavesTheSurvivalPanelHidden()
    {
        // The same panel with another mode: the root stays as Panel left it, inactive.
        new GameObject("Mode").AddComponent<GameModeMission>();
        Assert.False(Panel().SurvivalRoot!.activeSelf);
    }

    /// <summary>
    /// Builds the panel with its survival root hidden, so an active root afterwards proves that the
    /// panel opened it. The fields are set before the step because the panel starts up in that
    /// frame. Callers add the game mode first.
    /// </summary>
    private UiGameMode Panel()
    {
        var root = UiFactory.Object(_w.Canvas.transform, "Root");
        var survival = UiFactory.Object(root.transform, "Survival");
        survival.gameObject.SetActive(false);
        var panel = root.gameObject.AddComponent<UiGameMode>();
        panel.SurvivalRoot = survival.gameObject;
        panel.SurivalWaveText = UiFactory.Text(survival.transform, "Wave", "");
        panel.SurivalWaveText.gameObject.AddComponent<Torvel.Client.Ui.Widgets.UiTypewriteEffect>();
        _w.Step();
        return panel;
    }

    [Fact]
    public void OutsideARoomTheTournamentLineShowsNoughtForBothTeams()
    {
        // No room is joined, so there are no scores to read, and the line must fall back to 0
        // without failing.
        var line = new GameObject("Tournament").AddComponent<UiTournament>();
        line._teamA = UiFactory.Text(_w.Canvas.transform, "A", "");
        line._teamB = UiFactory.Text(_w.Canvas.transform, "B", "");
        _w.Step();
        Assert.Equal("TEAM ALPHA - <color=white>0 </color>", line._teamA.text);
        Assert.Equal("TEAM BRAVO - <color=white>0 </color>", line._teamB.text);
    }

    [Fact]
    public void TheTaskListRegistersAndHidesItselfAndARowShowsItsTask()
    {
        // The list hides and registers itself as soon as it is added; no frame is stepped before
        // the checks.
        var list = new GameObject("Tasks").AddComponent<UiPlayerTaskList>();
        Assert.False(list.gameObject.activeSelf);
        Assert.Same(list, _w.Container.Resolve<UiPlayerTaskList>());

        var row = new GameObject("Task").AddComponent<UiTaskItem>();
        row._missionTaskText = UiFactory.Text(_w.Canvas.transform, "Text", "");
        // The initializer runs after the constructor, so COMPLETED replaces INPROGRESS. Giving the
        // task to the row must leave that status alone and show "Survival", not "Mission".
        var task = new MissionTask(list, "Mission", "Survival", MissionTaskStatus.INPROGRESS) { MissionStatus = MissionTaskStatus.COMPLETED };
        row.MissionTask = task;
        Assert.Equal("Survival", row._missionTaskText.text);
        Assert.Equal(MissionTaskStatus.COMPLETED, task.MissionStatus);
    }
}
