using Torvel.Client.Battle.GameModes;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>
/// One game client (actor 1) in a room of a round type with plain clients filling the other seats (actors 2, 3, …),
/// and the battle mode on the game client's side. Tests write the players' names and properties on the game client's
/// own copies, as they would arrive from the others.
/// </summary>
internal sealed class ScoreRoom : IDisposable
{
    private readonly BattleRoomFixture _room = new();

    public ScoreRoom(RoundType round, int others)
    {
        _room.StartRoom(1, round);
        for (var i = 0; i < others; i++)
        {
            var client = _room.AddBareClient();
            Assert.True(client.JoinRoom(BattleRoomFixture.RoomName));
            _room.RunUntil(() => client.InRoom, 100, "player " + (i + 2) + " joined");
        }

        _room.RunUntil(() => Game.Room.PlayerCount == others + 1, 100, "every player seen");
        Mode = Game.In(() => BattleSceneParts.Mode(round));
        Root = Game.In(() => UiFactory.Canvas("Hud").transform);
    }

    public BattleClient Game => _room[0];

    public GameMode Mode { get; }

    public Transform Root { get; }

    /// <summary>The game client's copy of a player.</summary>
    public RoomPlayer Player(int actor) => Game.Room.GetPlayer(actor)!;

    /// <summary>Names a player and sets (or, with null, removes) its properties.</summary>
    public RoomPlayer Set(int actor, string nick, params (PlayerPropertyKey Key, object? Value)[] values)
    {
        var player = Player(actor);
        player.NickName = nick;
        foreach (var (key, value) in values)
        {
            var name = PlayerPropertyUtilities.KeyOf(key);
            if (value is null)
            {
                player.CustomProperties.Remove(name);
            }
            else
            {
                player.CustomProperties[name] = value;
            }
        }

        return player;
    }

    /// <summary>Writes both team rosters and waits until the game client sees them.</summary>
    public void Rosters(int[] red, int[] blue)
    {
        Assert.True(Game.Rooms.SetRoomProperties(new PropertyTable { ["RED"] = red, ["BLUE"] = blue }));
        _room.RunUntil(() => Game.In(() => TeamRoster.Blue.Count == blue.Length && TeamRoster.Red.Count == red.Length), 100, "rosters seen");
    }

    public void Step(int frames = 1) => _room.Step(frames);

    public T In<T>(Func<T> read) => Game.In(read);

    public void In(Action act) => Game.In(act);

    public void Dispose() => _room.Dispose();
}
