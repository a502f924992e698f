/*
 * Tests the static command wrappers against a running command processor, and the whole wrapper set
 * against the command dispatcher. The constructor puts the config, the logic and the processor
 * into the container, so a wrapper called without any reference to them still leaves its command
 * in the processor's RAM buffer. LastContainer reads the newest entry back for comparison. The
 * second test sends nothing: it uses reflection to pair each code constant with its method and
 * compares the result with the dispatcher's rows.
 */
using System.Reflection;
using Torvel.Client.SharedLogic;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.SharedLogic;

public sealed class SharedLogicCommandTests : IDisposable
{
    /// <summary>
    /// As a field initializer this runs before the constructor body, so the host exists before the
    /// container is read.
    /// </summary>
    private readonly Torvel.Engine.Testing.TestHost _host = Torvel.Engine.Testing.TestHost.Create();
    private readonly CommandProcessor _processor;
    private readonly SharedLogicCore _logic;

    public SharedLogicCommandTests()
    {
        var container = Torvel.Core.Di.ContainerHolder.Container;
        _logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e")),
            Torvel.Client.Content.BuiltInDefinitions.LoadContainer().data);
        // The config and the logic are registered before the processor is built, because the
        // processor is handed this container.
        container.RegisterInstance<Torvel.Client.App.Config.Config>(new Torvel.Client.App.Config.TorvelConfig()).RegisterInstance<ISharedLogic>(_logic);
        _processor = new CommandProcessor(container, () => 1);
        container.RegisterInstance(_processor);
        _processor.TryStart();
    }

    /// <summary>
    /// The processor is destroyed while its host still exists.
    /// </summary>
    public void Dispose()
    {
        _processor.Destroy();
        _host.Dispose();
    }

    /// <summary>
    /// Deserializes the last buffered command, so it must be called straight after the wrapper
    /// under test and fails on an empty buffer.
    /// </summary>
    private CommandContainer LastContainer() =>
        Serializer.Deserialize<CommandContainer>(_processor.RAMBuffer.commandsList![^1].SerializedCommandData!);

    [Fact]
    public void WrappersBuildTheRecordIntoAContainerAndReturnTheResult()
    {
        SharedLogicCommand.MoneyModule.GiveMoney(5, 300, 0);
        var container = LastContainer();
        Assert.Equal(-769474109, container.CommandId);
        Assert.Null(container.DebugInfo);
        // The arguments 5, 300 and 0 appear in call order. 300 is 0x012C, so it takes the two
        // bytes 0x01 and 0x2C after 0xCD, while 5 and 0 take one byte each.
        Assert.Equal(new byte[] { 0x94, 0xC0, 0x05, 0xCD, 0x01, 0x2C, 0x00 }, container.CommandData);

        SharedLogicCommand.UpgradesModule.Force();
        Assert.Equal(new byte[] { 0x90 }, LastContainer().CommandData);

        SharedLogicCommand.RewardModule.GiveRewardBatch(null, null);
        Assert.Equal(new byte[] { 0x93, 0xC0, 0xC0, 0xC0 }, LastContainer().CommandData);
        // All three commands are still buffered, numbered from 1 in the order of the calls.
        Assert.Equal([1, 2, 3], _processor.RAMBuffer.commandsList!.Select(c => c.SerialNumber));
    }

    /// <summary>
    /// Takes the public constants whose names end in "Code" and cuts the suffix to find the method,
    /// so GiveMoneyCode would lead to GiveMoney. A constant without a matching public method yields
    /// a null wrapper, which makes the test fail when it reads the method name.
    /// </summary>
    private static IEnumerable<(Type Holder, FieldInfo Code, MethodInfo Wrapper)> Wrappers() =>
        typeof(SharedLogicCommand).GetNestedTypes()
            .SelectMany(holder => holder.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.Name.EndsWith("Code", StringComparison.Ordinal))
                .Select(f => (holder, f, holder.GetMethod(f.Name[..^"Code".Length])!)));

    [Fact]
    public void EveryWrapperCarriesTheCodeOfItsRecordAndEveryDispatchedCommandHasOne()
    {
        var wrappers = Wrappers().ToList();
        var codes = new HashSet<int>();
        foreach (var (holder, field, method) in wrappers)
        {
            var recordName = holder.Name + "_" + method.Name;
            Assert.Equal(CommandCode.CodeByName(recordName), (int)field.GetValue(null)!);
            // HashSet.Add returns false for a value already present, so two wrappers sharing a
            // code fail here.
            Assert.True(codes.Add((int)field.GetValue(null)!), recordName + " has a code of its own");
            var row = CommandDispatcher.Default.Find(CommandCode.CodeByName(recordName));
            Assert.True(row is not null, recordName + " is dispatched");
            Assert.Equal(recordName, row!.RecordType.Name);
        }

        // The loop only proves that each wrapper has a row. With distinct codes and equal counts,
        // no row can be left without a wrapper.
        Assert.Equal(CommandDispatcher.Default.Rows.Count, wrappers.Count);
        Assert.Equal(CommandDispatcher.Default.Rows.Select(row => row.ModuleName).Distinct().Order(StringComparer.Ordinal),
            wrappers.Select(w => w.Holder.Name).Distinct().Order(StringComparer.Ordinal));
    }
}
