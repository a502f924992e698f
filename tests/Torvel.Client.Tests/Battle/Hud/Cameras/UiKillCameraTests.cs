/*
 * Checks how a killer's name, rank, tier and aircraft reach the killer panel, and how the HUD
 * controller shows and hides that panel. The constructor wires a panel by hand with a tier table
 * of one entry. Killer then rewrites the local player's properties and passes the local aircraft's
 * view to SetKiller, after which the tests read the texts and images. Code that touches the room's
 * objects runs through _f.In.
 */
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Core.Definitions;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud.Cameras;

/// <summary>The killer panel filled from a killer's view in a room; the local aircraft stands in for the killer.</summary>
public sealed class UiKillCameraTests : IDisposable
{
    private readonly FlightRoom _f = new();
    private readonly UiKillCamera _panel;

    public UiKillCameraTests()
    {
        _panel = _f.In(() =>
        {
            var go = new GameObject("KillCamera");
            go.AddComponent<CanvasGroup>();
            var panel = go.AddComponent<UiKillCamera>();
            panel.KillerName = Text(go, "Name");
            panel.KillerRankText = Text(go, "RankText");
            panel.KillerPlane = Text(go, "Plane");
            // The tier text gets a parent of its own because the panel hides the line by switching
            // off the text's parent. Placed directly under the panel, it would take the whole
            // panel with it.
            var tierLine = new GameObject("TierLine");
            tierLine.transform.SetParent(go.transform, false);
            panel.KillerPlaneTier = Text(tierLine, "Tier");
            panel.KillerRank = new GameObject("Rank").AddComponent<Image>();
            panel.KillerShip = new GameObject("Ship").AddComponent<Image>();
            // Only tier 3 has a name here, so any other number stands for a tier without a match.
            panel.definitions = new Definitions { PowerTiersInfos = [new PowerTiersInfo { id = 3, name = "Tier III" }] };
            return panel;
        });
    }

    public void Dispose() => _f.Dispose();

    private static Text Text(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<Text>();
    }

    /// <summary>
    /// Both properties are removed first because the same player is reused: a null argument then
    /// means absent, not left over from an earlier call. SetKiller comes last, once the new values
    /// are in place.
    /// </summary>
    private void Killer(string name, int? rank, int? tier) => _f.In(() =>
    {
        var me = _f.Client.Me;
        me.NickName = name;
        me.CustomProperties.Remove("PLAYER_RANK");
        me.CustomProperties.Remove("TIER");
        if (rank is { } r)
        {
            me.CustomProperties["PLAYER_RANK"] = r;
        }

        if (tier is { } t)
        {
            me.CustomProperties["TIER"] = t;
        }

        _panel.SetKiller(_f.Vehicle.View);
    });

    /// <summary>
    /// The first name has 20 characters and loses four, the second has exactly 16 and stays whole.
    /// The cut comes before the escaping, so characters added by the escape do not count towards
    /// the sixteen.
    /// </summary>
    [Theory]
    [InlineData("Abcdefghijklmnopqrst", "Abcdefghijklmnop")]
    [InlineData("Abcdefghijklmnop", "Abcdefghijklmnop")]
    [InlineData("[ff0000]Red", "[ff0000]Red")]
    public void TheNameIsCutToSixteenAndReachesTheTextEscaped(string nick, string shownCut)
    {
        Killer(nick, 4, 3);
        Assert.Equal(RichText.Escape(shownCut), _panel.KillerName!.text);
    }

    [Fact]
    public void ARankedTieredKillerShowsRankTierAndAircraft()
    {
        Killer("Ace", 4, 3);
        Assert.Same(_f.Vehicle.View, _panel.KillerView);
        Assert.Same(_f.Client.Me, _panel.KillerPlayer);
        Assert.Equal("4", _panel.KillerRankText!.text);
        Assert.True(_panel.KillerRankText.gameObject.activeSelf);
        // Whether a rank has an icon depends on the content, so the test asks the same lookup: the
        // image is shown exactly when a sprite is found.
        Assert.Equal(_f.In(() => CV_PlayerInfo.GetRankIconSprite(4) is not null), _panel.KillerRank!.gameObject.activeSelf);
        Assert.Equal("Tier III", _panel.KillerPlaneTier!.text);
        Assert.True(_panel.KillerPlaneTier.transform.parent!.gameObject.activeSelf);
        Assert.True(_panel.KillerShip!.gameObject.activeSelf);
        Assert.Same(_f.Ship._shipIcon, _panel.KillerShip.sprite);
        var item = _f.Ship.item;
        // The name comes from the aircraft's item, or from the ship's own display name when it has
        // no item.
        Assert.Equal(item is not null ? item.GetDisplayName() : _f.Ship._shipDisplayName, _panel.KillerPlane!.text);
    }

    [Fact]
    public void AKillerWithoutRankOrMatchingTierHidesThoseLines()
    {
        Killer("Rookie", null, 9);
        // A missing rank reads as 0, which hides the rank text, while the icon still follows
        // whether rank 0 has a sprite.
        Assert.Equal(0, _f.In(() => _panel.GetKillerIntProperty("PLAYER_RANK")));
        Assert.Null(_f.In(_panel.GetKillerTierName));
        Assert.False(_panel.KillerRankText!.gameObject.activeSelf);
        Assert.Equal(_f.In(() => CV_PlayerInfo.GetRankIconSprite(0) is not null), _panel.KillerRank!.gameObject.activeSelf);
        Assert.False(_panel.KillerPlaneTier!.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void AMissingViewKeepsThePanelsContent()
    {
        Killer("Ace", 4, 3);
        // A null view clears KillerView but leaves the texts and images of the previous killer in
        // place.
        _f.In(() => _panel.SetKiller(null));
        Assert.Null(_panel.KillerView);
        Assert.Equal("Ace", _panel.KillerName!.text);
        Assert.True(_panel.KillerShip!.gameObject.activeSelf);
    }

    [Fact]
    public void AKillerWithoutItsAircraftModelHidesTheAircraftLines()
    {
        Killer("Ace", 4, 3);
        // The view outlives the ship, so the second call has a valid killer without a model. The
        // first call had shown the aircraft lines, so the second has to hide them itself.
        _f.In(() => EngineObject.DestroyImmediate(_f.Ship));
        Killer("Ace", 4, 3);
        Assert.False(_panel.KillerShip!.gameObject.activeSelf);
        Assert.False(_panel.KillerPlane!.gameObject.activeSelf);
        Assert.Equal("Ace", _panel.KillerName!.text);
    }

    [Fact]
    public void TheHudShowsFillsAndHidesThePanelAndFailsWithoutOne()
    {
        var hud = _f.In(() => new GameObject("HudSystem").AddComponent<HudSystemController>());
        Assert.Equal("no kill camera", Assert.Throws<InvalidOperationException>(() => _f.In(() => hud.ShowKillCamera(true, null))).Message);
        _f.In(() => hud._killCamera = _panel);
        // The panel is already invisible before the first show. Visibility is the group's alpha, 0
        // or 1, and hiding needs no view.
        Assert.Equal(0, _panel.canvasGroup!.alpha);
        _f.In(() => hud.ShowKillCamera(true, _f.Vehicle.View));
        Assert.Equal(1, _panel.canvasGroup.alpha);
        Assert.Same(_f.Vehicle.View, _panel.KillerView);
        _f.In(() => hud.ShowKillCamera(false, null));
        Assert.Equal(0, _panel.canvasGroup.alpha);
    }
}
