namespace Torvel.Core.Wire;

// Command records of the chest modules, named after the library's chest module that the game's module derives from.
// Element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Opens a chest by id.</summary>
[WireRecord]
public sealed class ChestModule_GiveChestById
{
    [WireKey(1)] public string? chestId;
}
