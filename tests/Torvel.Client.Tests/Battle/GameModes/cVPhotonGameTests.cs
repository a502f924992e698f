/*
 * Tests when the game mode creates the local vehicle in a room, and what its creation data holds.
 * Each test makes its own NetworkGameRoom, prepares what should affect the spawn (equipped items,
 * a scene loader, offline mode), calls StartGame and then steps frames until a vehicle shows.
 * Online, the vehicle is read from the creations that the room's observer saw, and Decode turns
 * the data back into a loadout record. Offline there is no observer, so the test asks the game for
 * its LocalVehicle.
 */
using MessagePack;
using Torvel.Client.App.Loading;
using Torvel.Client.Battle.GameModes;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class cVPhotonGameTests
{
    /// <summary>
    /// Fails unless the creation data is exactly one element and that element is a byte array, so a
    /// changed payload shape shows here before deserialization.
    /// </summary>
    private static VehShipInstantiationData Decode(InstantiateEvent created)
    {
        var bytes = Assert.IsType<byte[]>(Assert.Single(created.Data));
        return MessagePackSerializer.Deserialize<VehShipInstantiationData>(bytes, WireOptions.Untrusted);
    }

    /// <summary>
    /// Builds the expected slot from a short id: "camo_grey" gives the template TemplatePrefix +
    /// "camo_grey", the id "camo_grey" and the last value 1.
    /// </summary>
    private static ItemInfo Item(string id) => new(NetworkGameRoom.TemplatePrefix + id, id, 1);

    [Fact]
    public void JoiningSpawnsOneVehicleOfTheEquippedLoadoutAndALaterJoinNoticeSpawnsNothingMore()
    {
        using var room = new NetworkGameRoom(1, RoundType.CV_MISSION);
        var game = room.StartGame(room[0]);
        room.RunUntil(() => room.Observer.Instantiations.Count > 0, 60, "the vehicle created");

        ((IRoomCallbacks)game).OnJoinedRoom();
        // Ten more frames give a second vehicle time to reach the observer; without them the
        // Single check could pass too early.
        room.Step(10);

        var created = Assert.Single(room.Observer.Instantiations);
        Assert.Equal(cVPhotonGame.PlayerPrefabName, created.Template);
        Assert.Equal(NetworkGameRoom.RedPoint, created.Position);
        Assert.Equal(System.Numerics.Quaternion.Identity, created.Rotation);
        var record = Decode(created);
        Assert.Equal(
            (Item("plane_sparrow"), Item("cannon_autogun"), Item("missile_dart"), Item("camo_grey"), Item("flare_basic"), 0),
            (record.plane, record.primary, record.secondary, record.planeMaterial, record.trap, record.team));
        Assert.NotNull(record.boostersStats);
        Assert.True(game.IsEntered);
        Assert.NotNull(game.LocalVehicle);
        Assert.True(room[0].Rooms.IsMessageQueueRunning);

        // The spawn's frame ended in the one full collection that clears the loading's garbage.
        Assert.Equal(1, room[0].Host.World.GarbageCollectionsRun);
    }

    [Fact]
    public void TheTrainingRoundAlwaysFliesTheTrainerAndAnUnknownItemGoesAsAnEmptySlot()
    {
        using var room = new NetworkGameRoom(1, RoundType.TUTORIAL);
        var equipped = room[0].Logic.GetModule<CurrentEquipModule>().State;
        equipped.planeId = "plane_sparrow";
        // No item has this id, so its slot must arrive as the default value while the spawn still
        // goes ahead.
        equipped.missileId = "missile_nobody_knows";
        room.StartGame(room[0]);
        room.RunUntil(() => room.Observer.Instantiations.Count > 0, 60, "the vehicle created");

        var record = Decode(room.Observer.Instantiations[0]);
        Assert.Equal(Item(cVPhotonGame.TutorialPlane), record.plane);
        Assert.Equal(default, record.secondary);
        // The cannon was not changed, so one unknown item must not empty the other slots.
        Assert.Equal(Item("cannon_autogun"), record.primary);
    }

    [Fact]
    public void WithASceneLoaderTheVehicleWaitsForTheNextAdditionalScene()
    {
        using var room = new NetworkGameRoom(1, RoundType.CV_MISSION);
        var client = room[0];
        client.In(() =>
        {
            // The loader is in place before StartGame, and the scene is registered so that the
            // additive loads below can find it.
            client.Host.World.Scenes.Register("Extras", static s => s.Object("Extra"));
            new GameObject("Loader").AddComponent<SceneLoader>();
        });
        room.StartGame(client);
        room.Step(30);
        Assert.Empty(room.Observer.Instantiations);

        client.In(() => SceneManager.LoadScene("Extras", LoadSceneMode.Additive));
        room.RunUntil(() => room.Observer.Instantiations.Count > 0, 60, "the vehicle created after the scene");
        // A second additive load must not spawn again: the wait for a scene is used up by the
        // first one.
        client.In(() => SceneManager.LoadScene("Extras", LoadSceneMode.Additive));
        room.Step(30);
        Assert.Single(room.Observer.Instantiations);
    }

    [Fact]
    public void OfflineTheVehicleIsCreatedInTheLocalRoom()
    {
        using var room = new NetworkGameRoom(0, RoundType.CV_MISSION, observer: false);
        var client = room.Room.AddClient("solo");
        client.In(() =>
        {
            // Offline mode is set before CreateRoom, and InRoom is checked straight after without
            // stepping a frame, so the local room has to be joined within the call.
            client.Rooms.OfflineMode = true;
            client.Rooms.CreateRoom("solo", new RoomOptions { CustomRoomProperties = new PropertyTable { [GameMode.RoundTypeKey] = (int)RoundType.CV_DEATHMATCH } }, LobbyRef.Default);
        });
        Assert.True(client.Rooms.InRoom);
        NetworkGameRoom.Prepare(client, RoundType.CV_DEATHMATCH);
        var game = room.StartGame(client);
        room.RunUntil(() => game.LocalVehicle is not null, 30, "the local vehicle");

        var team = client.In(() => game.LocalVehicle!.GetComponent<Torvel.Client.Battle.Vehicles.VehShip>()!.InstantiationData!.team);
        // The deathmatch team is not fixed by the test, so it is checked against a range with both
        // ends included.
        Assert.InRange(team, 0, 64999);
    }
}
