/*
 * Runs a small random-draw command through a shared-logic core whose modules have been filled with
 * a large player state. Setup creates the profile, seasons the modules, encodes the command once
 * and serializes the state once before anything is timed. The command benchmarks then send that
 * same encoded container under a new serial number each time, alone or followed by a state hash.
 * The other benchmarks serialize the profile or the whole state without a command, which shows how
 * much of the hashing cost is writing. Logic, profile and serial counter are shared, so state
 * carries over between invocations.
 */
using BenchmarkDotNet.Attributes;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Achievements;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Offers;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Random;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Benchmarks.SharedLogic;

/// <summary>A command that draws from the generator; stands in for a game command until the module rules arrive.</summary>
[WireRecord]
public sealed class RandomModule_Draw
{
    [WireKey(0)] public int max;
}

/// <summary>
/// What the command processor pays per command on a seasoned player's profile: applying one command and hashing the state,
/// next to the same with every module written afresh (as each hash did before module bytes were kept), and next to
/// writing the profile on its own with and without one hash pass over its bytes.
/// </summary>
[MemoryDiagnoser]
public class SharedLogicBenchmarks
{
    private BenchSharedLogic _logic = null!;
    private UserProfile _profile = null!;
    private byte[] _container = null!;
    /// <summary>
    /// The last serial number used. Setup takes it from the logic, and every command benchmark
    /// increments it before sending, so numbers continue without gaps or repeats whichever of them
    /// runs.
    /// </summary>
    private int _serial;

    [GlobalSetup]
    public void Setup()
    {
        _profile = new TorvelDefaultStateFactory().MakeDefaultState(new Guid("6f9619ff-8b86-d011-b42d-00c04fc964ff"));
        _logic = new BenchSharedLogic(_profile);
        // Seasoning has to come before the first read of SerializedState below, so that the bytes
        // written there already describe the filled modules.
        Season(_logic);
        // The record is serialized twice over, first itself and then inside the container with its
        // command code. Doing it here keeps the encoding out of the measurements; the commands
        // share this one array.
        _container = Serializer.Serialize(new CommandContainer
        {
            CommandId = CommandCode.CodeByName(nameof(RandomModule_Draw)),
            CommandData = Serializer.Serialize(new RandomModule_Draw { max = 100 }),
        });
        // Reading the property writes every module once, so the first measured command does not
        // carry that cost.
        _ = _logic.SerializedState;
        _serial = _logic.CommandSerialNumber;
    }

    /// <summary>The size of the profile the benchmarks run on.</summary>
    public int ProfileBytes => _logic.SerializedState.Length;

    [Benchmark(Description = "Process one command + state control hash")]
    public int ApplyCommandAndHash()
    {
        _logic.Process<object>(new Command { SerialNumber = ++_serial, Timestamp = 638_000_000_000_000_000, SerializedCommandData = _container });
        return _logic.GetStateControlHash();
    }

    /// <summary>
    /// Differs from the benchmark above only in dropping the kept module bytes between the command
    /// and the hash. The gap between the two results is what keeping those bytes saves.
    /// </summary>
    [Benchmark(Description = "Process one command + state control hash, every module written afresh")]
    public int ApplyCommandAndHashWritingEveryModule()
    {
        _logic.Process<object>(new Command { SerialNumber = ++_serial, Timestamp = 638_000_000_000_000_000, SerializedCommandData = _container });
        _logic.ForgetSerializedModules();
        return _logic.GetStateControlHash();
    }

    /// <summary>
    /// Goes straight to the serializer with the profile record, bypassing the logic and its
    /// modules, so it is a reference point for the hash and not the state control hash itself.
    /// </summary>
    [Benchmark(Description = "Serialize the profile record + one hash pass")]
    public int SerializeProfileAndHash() => HashUtils.ComputeHash(Serializer.Serialize(_profile));

    [Benchmark(Description = "Process one command")]
    public object ApplyCommand() =>
        _logic.Process<object>(new Command { SerialNumber = ++_serial, Timestamp = 638_000_000_000_000_000, SerializedCommandData = _container });

    [Benchmark(Description = "SerializedState (every module + profile)")]
    public byte[] SerializedState() => _logic.SerializedState;

    [Benchmark(Baseline = true, Description = "Serialize the profile record alone")]
    public byte[] SerializeProfile() => Serializer.Serialize(_profile);

    // A player some months in: every currency, a hangar of items, prefs, offers seen, boosters, abilities and chest pools.
    private static void Season(BenchSharedLogic logic)
    {
        // Every currency gets a different balance, 1,000 for the first enum value, 2,000 for the
        // second and so on.
        logic.GetModule<MoneyModule>().State.CurrencyStates =
            [.. Enum.GetValues<CurrencyType>().Select((currency, i) => new CurrencyState(currency, 1000 * (i + 1)))];
        logic.GetModule<PropertyModule>().State.OwnedProperty = [.. Enumerable.Range(0, 150).Select(i => "item_plane_" + i)];
        logic.GetModule<AchievementModule>().State.Achievements = [.. Enumerable.Range(0, 60).Select(i => "achievement_" + i)];
        logic.GetModule<PowerModule>().State.receivedTierRewards = [.. Enumerable.Range(1, 25)];
        logic.GetModule<AbilityModule>().State.abilitiesState =
            [.. Enumerable.Range(0, 12).Select(i => new AbilityState { id = "ability_" + i, count = i, cooldownEndTime = 638_000_000_000_000_000 + i })];
        // Even indexes get a finish time and odd ones null, so six of the twelve boosters exercise
        // each form of the field.
        logic.GetModule<PassiveBoosterModule>().State.boostersState =
            [.. Enumerable.Range(0, 12).Select(i => new PassiveBoosterState { id = "booster_" + i, count = i, finishTime = i % 2 == 0 ? 638_000_000_000_000_000 : null })];
        logic.GetModule<OffersModule>().State.offersState =
            [.. Enumerable.Range(0, 40).Select(i => new OfferState { id = "offer_" + i, showCooldownFinishTime = 638_000_000_000_000_000, group = "group_b_" })];
        var prefs = logic.GetModule<PlayerPrefsModule>().State;
        prefs.Strings = [.. Enumerable.Range(0, 30).Select(i => new StringPair { Key = "pref_" + i, Value = "value_" + i })];
        prefs.Ints = [.. Enumerable.Range(0, 60).Select(i => new IntPair { Key = "counter_" + i, Value = i * 7 })];
        // Dividing by 20f keeps the fractions: the values run from 0 to 0.95 in steps of 0.05.
        prefs.Floats = [.. Enumerable.Range(0, 20).Select(i => new FloatPair { Key = "volume_" + i, Value = i / 20f })];
        logic.GetModule<RouletteModule>().State.LastClaimsByType = [new("Ads", 638_000_000_000_000_000), new("Free", 638_000_000_000_000_000)];
        // Eight pools of ten rewards make 80 nested weights. Both levels compare keys ordinally,
        // so lookups do not depend on culture.
        var pools = new OrderedDictionary<string, OrderedDictionary<string, int>>(StringComparer.Ordinal);
        for (var p = 0; p < 8; p++)
        {
            var pool = new OrderedDictionary<string, int>(StringComparer.Ordinal);
            for (var r = 0; r < 10; r++)
            {
                pool["reward_" + r] = r;
            }

            pools["pool_" + p] = pool;
        }

        logic.GetModule<TorvelChestsModule>().State.PoolWeightMods = pools;
    }

    /// <summary>
    /// The smallest core that can process a command. Its dispatcher knows a single row, which hands
    /// the record's max to RandomInt on the RandomModule, so a container holding another command
    /// would have no handler here.
    /// </summary>
    private sealed class BenchSharedLogic(UserProfile profile) : SharedLogicCore(profile, new GameDefinitions())
    {
        private static readonly CommandDispatcher s_dispatcher =
            new([CommandRow.Create<RandomModule_Draw, RandomModule>((module, record) => module.RandomInt(record.max))]);

        protected override CommandDispatcher Dispatcher => s_dispatcher;
    }
}
