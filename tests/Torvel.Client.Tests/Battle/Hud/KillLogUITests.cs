/*
 * Checks the rows the kill feed makes from logged kills: their order, names, colours, icon and
 * removal. Feed sets up a room of three players, a small item catalogue and the feed itself, and
 * hands over the room, which the test must dispose. A test then calls LogKill inside the room,
 * steps it, and reads the rows, where index 0 is the newest kill. Work on the room's objects goes
 * through room.In, while Step is called from outside.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The kill feed in a room of three players (the local player is actor 1), with a small catalogue of icons.</summary>
public sealed class KillLogUITests
{
    /// <summary>
    /// The two sprites are separate instances, so a check by reference tells which catalogue item
    /// an icon came from.
    /// </summary>
    private static readonly Sprite s_cannon = Sprite.Create(Texture2D.blackTexture, new Rect(0, 0, 1, 1), default);
    private static readonly Sprite s_ship = Sprite.Create(Texture2D.blackTexture, new Rect(0, 0, 1, 1), default);

    private static (ScoreRoom Room, KillLogUI Feed) Feed(RoundType round)
    {
        var room = new ScoreRoom(round, 2);
        room.Set(1, "me");
        // The name carries a colour tag on purpose: the feed must show it as typed and not let it
        // colour the row.
        room.Set(2, "[ff0000]rival");
        room.Set(3, "third");
        var feed = room.In(() =>
        {
            var loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
            loadout.Items.Add(Item("cannon", "cannon", s_cannon, WeaponClassification.PRIMARY));
            // The special weapon has no icon of its own, so an icon in its row must have come from
            // the item named by the item id.
            loadout.Items.Add(Item("ship_gun", "ship_gun", null, WeaponClassification.SHIPSPECIALWEAPON));
            loadout.Items.Add(Item("plane_big", "Big plane", s_ship, null));
            return BattleScoreContent.KillFeed(room.Root);
        });
        room.Step();
        return (room, feed);
    }

    /// <summary>
    /// Makes one catalogue entry. A null classification leaves out the weapon component, which is
    /// how the plane differs from the weapons. The object is switched off before its components are
    /// added and stays off.
    /// </summary>
    private static GameObject Item(string id, string name, Sprite? icon, WeaponClassification? weapon)
    {
        var go = new GameObject(id);
        go.SetActive(false);
        var item = go.AddComponent<CV_Item>();
        item._dBidx = id;
        item._name = name;
        item._icon = icon;
        if (weapon is { } classification)
        {
            go.AddComponent<VehWeapon>().Classification = classification;
        }

        return go;
    }

    [Fact]
    public void RowsStackNewestFirstAndShowNamesAsTyped()
    {
        var (room, feed) = Feed(RoundType.CV_DEATHMATCH);
        using var _ = room;
        room.In(() =>
        {
            feed.LogKill(room.Player(1), room.Player(2), "cannon", "plane_big");
            feed.LogKill(room.Player(3), room.Player(1), "cannon", "plane_big");
        });
        room.Step();

        var rows = room.In(() => feed.rows.Select(r => (r.leftField!.text, r.rightField!.text)).ToList());
        // The second kill comes first. The tagged name is expected in its escaped form, which
        // makes the tag plain text in the label.
        Assert.Equal([("third", "me"), ("me", RichText.Escape("[ff0000]rival"))], rows);
        Assert.Same(s_cannon, room.In(() => feed.rows[0].image!.sprite));
    }

    [Fact]
    public void OutsideTeamDeathmatchOnlyTheLocalPlayerIsInTheAllyColour()
    {
        var (room, feed) = Feed(RoundType.CV_DEATHMATCH);
        using var _ = room;
        room.In(() =>
        {
            feed.LogKill(room.Player(1), room.Player(2), "cannon", "");
            feed.LogKill(room.Player(2), room.Player(3), "cannon", "");
        });
        room.Step();
        // Newest first, so the local player's kill, logged first, is at index 1 and the kill
        // between the two others is at index 0.
        var (mine, others) = room.In(() => (feed.rows[1], feed.rows[0]));
        room.In(() =>
        {
            Assert.Equal(mine.allyTeamPlayerColor, mine.leftField!.color);
            Assert.Equal(mine.enemyTeamPlayerColor, mine.rightField!.color);
            Assert.Equal(others.enemyTeamPlayerColor, others.leftField!.color);
            Assert.Equal(others.enemyTeamPlayerColor, others.rightField!.color);
        });
    }

    [Fact]
    public void InTeamDeathmatchBothNamesTakeTheNeutralColour()
    {
        var (room, feed) = Feed(RoundType.CV_TEAMDEATHMATCH);
        using var _ = room;
        // Players 1 and 2 form team 0 and player 3 forms team 1, which gives killer team 0, victim
        // team 1 and own team 0 below. The rosters are set before the kill is logged.
        room.Rosters([1, 2], [3]);
        room.In(() => feed.LogKill(room.Player(1), room.Player(3), "cannon", ""));
        room.Step();
        room.In(() =>
        {
            var row = feed.rows[0];
            Assert.Equal((0, 1, 0), (row.KillerTeam, row.VictimTeam, row.MyTeam));
            Assert.Equal(row.deathmatchPlayerColor, row.leftField!.color);
            Assert.Equal(row.deathmatchPlayerColor, row.rightField!.color);
        });
    }

    /// <summary>
    /// Killer and victim are the same player, so the right field holds the suicide text in place of
    /// a victim's name.
    /// </summary>
    [Fact]
    public void ASuicideShowsTheNeutralSuicideTextAndNoIcon()
    {
        var (room, feed) = Feed(RoundType.CV_DEATHMATCH);
        using var _ = room;
        room.In(() => feed.LogKill(room.Player(2), room.Player(2), "cannon", ""));
        room.Step();
        room.In(() =>
        {
            var row = feed.rows[0];
            Assert.Equal("Suicide", row.rightField!.text);
            Assert.Equal(row.deathmatchPlayerColor, row.rightField.color);
            // The image component is switched off here, even though the catalogue has an icon for
            // the weapon.
            Assert.False(row.image!.enabled);
        });
    }

    /// <summary>
    /// Two lookups must succeed for an icon: the weapon id must find the special weapon, and the
    /// item id must find the item whose icon is shown. With an unknown item, or an unknown weapon
    /// beside a known item, the icon's object is hidden.
    /// </summary>
    [Theory]
    [InlineData("ship_gun", "plane_big", true)]
    [InlineData("ship_gun", "unknown", false)]
    [InlineData("no_such_weapon", "plane_big", false)]
    public void ASpecialWeaponShowsTheItemNamedByTheItemId(string weapon, string itemId, bool icon)
    {
        var (room, feed) = Feed(RoundType.CV_DEATHMATCH);
        using var _ = room;
        room.In(() => feed.LogKill(room.Player(1), room.Player(2), weapon, itemId));
        room.Step();
        room.In(() =>
        {
            var image = feed.rows[0].image!;
            Assert.Equal(icon, image.gameObject.activeSelf);
            // The sprite is compared just when an icon is due; in the other cases both sides are
            // null and the check above decides.
            Assert.Same(icon ? s_ship : null, icon ? image.sprite : null);
        });
    }

    [Fact]
    public void AFailurePartWayLeavesTheRowAsFarAsItGotAndTheRowGoesWithItsAnimation()
    {
        var (room, feed) = Feed(RoundType.CV_DEATHMATCH);
        using var _ = room;

        // A row template without its icon: the names are set before the icon step fails.
        room.In(() => EngineObject.DestroyImmediate(feed.defaultListElement!.GetComponent<KillLogElementUI>()!.image!.gameObject));
        room.In(() => feed.LogKill(room.Player(1), room.Player(2), "cannon", ""));
        room.Step();
        Assert.Equal("me", room.In(() => feed.rows[0].leftField!.text));

        // The row's lifetime in seconds is turned into frames at 60 a second, with 5 to spare. The
        // row must leave the list even though filling it stopped halfway.
        room.Step((int)(BattleScoreContent.KillRowSeconds * 60) + 5);
        Assert.Empty(room.In(() => feed.rows));
    }
}
