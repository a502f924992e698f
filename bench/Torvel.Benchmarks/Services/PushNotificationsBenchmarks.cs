/*
 * Prepares one fixed set of reminders and uses it for two measurements, thinning in memory and
 * saving to disk. ThinOut works on a scratch copy so the source stays whole for the next
 * invocation and for Save. The cache file lives in a temporary directory that Setup creates and
 * Cleanup removes.
 */
using BenchmarkDotNet.Attributes;
using Torvel.Client.Services.Notifications;
using Torvel.Core.Wire;

namespace Torvel.Benchmarks.Services;

/// <summary>
/// The reminders' list at its busiest: 50 records over a fortnight thinned (near-duplicates and the daily cap), and
/// the same 50 written whole to the cache file.
/// </summary>
[MemoryDiagnoser]
public class PushNotificationsBenchmarks
{
    private const int Records = 50;
    private const long Midnight = 1_772_409_600;
    private readonly List<PushNotificationData> _source = [];
    private readonly List<PushNotificationData> _work = new(Records);
    private PushNotificationsCache _cache = null!;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same 50 records on every run, so results can be compared. Next
        // excludes its upper bound, so priorities run from 1 to 5.
        var random = new Random(7);
        for (var i = 0; i < Records; i++)
        {
            _source.Add(new PushNotificationData
            {
                DefId = "push_n_days",
                Timestamp = Midnight + 36_000 + random.Next(0, 14 * 86_400),
                Caption = "The skies miss you",
                Description = "It has been a few days. Come back for a quick sortie!",
                Priority = random.Next(1, 6),
            });
        }

        _dir = Path.Combine(Path.GetTempPath(), "torvel-bench-push-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        _cache = new PushNotificationsCache(Path.Combine(_dir, PushNotificationsCache.FileName));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark(Description = "Thin 50 reminders over 14 days")]
    public int ThinOut()
    {
        // Thinning changes the list it is given, so each invocation refills it first. The copy is
        // part of the measured time.
        _work.Clear();
        _work.AddRange(_source);
        PushNotificationsTracker.ThinOut(_work, Midnight + 36_000, Midnight);
        return _work.Count;
    }

    [Benchmark(Description = "Save 50 reminders to pushnotifications.bin")]
    public void Save() => _cache.Save(_source);
}
