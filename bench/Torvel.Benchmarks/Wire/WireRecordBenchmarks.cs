/*
 * Compares two MessagePack paths over equal data: the game records through WireOptions and their
 * mirror records through the library's generated formatters. Setup builds the game records, copies
 * them into mirrors, serializes both and refuses to run unless the bytes match. Because they
 * match, one byte array per layout serves as input to both deserializers. Each category pairs a
 * library baseline with its wire counterpart, so ratios are read within a category only.
 */
using BenchmarkDotNet.Attributes;
using MessagePack;
using Torvel.Core.Wire;

namespace Torvel.Benchmarks.Wire;

/// <summary>
/// Our key-table record engine against the library's own generated formatters for the same layouts,
/// over the vehicle spawn record and a list of 100 items.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class WireRecordBenchmarks
{
    /// <summary>
    /// Resolvers are asked in order: the generated one answers for the mirror records, and the
    /// standard one covers what it lacks.
    /// </summary>
    private static readonly MessagePackSerializerOptions s_library = MessagePackSerializerOptions.Standard.WithResolver(
        MessagePack.Resolvers.CompositeResolver.Create(MirrorResolver.Instance, MessagePack.Resolvers.StandardResolver.Instance));

    private VehShipInstantiationData _vehicle = null!;
    private MirrorVehShipInstantiationData _mirrorVehicle = null!;
    private List<ItemInfo> _items = null!;
    private List<MirrorItemInfo> _mirrorItems = null!;
    private byte[] _vehicleBytes = null!;
    private byte[] _itemsBytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Names are plain and ids are padded to three digits: Item("item", 12) gives name item_12,
        // id item_item_012 and level 2. Levels repeat from 0 to 9.
        static ItemInfo Item(string kind, int i) => new($"{kind}_{i}", $"{kind}_item_{i:D3}", i % 10);

        _vehicle = new VehShipInstantiationData
        {
            plane = Item("plane", 1),
            primary = Item("cannon", 2),
            secondary = Item("missile", 3),
            planeMaterial = Item("camo", 4),
            trap = Item("flare", 5),
            team = 1,
            boostersStats =
            [
                new PassiveBoosterStat(PassiveBoosterStatType.speedBoost, 10.5f, StatIncreasementType.percent),
                new PassiveBoosterStat(PassiveBoosterStatType.armorBoost, 200f, StatIncreasementType.constant),
                new PassiveBoosterStat(PassiveBoosterStatType.missleDmgBoost, 5f, StatIncreasementType.percent),
            ],
        };
        // Mirrors are copied from the game records, not written out a second time, so a change to
        // the sample data reaches both sides.
        _mirrorVehicle = MirrorVehShipInstantiationData.From(_vehicle);
        _items = Enumerable.Range(0, 100).Select(i => Item("item", i)).ToList();
        _mirrorItems = _items.Select(MirrorItemInfo.From).ToList();

        // These arrays come from the wire side and also feed the library's deserializers, which is
        // valid only because of the byte comparison below.
        _vehicleBytes = MessagePackSerializer.Serialize(_vehicle, WireOptions.Trusted);
        _itemsBytes = MessagePackSerializer.Serialize(_items, WireOptions.Trusted);

        // Asks the generated resolver directly, since the composite could fall through to the
        // standard resolver and the baseline would then time a different kind of formatter.
        if (MirrorResolver.Instance.GetFormatter<MirrorVehShipInstantiationData>() is null
            || MirrorResolver.Instance.GetFormatter<MirrorItemInfo>() is null)
        {
            throw new InvalidOperationException("The library's generated formatters are missing.");
        }

        // Both engines must agree on every byte, or the comparison means nothing.
        if (!_vehicleBytes.AsSpan().SequenceEqual(MessagePackSerializer.Serialize(_mirrorVehicle, s_library))
            || !_itemsBytes.AsSpan().SequenceEqual(MessagePackSerializer.Serialize(_mirrorItems, s_library)))
        {
            throw new InvalidOperationException("The mirror layouts do not write the same bytes.");
        }
    }

    /// <summary>
    /// Grouping by category is what allows several baselines in one class. Each category needs
    /// exactly one, so a new category must bring its own.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Vehicle serialize")]
    public byte[] VehicleSerializeLibrary() => MessagePackSerializer.Serialize(_mirrorVehicle, s_library);

    [Benchmark, BenchmarkCategory("Vehicle serialize")]
    public byte[] VehicleSerializeWire() => MessagePackSerializer.Serialize(_vehicle, WireOptions.Trusted);

    [Benchmark(Baseline = true), BenchmarkCategory("Vehicle deserialize")]
    public MirrorVehShipInstantiationData VehicleDeserializeLibrary() =>
        MessagePackSerializer.Deserialize<MirrorVehShipInstantiationData>(_vehicleBytes, s_library);

    /// <summary>
    /// Reading uses the Untrusted options while writing uses Trusted, so whatever the Untrusted
    /// options cost is part of this figure. The library side reads with its standard options.
    /// </summary>
    [Benchmark, BenchmarkCategory("Vehicle deserialize")]
    public VehShipInstantiationData VehicleDeserializeWire() =>
        MessagePackSerializer.Deserialize<VehShipInstantiationData>(_vehicleBytes, WireOptions.Untrusted);

    [Benchmark(Baseline = true), BenchmarkCategory("100 items serialize")]
    public byte[] ItemsSerializeLibrary() => MessagePackSerializer.Serialize(_mirrorItems, s_library);

    [Benchmark, BenchmarkCategory("100 items serialize")]
    public byte[] ItemsSerializeWire() => MessagePackSerializer.Serialize(_items, WireOptions.Trusted);

    [Benchmark(Baseline = true), BenchmarkCategory("100 items deserialize")]
    public List<MirrorItemInfo> ItemsDeserializeLibrary() => MessagePackSerializer.Deserialize<List<MirrorItemInfo>>(_itemsBytes, s_library);

    /// <summary>
    /// The input is the 100-item array from Setup, and each invocation builds a new list, so the
    /// reported bytes include the list and its strings.
    /// </summary>
    [Benchmark, BenchmarkCategory("100 items deserialize")]
    public List<ItemInfo> ItemsDeserializeWire() => MessagePackSerializer.Deserialize<List<ItemInfo>>(_itemsBytes, WireOptions.Untrusted);
}
