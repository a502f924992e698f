/*
 * Fixes the MessagePack layout of the envelopes around commands: CommandContainer, Command and
 * CommandBatch. Sample values are serialized and compared with golden bytes through HexBytes, and
 * the container and batch are also read back, including from short, nil and overlong input.
 */
namespace Torvel.Core.Tests.SharedLogic;

public sealed class CommandsTests
{
    [Fact]
    public void ContainerLeavesIndexZeroNilAndRoundTrips()
    {
        var container = new CommandContainer { CommandId = -2, DebugInfo = "d", CommandData = [0x90] };
        var bytes = Serializer.Serialize(container);

        // CommandData is a binary block, C4 with the length 01, and its content 90 is itself a
        // whole message: an empty array.
        Assert.Equal("94 C0 FE A1 64 C4 01 90", HexBytes.Of(bytes));
        var read = Serializer.Deserialize<CommandContainer>(bytes);
        Assert.Equal((-2, "d"), (read.CommandId, read.DebugInfo));
        Assert.Equal([0x90], read.CommandData!);
        Assert.Equal("94 C0 00 C0 C0", HexBytes.Of(Serializer.Serialize(new CommandContainer())));
    }

    [Fact]
    public void CommandCarriesDataFromIndexZero()
    {
        var command = new Command { Timestamp = 638_000_000_000_000_000, SerialNumber = 1, SerializedCommandData = [1] };
        // Unlike the container there is no reserved nil; Timestamp sits at index 0 as an
        // eight-byte integer behind CF.
        Assert.Equal("93 CF 08 DA A1 9E A6 B3 00 00 01 C4 01 01", HexBytes.Of(Serializer.Serialize(command)));
        Assert.Equal("93 00 00 C0", HexBytes.Of(Serializer.Serialize(new Command())));
    }

    [Fact]
    public void BatchStartsEmptyAndReadsWithoutAListWhenElementZeroIsMissing()
    {
        var batch = new CommandBatch { controlHash = -1, SharedLogicCrc = 0xFFFFFFFF, DefinitionsVersion = 3, IsEditor = true };
        batch.commandsList!.Add(new Command { SerialNumber = 2 });
        Assert.Equal("95 91 93 00 02 C0 FF CE FF FF FF FF 03 C3", HexBytes.Of(Serializer.Serialize(batch)));
        // A new batch writes an empty list, 90, not nil.
        Assert.Equal("95 90 00 00 00 C2", HexBytes.Of(Serializer.Serialize(new CommandBatch())));

        // A missing element 0 leaves null, not the empty list a new batch starts with, so readers
        // must expect null.
        Assert.Null(Serializer.Deserialize<CommandBatch>([0x90]).commandsList);
        Assert.Null(Serializer.Deserialize<CommandBatch?>([0xC0]));
        var longer = Serializer.Deserialize<CommandBatch>(HexBytes.Parse("96 90 05 00 00 C3 A1 78"));
        Assert.Equal((5, true), (longer.controlHash, longer.IsEditor));
    }

}
