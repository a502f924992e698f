using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.SharedLogic;

/// <summary>
/// The only way game code changes the profile: one wrapper per command, named after the module method, taking its
/// arguments and giving its result. Each builds the record, wraps it in a <see cref="CommandContainer"/> and runs it
/// through the command processor. The wrappers are written by the build, one holder per module
/// (<c>SharedLogicCommand.MoneyModule.GiveMoney</c>), from the commands the shared logic dispatches; the command code
/// of each is a constant beside it (<c>GiveMoneyCode</c>).
/// </summary>
public static partial class SharedLogicCommand
{
    private static readonly Scoped<CommandProcessor?> s_commandProcessor = new();

    /// <summary>The processor the wrappers use, resolved from the current world's application container and kept for it.</summary>
    public static CommandProcessor CommandProcessor
    {
        get
        {
            if (s_commandProcessor.Value is not { IsDestroyed: false } processor)
            {
                processor = ContainerHolder.Container.Resolve<CommandProcessor>();
                s_commandProcessor.Value = processor;
            }

            return processor;
        }
    }

    private static TResult Run<TResult, TRecord>(int code, TRecord record) =>
        CommandProcessor.ExecuteCommand<TResult>(Serializer.Serialize(new CommandContainer { CommandId = code, CommandData = Serializer.Serialize(record) }), null);
}
