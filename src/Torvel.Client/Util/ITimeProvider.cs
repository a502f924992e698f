namespace Torvel.Client.Util;

/// <summary>The clock that must agree with the backend.</summary>
public interface ITimeProvider
{
    DateTime Now { get; }
}
