namespace Torvel.Core.SharedLogic;

/// <summary>What the shared logic needs of every module: its state as bytes, its default and its default-making priority.</summary>
public interface ISharedLogicModule
{
    byte[] SerializedState { get; set; }

    void MakeDefaultState();

    object RawState { get; }

    int MakeDefaultStatePriority { get; }
}
