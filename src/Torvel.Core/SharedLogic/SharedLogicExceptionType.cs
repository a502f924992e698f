namespace Torvel.Core.SharedLogic;

/// <summary>Why the command layer itself refused a command stream.</summary>
public enum SharedLogicExceptionType
{
    WRONG_COMMANDS_ORDER = 0,
    LOST_COMMANDS = 1,
    PROMO_CODE_ERROR = 2,
}
