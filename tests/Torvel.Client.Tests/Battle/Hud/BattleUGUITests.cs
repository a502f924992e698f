/*
 * Opens the HUD root through its spawner in a one-client room and checks when it is visible, how
 * it registers and closes, its laser notice and its fit to the parent. Each test starts with Open,
 * which starts the room, registers the services and prefabs and then adds the spawner. After that
 * the tests change state inside Client.In and step the room, so that the root can react before its
 * canvas group is read.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The HUD root opened by its spawner through the screen manager, in a room of one client.</summary>
public sealed class BattleUGUITests : IDisposable
{
    private readonly BattleRoomFixture _room = new();
    private GameObject? _spawner;

    public void Dispose() => _room.Dispose();

    private BattleClient Client => _room[0];

    private BattleUGUI Open(RoundType round)
    {
        // The room has to start before Client is used, because Client is the room's first entry.
        _room.StartRoom(1, round);
        Client.In(() =>
        {
            Client.Container.RegisterEngineSingleton<Gui>();
            Client.Container.RegisterEngineSingleton<AdjustableWidgetsContainer>();
            Client.Container.RegisterEngineDataAsset<GameDependentPrefabs>();
            FlightHudContent.Register(Client.Host.World);
            // The spawner comes last, after the services and the HUD templates it opens the root
            // with. It is kept in a field so that a test can destroy it.
            _spawner = new GameObject("Spawner");
            _spawner.AddComponent<BattleUGUISpawner>();
        });
        return Client.In(() => BattleUGUISpawner.BattleUgui)!;
    }

    private float Alpha(BattleUGUI root) => Client.In(() => root._canvasGroup!.alpha);

    private AdjustableWidgetsContainer Widgets => Client.In(() => Client.Container.Resolve<AdjustableWidgetsContainer>());

    [Fact]
    public void OutsideACompetitionTheHudIsHiddenOnlyWhileTheWidgetsAreEdited()
    {
        var root = Open(RoundType.CV_MISSION);
        _room.Step(2);
        Assert.Equal(1, Alpha(root));
        // A mission has no competition screen, so no round state can hide the HUD in this test.
        Assert.Null(root.CompetitionScreenObject);

        Client.In(() => root.ShowSettings());
        _room.Step();
        Assert.Equal(0, Alpha(root));
        // An invisible canvas group would still catch clicks, so hiding has to switch off raycasts
        // and interaction along with the alpha.
        Assert.False(Client.In(() => root._canvasGroup!.blocksRaycasts || root._canvasGroup.interactable));

        Client.In(() => Widgets.DeactiveateEditMode());
        _room.Step();
        Assert.Equal(1, Alpha(root));
        Assert.True(Client.In(() => root._canvasGroup!.blocksRaycasts && root._canvasGroup.interactable));
    }

    [Fact]
    public void InADeathmatchTheHudShowsOnlyWhileTheRoundIsInProgress()
    {
        var root = Open(RoundType.CV_DEATHMATCH);
        _room.Step();
        Assert.Equal(0, Alpha(root));

        // The stamp only announces the round: the HUD stays hidden until the hub's clock has moved
        // on by 4,000, and the further 300,000 carry it past the end.
        _room.RunUntil(() => Client.Room.CustomProperties.ContainsKey(Competition.BeginRoundTsKey), 10, "the round start stamped");
        _room.Step();
        Assert.Equal(0, Alpha(root));

        _room.Hub.AdvanceTime(4_000);
        _room.Step();
        Assert.Equal(1, Alpha(root));

        _room.Hub.AdvanceTime(300_000);
        _room.Step();
        Assert.Equal(0, Alpha(root));
    }

    [Fact]
    public void TheRootRegistersItselfAndClosesWithItsSpawner()
    {
        var root = Open(RoundType.CV_MISSION);
        _room.Step();
        Assert.Same(root, Client.In(() => Client.Container.Resolve<BattleUGUI>()));

        Client.In(() => EngineObject.Destroy(_spawner!));
        _room.Step(2);
        Assert.Null(Client.In(() => BattleUGUISpawner.BattleUgui));
        Assert.False(Client.In(() => Client.Container.IsRegistred<BattleUGUI>()));
        // The variable still holds a reference after the destruction; the engine's null comparison
        // and bool conversion are what report the object as gone.
        Assert.False(Client.In(() => root != null && root));
    }

    [Fact]
    public void TheLaserNoticeFollowsTheCallsAndNeedsAFlightHudWithTheNotice()
    {
        var root = Open(RoundType.CV_MISSION);
        _room.Step();
        var notice = Client.In(() => root.AircraftHud!.LaserWarning!);
        Client.In(() => root.ShowLaserNotification(true));
        Assert.True(Client.In(() => notice.activeSelf));
        Client.In(() => root.ShowLaserNotification(false));
        Assert.False(Client.In(() => notice.activeSelf));

        Client.In(() =>
        {
            // Two calls that must return without throwing: one while the flight HUD has no notice,
            // one after the flight HUD itself is destroyed. DestroyImmediate is used so that the
            // object is already gone for the call that follows in the same block.
            root.AircraftHud!._laserWarning = null;
            root.ShowLaserNotification(true);
            EngineObject.DestroyImmediate(root.AircraftHud.gameObject);
            root.ShowLaserNotification(true);
        });
        Assert.False(Client.In(() => notice.activeSelf));
    }

    [Fact]
    public void TheHorizontalInsetsAreScaledByTheParentsAspect()
    {
        var root = Open(RoundType.CV_MISSION);
        Client.In(() =>
        {
            var rect = root.GetComponent<Torvel.Engine.Ui.RectTransform>()!;
            // The horizontal insets start at 0, so their results can only come from the vertical
            // ones: under a parent twice as wide as high, 20 and -30 become 40 and -60, while the
            // vertical insets stay as set.
            rect.offsetMin = new System.Numerics.Vector2(0, 20);
            rect.offsetMax = new System.Numerics.Vector2(0, -30);
            var parent = root.transform.parent!.GetComponent<Torvel.Engine.Ui.RectTransform>()!.rect;
            root.FitToParentAspect();
            var aspect = parent.width / parent.height;
            Assert.Equal(20 * aspect, rect.offsetMin.X, 3);
            Assert.Equal(-30 * aspect, rect.offsetMax.X, 3);
            Assert.Equal(20, rect.offsetMin.Y);
            Assert.Equal(-30, rect.offsetMax.Y);
        });
    }
}
