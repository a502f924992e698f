using Torvel.Core.Di;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>The shared logic of one profile: applies commands, owns the modules and gives the state and its hash.</summary>
public interface ISharedLogic : IScheduledActionCaller
{
    /// <summary>The hash the backend recomputes; independent of player, command count and version stamp.</summary>
    int GetStateControlHash();

    /// <summary>The profile with every module's current state written into it, serialized.</summary>
    byte[] SerializedState { get; }

    /// <summary><see cref="SerializedState"/> together with <see cref="GetStateControlHash"/> of the same state.</summary>
    byte[] GetSerializedStateAndHash(out int hash)
    {
        hash = GetStateControlHash();
        return SerializedState;
    }

    /// <summary>Replays consecutive commands; never fires scheduled actions.</summary>
    void ApplyCommands(IReadOnlyList<Command> commands);

    /// <summary>Applies one <see cref="Command"/> and gives the module method's result.</summary>
    T Process<T>(object command);

    string StateInJson();

    int CommandSerialNumber { get; set; }

    uint SharedLogicVersion { get; set; }

    void Log(string message);

    /// <summary>The time of the command being applied, or of the last one applied.</summary>
    DateTime CommandTimestamp { get; set; }

    /// <summary>The module registered for T (a module class or a base class of one), or null.</summary>
    T GetModule<T>();

    Container Container { get; }

    Guid PlayerId { get; set; }

    string PlayerName { get; }

    string CommandsInJson(IReadOnlyList<Command> commands);

    /// <summary>The module order: creation, default-making among equal priorities and new map entries follow it.</summary>
    IReadOnlyList<Type> SerializableModules { get; }

    ISerializer Serializer { get; set; }
}
