namespace Torvel.Core.SharedLogic;

/// <summary>The object whose chain fires every scheduled action once a command has succeeded.</summary>
public interface IScheduledActionCaller
{
    /// <summary>Every action's <c>Execute</c>, in the order the actions were created; null until the first binds.</summary>
    Action? OnExecuteScheduled { get; set; }
}
