/*
 * Carries a failed field resolution out of Container.BuildUp, which catches it and rethrows it
 * wrapped, naming the field and class.
 */
namespace Torvel.Core.Di;

/// <summary>The container's own failure.</summary>
public sealed class ContainerException : Exception
{
    public ContainerException()
    {
    }

    public ContainerException(string message)
        : base(message)
    {
    }

    public ContainerException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
