using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Tests.SharedLogic;

public sealed class CommandTableRowsTests
{
    /// <summary>The meta-game commands with the module that runs them.</summary>
    public static TheoryData<Type, Type> MetaGameRecords => new()
    {
        { typeof(MoneyModule_ResetEventCurrency), typeof(MoneyModule) },
        { typeof(MoneyModule_TradeCurrency), typeof(MoneyModule) },
        { typeof(MoneyModule_GiveMuchMoney), typeof(MoneyModule) },
        { typeof(MoneyModule_GiveMoney), typeof(MoneyModule) },
        { typeof(PropertyModule_BuyProperty), typeof(PropertyModule) },
    };

    [Theory]
    [MemberData(nameof(MetaGameRecords))]
    public void EveryRecordHasItsRowUnderTheCodeOfItsName(Type record, Type module)
    {
        var row = CommandDispatcher.Default.Find(CommandCode.CodeByName(record.Name));
        Assert.NotNull(row);
        Assert.Equal(record, row.RecordType);
        Assert.Equal(module, row.ModuleType);
        Assert.Equal(record.Name[(record.Name.IndexOf('_', StringComparison.Ordinal) + 1)..], row.MethodName);
        Assert.Equal(record, SharedLogicUtils.CommandCodeToType[row.CommandId]);
    }

    [Fact]
    public void RecordsWriteAReservedNilThenTheirFields()
    {
        Check(new MoneyModule_GiveMoney { hard = 1, soft = 2, exp = 3 }, "94 C0 01 02 03");
        Check(new MoneyModule_GiveMuchMoney(), "90");
        Check(new MoneyModule_ResetEventCurrency(), "90");
        Check(new MoneyModule_TradeCurrency { id = "abc" }, "92 C0 A3 61 62 63");
        Check(new PropertyModule_BuyProperty(), "92 C0 C0");
    }

    private static void Check<T>(T record, string hex)
    {
        var bytes = Serializer.Serialize(record);
        Assert.Equal(hex, HexBytes.Of(bytes));
        Assert.Equal(hex, HexBytes.Of(Serializer.Serialize(Serializer.Deserialize<T>(bytes))));
    }

    [Theory]
    [InlineData("92 C0 05", 5, 0, 0)]
    [InlineData("96 07 05 06 07 08 09", 5, 6, 7)]
    public void ShortRecordsLeaveFieldsAtZeroAndSurplusIsSkipped(string hex, int hard, int soft, int exp)
    {
        var record = Serializer.Deserialize<MoneyModule_GiveMoney>(HexBytes.Parse(hex));
        Assert.Equal((hard, soft, exp), (record.hard, record.soft, record.exp));
    }
}
