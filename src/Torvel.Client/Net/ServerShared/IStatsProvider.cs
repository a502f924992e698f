namespace Torvel.Client.Net.ServerShared;

/// <summary>Gives statistics on demand.</summary>
public interface IStatsProvider<out T>
{
    T GetStats();
}
