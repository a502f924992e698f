namespace Torvel.Core.Modules.Chests;

/// <summary>The game's chest module: decides what granting a chest reward means in this game.</summary>
public sealed class TorvelChestsModule : ChestModule
{
}
