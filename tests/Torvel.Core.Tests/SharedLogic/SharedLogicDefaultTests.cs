/*
 * Checks the base shared logic with a small set of test modules: building them, giving them
 * default or stored states, and running numbered commands against them. Make builds a logic over a
 * profile at a chosen serial number and returns it with the list its logger fills. Commands go in
 * through Process, one at a time, or ApplyCommands, as a packet; each must carry the serial after
 * the profile's current one to be applied. Module states reach the profile's map only when
 * SerializedState is read. Many tests build on CounterModule starting at 10.
 */
using System.Reflection;
using Torvel.Core.Di;

namespace Torvel.Core.Tests.SharedLogic;

public sealed class SharedLogicDefaultTests
{
    private static readonly Guid s_player = new("00112233-4455-6677-8899-aabbccddeeff");

    private static (TestSharedLogic Logic, List<LogEntry> Log) Make(int serial = 0, UserProfile? profile = null, IFeature? feature = null)
    {
        var log = new List<LogEntry>();
        profile ??= new TorvelDefaultStateFactory().MakeDefaultState(s_player);
        // The serial argument overwrites the number in a profile passed in as well, so a test that
        // cares about it must give it here.
        profile.CommandSerialNumber = serial;
        return (new TestSharedLogic(profile, feature, new Logger("test", log.Add)), log);
    }

    [Fact]
    public void BuildsModulesInOrderAndMakesDefaultsByPriorityThenOrder()
    {
        var (logic, _) = Make();

        // Reads the private field because the public SerializedState would write the module states
        // into the map first, and the map could then never be seen empty. This lookup breaks if
        // the field is renamed.
        Assert.Empty(((UserProfile)typeof(SharedLogicDefault<TestDefinitions>).GetField("_state", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(logic)!).ModulesDict!);
        Assert.Equal(10, logic.GetModule<CounterModule>().State.Value);
        Assert.Equal(1, logic.GetModule<FirstModule>().State.Seen);
        Assert.Same(logic.GetModule<LastModule>(), logic.GetModule<BaseOfLast>());
        // The module received the shared instance as its dependency, not a copy of its own.
        Assert.Same(logic.GetModule<CounterModule>(), logic.GetModule<LastModule>().Counter);
        Assert.Same(logic, logic.GetModule<ISharedLogic>());
        Assert.Equal(["a"], logic.Container.Resolve<List<string>>());
    }

    [Fact]
    public void NewMapEntriesFollowModuleOrderAndUnknownKeysKeepTheirPlace()
    {
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(s_player);
        // A key that no module claims, as a removed module would leave behind. Its bytes must
        // survive a load and a save untouched.
        profile.ModulesDict!["Gone"] = [0x90];
        profile.ModulesDict["CounterModule"] = Serializer.Serialize(new CounterState { Value = 42 });
        var (logic, _) = Make(profile: profile);

        Assert.Equal(["Gone", "CounterModule"], profile.ModulesDict.Keys);
        Assert.Equal(42, logic.GetModule<CounterModule>().State.Value);
        // Read for its side effect: this is what writes the states of all modules into the
        // profile's map. Keys already there keep their place, and the missing ones are added after
        // them in module order.
        _ = logic.SerializedState;

        Assert.Equal(["Gone", "CounterModule", "LastModule", "FirstModule"], profile.ModulesDict.Keys);
        Assert.Equal([0x90], profile.ModulesDict["Gone"]);
        var read = Serializer.Deserialize<UserProfile>(logic.SerializedState);
        Assert.Equal(["Gone", "CounterModule", "LastModule", "FirstModule"], read.ModulesDict!.Keys);
    }

    [Fact]
    public void FailingModuleConstructorIsLoggedAndTheHalfMadeModuleStaysInUse()
    {
        var log = new List<LogEntry>();
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(s_player);
        var logic = new TestSharedLogic(profile, new NamedFeature("fail-constructor"), new Logger("test", log.Add));

        var module = logic.GetModule<LastModule>();
        Assert.NotNull(module);
        // The line after the throw never ran, but the dependency and the state were set before it.
        // The logic keeps this half-built instance and goes on, so the log entry is the only sign
        // of the failure.
        Assert.False(module.AfterFailure);
        Assert.NotNull(module.Counter);
        Assert.NotNull(module.State);
        var entry = Assert.Single(log);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal("constructor failed", entry.Exception!.Message);
    }

    [Fact]
    public void StoredProfileWithoutAMapGetsDefaultsAndAMapWhenWritten()
    {
        var profile = Serializer.Deserialize<UserProfile>(HexBytes.Parse("93 C0 C4 10 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 05"));
        Assert.Null(profile.ModulesDict);
        // Make sets the serial again, so 5 is passed explicitly. The missing map counts as an
        // empty one when modules are built, and a new map appears when the state is written.
        var (logic, _) = Make(serial: 5, profile: profile);

        Assert.Equal(10, logic.GetModule<CounterModule>().State.Value);
        Assert.Equal(["LastModule", "CounterModule", "FirstModule"], Serializer.Deserialize<UserProfile>(logic.SerializedState).ModulesDict!.Keys);
    }

    // Stored bytes of a profile that reads: a code msgpack never uses, a nil, a record with a list where its number
    // stands, and the record's number as text.
    [Theory]
    [InlineData("C1")]
    [InlineData("C0")]
    [InlineData("92 94 C3 C3 C3 C3 90")]
    [InlineData("92 A2 31 30 90")]
    public void StoredStateThatDoesNotReadIsADamagedProfileNamingTheModule(string stored)
    {
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(s_player);
        profile.ModulesDict!["CounterModule"] = HexBytes.Parse(stored);

        // The states are read while the logic is being built, so the error comes from the
        // constructor. The message must name the module, since the profile as a whole did read.
        var error = Assert.Throws<DamagedProfileException>(() => new TestSharedLogic(profile));
        Assert.Contains("CounterModule", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TwoSharedLogicsOverCopiesDoNotShareModules()
    {
        var (first, _) = Make();
        // A round trip through bytes makes the copy independent. Adding 5 to the first logic must
        // leave the second at 10 and set their hashes apart.
        var copy = Serializer.Deserialize<UserProfile>(first.SerializedState);
        var second = new TestSharedLogic(copy);

        first.Process<bool>(Commands.Add(5, 1));

        Assert.NotSame(first.GetModule<CounterModule>(), second.GetModule<CounterModule>());
        Assert.Equal(15, first.GetModule<CounterModule>().State.Value);
        Assert.Equal(10, second.GetModule<CounterModule>().State.Value);
        Assert.NotEqual(first.GetStateControlHash(), second.GetStateControlHash());
    }

    [Fact]
    public void RawStateIsACopy()
    {
        var (logic, _) = Make();
        var raw = (CounterState)logic.GetModule<CounterModule>().RawState;
        raw.Value = 99;
        // Changing the list as well as the number shows that the copy is deep; a shallow one would
        // share the list with the live state.
        raw.Log!.Add("x");
        Assert.Equal(10, logic.GetModule<CounterModule>().State.Value);
        Assert.Empty(logic.GetModule<CounterModule>().State.Log!);
    }

    [Fact]
    public void UnregisteredModuleIsNullAndReported()
    {
        var (logic, _) = Make();
        var errors = new List<string>();
        logic.Container.OnErrorLog += errors.Add;
        Assert.Null(logic.GetModule<GhostModule>());
        Assert.Equal(["Cannot resolve dependency for type GhostModule"], errors);
    }

    /// <summary>
    /// The state stands at 5. Serials 5 and 3 count as already applied, so they return false, the
    /// default of bool, and change nothing; 6 is next, so 10 + 7 gives 17.
    /// </summary>
    [Theory]
    [InlineData(5, false, 5, 10)]
    [InlineData(3, false, 5, 10)]
    [InlineData(6, true, 6, 17)]
    public void SerialAtOrBelowTheStateIsIgnoredAndTheNextIsApplied(int serial, bool expected, int serialAfter, int valueAfter)
    {
        var (logic, _) = Make(serial: 5);
        Assert.Equal(expected, logic.Process<bool>(Commands.Add(7, serial)));
        Assert.Equal(serialAfter, logic.CommandSerialNumber);
        Assert.Equal(valueAfter, logic.GetModule<CounterModule>().State.Value);
    }

    [Fact]
    public void GapInSerialsIsLostCommandsAndChangesNothing()
    {
        var (logic, _) = Make(serial: 5);
        var error = Assert.Throws<SharedLogicException>(() => logic.Process<bool>(Commands.Add(7, 8, ticks: 77)));

        Assert.Equal(SharedLogicExceptionType.LOST_COMMANDS, error.ExceptionType);
        Assert.Equal("Some commands were lost. State command serial number: 5 current command serial number: 8 command type: S.CounterModule_Add", error.Message);
        Assert.Equal(5, logic.CommandSerialNumber);
        // The command carried 77 ticks, so a timestamp still at its default shows that the gap is
        // found before anything of the command is taken over.
        Assert.Equal(default, logic.CommandTimestamp);
        Assert.Equal(10, logic.GetModule<CounterModule>().State.Value);
    }

    /// <summary>
    /// The number reported as the index is the serial that was expected, not a position in the
    /// packet: after 6 and 7 it is 8, although the bad command is the third. Repeating a serial
    /// within the packet is an error too, as the second row shows, unlike a repeated serial given
    /// to Process.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 7, 9 }, 7, 3, 8, 9)]
    [InlineData(new[] { 6, 6 }, 6, 2, 7, 6)]
    public void ReplayStopsAtTheFirstMisplacedCommand(int[] serials, int serialAfter, int count, int index, int actual)
    {
        var (logic, _) = Make(serial: 5);
        var commands = serials.Select(serial => Commands.Add(1, serial)).ToList();

        var error = Assert.Throws<SharedLogicException>(() => logic.ApplyCommands(commands));

        Assert.Equal(SharedLogicExceptionType.WRONG_COMMANDS_ORDER, error.ExceptionType);
        Assert.Equal($"Wrong commands order. Commands in packet: {count} 'for loop' index: {index} actual serial number: {actual}", error.Message);
        // Commands ahead of the misplaced one stay applied; the packet is not undone as a whole.
        Assert.Equal(serialAfter, logic.CommandSerialNumber);
    }

    [Fact]
    public void ReplaySkipsAppliedCommandsAppliesTheRestAndFiresNothing()
    {
        var (logic, _) = Make(serial: 5);
        var delivered = new List<int>();
        logic.GetModule<CounterModule>().OnAdded.Subscribe(delivered.Add);

        // The serials run from 3 to 7 and the amounts equal them. With the state at 5, the first
        // three are skipped and only 6 and 7 add up. An empty packet is accepted and does nothing.
        logic.ApplyCommands(Enumerable.Range(3, 5).Select(serial => Commands.Add(serial, serial, ticks: serial * 10)).ToList());
        logic.ApplyCommands([]);

        Assert.Equal(7, logic.CommandSerialNumber);
        Assert.Equal(10 + 6 + 7, logic.GetModule<CounterModule>().State.Value);
        Assert.Equal(["add 6 at 60", "add 7 at 70"], logic.GetModule<CounterModule>().State.Log!);
        Assert.Empty(delivered);

        // Replay only queues what the modules announce. The entries are delivered when the caller
        // fires them, in the order the commands ran.
        logic.OnExecuteScheduled!();
        Assert.Equal([6, 7], delivered);
    }

    [Fact]
    public void TimestampComesFromTheCommandAndBadTicksFailAfterTheSerialIsTaken()
    {
        var (logic, _) = Make();
        logic.Process<bool>(Commands.Add(1, 1, ticks: 0));
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Unspecified), logic.CommandTimestamp);

        // Ticks that make no valid DateTime fail before the rule runs, so the value stays at 11,
        // but the serial has already moved on to 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => logic.Process<bool>(Commands.Add(1, 2, ticks: -1)));
        Assert.Equal(2, logic.CommandSerialNumber);
        Assert.Equal(11, logic.GetModule<CounterModule>().State.Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => logic.Process<bool>(Commands.Add(1, 3, ticks: DateTime.MaxValue.Ticks + 1)));
        // Serial 4 is accepted only because the failed command before it used up serial 3.
        logic.Process<bool>(Commands.Add(1, 4, ticks: DateTime.MaxValue.Ticks));
        Assert.Equal(DateTime.MaxValue, logic.CommandTimestamp);
    }

    [Fact]
    public void NonCommandArgumentIsInvalidCast()
    {
        var (logic, _) = Make();
        Assert.Throws<InvalidCastException>(() => logic.Process<bool>(new CommandContainer()));
    }

    [Fact]
    public void AbsentContainerTakesTheSerialAndReturnsDefault()
    {
        var (logic, _) = Make();
        // With no container inside there is no rule to run, but the command still counts: the
        // serial and timestamp are taken, and the caller gets the default of the requested type.
        Assert.False(logic.Process<bool>(new Command { SerialNumber = 1, Timestamp = 5, SerializedCommandData = [0xC0] }));
        Assert.Equal(1, logic.CommandSerialNumber);
        Assert.Equal(5, logic.CommandTimestamp.Ticks);
    }

    [Fact]
    public void ResultsComeBackAsTheCallerAsksAndNoResultIsDefault()
    {
        var (logic, _) = Make();
        Assert.True(logic.Process<bool>(Commands.Add(2, 1)));
        Assert.Equal(false, logic.Process<object>(Commands.Add(-2, 2)));
        // Reset returns nothing, and the caller receives null rather than an error.
        Assert.Null(logic.Process<object>(Commands.Make(new CounterModule_Reset(), 3)));
        Assert.Equal(0, logic.GetModule<CounterModule>().State.Value);
    }

    [Fact]
    public void RefusalWithAResponseCodeIsLoggedOnceAndPassedOnUnchanged()
    {
        var (logic, log) = Make();
        var error = Assert.Throws<ResponseCodeException>(() => logic.Process<object>(Commands.Make(new CounterModule_Fail { code = 20 }, 1)));

        Assert.Equal(ResponseCode.WRONG_REQUEST_DATA, error.ResponseCode);
        var entry = Assert.Single(log);
        Assert.Equal((LogLevel.Error, string.Empty), (entry.Level, entry.Message));
        Assert.Same(error, entry.Exception);
        Assert.Equal(1, logic.CommandSerialNumber);
        // A refused command isn't rolled back. The change made before the throw stays in the
        // state, and the serial is spent.
        Assert.Equal(-1, logic.GetModule<CounterModule>().State.Value);
    }

    [Fact]
    public void OtherRuleFailureIsWrappedWithItsCauseAndNotLogged()
    {
        var (logic, log) = Make();
        var delivered = new List<int>();
        logic.GetModule<CounterModule>().OnAdded.Subscribe(delivered.Add);

        // Unlike a refusal with a response code, this exception arrives wrapped and leaves no log
        // entry, so the caller has to look at InnerException for the cause.
        var error = Assert.Throws<TargetInvocationException>(() => logic.Process<object>(Commands.Make(new CounterModule_Fail(), 1)));

        Assert.Equal("broken rule", error.InnerException!.Message);
        Assert.Empty(log);
        Assert.Equal(1, logic.CommandSerialNumber);
        Assert.Equal(-1, logic.GetModule<CounterModule>().State.Value);

        // What the failed command scheduled waits for the next firing.
        logic.Process<bool>(Commands.Add(3, 2));
        logic.OnExecuteScheduled!();
        Assert.Equal([-1, 3], delivered);
    }

    [Fact]
    public void UnknownCodeAndUnregisteredModuleFailWithTheirDumps()
    {
        var (logic, _) = Make();
        var unknown = new Command
        {
            SerialNumber = 1,
            SerializedCommandData = Serializer.Serialize(new CommandContainer { CommandId = 12345, CommandData = [0x90] }),
        };
        var error = Assert.Throws<InvalidOperationException>(() => logic.Process<object>(unknown));
        // The dump prints the command's byte array as Base64, and the whole text is compared so
        // that a change in the JSON writer shows up here.
        Assert.Equal("Wrong command id. dump={\"CommandId\":12345,\"DebugInfo\":null,\"CommandData\":\"kA==\"}", error.Message);
        Assert.Equal(1, logic.CommandSerialNumber);

        // Uses serial 2 because the failed command took serial 1. This command's code is known;
        // only its module isn't registered, which gives a different message.
        error = Assert.Throws<InvalidOperationException>(() => logic.Process<object>(Commands.Make(new GhostModule_Haunt(), 2)));
        Assert.StartsWith("Module GhostModule not found. dump={\"CommandId\":", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void GapWithAnUnknownCodeIsKeyNotFound()
    {
        var (logic, _) = Make();
        var unknown = new Command
        {
            SerialNumber = 3,
            SerializedCommandData = Serializer.Serialize(new CommandContainer { CommandId = 12345 }),
        };
        // The error for lost commands names the command's type, and an unknown code has none to
        // look up, so the caller sees KeyNotFoundException instead of LOST_COMMANDS.
        Assert.Throws<KeyNotFoundException>(() => logic.Process<object>(unknown));
    }

    [Fact]
    public void CommandsInJsonNamesEachRecord()
    {
        var (logic, _) = Make();
        Assert.Equal(string.Empty, logic.CommandsInJson([]));
        // The line breaks are written out as \r\n, so the expected text is the same on every
        // platform.
        Assert.Equal(
            "{\r\n\"S.CounterModule_Add\" : {\"amount\":3},\r\n\"S.CounterModule_Reset\" : {}\r\n}",
            logic.CommandsInJson([Commands.Add(3, 1), Commands.Make(new CounterModule_Reset(), 2)]));
    }

    [Fact]
    public void StateInJsonHoldsHeaderAndModulesInOrder()
    {
        var (logic, _) = Make();
        var json = logic.StateInJson();
        using var document = System.Text.Json.JsonDocument.Parse(json);
        var modules = document.RootElement.GetProperty("modules").EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(["LastModule", "CounterModule", "FirstModule"], modules);
        Assert.Equal(10, document.RootElement.GetProperty("modules").GetProperty("CounterModule").GetProperty("Value").GetInt32());
        // The user id is stored as raw bytes, which JSON shows as Base64 and not in the usual Guid
        // form.
        Assert.Equal(Convert.ToBase64String(s_player.ToByteArray()), document.RootElement.GetProperty("header").GetProperty("UserId").GetString());
    }

    [Fact]
    public void PlayerIdReadsAndWritesTheSixteenBytesAndNameIsEmpty()
    {
        var (logic, _) = Make();
        Assert.Equal(s_player, logic.PlayerId);
        var other = new Guid("0c0d0e0f-0000-0000-0000-000000000001");
        logic.PlayerId = other;
        Assert.Equal(other, logic.PlayerId);
        Assert.Equal(string.Empty, logic.PlayerName);

        // An argument error, and the damaged profile's own: a caller reading a stored profile catches that one.
        var (broken, _) = Make(profile: new UserProfile { UserId = [1, 2, 3] });
        // A wrong length or a missing id does not stop the logic from being built; the error comes
        // only when PlayerId is read.
        Assert.Throws<DamagedProfileException>(() => broken.PlayerId);
        Assert.IsAssignableFrom<ArgumentException>(Record.Exception(() => broken.PlayerId));
        var (absent, _) = Make(profile: new UserProfile { UserId = null });
        Assert.Throws<DamagedProfileException>(() => absent.PlayerId);
    }

    private sealed class NamedFeature(string name) : IFeature
    {
        /// <summary>
        /// Only the name matters: a test module can look for an instance registered under it and
        /// change its behaviour, as "fail-constructor" does.
        /// </summary>
        public void Visit(Container container) => container.RegisterInstance("yes", name);
    }
}
