namespace Torvel.Core.SharedLogic;

/// <summary>A failure of the command stream (lost or misordered commands), not of a module rule.</summary>
public sealed class SharedLogicException : Exception
{
    public SharedLogicException(SharedLogicExceptionType exceptionType, string message)
        : base(message) => ExceptionType = exceptionType;

    public SharedLogicExceptionType ExceptionType { get; }
}
