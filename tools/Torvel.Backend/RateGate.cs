namespace Torvel.Backend;

/// <summary>
/// A token bucket per player. The table is bounded: when it is full, players whose buckets have filled up again are
/// forgotten, and if none has, a new player waits until one does.
/// </summary>
public sealed class RateGate(int burst, double perSecond, TimeProvider clock)
{
    /// <summary>Players tracked at once, at most.</summary>
    public const int MaxPlayers = 100_000;

    private readonly Lock _lock = new();
    private readonly Dictionary<Guid, (double Tokens, long At)> _buckets = [];

    public bool TryTake(Guid player)
    {
        var now = clock.GetTimestamp();
        lock (_lock)
        {
            var tokens = (double)burst;
            if (_buckets.TryGetValue(player, out var bucket))
            {
                tokens = Math.Min(burst, bucket.Tokens + (clock.GetElapsedTime(bucket.At, now).TotalSeconds * perSecond));
            }
            else if (_buckets.Count >= MaxPlayers && !Forget(now))
            {
                return false;
            }

            if (tokens < 1)
            {
                _buckets[player] = (tokens, now);
                return false;
            }

            _buckets[player] = (tokens - 1, now);
            return true;
        }
    }

    private bool Forget(long now)
    {
        var full = _buckets.Where(p => p.Value.Tokens + (clock.GetElapsedTime(p.Value.At, now).TotalSeconds * perSecond) >= burst).Select(p => p.Key).ToList();
        foreach (var player in full)
        {
            _buckets.Remove(player);
        }

        return full.Count > 0;
    }
}
