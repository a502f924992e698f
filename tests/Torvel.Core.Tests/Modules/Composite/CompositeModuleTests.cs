/*
 * Exercises a composite module that builds its sub-modules from a list of names and gives each one
 * its own container and its own stored state. The tests make a logic over a counter module and a
 * composite of tracks, then reach the tracks through the composite's Modules map. They check name
 * order, injection, the order of scheduled events and how track states nest as bytes inside the
 * composite's state. Reading SerializedState gathers the live track states into the stored map,
 * and assigning it spreads the stored entries back over the tracks, with defaults where an entry
 * is missing.
 */
using Torvel.Core.Di;
using Torvel.Core.Modules.Composite;
using Torvel.Core.Tests.SharedLogic;

namespace Torvel.Core.Tests.Modules.Composite;

[WireRecord]
public sealed class TrackState
{
    [WireKey(0)] public string? Track;
    [WireKey(1)] public int Days;
}

/// <summary>One track: learns its name from its own container, and has an event of its own.</summary>
public sealed class TrackModule : SharedLogicModule<TrackState>
{
    public readonly ScheduledAction<string> OnClaimed;

    /// <summary>
    /// Filled from the "track" registration in the sub-module's own container. It must be set
    /// before MakeDefaultState runs, or the default state would store a null Track.
    /// </summary>
    [Dependency("track")] private string? _track = null;

    /// <summary>
    /// Binds the action to the module's caller, so scheduled values wait for OnExecuteScheduled
    /// instead of reaching subscribers at once.
    /// </summary>
    public TrackModule() => OnClaimed = new ScheduledAction<string>(ScheduledActionCaller);

    public string? TrackName => _track;

    /// <summary>
    /// Days starts at 1 rather than 0, so the restore tests can tell a state made here from a blank
    /// one.
    /// </summary>
    public override void MakeDefaultState() => State = new TrackState { Track = _track, Days = 1 };
}

public sealed class TracksModule : CompositeModule<TrackModule>
{
    /// <summary>
    /// Out of order and with "b" twice, so one list covers both sorting and repetition: the result
    /// is the two keys "a" and "b", with the second "b" replacing the first.
    /// </summary>
    protected override string[] GetModuleNames() => ["b", "a", "b"];

    /// <summary>
    /// The same key can be used for both tracks because each registration goes into a separate
    /// container.
    /// </summary>
    protected override void CustomizeDependencyInjectionContainer(string moduleName, Container container) =>
        container.RegisterInstance(moduleName, "track");
}

public sealed class CompositeModuleTests
{
    private sealed class Logic(UserProfile profile) : SharedLogicDefault<TestDefinitions>(profile, new TestDefinitions())
    {
        /// <summary>
        /// The order matters: CounterModule is made before TracksModule, so its actions come
        /// earlier in the caller's chain.
        /// </summary>
        private static readonly Type[] s_modules = [typeof(CounterModule), typeof(TracksModule)];

        public override IReadOnlyList<Type> SerializableModules => s_modules;
    }

    private static Logic Make(UserProfile? profile = null) =>
        new(profile ?? new TorvelDefaultStateFactory().MakeDefaultState(Guid.Empty));

    [Fact]
    public void SubModulesAreKeptInNameOrderWithTheirOwnContainersAndNotRegistered()
    {
        var logic = Make();
        var tracks = logic.GetModule<TracksModule>();

        Assert.Equal(["a", "b"], tracks.Modules.Keys);
        Assert.Equal(["a", "b"], tracks.Modules.Values.Select(m => m.TrackName));
        Assert.Equal(["a", "b"], tracks.Modules.Values.Select(m => m.State.Track));
        // The track's container still resolves the parent logic, while the logic's container does
        // not know TrackModule; tracks are reached through Modules.
        Assert.Same(logic, tracks.Modules["a"].Container.Resolve<ISharedLogic>());
        Assert.False(logic.Container.IsRegistred<TrackModule>());
    }

    [Fact]
    public void SubModuleActionsFollowTheCompositeInTheCallersChain()
    {
        var logic = Make();
        var tracks = logic.GetModule<TracksModule>();
        var seen = new List<string>();
        logic.GetModule<CounterModule>().OnAdded.Subscribe(value => seen.Add("counter"));
        foreach (var (name, module) in tracks.Modules)
        {
            module.OnClaimed.Subscribe(value => seen.Add(name + " " + value));
        }

        // Scheduled as a, b, counter but expected as counter, a, b: execution follows the order of
        // binding, not of scheduling.
        tracks.Modules["a"].OnClaimed.Schedule("x");
        tracks.Modules["b"].OnClaimed.Schedule("y");
        logic.GetModule<CounterModule>().OnAdded.Schedule(1);
        logic.OnExecuteScheduled!();

        // Sub-module actions bind when the composite makes its sub-modules, after the modules made before it; the first
        // "b", replaced by the repeated name, stays bound but nothing schedules on it.
        Assert.Equal(["counter", "a x", "b y"], seen);
    }

    [Fact]
    public void ReadingStoresSubModuleBytesAndKeepsForeignEntries()
    {
        var logic = Make();
        var tracks = logic.GetModule<TracksModule>();
        // No track is named "old", so this entry must pass through the read untouched.
        tracks.State.ModulesDict!["old"] = [0x90];
        tracks.Modules["b"].State.Days = 9;

        var state = Serializer.Deserialize<CompositeModuleState>(tracks.SerializedState);

        Assert.Equal(["old", "a", "b"], state.ModulesDict!.Keys);
        Assert.Equal(9, Serializer.Deserialize<TrackState>(state.ModulesDict["b"]).Days);
        Assert.Equal([0x90], state.ModulesDict["old"]);
    }

    [Fact]
    public void WritingRestoresKnownNamesAndDefaultsTheRest()
    {
        var logic = Make();
        var tracks = logic.GetModule<TracksModule>();
        var stored = new CompositeModuleState();
        // Only "a" is stored. The live "b" is moved to 7 so that getting 1 back proves a missing
        // entry resets the track instead of leaving it as it was.
        stored.ModulesDict!["a"] = Serializer.Serialize(new TrackState { Track = "stored", Days = 4 });
        tracks.Modules["b"].State.Days = 7;

        tracks.SerializedState = Serializer.Serialize(stored);

        Assert.Equal(("stored", 4), (tracks.Modules["a"].State.Track, tracks.Modules["a"].State.Days));
        Assert.Equal(("b", 1), (tracks.Modules["b"].State.Track, tracks.Modules["b"].State.Days));
    }

    [Fact]
    public void WrittenBytesReadBackTheSameAndSurviveAProfileRoundTrip()
    {
        var logic = Make();
        var tracks = logic.GetModule<TracksModule>();
        tracks.Modules["a"].State.Days = 3;
        var bytes = tracks.SerializedState;
        // Writing back the bytes just read must change nothing, so the next read has to give the
        // same bytes.
        tracks.SerializedState = bytes;
        Assert.Equal(bytes, tracks.SerializedState);

        var again = Make(Serializer.Deserialize<UserProfile>(logic.SerializedState));
        Assert.Equal(3, again.GetModule<TracksModule>().Modules["a"].State.Days);
        Assert.Equal(logic.GetStateControlHash(), again.GetStateControlHash());
    }

    [Fact]
    public void NilStoredMapGivesEveryTrackItsDefault()
    {
        var logic = Make();
        var tracks = logic.GetModule<TracksModule>();
        tracks.Modules["a"].State.Days = 5;
        tracks.SerializedState = [0x91, 0xC0];

        // The map stays null right after the write, yet the next read of SerializedState still
        // produces entries for both tracks.
        Assert.Null(tracks.State.ModulesDict);
        Assert.Equal(1, tracks.Modules["a"].State.Days);
        Assert.Equal(["a", "b"], Serializer.Deserialize<CompositeModuleState>(tracks.SerializedState).ModulesDict!.Keys);
    }
}
