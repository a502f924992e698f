/*
 * Drives a running battle out through each exit and checks the reason kept by the game, the
 * message box, the bad-connection flag and the arrival in the menu scene. Battle prepares a room
 * with one running game; an exit is then set off inside the client's world, and the room is
 * stepped until the game has a quit reason. A leave asked for by the client sets IsLeaving and
 * counts as a quit, while one that comes without it counts as a disconnect. Further tests cover a
 * client without a room, offline play and the greeting of a new master.
 */
using Torvel.Core.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Chat.Ui.Battle;
using Torvel.Client.Services.Ads;
using Torvel.Client.Ui.Framework;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>Every road out of the battle, from two clients of one room (or one alone offline).</summary>
public sealed class cVPhotonGameExitTests
{
    public enum Exit
    {
        EndGameInRoom,
        Kick,
        Ban,
        RoomLost,
        ConnectionLost,
        Backgrounded,
    }

    /// <summary>
    /// Starts a game on the first client alone and returns once its vehicle has spawned; a test
    /// that needs the guest's game starts it itself. The caller owns the room and must dispose it.
    /// </summary>
    private static (NetworkGameRoom Room, cVPhotonGame Game) Battle(int players = 2)
    {
        var room = new NetworkGameRoom(players, RoundType.CV_MISSION, observer: false);
        foreach (var client in room.Room.Clients)
        {
            client.In(() =>
            {
                // The box templates and the menu scene have to be registered in each world before
                // an exit, since the exits show the one and load the other.
                MessageBoxTemplate.RegisterAll(client.Host.World);
                client.Host.World.Scenes.Register(cVPhotonGame.MainMenuScene, static s => s.Object("Menu"));
            });
        }

        var game = room.StartGame(room[0]);
        room.RunUntil(() => game.LocalVehicle is not null, 60, "spawned");
        return (room, game);
    }

    /// <summary>
    /// Looks for a live, active screen that has the generic box component. The first test on
    /// ScreenObject passes over entries without a live object, which could not be asked for
    /// activeSelf.
    /// </summary>
    private static bool BoxShown(BattleClient client) => client.In(() =>
        ContainerHolder.Container.Resolve<Gui>().Screens.Any(e => e.ScreenObject && e.ScreenObject.activeSelf && e.ScreenObject.GetComponent<GenericMessageBoxScreen>() is not null));

    private static bool InMenu(BattleClient client) => client.In(() => SceneManager.GetActiveScene().name == cVPhotonGame.MainMenuScene);

    [Theory]
    [InlineData(Exit.EndGameInRoom, cVPhotonGame.QuitToMenuReason, false, false)]
    [InlineData(Exit.Kick, cVPhotonGame.QuitToMenuReason, false, false)]
    [InlineData(Exit.Backgrounded, cVPhotonGame.QuitToMenuReason, false, false)]
    [InlineData(Exit.Ban, cVPhotonGame.DisconnectReason, true, false)]
    [InlineData(Exit.RoomLost, cVPhotonGame.DisconnectReason, true, false)]
    [InlineData(Exit.ConnectionLost, cVPhotonGame.DisconnectReason, true, true)]
    public void EveryExitEndsInTheMenuWithTheBoxOnlyWhenTheClientDidNotAskToLeave(Exit exit, string reason, bool box, bool badConnection)
    {
        var (room, game) = Battle();
        using var disposing = room;
        var client = room[0];
        // The box is looked for in each frame and remembered, because it may be gone again by the
        // time the reason is checked.
        var shown = false;
        client.In(() =>
        {
            switch (exit)
            {
                case Exit.EndGameInRoom:
                    game.EndGame();
                    break;
                case Exit.Kick:
                    game.Kick();
                    break;
                case Exit.Backgrounded:
                    // Pausing the world plays the part of the application going to the background.
                    client.Host.World.SetPaused(true);
                    break;
                case Exit.Ban:
                    game.Ban();
                    break;
                case Exit.RoomLost:
                    client.Rooms.LeaveRoom();
                    break;
                case Exit.ConnectionLost:
                    client.Rooms.Disconnect();
                    break;
            }
        });
        for (var i = 0; i < 60 && game.LastQuitReason is null; i++)
        {
            room.Step();
            shown |= BoxShown(client);
        }

        Assert.Equal(reason, game.LastQuitReason);
        // Ban is not among these: like a lost room it leaves the flag unset, which matches its
        // disconnect reason and its box.
        Assert.Equal(exit is Exit.EndGameInRoom or Exit.Kick or Exit.Backgrounded, game.IsLeaving);
        // An exit may set the reason within the call itself, and then the loop never runs; this
        // look still catches the box.
        shown |= BoxShown(client);
        Assert.Equal(box, shown);
        // Losing the room alone, while the connection stays up, must not set this flag.
        Assert.Equal(badConnection, client.In(() => AdsInMainMenuBehaviour.IsDisconnectedByBadConnection));
        room.RunUntil(() => InMenu(client), 60, "the menu");
        Assert.False(client.Rooms.InRoom);
    }

    [Theory]
    [InlineData(false, cVPhotonGame.DisconnectReason)]
    [InlineData(true, cVPhotonGame.QuitToMenuReason)]
    public void EndGameOutsideARoomGoesToTheMenuAtOnceAsAQuitOnlyWhenTheLeavingFlagWasSet(bool kickedBefore, string reason)
    {
        // The room starts with no players, and the client added next never enters it, so EndGame
        // has no room to leave first.
        using var room = new NetworkGameRoom(0, RoundType.CV_MISSION, observer: false);
        var client = room.Room.AddClient("lobby");
        NetworkGameRoom.Prepare(client, RoundType.CV_MISSION);
        client.In(() => client.Host.World.Scenes.Register(cVPhotonGame.MainMenuScene, static s => s.Object("Menu")));
        var game = room.StartGame(client);
        room.Step(3);
        Assert.Null(game.LocalVehicle);

        client.In(() =>
        {
            if (kickedBefore)
            {
                // Outside a room Kick still sets the leaving flag, which is what turns the reason
                // of the EndGame below from a disconnect into a quit.
                game.Kick();
            }

            game.EndGame();
        });
        // No step lies between EndGame and this check: the reason is set at once, and just the
        // scene change needs frames.
        Assert.Equal(reason, game.LastQuitReason);
        room.RunUntil(() => InMenu(client), 5, "the menu");
    }

    [Fact]
    public void OfflineADisconnectOrGoingToTheBackgroundDoesNothingMore()
    {
        using var room = new NetworkGameRoom(0, RoundType.CV_MISSION, observer: false);
        var client = room.Room.AddClient("solo");
        client.In(() =>
        {
            client.Host.World.Scenes.Register(cVPhotonGame.MainMenuScene, static s => s.Object("Menu"));
            // The offline mode has to be on before the room is made, as this client plays alone in
            // a local room.
            client.Rooms.OfflineMode = true;
            client.Rooms.CreateRoom("solo", new RoomOptions(), LobbyRef.Default);
        });
        NetworkGameRoom.Prepare(client, RoundType.CV_MISSION);
        var game = room.StartGame(client);
        room.RunUntil(() => game.LocalVehicle is not null, 30, "spawned");

        // The same pause makes an online client leave; offline it must keep the room and leave the
        // flag unset.
        client.In(() => client.Host.World.SetPaused(true));
        room.Step(5);
        Assert.True(client.Rooms.InRoom);
        Assert.False(game.IsLeaving);

        // A disconnect asked for offline is no lost connection, so the bad-connection flag stays
        // unset.
        client.In(() => client.Rooms.Disconnect());
        room.Step(5);
        Assert.False(client.In(() => AdsInMainMenuBehaviour.IsDisconnectedByBadConnection));
    }

    [Fact]
    public void ANewMasterIsGreetedOverTheChatOnlyWhileConnected()
    {
        var (room, _) = Battle();
        using var disposing = room;
        var guest = room[1];
        // The greeting is made by the game on the guest, so the guest needs a running game of its
        // own before the master leaves.
        var guestGame = room.StartGame(guest);
        room.RunUntil(() => guestGame.LocalVehicle is not null, 60, "the guest spawned");

        room[0].In(() => room[0].Rooms.LeaveRoom());
        room.RunUntil(() => guest.In(() => guest.Rooms.IsMasterClient), 60, "the guest is master");
        room.Step(5);
        var me = guest.Me.ToString();

        var lines = guest.In(() => guestGame.GetComponent<cVChatbox>()!.messages.ToArray());
        // The guest is now alone, both the new master and the sender, so its own name fills every
        // place in both lines. The order of the lines is checked too.
        Assert.Equal(["[" + me + "] Hi master! From:" + me, "[" + me + "] WE GOT A NEW MASTER: " + me + "==" + me + " From:" + me], lines);

        // A client that is not connected greets nobody.
        var away = room.Room.AddClient("away");
        away.In(() => away.Rooms.Disconnect());
        room.Step(2);
        NetworkGameRoom.Prepare(away, RoundType.CV_MISSION);
        var awayGame = room.StartGame(away);
        room.Step(2);
        // The callback is called directly, as a client without a connection would get no master
        // change from a room.
        away.In(() => ((IRoomCallbacks)awayGame).OnMasterClientSwitched(away.Me));
        room.Step(2);
        Assert.Empty(away.In(() => awayGame.GetComponent<cVChatbox>()!.messages));
        // The empty chat alone could hide a send that failed, so the log is searched for the
        // call's name as well.
        Assert.False(away.Host.Log.Contains("SendChatMessage"));
    }
}
