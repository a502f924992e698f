/*
 * Runs the booster panel inside a HUD root instantiated straight from its template, over boosters
 * planted in the client's profile state. Open seeds that state and registers the module,
 * controller and localization before it creates the root, because the panel builds its widgets
 * from what is running at its start. The tests then step the room and read the widgets or the
 * panel's layout.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The booster panel of the built HUD root over the passive boosters of the profile, on the device clock.</summary>
public sealed class BoosterInHudPresenterTests : IDisposable
{
    private readonly BattleRoomFixture _room = new();

    public void Dispose() => _room.Dispose();

    private BattleClient Client => _room[0];

    /// <summary>A room of the round type with two running boosters (5 s and 10 min left) and one run out, then the HUD.</summary>
    private BoosterInHudPresenter Open(RoundType round)
    {
        _room.StartRoom(1, round);
        return Client.In(() =>
        {
            // One reading of the clock serves all three boosters, and finishTime is stored in
            // ticks.
            var now = Time.utcNow;
            var boosters = Client.Logic.GetModule<PassiveBoosterModule>().State.boostersState!;
            boosters.Add(new PassiveBoosterState { id = "booster_xp", count = 1, finishTime = now.AddSeconds(5).Ticks });
            // The expired booster sits between the two running ones, so the expected list also
            // shows that skipping it does not stop the walk.
            boosters.Add(new PassiveBoosterState { id = "booster_old", count = 1, finishTime = now.AddSeconds(-5).Ticks });
            boosters.Add(new PassiveBoosterState { id = "booster_soft", count = 1, finishTime = now.AddMinutes(10).Ticks });
            // The controller gets the module from the client's own logic, where the state was just
            // seeded.
            Client.Container.RegisterCustom(() => Client.Logic.GetModule<PassiveBoosterModule>());
            Client.Container.RegisterSingleton<PassiveBoostersController>();
            Client.Container.RegisterEngineSingleton<TorvelLocalization>();
            Client.Container.RegisterCustom<ILocalization>(() => Client.Container.Resolve<TorvelLocalization>());
            FlightHudContent.Register(Client.Host.World);
            var canvas = UiFactory.Canvas(Client.Host.World, "Canvas");
            var root = EngineObject.Instantiate(Templates.Get(Gui.ScreensFolder + FlightHudContent.TemplateName)!, canvas.transform);
            return root.GetComponentInChildren<BoosterInHudPresenter>()!;
        });
    }

    /// <summary>
    /// ToArray runs the query inside Client.In; a lazy sequence would read the widgets only after
    /// the call had returned.
    /// </summary>
    private (string Id, bool Shown)[] Shown(BoosterInHudPresenter panel) =>
        Client.In(() => panel.widgets.Select(w => (w.id, w.gameObject.activeSelf)).ToArray());

    [Fact]
    public void TheBoostersRunningAtTheStartGetAWidgetEachThatHidesWhenItsTimeRunsOut()
    {
        var panel = Open(RoundType.CV_DEATHMATCH);
        _room.Step();
        Assert.Equal([("booster_xp", true), ("booster_soft", true)], Shown(panel));
        var time = Client.In(() => panel.widgets[1].timer!._timer!.text);
        Assert.Equal("10:00", time);

        // 6 * 60 frames are 6 s, enough to outlast the 5 s booster but not the 10 min one. Its
        // widget is switched off and stays in the list, so the length and order remain the same.
        _room.Step(6 * 60);
        Assert.Equal([("booster_xp", false), ("booster_soft", true)], Shown(panel));

        Client.In(() =>
        {
            // Enabling the panel again must neither revive the expired widget nor add a second
            // set.
            panel.gameObject.SetActive(false);
            panel.gameObject.SetActive(true);
        });
        _room.Step();
        Assert.Equal([("booster_xp", false), ("booster_soft", true)], Shown(panel));
    }

    [Theory]
    [InlineData(RoundType.CV_TEAMDEATHMATCH, true)]
    [InlineData(RoundType.CV_DEATHMATCH, false)]
    public void OnlyTeamDeathmatchMovesThePanel(RoundType round, bool moved)
    {
        var panel = Open(round);
        _room.Step();
        Client.In(() =>
        {
            var rect = panel.GetComponent<RectTransform>()!;
            var grid = panel.GetComponent<GridLayoutGroup>()!;
            // Anchor and position must both match the team deathmatch layout to count as moved; in
            // a plain deathmatch one differing value is enough.
            Assert.Equal(moved, rect.anchorMin == panel._tdmPosition.minAnchors && rect.anchoredPosition == panel._tdmPosition.anchoredPosition);
            Assert.Equal(moved ? TextAnchor.UpperCenter : TextAnchor.UpperLeft, grid.childAlignment);
        });
    }
}
