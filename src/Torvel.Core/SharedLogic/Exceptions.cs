using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>Why the command layer itself refused a command stream.</summary>
public enum SharedLogicExceptionType
{
    WRONG_COMMANDS_ORDER = 0,
    LOST_COMMANDS = 1,
    PROMO_CODE_ERROR = 2,
}

/// <summary>A failure of the command stream (lost or misordered commands), not of a module rule.</summary>
public sealed class SharedLogicException : Exception
{
    public SharedLogicException(SharedLogicExceptionType exceptionType, string message)
        : base(message) => ExceptionType = exceptionType;

    public SharedLogicExceptionType ExceptionType { get; }
}

/// <summary>A module refusing a command with a backend result code.</summary>
public class ResponseCodeException : Exception
{
    public ResponseCodeException(ResponseCode responseCode, string? text)
        : base(text) => (ResponseCode, Text) = (responseCode, text);

    public ResponseCode ResponseCode { get; }

    public string? Text { get; }
}
