/*
 * Tests HudSystemController from single flags up to the built battle HUD. The first class wires
 * the controller's fields by hand, writes state on the aircraft from HudWorld.Bind and steps a
 * frame so that the controller carries it over to the flight HUD, the controls and the missile
 * highlight. Two classes follow the way from a score row through the context menu to the report
 * form, inside a ScoreRoom whose world is entered with room.In for each access to live objects.
 * The last one builds the whole HUD and watches the colour of the missile button.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The HUD as a whole against a local aircraft whose state the test writes.</summary>
public sealed class HudSystemControllerTests : IDisposable
{
    private readonly HudWorld _w = new();
    private readonly HudSystemController _system;
    /// <summary>
    /// Kept apart from the controller's object, so that hiding the controls leaves the controller
    /// running; the test with a shared holder covers the other arrangement.
    /// </summary>
    private readonly GameObject _controls;

    /// <summary>
    /// Only the fields that most tests share are wired here; the banner and the exit box stay null
    /// until a test sets them.
    /// </summary>
    public HudSystemControllerTests()
    {
        _controls = new GameObject("Controls");
        _system = new GameObject("HudSystem").AddComponent<HudSystemController>();
        _system._hudAcircrafthud = _w.Flight;
        _system._controls = _controls.AddComponent<InputHandler>();
        _system._missileHighlighter = new GameObject("MissileHighlight").AddComponent<HighlighterUi>();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void BindsOnceTheModeHasALocalPlayer()
    {
        // Steps without an aircraft must pass quietly and leave the field null.
        _w.Step(3);
        Assert.Null(_system.vehicle);

        var vehicle = _w.Bind();
        _w.Step();
        Assert.Same(vehicle, _system.vehicle);
        // The link goes both ways: the aircraft also gets a reference to the controller.
        Assert.Same(_system, vehicle.HudSystem);
    }

    [Fact]
    public void DeathAndLandingHideTheFlightHudAndTheControlsUntilTheyEnd()
    {
        var vehicle = _w.Bind();
        _w.Step();
        (bool Dead, bool Landing, bool Shown)[] steps =
        [
            (false, false, true),
            (true, false, false),
            (false, false, true),
            (false, true, false),
            (true, true, false),
            (false, false, true),
        ];
        // The rows run in order on one aircraft, so each starts from what the last one left; the
        // shown rows after a hidden one prove that the HUD comes back.
        foreach (var (dead, landing, shown) in steps)
        {
            vehicle.Vehicle_Death = dead;
            vehicle.landingProcess = landing;
            _w.Step();
            Assert.Equal(shown, _w.Flight.gameObject.activeSelf);
            Assert.Equal(shown, _controls.activeSelf);
        }
    }

    [Fact]
    public void AHudRootHoldingTheControllerIsNeverSwitchedOff()
    {
        // The controls' panel may be the HUD root itself: hiding it would take the controller and the killer panel along.
        var holder = _system.gameObject;
        // Replaces the separate panel, so the object the controller would hide is now its own.
        _system._controls = holder.AddComponent<InputHandler>();
        var vehicle = _w.Bind();
        vehicle.Vehicle_Death = true;
        _w.Step(2);
        Assert.True(holder.activeSelf);
        // Proves that the death was acted on and that just the holder was spared.
        Assert.False(_w.Flight.gameObject.activeSelf);
    }

    [Fact]
    public void TheMissileHighlightNeedsAmmunitionALockAndAFullReload()
    {
        var vehicle = _w.Bind();
        // This is entry 0 of the list; its reload is the one read below through
        // Vehicle_GetSecondaryReloading(1).
        var missiles = vehicle.GetSecondaryWeapons()[0]!;
        _w.Step();
        vehicle.anyTargetLocked = true;
        // Half a second keeps the loop below short while still spanning many frames.
        missiles._reloadTimeMax = 0.5f;
        missiles.ResetReloading(-100_000); // the reload back at its start, as after a launch
        _w.Step();
        Assert.True(vehicle.Vehicle_GetSecondaryReloading(1) < 1);

        // Still reloading: off on every frame until the reload reaches 1, on from that frame.
        var frames = 0;
        // The cap of 600 frames stops a reload that never completes; the highlight is then still
        // off and the assert after the loop fails.
        while (vehicle.Vehicle_GetSecondaryReloading(1) < 1 && frames++ < 600)
        {
            Assert.False(_system._missileHighlighter!.State);
            _w.Step();
            // The highlight has to switch in the same step in which the reload reaches 1, not one
            // frame later.
            Assert.Equal(vehicle.Vehicle_GetSecondaryReloading(1) >= 1, _system._missileHighlighter!.State);
        }

        Assert.True(_system._missileHighlighter!.State);
        // Guards against an instant reload, with which the loop would have checked almost nothing.
        Assert.True(frames > 10, "the reload took " + frames + " frames");

        vehicle.anyTargetLocked = false;
        _w.Step();
        Assert.False(_system._missileHighlighter.State);

        // The lock comes back first, so that the empty magazine is what turns the highlight off
        // this time.
        vehicle.anyTargetLocked = true;
        missiles.SetAmmo(0);
        _w.Step();
        Assert.False(_system._missileHighlighter.State);
    }

    [Fact]
    public void WithoutMissilesTheHighlightStaysOff()
    {
        // The aircraft has no secondary weapon at all, which differs from one with zero
        // ammunition; even a locked target must not light the button.
        var vehicle = _w.Bind(secondary: null);
        vehicle.anyTargetLocked = true;
        _w.Step(2);
        Assert.False(_system._missileHighlighter!.State);
    }

    [Fact]
    public void TheKillCameraIsRequiredAndTheBannerShowsItsKind()
    {
        // A null camera is refused with an exception and not skipped silently.
        var error = Assert.Throws<InvalidOperationException>(() => _system.ShowKillCamera(true, null));
        Assert.Equal("no kill camera", error.Message);

        var banner = Torvel.Client.Content.Battle.BattleScoreContent.Banner(_w.Canvas.transform);
        _system._UiWinStatus = banner;
        // The banner shows and hides within the calls, so no step is needed.
        _system.PlayWinEffect(WinEffectType.WIN);
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal("Mission Completed", banner._missioNStatusText!.text);
        _system.HideWinEffect();
        Assert.False(banner.gameObject.activeSelf);
    }

    [Fact]
    public void TheExitQuestionsYesLeavesTheBattle()
    {
        // Not assigned to any field of the controller, yet the Yes action has to reach it.
        var leave = new GameObject("Leave").AddComponent<LeaveBattleBehaviour>();
        var exit = new GameObject("Exit").AddComponent<Torvel.Client.Menu.Shell.MainMenuUiExitFromMessageBox>();
        _system._messageBoxExit = exit;
        // The controller attaches its action to the exit box during this step; before it there
        // would be nothing to invoke.
        _w.Step();
        Assert.NotNull(exit.OnQuitAcceptCustomAction);
        exit.OnQuitAcceptCustomAction!();
        Assert.True(leave.Leaving);
    }
}

/// <summary>The report form opened from another player's context menu on the score panel.</summary>
public sealed class HudSystemControllerReportTests
{
    [Fact]
    public void AReportClosesTheScoresAndOpensTheFormWithTheNameAndTheOptionsInOrder()
    {
        using var room = new Torvel.Client.Tests.Battle.GameModes.ScoreRoom(RoundType.CV_DEATHMATCH, 1);
        var (system, score, dialog, name) = room.In(() =>
        {
            var system = new GameObject("HudSystem").AddComponent<HudSystemController>();
            system._scoreUI = Torvel.Client.Content.Battle.BattleScoreContent.ScorePanel(room.Root);
            system._contextDialog = new GameObject("Context").AddComponent<Torvel.Client.Net.Backend.Reports.PlayerContextDialog>();
            var dialogObject = new GameObject("Report");
            // Switched off before the component is added, so the dialog isn't enabled until a
            // report opens it.
            dialogObject.SetActive(false);
            var dialog = dialogObject.AddComponent<Torvel.Client.Net.Backend.Reports.PlayerReportDialog>();
            dialog.UserName = Torvel.Engine.Ui.UiFactory.Text(dialogObject.transform, "Name", "");
            system._reportDialog = dialog;
            return (system, system._scoreUI, dialog, dialog.UserName);
        });
        room.Step();
        // Opened first, otherwise the later check that the scores are closed would prove nothing.
        room.In(() => score.StateScorePanel(true));
        // The name carries markup on purpose: the form must show it escaped, not as coloured text.
        var target = room.Set(2, "[ff0000]Rival", (PlayerPropertyKey.PLAYER_ID, "scrambled-2"), (PlayerPropertyKey.PLAYER_RANK, 7));

        room.In(() => system.OnReportPressed(target));

        Assert.False(room.In(() => score.IsOpen));
        Assert.False(room.In(() => system._contextDialog!.gameObject.activeSelf));
        Assert.True(room.In(() => dialog.gameObject.activeSelf));
        // Compared as a sequence, so the order of the reasons counts as well as their names.
        Assert.Equal(["Cheating", "AbusiveBehaviour", "OffensiveNickname"], room.In(() => dialog.Reasons.ToList()));
        Assert.Equal(Torvel.Engine.Ui.RichText.Escape("[ff0000]Rival"), room.In(() => name!.text));

        // Nobody to report: the scores still close and no form opens.
        room.In(() => dialog.Hide());
        room.In(() => system.OnReportPressed(null));
        Assert.False(room.In(() => dialog.gameObject.activeSelf));
    }
}

/// <summary>The score layer as the first map builds it: another player's row leads to its context menu and the report form.</summary>
public sealed class BattleScoreReportWiringTests
{
    [Fact]
    public void ARowPressOpensTheContextMenuAtTheRowAndItsReportButtonTheForm()
    {
        using var room = new Torvel.Client.Tests.Battle.GameModes.ScoreRoom(RoundType.CV_DEATHMATCH, 1);
        var target = room.Set(2, "Rival", (PlayerPropertyKey.PLAYER_ID, "scrambled-2"), (PlayerPropertyKey.PLAYER_RANK, 3));

        // Built before it is active, as a scene is, so the controller listens to the menu from its first enable.
        var system = room.In(() =>
        {
            var holder = new GameObject("HudSystem");
            holder.SetActive(false);
            var controller = holder.AddComponent<HudSystemController>();
            // Fills the controller's score panel, context menu and report form, which the test
            // then reads from its fields.
            Torvel.Client.Content.Battle.BattleScoreContent.Build(room.Game.Host.World, controller);
            holder.SetActive(true);
            return controller;
        });
        room.Step();
        room.In(() => system._scoreUI!.StateScorePanel(true));
        // The rows are looked up only after these steps, once the open panel has made them.
        room.Step(2);

        var (own, other) = room.In(() =>
        {
            var rows = Torvel.Engine.EngineObject.FindObjectsOfType<Torvel.Client.Battle.GameModes.ScoreUiTableElement>();
            // Each Single demands exactly one match: one local row and one for the target. The
            // pattern on the first also skips rows without data.
            return (rows.Single(r => r.Data is { IsLocal: true }), rows.Single(r => r.Data == target));
        });
        var context = system._contextDialog!;
        // Pressing one's own row must not open the menu, as there is nobody else to report.
        room.In(() => own.OnRowClicked());
        Assert.False(room.In(() => context.gameObject.activeSelf));

        room.In(() => other.OnRowClicked());
        Assert.True(room.In(() => context.gameObject.activeSelf));
        Assert.Same(target, context.Player);
        // Both positions are read through the same helper, so they compare in one space whatever
        // their parents are.
        Assert.Equal(
            room.In(() => Torvel.Client.Ui.Widgets.Placement.GetPosition(other.transform)),
            room.In(() => Torvel.Client.Ui.Widgets.Placement.GetPosition(context.transform)));
        Assert.True(room.In(() => context.ReportBtn!.gameObject.activeSelf));

        // Invoked as a click would do it, so this covers the wiring from the button to the
        // controller and not just OnReportPressed.
        room.In(() => context.ReportBtn!.onClick.Invoke());
        var form = system._reportDialog!;
        Assert.True(room.In(() => form.gameObject.activeSelf));
        Assert.False(room.In(() => context.gameObject.activeSelf));
        Assert.False(room.In(() => system._scoreUI!.IsOpen));
        Assert.Equal("Rival", room.In(() => form.UserName!.text));
        // Matches the three reasons that the hand-wired form lists.
        Assert.Equal(3, room.In(() => form.ReasonsDropdown!.options.Count));
    }
}

/// <summary>The first map's HUD as built: the score layer wired to the controller, the missile button lit by it.</summary>
public sealed class BattleScoreContentTests : IDisposable
{
    private readonly HudWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void TheMissileButtonGlowsWhileALaunchIsReady()
    {
        var hud = Torvel.Client.Content.Battle.BattleHudContent.Build(_w.Host.World).transform;
        Torvel.Client.Content.Battle.BattleCameraContent.Hud(hud);
        // The controller must already sit on the HUD root here, because the score content is built
        // onto it.
        var system = hud.GetComponent<HudSystemController>()!;
        Torvel.Client.Content.Battle.BattleScoreContent.Build(_w.Host.World, system);
        Assert.NotNull(system._scoreUI);
        Assert.NotNull(system._UiWinStatus);
        var button = hud.Find("Missiles")!.GetComponent<Torvel.Engine.Ui.Image>()!;
        // Taken before an aircraft is bound, as the reference for both the lit and the unlit
        // check.
        var idle = button.color;

        var vehicle = _w.Bind();
        _w.Step();
        vehicle.anyTargetLocked = true;
        // The state is a plain flag, but the button's colour gets 20 frames to move towards its
        // lit value.
        _w.Step(20);
        Assert.True(system._missileHighlighter!.State);
        Assert.True(button.color.r > idle.r + 0.3f, $"lit {button.color} against {idle}");

        vehicle.anyTargetLocked = false;
        _w.Step(20);
        Assert.False(system._missileHighlighter.State);
        // Only red is compared, with a small tolerance for a fade that ends close to the idle
        // colour.
        Assert.Equal(idle.r, button.color.r, 0.02f);
    }
}
