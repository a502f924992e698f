/*
 * Checks the table that leads from a numeric command code to the row that reads a command record
 * and runs it on its module. Small records declared here feed rows built by hand, which test
 * sorting, lookup and the refusal of malformed rows. Other tests hold the game's default table
 * against the type and module maps in SharedLogicUtils, since both must agree on a code. Reading a
 * record is tested in a class of its own because it switches the serializer's mode.
 */
using Torvel.Core.Modules.Chests;

namespace Torvel.Core.Tests.SharedLogic;

/// <summary>
/// This record and the next three differ only in name, and the code is computed from the name, so
/// they give the table several distinct codes.
/// </summary>
[WireRecord]
public sealed class CounterModule_A
{
}

[WireRecord]
public sealed class CounterModule_B
{
}

[WireRecord]
public sealed class CounterModule_C
{
}

[WireRecord]
public sealed class CounterModule_D
{
}

/// <summary>
/// Two underscores make the split into module and method ambiguous, so creating a row for this
/// record must fail.
/// </summary>
[WireRecord]
public sealed class Counter_Module_Bad
{
}

/// <summary>
/// Without an underscore there is no module or method to take from the name.
/// </summary>
[WireRecord]
public sealed class NoUnderscore
{
}

public sealed class CommandDispatcherTests
{
    private static readonly CommandRow[] s_rows =
    [
        CommandRow.Create<CounterModule_A, CounterModule>((module, _) => module.Reset()),
        CommandRow.Create<CounterModule_B, CounterModule>((module, _) => module.Reset()),
        CommandRow.Create<CounterModule_C, CounterModule>((module, _) => module.Reset()),
        CommandRow.Create<CounterModule_D, CounterModule>((module, _) => module.Reset()),
        CommandRow.Create<CounterModule_Add, CounterModule>((module, record) => module.Add(record.amount)),
    ];

    [Fact]
    public void RowsAreSortedAsSignedCodesAndEveryCodeIsFoundExactly()
    {
        var dispatcher = new CommandDispatcher(s_rows.Reverse());
        var ids = dispatcher.Rows.Select(row => row.CommandId).ToList();

        // Codes are ordered as signed integers, negative ones first. The next two checks make sure
        // the sample has both signs, as otherwise an unsigned order would pass too.
        Assert.Equal(ids.Order().ToList(), ids);
        Assert.Contains(ids, id => id < 0);
        Assert.Contains(ids, id => id > 0);
        foreach (var row in s_rows)
        {
            Assert.Same(row, dispatcher.Find(row.CommandId));
            Assert.Equal(CommandCode.CodeByName(row.RecordType.Name), row.CommandId);
        }

        // A code that misses must give null and not the nearest row, including just outside both
        // ends of the table and at the limits of int.
        Assert.Null(dispatcher.Find(ids[0] - 1));
        Assert.Null(dispatcher.Find(ids[^1] + 1));
        Assert.Null(dispatcher.Find(int.MinValue));
        Assert.Null(dispatcher.Find(int.MaxValue));
    }

    [Fact]
    public void RowNamesTheModuleAndMethodOfItsRecord()
    {
        var row = CommandRow.Create<CounterModule_Add, CounterModule>((module, record) => module.Add(record.amount));
        Assert.Equal(("CounterModule", "Add", typeof(CounterModule)), (row.ModuleName, row.MethodName, row.ModuleType));
    }

    [Fact]
    public void MalformedRowsAreRefusedWhenTheTableIsBuilt()
    {
        Assert.Throws<ArgumentException>(() => CommandRow.Create<Counter_Module_Bad, CounterModule>((_, _) => { }));
        Assert.Throws<ArgumentException>(() => CommandRow.Create<NoUnderscore, CounterModule>((_, _) => { }));
        // The record's name starts with CounterModule, so it cannot be bound to FirstModule.
        Assert.Throws<ArgumentException>(() => CommandRow.Create<CounterModule_A, FirstModule>((_, _) => { }));
        // The same row twice means one code twice, which would make the lookup ambiguous.
        Assert.Throws<ArgumentException>(() => new CommandDispatcher([s_rows[0], s_rows[0]]));
    }

    [Fact]
    public void GameRowsAgreeWithTheRunTimeTables()
    {
        foreach (var row in CommandDispatcher.Default.Rows)
        {
            // If the two tables disagreed, a code could be decoded as one record type and
            // dispatched as another.
            Assert.Equal(row.RecordType, SharedLogicUtils.CommandCodeToType[row.CommandId]);
            Assert.Equal(row.ModuleType, SharedLogicUtils.AllModules[row.ModuleName]);
        }
    }

    [Fact]
    public void ModuleTableHoldsBaseModuleClassesToo()
    {
        Assert.Equal(typeof(ChestModule), SharedLogicUtils.AllModules["ChestModule"]);
        Assert.Equal(typeof(TorvelChestsModule), SharedLogicUtils.AllModules["TorvelChestsModule"]);
        Assert.All(ModuleOrder.Types, type => Assert.Equal(type, SharedLogicUtils.AllModules[type.Name]));
    }

    [Fact]
    public void CodeTableHoldsTheSharedRecordsByTheCodeOfTheirName()
    {
        Assert.Equal(typeof(DefsData), SharedLogicUtils.CommandCodeToType[CommandCode.CodeByName(nameof(DefsData))]);

        // The profile and the command envelopes are shared records too.
        Assert.Equal(typeof(UserProfile), SharedLogicUtils.CommandCodeToType[CommandCode.CodeByName(nameof(UserProfile))]);
    }
}

/// <summary>
/// SetTextMode changes the serializer for the whole process, so this class joins the collection for
/// such tests; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(nameof(Wire.SerializerModeCollection))]
public sealed class CommandRowReadingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RowReadsItsRecordInEitherMode(bool text)
    {
        var row = CommandRow.Create<CounterModule_Add, CounterModule>((module, record) => module.Add(record.amount));
        try
        {
            if (text)
            {
                Serializer.SetTextMode();
            }

            var read = row.ReadRecord(Serializer.Serialize(new CounterModule_Add { amount = 7 }));
            Assert.Equal(7, Assert.IsType<CounterModule_Add>(read).amount);
            // A serialized null comes back as a null record and does not throw.
            Assert.Null(row.ReadRecord(Serializer.Serialize<CounterModule_Add?>(null)));
        }
        finally
        {
            // Restored even when an assertion fails, or later tests would go on in text mode.
            Serializer.SetBinaryMode();
        }
    }
}
