namespace Torvel.Core.SharedLogic;

/// <summary>Tells the shared logic that a module's state record was replaced as a whole (loaded, made default or set).</summary>
internal interface IStateReplacedSource
{
    Action? StateReplaced { set; }
}
