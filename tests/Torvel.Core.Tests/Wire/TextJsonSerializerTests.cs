/*
 * Tests the JSON form of wire records and the switch that makes the Serializer facade use it.
 * TextJsonSerializer is first used directly, on a vehicle record and on a small class hierarchy
 * whose concrete types must survive a round trip. SerializerModeTests then changes the facade's
 * shared state, so it sits in a collection that doesn't run in parallel and returns to binary mode
 * at the end.
 */
using System.Text;

namespace Torvel.Core.Tests.Wire;

public sealed class TextJsonSerializerTests
{
    [WireRecord]
    public class Animal
    {
        [WireKey(0)] public string? Name;
    }

    [WireRecord]
    public sealed class Dog : Animal
    {
        [WireKey(1)] public int Legs;
    }

    /// <summary>
    /// Mixes the member kinds the JSON must follow by WireKey and not by visibility: a private
    /// setter, a private field and members declared as a base type. Price only gives the tests
    /// access to _price, and NotOnTheWire has no key, so it must stay out of the text.
    /// </summary>
    [WireRecord]
    public sealed class Pen
    {
        [WireKey(0)] public Animal? Resident;
        [WireKey(1)] public List<Animal>? Others;
        [WireKey(2)] public int Hidden { get; private set; }
        [WireKey(3)] private decimal _price;
        [WireKey(4)] public DateTime Opened;
        [WireKey(5)] public Guid Id;

        public int NotOnTheWire => Hidden + 1;

        public decimal Price { get => _price; set => _price = value; }

        public void Hide(int value) => Hidden = value;
    }

    private static readonly TextJsonSerializer s_json = new();

    private static VehShipInstantiationData Vehicle() => new()
    {
        plane = new ItemInfo("plane_f16", "f16", 3),
        trap = new ItemInfo("flare", null, 0),
        team = 2,
        boostersStats = [new PassiveBoosterStat(PassiveBoosterStatType.armorBoost, 10.5f, StatIncreasementType.percent)],
    };

    [Fact]
    public void WritesIndentedUtf8WithoutByteOrderMarkAndReadsBackEqual()
    {
        var bytes = s_json.Serialize(Vehicle());
        // A byte order mark would put 0xEF here instead of the brace.
        Assert.Equal((byte)'{', bytes[0]);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.Contains("\n  \"plane\": {", text);

        var read = s_json.Deserialize<VehShipInstantiationData>(bytes);
        var byType = (VehShipInstantiationData)s_json.Deserialize(typeof(VehShipInstantiationData), bytes)!;
        foreach (var copy in new[] { read, byType })
        {
            // Both copies are compared through their binary encoding, which covers the keyed
            // members without needing equality on the record. The left side relies on the facade
            // being in binary mode.
            Assert.Equal(Serializer.Implementation.Serialize(Vehicle()), new BinaryMessagePackSerializer().Serialize(copy));
        }
    }

    [Fact]
    public void RecordsConcreteTypeOnlyWhereItDiffersFromTheDeclaredOne()
    {
        var pen = new Pen
        {
            Resident = new Dog { Name = "rex", Legs = 3 },
            Others = [new Animal { Name = "cat" }, new Dog { Name = "fido", Legs = 4 }],
            Price = 1.50m,
            Opened = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            Id = new Guid("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9"),
        };
        pen.Hide(9);

        var text = Encoding.UTF8.GetString(s_json.Serialize(pen));
        // Splitting on the marker gives one part more than its occurrences. The two are Resident
        // and the second of Others, both Dog behind Animal; the cat and the pen itself match their
        // declared types.
        Assert.Equal(2, text.Split("\"$type\"").Length - 1);
        Assert.DoesNotContain(nameof(Pen.NotOnTheWire), text);

        var read = s_json.Deserialize<Pen>(Encoding.UTF8.GetBytes(text));
        // IsType demands the exact type, so a Dog read back as a plain Animal fails here.
        Assert.Equal(3, Assert.IsType<Dog>(read.Resident).Legs);
        Assert.IsType<Animal>(read.Others![0]);
        Assert.Equal("fido", Assert.IsType<Dog>(read.Others[1]).Name);
        Assert.Equal(9, read.Hidden);
        Assert.Equal("1.50", read.Price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(pen.Opened, read.Opened);
        Assert.Equal(DateTimeKind.Utc, read.Opened.Kind);
        Assert.Equal(pen.Id, read.Id);
    }

    [Fact]
    public void TextCannotNameATypeOutsideTheDeclaredHierarchy()
    {
        // The type name is data from the text, so it may only select among types known for Animal.
        // Another name must raise a JSON error and not create an object.
        var text = "{ \"Resident\": { \"$type\": \"System.IO.FileInfo\", \"Name\": \"x\" } }";
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => s_json.Deserialize<Pen>(Encoding.UTF8.GetBytes(text)));
    }
}

[CollectionDefinition(nameof(SerializerModeCollection), DisableParallelization = true)]
public sealed class SerializerModeCollection
{
}

/// <summary>The facade's mode is process-wide, so these run alone.</summary>
[Collection(nameof(SerializerModeCollection))]
public sealed class SerializerModeTests
{
    [Fact]
    public void TextModeSwitchesTheFacadeAndBinaryModeRestoresIt()
    {
        var item = new ItemInfo("a", "b", 1);
        try
        {
            Serializer.SetTextMode();
            var first = Serializer.Implementation;
            // A second call installs a new instance, so a reference to Implementation taken
            // earlier is not the current one.
            Serializer.SetTextMode();
            Assert.IsType<TextJsonSerializer>(Serializer.Implementation);
            Assert.NotSame(first, Serializer.Implementation);

            var bytes = Serializer.Serialize(item);
            Assert.Equal((byte)'{', bytes[0]);
            Assert.Equal(item, Serializer.Deserialize<ItemInfo>(bytes));
            Assert.Equal(item, Serializer.Deserialize(typeof(ItemInfo), bytes));
        }
        finally
        {
            // Runs even when an assert fails, since text mode would otherwise stay on for tests
            // that run later in the process.
            Serializer.SetBinaryMode();
        }

        // Checked after the restore: 93 is a three-element array, so the facade writes MessagePack
        // again.
        Assert.Equal(Convert.FromHexString("93a161a16201"), Serializer.Serialize(item));
    }
}
