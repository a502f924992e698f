/*
 * Checks the game mode: how it reads the round type from the room, which spawn point it gives, and
 * how it handles targets, the global player and pausing. Most tests start a room in the fixture,
 * build points and then a mode inside a client's In, and step the room when vehicles must first
 * join the scene. The round type comes from the room's properties even where the mode component
 * was built with another default. Respawn is covered in two forms: by distance from enemies, and
 * by a player's seat among those in the room.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Tests.Net.Backend.Reports;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;
using static Torvel.Client.Tests.Battle.GameModes.BattleSceneParts;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class GameModeTests : IDisposable
{
    private readonly BattleRoomFixture _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void CurrentModeIsTheRoomsC3ReadOnEveryCall()
    {
        _room.StartRoom(2, RoundType.CV_TEAMDEATHMATCH);
        var guest = _room[1];
        Assert.Equal(RoundType.CV_TEAMDEATHMATCH, guest.In(GameMode.GetCurrentMode));

        _room[0].In(() => _room[0].Rooms.SetRoomProperties(new PropertyTable { [GameMode.RoundTypeKey] = (int)RoundType.CV_DEATHMATCH }));
        _room.RunUntil(() => guest.In(GameMode.GetCurrentMode) == RoundType.CV_DEATHMATCH, 10, "the new round type reaches the guest");

        // Outside a room there are no properties to read, so the type falls back to UNDEFINED and
        // no earlier value is kept.
        Assert.True(guest.Rooms.LeaveRoom());
        Assert.Equal(RoundType.UNDEFINED, guest.In(GameMode.GetCurrentMode));
    }

    [Fact]
    public void RoomWithoutOrWithAMistypedRoundTypeIsUndefinedAndLoggedOnce()
    {
        _room.StartRoom(1, RoundType.CV_DEATHMATCH);
        var host = _room[0];
        // The value is the string "2" where an int is expected; it is not converted but treated as
        // undefined.
        host.In(() => host.Rooms.SetRoomProperties(new PropertyTable { [GameMode.RoundTypeKey] = "2" }));
        _room.Step(2);

        host.In(() =>
        {
            Assert.Equal(RoundType.UNDEFINED, GameMode.GetCurrentMode());
            // The second read repeats the failure, so the single log entry below shows that the
            // message is not written on each call.
            Assert.Equal(RoundType.UNDEFINED, GameMode.GetCurrentMode());
        });
        Assert.Single(host.Host.Log.Entries, e => e.Message.Contains("'C3'", StringComparison.Ordinal));

        host.In(() => host.Rooms.SetRoomProperties(new PropertyTable { [GameMode.RoundTypeKey] = null }));
        Assert.Equal(RoundType.UNDEFINED, host.In(GameMode.GetCurrentMode));
    }

    [Fact]
    public void CreationSetsTheInstanceCollectsTaggedPointsAndCountsATeamSession()
    {
        _room.StartRoom(1, RoundType.CV_TEAMDEATHMATCH);
        var host = _room[0];
        host.In(() =>
        {
            // The points exist before the mode because it gathers them by tag when it is created;
            // points of every type are collected.
            var a = Point("a", Vector3.Zero);
            var b = Point("b", Vector3.One, SpawnPointType.WATER);
            var mode = Mode();
            Assert.Same(mode, GameMode.instance);
            Assert.Equal([a.transform, b.transform], mode.RespawnPoint);
            Assert.Null(mode.GetComponent<PauseController>());

            var survival = Mode(RoundType.CV_SURVIVAL);
            Assert.Same(survival, GameMode.instance);
            // Destroying the older mode must not clear the instance, which by now is the newer
            // one; the check after the step relies on that.
            EngineObject.DestroyImmediate(mode.gameObject);
        });
        host.Step();
        // The pause controller is expected after a step in survival, whereas the team battle mode
        // above had none.
        host.In(() => Assert.NotNull(GameMode.instance!.GetComponent<PauseController>()));
        host.Host.Log.AssertNoErrors();
    }

    /// <summary>
    /// The mode built here has the team deathmatch default in each row, so the zero for survival
    /// shows that the room's round type decides whether a session is counted.
    /// </summary>
    [Theory]
    [InlineData(RoundType.CV_DEATHMATCH, 1)]
    [InlineData(RoundType.CV_TEAMDEATHMATCH, 1)]
    [InlineData(RoundType.CV_SURVIVAL, 0)]
    public void ANetworkBattleCountsOneReportSession(RoundType round, int sessions)
    {
        using var f = new ReportsFixture();
        Assert.True(f.Rooms.CreateRoom("arena", new RoomOptions { CustomRoomProperties = new() { [GameMode.RoundTypeKey] = (int)round } }, LobbyRef.Default));
        f.Rooms.Service();
        Mode();
        f.Host.RunFrames(2);

        Assert.Equal(sessions, f.Sent().Count(r => r is Torvel.Core.Wire.RegisterNewSession));
    }

    [Fact]
    public void EachClientHasItsOwnMode()
    {
        _room.StartRoom(2, RoundType.CV_DEATHMATCH);
        var first = _room[0].In(() => Mode());
        var second = _room[1].In(() => Mode());
        // The instance is a static lookup that answers for the entered client, so two clients in
        // one process must not see each other's mode.
        Assert.Same(first, _room[0].In(() => GameMode.instance));
        Assert.Same(second, _room[1].In(() => GameMode.instance));
    }

    /// <summary>
    /// A point's threat is the distance to its nearest enemy, and the largest wins among points
    /// without an ally within 30. With both points blocked the ally rule is dropped and 120 beats
    /// 80. In the last row the far point's nearest enemy is 50 away and the near point's about 64,
    /// so the near one wins.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[], string> ThreatCases => new()
    {
        // Points "far" (120 from the enemy) and "near" (80 from it).
        { "an ally 25 from the far point sends the vehicle to the near one", [new(0, 0, 25)], [new(120, 0, 0)], "near" },
        { "allies near both points: the far one after all", [new(0, 0, 25), new(40, 0, 10)], [new(120, 0, 0)], "far" },
        { "an ally at exactly 30 blocks the point", [new(0, 0, 30)], [new(120, 0, 0)], "near" },
        { "an ally just beyond 30 does not", [new(0, 0, 30.01f)], [new(120, 0, 0)], "far" },
        { "the nearest enemy decides a point's threat", [], [new(120, 0, 0), new(0, 0, 50)], "near" },
    };

    [Theory]
    [MemberData(nameof(ThreatCases))]
    public void TeamRespawnPrefersThePointFarthestFromTheEnemyWithoutAlliesNearIt(string because, Vector3[] allies, Vector3[] enemies, string expected)
    {
        _room.StartRoom(1, RoundType.CV_TEAMDEATHMATCH);
        _room[0].In(() =>
        {
            Point("far", Vector3.Zero);
            Point("near", new Vector3(40, 0, 0));
            var mode = Mode();
            foreach (var ally in allies)
            {
                AiVehicle((int)TeamColor.RED, ally);
            }

            foreach (var enemy in enemies)
            {
                AiVehicle((int)TeamColor.BLUE, enemy);
            }
        });
        // Vehicles join the scene's list when they start, so a step has to run before a respawn
        // point is asked for.
        _room.Step();

        Assert.True(expected == _room[0].In(() => GameMode.instance!.GetRepawnPoint((int)TeamColor.RED)!.name), because);
    }

    [Fact]
    public void TeamRespawnKeepsOnlyAirPointsOfTheTeamInSiblingOrder()
    {
        _room.StartRoom(1, RoundType.CV_TEAMDEATHMATCH);
        var host = _room[0];
        host.In(() =>
        {
            var root = new GameObject("points").transform;
            Point("east", new Vector3(100, 0, 0), parent: root);
            // West is created second but moved to the front, so the expected order follows the
            // siblings and not the creation.
            Point("west", new Vector3(-100, 0, 0), parent: root).transform.SetSiblingIndex(0);
            // The next three points each break one rule: type, team or round mode. They lie
            // farther from the enemy at the origin than the two valid ones, so a missing filter
            // would make one of them win.
            Point("sea", new Vector3(0, 0, 500), SpawnPointType.WATER, parent: root);
            Point("blue", new Vector3(0, 0, -500), team: TeamColor.BLUE, parent: root);
            Point("deathmatch", new Vector3(0, 0, 400), mode: SpawnPointMode.Deathmatch, parent: root);
            Mode();
            AiVehicle((int)TeamColor.BLUE, Vector3.Zero);
        });
        host.Step();

        host.In(() =>
        {
            var mode = GameMode.instance!;
            Assert.Equal(["west", "east"], mode.GetTeamRespawnPoints((int)TeamColor.RED).Select(p => p.name));

            // Equal threat distances: the earlier sibling wins.
            Assert.Equal("west", mode.GetRepawnPoint((int)TeamColor.RED)!.name);
            // No point belongs to this team, and the answer is null, not a point of another team.
            Assert.Null(mode.GetRepawnPoint((int)TeamColor.UNDEFINED));
        });
    }

    [Fact]
    public void WithoutEnemiesEveryTeamPointCanBeDrawn()
    {
        _room.StartRoom(1, RoundType.CV_DEATHMATCH);
        var drawn = _room[0].In(() =>
        {
            Point("a", Vector3.Zero);
            Point("b", new Vector3(50, 0, 0));
            Point("c", new Vector3(100, 0, 0));
            var mode = Mode();
            // With no enemy there is no distance to compare, so the pick is random; in 200 draws
            // from three equally likely points, missing one is practically impossible.
            return Enumerable.Range(0, 200).Select(_ => mode.GetRepawnPoint(1)!.name).ToHashSet();
        });

        Assert.Equal(["a", "b", "c"], drawn.Order());
    }

    [Fact]
    public void SeatsFollowThePlayersOrderByIdAndFallBackForAPlayerWhoLeft()
    {
        // Actors 1..11 are plain clients; the game client joins twelfth. Leaving ones leave ids 3, 7, 9 and 12.
        var bare = new List<RoomClient>();
        for (var i = 0; i < 11; i++)
        {
            bare.Add(_room.AddBareClient());
        }

        bare[0].CreateRoom(BattleRoomFixture.RoomName, new RoomOptions { CustomRoomProperties = new() { [GameMode.RoundTypeKey] = (int)RoundType.CV_DEATHMATCH } }, LobbyRef.Default);
        // The creator must be in the room before the others ask to join it, and all eleven before
        // the game client, which is how that one gets actor number 12.
        _room.RunUntil(() => bare[0].InRoom, 20, "room made");
        foreach (var client in bare.Skip(1))
        {
            client.JoinRoom(BattleRoomFixture.RoomName);
        }

        var me = _room.AddClient();
        _room.RunUntil(() => bare.All(c => c.InRoom), 20, "all joined");
        me.Rooms.JoinRoom(BattleRoomFixture.RoomName);
        _room.RunUntil(() => me.Rooms.InRoom, 20, "game client joined");
        Assert.Equal(12, me.Me.ActorNumber);
        // Four players remain, leaving gaps in the numbers, so a seat can no longer be worked out
        // from the actor number itself.
        foreach (var client in bare.Where(c => c.LocalPlayer.ActorNumber is not (3 or 7 or 9)))
        {
            client.LeaveRoom();
        }

        _room.RunUntil(() => me.Room.PlayerCount == 4, 20, "eight players left");

        me.In(() =>
        {
            Point("first", Vector3.Zero);
            Point("second", new Vector3(50, 0, 0));
            var mode = Mode();
            // The remaining ids 3, 7, 9 and 12 take seats 0 to 3, and the seat modulo the two
            // points picks the place: 9 has seat 2 and gets the first, 12 has seat 3 and 7 has
            // seat 1, so both get the second.
            Assert.Equal("first", mode.GetRespawnPointBasedOnPlayerId(me.Room.GetPlayer(9))!.name);
            Assert.Equal("second", mode.GetRespawnPointBasedOnPlayerId(me.Me)!.name);
            Assert.Equal("second", mode.GetRespawnPointBasedOnPlayerId(me.Room.GetPlayer(7))!.name);
        });

        // The player object is fetched before the leave, because the room no longer lists it
        // afterwards.
        var departed = me.Room.GetPlayer(9)!;
        bare.Single(c => c.LocalPlayer.ActorNumber == 9).LeaveRoom();
        _room.RunUntil(() => me.Room.PlayerCount == 3, 20, "player 9 left");
        me.In(() =>
        {
            var mode = GameMode.instance!;
            var onlyPoint = mode.RespawnPoint[0];
            // One point is left, so the fallback for a departed or null player has a certain
            // result even if it draws at random.
            mode.RespawnPoint = [onlyPoint];
            Assert.Same(onlyPoint, mode.GetRespawnPointBasedOnPlayerId(departed));
            Assert.Same(onlyPoint, mode.GetRespawnPointBasedOnPlayerId(null));
        });
    }

    [Fact]
    public void TeamSeatsCountOnlyTheTeam()
    {
        // Player 3 is second in RED and so gets red-b; counted over the whole room the seat would
        // be 2, which wraps round to red-a. Player 2 is first in BLUE.
        _room.StartRoom(3, RoundType.CV_TEAMDEATHMATCH, new PropertyTable { ["RED"] = new[] { 1, 3 }, ["BLUE"] = new[] { 2 } });
        var host = _room[0];
        host.In(() =>
        {
            Point("red-a", Vector3.Zero);
            Point("red-b", new Vector3(50, 0, 0));
            Point("blue-a", new Vector3(0, 0, 50), team: TeamColor.BLUE);
            var mode = Mode();
            Assert.Equal("red-b", mode.GetRespawnPointBasedOnPlayerId(host.Room.GetPlayer(3))!.name);
            Assert.Equal("blue-a", mode.GetRespawnPointBasedOnPlayerId(host.Room.GetPlayer(2))!.name);
        });
    }

    [Fact]
    public void RandomRespawnTakesAnyPointAndNoneWithoutPoints()
    {
        _room.StartRoom(1, RoundType.CV_TEAMDEATHMATCH);
        _room[0].In(() =>
        {
            var mode = Mode();
            Assert.Null(mode.GetRandomRespawn());
            Assert.Null(mode.GetRepawnPoint(0));

            var sea = Point("sea", Vector3.Zero, SpawnPointType.WATER, team: TeamColor.BLUE);
            // The point was made after the mode and so is not in its list until assigned here. A
            // water point of the other team is still returned, so the random pick filters by
            // neither type nor team.
            mode.RespawnPoint = [sea.transform];
            Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(sea.transform, mode.GetRandomRespawn()));
        });
    }

    [Fact]
    public void TargetsAreKeptOnceAndFoundByTheirObject()
    {
        _room.StartRoom(1, RoundType.CV_DEATHMATCH);
        _room[0].In(() =>
        {
            var mode = Mode();
            var target = new GameObject("target").AddComponent<Targetable>();
            mode.AddTarget(target);
            Assert.Same(target, Assert.Single(mode.Targets));
            Assert.Same(target, mode.FindTargetBySceneObject(target.gameObject));
            Assert.Null(mode.FindTargetBySceneObject(new GameObject("other")));

            // Disabling the component is enough to take it off the list; the object itself lives
            // on.
            target.enabled = false;
            Assert.Empty(mode.Targets);
        });
    }

    [Fact]
    public void GlobalPlayerRaisesItsEventForARealPlayerOnly()
    {
        _room.StartRoom(1, RoundType.CV_DEATHMATCH);
        _room[0].In(() =>
        {
            var mode = Mode();
            var seen = new List<Player>();
            mode.onGlobalPlayerAdded += seen.Add;
            // Assigning null raises nothing, so the list below holds just the pilot.
            mode.GlobalPlayer = null;
            var pilot = new GameObject("pilot").AddComponent<Player>();
            mode.GlobalPlayer = pilot;
            Assert.Equal([pilot], seen);
        });
    }

    /// <summary>
    /// In a mission, state 1 stops time, pauses audio and blurs; state 2 does the same but lets
    /// time run; state 0 leaves all three normal. In a deathmatch even state 1 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(RoundType.CV_MISSION, 1, 0f, true, true)]
    [InlineData(RoundType.CV_MISSION, 2, 1f, false, true)]
    [InlineData(RoundType.CV_MISSION, 0, 1f, false, false)]
    [InlineData(RoundType.CV_DEATHMATCH, 1, 1f, false, false)]
    public void MissionPauseStopsTimeAndAudioAndBlursOnlyInMissions(RoundType round, int state, float timeScale, bool audioPaused, bool blurred)
    {
        _room.StartRoom(1, round);
        _room[0].In(() =>
        {
            var camera = new GameObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
            var blur = camera.gameObject.AddComponent<CameraBlur>();
            // The blur starts switched off, so finding it on afterwards shows that the pause did
            // it.
            blur.enabled = false;
            var mode = Mode();

            mode.CV_Pause(state);

            Assert.Equal(timeScale, Time.timeScale);
            Assert.Equal(audioPaused, AudioListener.pause);
            Assert.Equal(blurred, blur.enabled);
        });
    }
}
