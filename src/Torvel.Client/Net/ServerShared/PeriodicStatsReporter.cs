namespace Torvel.Client.Net.ServerShared;

/// <summary>Asks a provider for statistics on a timer and reports them through a sender.</summary>
public class PeriodicStatsReporter<T> : IDisposable
{
    private readonly Timer _timer;

    public PeriodicStatsReporter(TimeSpan interval, StatSender sender, IStatsProvider<T> provider)
    {
        Sender = sender;
        Provider = provider;
        _timer = new Timer(_ => Report(Sender, Provider.GetStats()), null, interval, interval);
    }

    protected StatSender Sender { get; }

    protected IStatsProvider<T> Provider { get; }

    public void Dispose()
    {
        _timer.Dispose();
        GC.SuppressFinalize(this);
    }

    protected virtual void Report(StatSender sender, T stats)
    {
    }
}
