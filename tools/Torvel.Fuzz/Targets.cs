/*
 * Pairs each reader with a function that makes seeds and a function that feeds it one input;
 * Program calls the first once per target and the second for every input. A run function returns
 * normally when the reader accepts the bytes or refuses them with its documented exception, which
 * Expect swallows. Any other exception passes through to Program as a finding, and broken rules
 * that raise nothing by themselves are thrown as FuzzFinding, directly or through Must. Some run
 * functions reuse a folder between inputs, so inputs have to run one at a time.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using MessagePack;
using Torvel.Client.Content;
using Torvel.Client.SaveSystem;
using Torvel.Client.SaveSystem.FileSystemStorage;
using Torvel.Client.Services.Settings;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Rooms;
using LegacyStorage = Torvel.Client.SaveSystem.FileSystemStorage.Storage;
using SqliteStorage = Torvel.Client.SaveSystem.SQLiteStorage.Storage;
using StoredCommand = Torvel.Client.SaveSystem.Command;

namespace Torvel.Fuzz;

/// <summary>The fuzz targets: every reader of bytes that come from outside the process or from the persistent folder.</summary>
public static class Targets
{
    /// <summary>
    /// One fixed id for the seeds that need a player, so it does not differ between runs.
    /// </summary>
    private static readonly Guid s_player = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");

    /// <summary>
    /// The name is what --target matches and also names the folders for findings and corpus, so it
    /// has to be unique and valid as a folder name. Targets that write files get their own
    /// subfolder of workDir, which keeps them out of each other's way.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> All(string workDir, World world) =>
    [
        new("wire", WireSeeds, RunWire),
        new("shared-logic", SharedLogicSeeds, RunSharedLogic),
        new("room-codec", RoomCodecSeeds, RunRoomCodec),
        new("room-core", RoomCoreSeeds, RunRoomCore),
        new("legacy-migration", LegacySeeds, bytes => RunLegacy(bytes, Path.Combine(workDir, "legacy"))),
        new("definitions", DefinitionPageSeeds, RunDefinitionPage),
        new("definitions-file", DefinitionFileSeeds, RunDefinitionFile),
        new("prefs", () => PrefsSeeds(world, Path.Combine(workDir, "prefs-seed")), bytes => RunPrefs(bytes, world, Path.Combine(workDir, "prefs"))),
        .. ChatTargets.All(),
        new("social-json", SocialJsonSeeds, RunSocialJson),
        new("league-file", LeagueFileSeeds, RunLeagueFile),
        new("notifications-file", NotificationsSeeds, RunNotifications),
    ];

    // ---- the social page's JSON answers, read by the mapper ----

    private static IReadOnlyList<byte[]> SocialJsonSeeds() =>
    [
        .. new[]
        {
            "{\"rId\":\"7\",\"result\":{\"users\":[{\"uid\":\"9\",\"first_name\":\"Ann\",\"pic_50\":\"https://pics/9.jpg\",\"online\":1}]}}",
            "{\"a\":\"\\u00e9\\ud83d\\ude00\",\"b\":[1,2.5,-3e2,true,false,null],\"c\":{}}",
            "[{\"name\":\"x\",\"value\":\"1,5\"}]",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    private static void RunSocialJson(byte[] bytes)
    {
        object? tree = null;
        // GetString replaces malformed UTF-8 instead of throwing, so the parser gets a proper
        // string for any bytes. The tree stays null when the parser refuses, and then there is
        // nothing to write back.
        Expect<System.Text.Json.JsonException>(() => tree = Torvel.Client.Services.Json.JsonMapper.Parse(Encoding.UTF8.GetString(bytes)));
        if (tree is not null)
        {
            // What reads writes back.
            Must(() => Torvel.Client.Services.Json.JsonMapper.Serialize(tree, indented: true), "a read tree does not write back");
        }
    }

    // ---- the embedded league service's state file ----

    private static IReadOnlyList<byte[]> LeagueFileSeeds() =>
    [
        Serializer.Serialize(new Torvel.Client.Menu.Leagues.Offline.OfflineLeagueState { PlayerId = s_player, Name = "Pilot", LeagueLevel = 3, Season = 8, Score = 1234, BestScore = 5000 }),
        Serializer.Serialize(new Torvel.Client.Menu.Leagues.Offline.OfflineLeagueState
        {
            PlayerId = s_player,
            Season = 9,
            Results = [new Torvel.Core.Wire.SeasonEndInfo { Season = 8 }],
        }),
    ];

    /// <summary>
    /// Only InvalidDataException counts as a refusal here, so a serializer exception that Decode
    /// lets through is a finding.
    /// </summary>
    private static void RunLeagueFile(byte[] bytes) =>
        Expect<InvalidDataException>(() => Torvel.Client.Menu.Leagues.Offline.OfflineLeagueService.Decode(bytes));

    // ---- the desktop notifications' stored list ----

    private static IReadOnlyList<byte[]> NotificationsSeeds() =>
    [
        Encoding.UTF8.GetBytes("[{\"Id\":1,\"DueUtcTicks\":639000000000000000,\"Title\":\"Daily reward\",\"Message\":\"Come back\",\"Color\":\"#FFFFFFFF\",\"LargeIcon\":\"\",\"Channel\":\"events\"},"
            + "{\"Id\":2,\"DueUtcTicks\":-5,\"Title\":null}]"),
    ];

    /// <summary>
    /// The seed's second entry already has negative ticks, a null title and no further fields, so
    /// incomplete entries are tried before any mutation.
    /// </summary>
    private static void RunNotifications(byte[] bytes) =>
        Expect<System.Text.Json.JsonException>(() => Torvel.Platform.Notifications.DesktopLocalNotifications.CheckStoredList(Encoding.UTF8.GetString(bytes)));

    // ---- wire records: the backend's answers, the stored profile, the command log's batches ----

    private static IReadOnlyList<byte[]> WireSeeds()
    {
        // The same profile bytes serve twice, bare and wrapped in a DataCollection, so mutants
        // damage the record itself as well as its envelope. The two batches use the LZ4 serializer
        // because RunWire reads batches with it.
        var profile = ProfileBytes();
        var answer = new DataCollection { Data = profile };
        return
        [
            profile,
            Serializer.Serialize(answer),
            Serializer.Serialize(new Torvel.Core.Wire.Response()),
            LZ4MessagePackSerializer.Serialize(Batch(1, 40)),
            LZ4MessagePackSerializer.Serialize(Batch(2, 400)),
        ];
    }

    /// <summary>
    /// Every input goes to all four readers whatever seed it came from, so a damaged profile is
    /// also tried as a command batch. An undocumented exception ends the input there, and the
    /// readers after it do not see it.
    /// </summary>
    private static void RunWire(byte[] bytes)
    {
        Expect<MessagePackSerializationException>(() => Serializer.Deserialize<UserProfile>(bytes));
        Expect<MessagePackSerializationException>(() => Serializer.Deserialize<DataCollection>(bytes));
        Expect<MessagePackSerializationException>(() => Serializer.Deserialize<Torvel.Core.Wire.Response>(bytes));
        Expect<MessagePackSerializationException>(() => LZ4MessagePackSerializer.Deserialize<CommandBatch>(bytes));
    }

    // ---- the shared logic over a stored profile: what the start-up builds from the profile it read ----

    private static readonly Lazy<Torvel.Core.Definitions.Definitions> s_definitions = new(() => BuiltInDefinitions.LoadContainer().data);

    private static IReadOnlyList<byte[]> SharedLogicSeeds()
    {
        // A played profile besides the new one: stored preferences of all three kinds and a daily-rewards composite
        // with one sub-module, so the mutations reach the readers of lists and nested module maps.
        var profile = Serializer.Deserialize<UserProfile>(ProfileBytes());
        // The strings hold the key "name" twice, so a duplicate key reaches the reader already
        // with the unmutated seed.
        profile.ModulesDict!["PlayerPrefsModule"] = Serializer.Serialize(new Torvel.Core.Modules.PlayerPrefs.PlayerPrefsModuleState
        {
            Strings = [new() { Key = "name", Value = "Pilot" }, new() { Key = "name", Value = "Ace" }],
            Ints = [new() { Key = "level", Value = 3 }],
            Floats = [new() { Key = "volume", Value = 0.5f }],
        });
        // Module states are stored as serialized bytes inside a map, here two levels deep: the
        // daily state inside the composite, the composite inside the profile. Each level must be
        // filled before it is serialized into the next, because later changes would not reach the
        // bytes.
        var daily = new Torvel.Core.Modules.Composite.CompositeModuleState();
        daily.ModulesDict!["daily"] = Serializer.Serialize(new Torvel.Core.Modules.DailyReward.TorvelDailyRewardState());
        profile.ModulesDict["TorvelCompositeDailyRewardsModule"] = Serializer.Serialize(daily);
        return [ProfileBytes(), Serializer.Serialize(profile)];
    }

    private static void RunSharedLogic(byte[] bytes)
    {
        UserProfile? profile = null;
        Expect<MessagePackSerializationException>(() => profile = Serializer.Deserialize<UserProfile>(bytes));
        // Null means that the bytes were refused or that they hold a nil record, which reads
        // without an exception. Neither gives the logic anything to work on.
        if (profile is null)
        {
            return;
        }

        // A profile that reads but holds what no module can take is refused as damaged data, from the constructor
        // or from the first read of its id or state.
        Expect<DamagedProfileException>(() =>
        {
            var logic = new SharedLogicCore(profile, s_definitions.Value);
            _ = logic.PlayerId;
            _ = logic.GetSerializedStateAndHash(out _);
        });
    }

    // ---- room codec: every message a client or the server can receive, and what a read message writes back as ----

    private static IReadOnlyList<byte[]> RoomCodecSeeds() => [.. Operations().Select(RoomCodec.Encode), .. Events().Select(RoomCodec.Encode)];

    /// <summary>
    /// The bytes are tried as an operation and then, independently, as an event, since both
    /// directions share one codec. Events have no counterpart to Valid: one that decodes has to
    /// encode.
    /// </summary>
    private static void RunRoomCodec(byte[] bytes)
    {
        RoomOp? op = null;
        Expect<RoomCodecException>(() => op = RoomCodec.DecodeOp(bytes));
        if (op is not null && Valid(op))
        {
            // What the reader accepts and the service's checks pass must write back: the service relays it.
            Must(() => RoomCodec.Encode(op), "a read and checked operation does not write back");
        }

        RoomEvent? ev = null;
        Expect<RoomCodecException>(() => ev = RoomCodec.DecodeEvent(bytes));
        if (ev is not null)
        {
            Must(() => RoomCodec.Encode(ev), "a read event does not write back");
        }
    }

    /// <summary>
    /// Checks the values carried by five kinds of operation; any other kind passes and must
    /// therefore encode whenever it decodes. A new operation with free-form values needs an arm
    /// here if the service checks them, or its refused values would be reported as findings.
    /// </summary>
    private static bool Valid(RoomOp op) => op switch
    {
        RpcOp rpc => RoomValues.AreArguments(rpc.Args),
        StreamOp stream => RoomValues.AreArguments(stream.Values),
        InstantiateOp inst => RoomValues.AreArguments(inst.Data),
        SetRoomPropertiesOp set => RoomValues.IsPropertyTable(set.Set) && RoomValues.IsPropertyTable(set.Expected),
        SetPlayerPropertiesOp set => RoomValues.IsPropertyTable(set.Set),
        _ => true,
    };

    // ---- room core: a sequence of messages from three peers; the core must never fail inside ----

    private static IReadOnlyList<byte[]> RoomCoreSeeds()
    {
        // Each seed plays the whole operation list from a different start. With start 0 the room
        // is created first; with start 1 the first frame is the join of a room that does not exist
        // yet, and the create comes last. As 14 operations do not divide by 3, the wrapped ones
        // also come from another peer: the create is sent by peer byte 0 in the first seed and by
        // 2 in the second.
        var ops = Operations();
        var seeds = new List<byte[]>();
        for (var start = 0; start < 3; start++)
        {
            var frames = new List<byte>();
            for (var i = 0; i < ops.Count; i++)
            {
                Frame(frames, (byte)((i + start) % 3), RoomCodec.Encode(ops[(i + start) % ops.Count]));
            }

            seeds.Add([.. frames]);
        }

        return seeds;
    }

    /// <summary>
    /// A frame is the peer byte, the length in two bytes with the low one first, then the message:
    /// 300 bytes give 0x2C, 0x01. The length has to fit 16 bits. RunRoomCore takes frames apart in
    /// the same layout, so the two must change together.
    /// </summary>
    private static void Frame(List<byte> frames, byte peer, byte[] message)
    {
        frames.Add(peer);
        frames.Add((byte)message.Length);
        frames.Add((byte)(message.Length >> 8));
        frames.AddRange(message);
    }

    /// <summary>
    /// Builds a fresh core for each input and plays the frames into it. Time is the local variable
    /// now, which the core reads through the lambda, so hours can pass without waiting and the same
    /// bytes see the same times.
    /// </summary>
    private static void RunRoomCore(byte[] bytes)
    {
        var problems = new List<string>();
        var now = 1000;
        var core = new RoomCore(
            new RoomCoreOptions { MaxBufferedEvents = 50, MaxBufferedBytes = 64 * 1024, MaxIdleOutsideRoomMs = 5000 },
            () => now,
            (_, ev, _) =>
            {
                // Problems are collected instead of thrown, because an exception from this
                // callback would first pass through the core's own code and might be handled
                // there.
                try
                {
                    RoomCodec.Encode(ev);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    problems.Add("an event the core sent does not write: " + e.Message);
                }
            },
            line =>
            {
                // A failure that the core catches itself shows only in its log. This text has to
                // match the core's wording, or such failures go unreported.
                if (line.Contains("failed and was dropped", StringComparison.Ordinal))
                {
                    problems.Add(line);
                }
            });
        // The frames can name only these three peers, since the peer byte is taken modulo 3 and
        // raised by 1.
        for (var peer = 1; peer <= 3; peer++)
        {
            core.Connect(peer, "v1");
        }

        var at = 0;
        // A frame needs its three header bytes; one or two bytes left at the end are ignored.
        while (at + 3 <= bytes.Length)
        {
            var peer = 1 + (bytes[at] % 3);
            var length = bytes[at + 1] | (bytes[at + 2] << 8);
            at += 3;
            // A length beyond the input is cut to what is left: a header that says 500 with 20
            // bytes remaining gives a message of 20 and ends the loop.
            var message = bytes.AsMemory(at, Math.Min(length, bytes.Length - at));
            at += message.Length;
            now += 7;
            try
            {
                // Only a refusal by the codec is skipped, and the sequence goes on with the next
                // frame. Whatever else comes out of decoding or handling is a finding.
                core.Handle(peer, RoomCodec.DecodeOp(message));
            }
            catch (RoomCodecException)
            {
            }

            // The last byte read decides whether a long pause follows, so mutations can place
            // pauses anywhere. The jump of 6000 exceeds the idle limit of 5000 set above; at 7 per
            // frame it would take 715 frames to get there.
            if (bytes[at - 1] == 0xEE)
            {
                now += 6000;
                core.CloseIdle();
            }
        }

        if (problems.Count > 0)
        {
            throw new FuzzFinding(problems[0]);
        }
    }

    /// <summary>
    /// Serves as codec seeds one by one and as a session in RoomCoreSeeds, so the order matters:
    /// the room is created before others join it, and the peer leaves at the end.
    /// </summary>
    private static List<RoomOp> Operations()
    {
        var sql = new LobbyRef("sql", LobbyKind.SqlLobby);
        // Mixes integer, text, array, byte, float and boolean values so that the codec meets
        // several type tags. "C0" is 1 because the random join, the list filter and the expected
        // value of the property change below all refer to it.
        var props = new PropertyTable { ["C0"] = 1, ["map"] = "Map01", ["ids"] = new[] { 1, 2 }, ["blob"] = new byte[] { 7 }, ["f"] = 0.5f, ["b"] = true };
        return
        [
            new CreateRoomOp("r", true, true, 4, props, ["C0", "map"], null, sql, "host", new PropertyTable { ["lvl"] = 3 }),
            new JoinRoomOp("r", null, "guest", []),
            new JoinRandomOp(new PropertyTable { ["C0"] = 1 }, 4, MatchmakingMode.RandomMatching, sql, "C0 = 1 AND (map = \"Map01\" OR map <> 'x')", "third", []),
            new ListRoomsOp(sql, "C0 >= 0 OR map != 'x'"),
            new SetRoomPropertiesOp(new PropertyTable { ["C0"] = 2 }, new PropertyTable { ["C0"] = 1 }),
            new SetPlayerPropertiesOp(new PropertyTable { ["score"] = 10, ["mod"] = 1 }),
            new InstantiateOp("Falcon_plr", new Vector3(1, 2, 3), Quaternion.Identity, 0, [1, "a", new object?[] { 2f, new object?[] { (byte)3 } }], 1001),
            new RpcOp(1001, "Hit", RpcTarget.AllBuffered, 0, [5, new Vector3(1, 0, 0), new int[] { 4 }, null]),
            new RpcOp(0, "Ping", RpcTarget.MasterClient, 0, [Quaternion.Identity]),
            new RpcOp(0, "Deep", RpcTarget.Others, 0, [new object?[] { new object?[] { new object?[] { 1 } } }]),
            new RpcOp(0, "To", RpcTarget.Player, 2, ["hi"]),
            new StreamOp(1001, [1f, 2f, new Vector3(0, 1, 0)]),
            new JoinRoomOp("locked", "guess", "x", []),
            new LeaveRoomOp(true),
        ];
    }

    /// <summary>
    /// Used only as codec seeds; in the room-core target the events come from the core itself.
    /// </summary>
    private static List<RoomEvent> Events()
    {
        var player = new PlayerSnapshot(1, "host", new PropertyTable { ["lvl"] = 3 });
        return
        [
            new ConnectedEvent(5),
            new OperationResponseEvent(RoomCodes.OpJoinRoom, RoomCodes.GameFull, "Game full"),
            new RoomListEvent(LobbyRef.Default, [new RoomInfo("r", 1, 4, true, true, false, new PropertyTable { ["C0"] = 1 }, false)]),
            new JoinedEvent("r", true, true, 4, new PropertyTable { ["C0"] = 1 }, ["C0"], [player], 1, 1, true, 99),
            new PlayerEnteredEvent(player),
            new PlayerLeftEvent(2, true),
            new MasterSwitchedEvent(2),
            new RoomPropertiesEvent(1, new PropertyTable { ["C0"] = 2 }),
            new InstantiateEvent(1, "Falcon_plr", Vector3.One, Quaternion.Identity, 0, [1, new object?[] { "x" }], 1001, 5),
            new RpcEvent(1, 1001, "Hit", [5, null, new byte[] { 1 }], 6, true),
            new StreamEvent(1, 1001, [1f], 7),
            new DisconnectedEvent(DisconnectCause.DisconnectByServerLogic),
            new PlayerCountsEvent(1, 2),
        ];
    }

    // ---- the legacy file store and its one-time migration ----

    private static IReadOnlyList<byte[]> LegacySeeds()
    {
        // The real store writes the log here, so the seeds have its actual file format. The folder
        // is separate from the one RunLegacy clears, and it goes away even when building the seeds
        // fails.
        var dir = Path.Combine(Path.GetTempPath(), "torvel-fuzz-seed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var legacy = new LegacyStorage(dir, Legacy());
            for (var serial = 1; serial <= 6; serial++)
            {
                // The payload grows with the serial, from 20 bytes to 120, so records differ in
                // length. Only the sixth carries a hash, which puts both forms into the log.
                legacy.AddCommand(new StoredCommand
                {
                    SerialNumber = serial,
                    SerializedCommandData = Serializer.Serialize(new CommandContainer { CommandId = serial * 7919, CommandData = new byte[serial * 20] }),
                    Timestamp = 1000 + serial,
                    SharedLogicCrc = 5,
                    DefinitionsVersion = 2,
                    Hash = serial == 6 ? 77 : null,
                });
            }

            var log = File.ReadAllBytes(legacy.DiskLogPath);
            var profile = ProfileBytes();
            // Three situations: intact files, a log cut off halfway as after an interrupted write,
            // and a log whose profile is empty. The last one leads towards the check for commands
            // without a profile in RunLegacy.
            return [LegacyInput(profile, log), LegacyInput(profile, log[..(log.Length / 2)]), LegacyInput([], log)];
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Packs two files into one input: the profile's length in two bytes, low byte first, then the
    /// profile, then the log. The profile must stay below 65536 bytes for its length to fit.
    /// </summary>
    private static byte[] LegacyInput(byte[] profile, byte[] log)
    {
        var input = new byte[2 + profile.Length + log.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(input, (ushort)profile.Length);
        profile.CopyTo(input, 2);
        log.CopyTo(input, 2 + profile.Length);
        return input;
    }

    private static void RunLegacy(byte[] bytes, string dir)
    {
        if (bytes.Length < 2)
        {
            return;
        }

        // The folder is reused: what the last input left (set-aside copies included) is cleared file by file.
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            File.Delete(file);
        }

        // The stored length may be mutated, so it is cut to the bytes present: an input of 10
        // bytes that claims 500 gives a profile of 8 and an empty log. Both slices below rely on
        // this.
        var profileLength = Math.Min(BinaryPrimitives.ReadUInt16LittleEndian(bytes), bytes.Length - 2);
        var legacy = new LegacyStorage(dir, Legacy()) { ReadWholeLog = true };
        File.WriteAllBytes(legacy.SavePath, bytes[2..(2 + profileLength)]);
        File.WriteAllBytes(legacy.DiskLogPath, bytes[(2 + profileLength)..]);

        // A new in-memory database for each input, so rows from an earlier migration cannot
        // influence the checks.
        using var target = new SqliteStorage(":memory:");
        try
        {
            StorageInitializer.Migrate(target, legacy, new LocalSaveReport());
        }
        catch (StorageMigrationException)
        {
        }

        // This check and the next also run after a refused migration, which must leave neither an
        // open transaction nor commands on their own.
        if (target.InTransaction)
        {
            throw new FuzzFinding("the migration left a transaction open");
        }

        // The full integer range includes negative serials, which a damaged log may contain.
        var serials = target.GetCommands(int.MinValue, int.MaxValue).Select(c => c.SerialNumber).ToList();
        if (serials.Count > 0 && target.IsStorageEmpty)
        {
            throw new FuzzFinding("commands were migrated without their profile");
        }

        // The bounded reader the old client used, over what is left of the files.
        var reader = new LegacyStorage(dir, Legacy());
        // No Expect surrounds these reads: whatever the migration left in the folder, the old
        // reader has to get through it without an exception.
        _ = reader.GetCommands(reader.FirstCommandSerial, reader.LastCommandSerial);
        _ = reader.UserProfile;
    }

    /// <summary>
    /// Each call makes a new container with empty preferences, so nothing that a store remembers
    /// there carries over to the next store or input.
    /// </summary>
    private static Container Legacy() => new Container()
        .RegisterInstance<ILog>(new QuietLog())
        .RegisterInstance<IPlayerPrefs>(new MemoryPrefs());

    // ---- definitions: one page of the game's data as the backend pushes it, and the stored set ----

    private static IReadOnlyList<byte[]> DefinitionPageSeeds()
    {
        var pages = BuiltInDefinitions.ReadPages();
        // The page's index goes in front as one byte so that RunDefinitionPage can tell which page
        // the text belongs to. Pages that reach 16 KiB with that byte are left out.
        return [.. pages.PageName!.Select((name, i) => (byte[])[(byte)i, .. Encoding.UTF8.GetBytes(pages.Json![i])]).Where(b => b.Length < 16 * 1024)];
    }

    private static void RunDefinitionPage(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return;
        }

        var pages = BuiltInDefinitions.ReadPages();
        // The remainder makes any first byte a valid choice: with 40 pages, 41 would select page
        // 1. The page list supplies only the name; the text comes from the input.
        var index = bytes[0] % pages.PageName!.Count;
        var data = new DefsData { PageName = [pages.PageName[index]], Json = [Encoding.UTF8.GetString(bytes, 1, bytes.Length - 1)], Version = 2 };
        Expect<InvalidDataException>(() => DefinitionsUtils.Build(data, new Torvel.Core.SharedLogic.Logger("fuzz")));
    }

    private static IReadOnlyList<byte[]> DefinitionFileSeeds()
    {
        var pages = BuiltInDefinitions.ReadPages();
        // Takes the first three pages under 2048 characters to keep the seed small. Names and
        // texts are both picked through this index list, so they stay paired by position.
        var small = Enumerable.Range(0, pages.PageName!.Count).Where(i => pages.Json![i].Length < 2048).Take(3).ToList();
        var data = new DefsData { PageName = [.. small.Select(i => pages.PageName[i])], Json = [.. small.Select(i => pages.Json![i])], Version = 3 };
        return [new BinaryMessagePackSerializer().Serialize(data)];
    }

    /// <summary>
    /// Two stages with different documented refusals: bytes that are no record fail in the
    /// serializer, while a record with unusable pages must be refused by Build as invalid data.
    /// </summary>
    private static void RunDefinitionFile(byte[] bytes)
    {
        DefsData? data = null;
        Expect<MessagePackSerializationException>(() => data = new BinaryMessagePackSerializer().Deserialize<DefsData>(bytes));
        if (data is not null)
        {
            Expect<InvalidDataException>(() => DefinitionsUtils.Build(data, new Torvel.Core.SharedLogic.Logger("fuzz")));
        }
    }

    // ---- preferences: the engine's preference file and the settings store ----

    private static IReadOnlyList<byte[]> PrefsSeeds(World world, string dir)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "prefs.json");
        var store = new PrefsStore(world, path);
        store.SetInt("agreed_key", 1);
        store.SetFloat("volume", 0.75f);
        store.SetString("PlayerId", s_player.ToString());
        store.SetString("text", "quote \" and \\ and ünïcode");
        // The file is read back below, so the values have to be on disk by then.
        store.Save();
        var settings = Serializer.Serialize(GameSettingsStore.CreateDefault());
        // The first byte tells RunPrefs which reader the rest is for: 0 for the preference file, 1
        // for the settings.
        return [[0, .. File.ReadAllBytes(path)], [1, .. settings]];
    }

    private static void RunPrefs(byte[] bytes, World world, string dir)
    {
        if (bytes.Length == 0)
        {
            return;
        }

        // Only parity counts, so any mutated first byte still selects a reader: 4 goes to the
        // preference file, 7 to the settings.
        if (bytes[0] % 2 == 0)
        {
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, "prefs.json");
            File.WriteAllBytes(path, bytes[1..]);
            // Opening the store is not wrapped in Expect, so a damaged file must not make the
            // constructor throw.
            var store = new PrefsStore(world, path);
            foreach (var kind in Enum.GetValues<PrefKind>())
            {
                foreach (var key in store.Keys(kind))
                {
                    // Each key is read as all three types, whatever kind it is listed under, so a
                    // mismatch has to give a value and not an exception. The sum only serves to
                    // make the three calls.
                    _ = store.GetString(key) + store.GetInt(key) + store.GetFloat(key);
                }
            }

            return;
        }

        // The settings store reads these failures as "no usable file" and starts from the defaults.
        try
        {
            Serializer.Deserialize<GameSettingsState>(bytes[1..])?.OnAfterDeserialize();
        }
        catch (Exception e) when (e is MessagePackSerializationException or System.Text.Json.JsonException or InvalidCastException or NotSupportedException)
        {
        }
    }

    // ---- helpers ----

    private static byte[] ProfileBytes()
    {
        // The default state goes through the shared logic and is taken from there, so the bytes
        // are what the logic itself writes for a new player.
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(s_player), BuiltInDefinitions.LoadContainer().data);
        return logic.SerializedState;
    }

    private static CommandBatch Batch(int serial, int payload) => new()
    {
        commandsList = [new Torvel.Core.SharedLogic.Command { SerialNumber = serial, SerializedCommandData = new byte[payload], Timestamp = 7 }],
        controlHash = 3,
        SharedLogicCrc = 5,
        DefinitionsVersion = 2,
    };

    /// <summary>
    /// Swallows the documented exception and its subclasses and lets everything else through. It
    /// returns normally in both cases, so callers learn of success from the variable they set
    /// inside the action.
    /// </summary>
    private static void Expect<TDocumented>(Action read)
        where TDocumented : Exception
    {
        try
        {
            read();
        }
        catch (TDocumented)
        {
        }
    }

    /// <summary>
    /// The strict counterpart of Expect: any failure except lack of memory becomes a finding.
    /// Program groups findings by message, so the same rule broken with different error texts is
    /// listed separately.
    /// </summary>
    private static void Must(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new FuzzFinding(what + ": " + e.GetType().Name + ": " + e.Message, e);
        }
    }

    /// <summary>
    /// Drops every message, since damaged stores would otherwise log for a large share of the
    /// inputs.
    /// </summary>
    private sealed class QuietLog : ILog
    {
        public void LogWarning(string message)
        {
        }

        public void LogError(string message)
        {
        }

        public void Log(string message)
        {
        }

        public void ServerLogError(string tag, string message)
        {
        }

        public void ServerLogInfo(string tag, string message)
        {
        }
    }

    /// <summary>
    /// Keeps preferences in memory for as long as its container lives and returns the caller's
    /// default for a missing key. Text and numbers are held apart, so one key may have a value of
    /// each.
    /// </summary>
    private sealed class MemoryPrefs : IPlayerPrefs
    {
        private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

        public void SetString(string key, string value) => _strings[key] = value;

        public string GetString(string key, string defaultValue) => _strings.GetValueOrDefault(key, defaultValue);

        public void SetInt(string key, int value) => _ints[key] = value;

        public int GetInt(string key, int defaultValue) => _ints.GetValueOrDefault(key, defaultValue);
    }
}
