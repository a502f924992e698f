/*
 * Exercises the formatter behind WireRecord types, which writes a record as an array indexed by
 * WireKey. The nested records each show one shape: gaps in the keys, structs, non-public setters,
 * a setter that throws. The tests feed hand-made bytes or round trips through Serializer and check
 * three rules: absent keys read as zero, nil is accepted only where the member can be null, and
 * surplus elements are skipped. The last tests repeat their work because the formatter changes how
 * it accesses members after a number of uses.
 */
using MessagePack;

namespace Torvel.Core.Tests.Wire;

public sealed class RecordFormatterTests
{
    [WireRecord]
    public sealed class Empty
    {
    }

    /// <summary>
    /// Keys 0 and 2 are left out on purpose to give gaps. The initial values 7 and [1] differ from
    /// zero and null, so a test can tell a value set by the constructor from one set by the reader.
    /// </summary>
    [WireRecord]
    public sealed class Sample
    {
        [WireKey(1)] public int Count { get; set; } = 7;
        [WireKey(3)] public string? Name;
        [WireKey(4)] public Sample? Child;
        [WireKey(5)] public List<int>? Values { get; set; } = [1];
    }

    [WireRecord]
    public struct Point
    {
        [WireKey(0)] public int X;
        [WireKey(1)] public int Y;
    }

    /// <summary>
    /// One member for each kind of value the nil and missing-key tests need. The initial values are
    /// not zero or null, so a zero found after reading must come from the reader. The order
    /// matters: the nil test below builds its array by these keys.
    /// </summary>
    [WireRecord]
    public sealed class Mixed
    {
        [WireKey(0)] public int Number = 5;
        [WireKey(1)] public string? Text = "x";
        [WireKey(2)] public Sample? Record = new();
        [WireKey(3)] public ItemInfo Item = new("a", "b", 1);
        [WireKey(4)] public List<int>? List = [];
        [WireKey(5)] public int? Optional = 3;
        [WireKey(6)] public float Single = 1;
        [WireKey(7)] public bool Flag = true;
        [WireKey(8)] public CurrencyType Currency = CurrencyType.HARD;
    }

    private static byte[] Bytes(params int[] values) => values.Select(v => (byte)v).ToArray();

    [Fact]
    public void EmptyRecordIsEmptyArray()
    {
        Assert.Equal(Bytes(0x90), Serializer.Serialize(new Empty()));
        Assert.NotNull(Serializer.Deserialize<Empty>(Bytes(0x90)));
    }

    [Fact]
    public void WritesHighestKeyPlusOneWithNilAtGaps()
    {
        var bytes = Serializer.Serialize(new Sample { Count = 200, Name = "a", Values = null });
        // Highest key 5 gives six elements (96). Keys 0 and 2 are gaps, CC C8 is 200, and the null
        // Child and Values are nil like the gaps, so the bytes alone don't tell a gap from a null.
        Assert.Equal(Bytes(0x96, 0xc0, 0xcc, 0xc8, 0xc0, 0xa1, 0x61, 0xc0, 0xc0), bytes);
    }

    [Fact]
    public void MissingKeysReadAsZeroNotConstructorDefaults()
    {
        // The array ends after key 1, so Values must be null and not the initial [1].
        var read = Serializer.Deserialize<Sample>(Bytes(0x92, 0xc0, 0x05));
        Assert.Equal(5, read.Count);
        Assert.Null(read.Values);

        var empty = Serializer.Deserialize<Sample>(Bytes(0x90));
        Assert.Equal(0, empty.Count);
    }

    [Fact]
    public void SurplusAndUnknownElementsAreSkipped()
    {
        // Key 0 holds a map, key 2 a string, and two trailing elements follow the last key.
        var bytes = Bytes(0x98, 0x81, 0x01, 0x02, 0x03, 0xa1, 0x78, 0xa1, 0x62, 0xc0, 0x91, 0x09, 0x92, 0x01, 0x02, 0xcb, 0, 0, 0, 0, 0, 0, 0, 0);
        var read = Serializer.Deserialize<Sample>(bytes);
        Assert.Equal(3, read.Count);
        Assert.Equal("b", read.Name);
        Assert.Equal([9], read.Values!);
    }

    [Fact]
    public void NilRecordIsNullButNilValueRecordFails()
    {
        Assert.Equal(Bytes(0xc0), Serializer.Serialize<Sample?>(null));
        Assert.Null(Serializer.Deserialize<Sample?>(Bytes(0xc0)));
        // A class record can stand for nil as null, but a struct can't, so the read fails instead
        // of giving a default Point. ToString includes inner exceptions, so the text is found at
        // whatever depth it was thrown.
        var error = Assert.Throws<MessagePackSerializationException>(() => Serializer.Deserialize<Point>(Bytes(0xc0)));
        Assert.Contains("typecode is null, struct not supported", error.ToString());
    }

    [Fact]
    public void NestedRecordsRoundTrip()
    {
        var value = new Sample { Count = -1, Name = "outer", Child = new Sample { Count = 70000, Values = [1, 2, 3] } };
        var read = Serializer.Deserialize<Sample>(Serializer.Serialize(value));
        Assert.Equal(-1, read.Count);
        Assert.Equal(70000, read.Child!.Count);
        Assert.Equal([1, 2, 3], read.Child.Values!);
        Assert.Equal(new Point { X = 3, Y = -4 }, Serializer.Deserialize<Point>(Serializer.Serialize(new Point { X = 3, Y = -4 })));
    }

    /// <summary>
    /// Rows with a null error are the keys that accept nil: string, class record, list and nullable
    /// int. The others are plain scalars and the ItemInfo struct, and they must fail with the given
    /// text.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(4, null)]
    [InlineData(5, null)]
    [InlineData(0, "Unexpected msgpack code 192 (nil) encountered.")]
    [InlineData(3, "typecode is null, struct not supported")]
    [InlineData(6, "Unexpected msgpack code 192 (nil) encountered.")]
    [InlineData(7, "Unexpected msgpack code 192 (nil) encountered.")]
    [InlineData(8, "Unexpected msgpack code 192 (nil) encountered.")]
    public void NilGivesNullForReferencesAndFailsForNonNullableScalars(int key, string? error)
    {
        // An array of zero values (0, "", [], [null, null, 0], [], 0, 0.0, false, 0) with nil at one key.
        var elements = new List<byte[]>
        {
            Bytes(0x00), Bytes(0xa0), Bytes(0x90), Bytes(0x93, 0xc0, 0xc0, 0x00), Bytes(0x90), Bytes(0x00),
            Bytes(0xca, 0, 0, 0, 0), Bytes(0xc2), Bytes(0x00),
        };
        // Only the chosen key becomes nil and the rest stay valid, so a failure can only come from
        // that key.
        elements[key] = Bytes(0xc0);
        var bytes = new[] { Bytes(0x99) }.Concat(elements).SelectMany(b => b).ToArray();

        if (error is null)
        {
            var read = Serializer.Deserialize<Mixed>(bytes);
            // The default arm stands for key 5, the only other key whose row expects null.
            object? value = key switch { 1 => read.Text, 2 => read.Record, 4 => read.List, _ => read.Optional };
            Assert.Null(value);
        }
        else
        {
            var thrown = Assert.Throws<MessagePackSerializationException>(() => Serializer.Deserialize<Mixed>(bytes));
            Assert.Contains(error, thrown.ToString());
        }
    }

    [Fact]
    public void EveryMemberMissingFromTheArrayReadsAsItsZeroValue()
    {
        // Item, at key 3, shows the difference from the nil test: a struct that is absent reads as
        // its default, while a nil in its place is an error.
        var read = Serializer.Deserialize<Mixed>(Bytes(0x90));
        Assert.Equal(0, read.Number);
        Assert.Null(read.Text);
        Assert.Null(read.Record);
        Assert.Equal(default, read.Item);
        Assert.Null(read.List);
        Assert.Null(read.Optional);
        Assert.Equal(0f, read.Single);
        Assert.False(read.Flag);
        Assert.Equal(CurrencyType.SOFT, read.Currency);
    }

    // Records of their own for the tests below: a formatter counts its uses for the whole process, so these start
    // on the first use whatever other tests ran.
    [WireRecord]
    public struct Cell
    {
        [WireKey(0)] public int Row;
        [WireKey(1)] public string? Label { get; set; }
        [WireKey(2)] public CurrencyType Currency;
    }

    /// <summary>
    /// Has no public parameterless constructor and a private setter on Level, so the reader must
    /// get past both. Key 1 is a gap.
    /// </summary>
    [WireRecord]
    public sealed class Hidden
    {
        private Hidden()
        {
        }

        public Hidden(int level, Cell cell)
        {
            Level = level;
            Cell = cell;
        }

        [WireKey(0)] public int Level { get; private set; }
        [WireKey(2)] public Cell Cell;
        [WireKey(3)] public List<Cell>? Cells;
    }

    /// <summary>
    /// The setter rejects negative numbers, which gives the reader user code that throws in the
    /// middle of a record.
    /// </summary>
    [WireRecord]
    public sealed class Strict
    {
        private int _limit;

        [WireKey(0)]
        public int Limit
        {
            get => _limit;
            set => _limit = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "no negative limit");
        }
    }

    [Fact]
    public void RecordsReadAndWriteTheSameBeforeAndAfterTheirAccessorsAreCompiled()
    {
        // Past the uses after which the accessors are compiled, with struct records inside, read and written by ref.
        for (var i = 0; i < 80; i++)
        {
            var written = new Hidden(i, new Cell { Row = i, Label = "r" + i, Currency = CurrencyType.HARD })
            {
                Cells = [new Cell { Row = -i, Label = null }, new Cell { Row = 2, Label = "b", Currency = CurrencyType.HARD }],
            };
            var bytes = Serializer.Serialize(written);
            var read = Serializer.Deserialize<Hidden>(bytes);
            Assert.Equal(i, read.Level);
            Assert.Equal(written.Cell, read.Cell);
            Assert.Equal(written.Cells, read.Cells);
            // Writing the copy again must give the same bytes, which also covers members the
            // asserts above don't name.
            Assert.Equal(bytes, Serializer.Serialize(read));
        }

        // Missing members of a struct record still read as zero once compiled.
        var partial = Serializer.Deserialize<Cell>(Bytes(0x91, 0x05));
        Assert.Equal(new Cell { Row = 5 }, partial);
    }

    [Fact]
    public void AThrowingSetterReachesTheCallerAsItsOwnExceptionOnEveryRead()
    {
        // The bytes are made from a valid object and then altered, because the setter wouldn't let
        // an object hold -1.
        var bytes = Serializer.Serialize(new Strict { Limit = 1 });
        bytes[^1] = 0xff; // the positive fixint 1 becomes the negative fixint -1
        // Repeated so the result must stay the same as the formatter's use count grows. The inner
        // exception must be the setter's own type, not the TargetInvocationException that a plain
        // reflection call would wrap around it.
        for (var i = 0; i < 40; i++)
        {
            var thrown = Assert.Throws<MessagePackSerializationException>(() => Serializer.Deserialize<Strict>(bytes));
            Assert.IsType<ArgumentOutOfRangeException>(thrown.InnerException);
        }
    }
}
