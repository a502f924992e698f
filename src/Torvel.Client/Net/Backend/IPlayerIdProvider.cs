namespace Torvel.Client.Net.Backend;

/// <summary>Gives the player id that log lines and reports carry.</summary>
public interface IPlayerIdProvider
{
    Guid PlayerId { get; }
}
