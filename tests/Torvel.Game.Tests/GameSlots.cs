using System.Globalization;

namespace Torvel.Game.Tests;

/// <summary>
/// The cap on game processes running at once for the whole test run: each game's software renderer wants the machine,
/// so a handful of windows at a time finish sooner than all of them fighting for the cores. Slots go out in the order
/// they were asked for. A test that plays a chain of games one after another on one profile holds one slot for the
/// whole chain (<c>using var slot = GameSlots.Take(1)</c>), so it runs through instead of queueing again behind every
/// other test between its games. A test that needs several games at once takes all its slots in one step (a count of
/// two), so two tests each holding one slot never wait on each other for the second; a game started while its test
/// already holds slots is let through.
/// </summary>
internal static class GameSlots
{
    private static readonly object s_lock = new();
    private static readonly Queue<object> s_waiting = new();

    [ThreadStatic]
    private static Reservation? s_held;

    /// <summary>Slots in the run: a third of the cores (a game keeps two or three busy), at least two; TORVEL_GAME_SLOTS overrides.</summary>
    public static int Capacity { get; } = ReadCapacity();

    /// <summary>Rasterizer threads per game: the cores shared among the slots, at least two.</summary>
    public static int RasterThreads { get; } = Math.Max(2, Environment.ProcessorCount / Capacity);

    // After the capacity: static initializers run in the order they are written.
    private static int s_free = Capacity;

    /// <summary>
    /// Takes <paramref name="count"/> slots at once, waiting until that many are free and every earlier ask was served;
    /// the games this thread starts until the reservation is disposed use them.
    /// </summary>
    public static IDisposable Take(int count)
    {
        count = Math.Clamp(count, 1, Capacity);
        if (Held is { } outer)
        {
            // Nested in a reservation: the outer one's slots serve, any beyond them are let through.
            return new Reservation(0, outer);
        }

        var ticket = new object();
        lock (s_lock)
        {
            s_waiting.Enqueue(ticket);
            while (!ReferenceEquals(s_waiting.Peek(), ticket) || s_free < count)
            {
                Monitor.Wait(s_lock);
            }

            s_waiting.Dequeue();
            s_free -= count;
            Monitor.PulseAll(s_lock);
        }

        var held = new Reservation(count, null);
        s_held = held;
        return held;
    }

    /// <summary>
    /// Lets this thread's games through without a slot until disposed: for the one-time set-up that other tests wait
    /// for while they hold slots (the trained profile), which must never queue behind them, or with few slots the run
    /// would wait on itself. Nested in a reservation, that one's slots serve as usual.
    /// </summary>
    public static IDisposable Bypass()
    {
        if (Held is { } outer)
        {
            return new Reservation(0, outer);
        }

        var bypass = new Reservation(0, null);
        s_held = bypass;
        return bypass;
    }

    /// <summary>One slot for one game: from this thread's reservation when it has one, else from the run's pool.</summary>
    public static IDisposable TakeOne() => Held is { } held ? new Reservation(0, held) : Take(1);

    // A reservation given back on another thread is over here too.
    private static Reservation? Held => s_held is { IsDisposed: false } held ? held : null;

    private static int ReadCapacity()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("TORVEL_GAME_SLOTS"), NumberStyles.None, CultureInfo.InvariantCulture, out var set) && set > 0)
        {
            return set;
        }

        return Math.Max(2, Environment.ProcessorCount / 3);
    }

    private sealed class Reservation(int count, Reservation? outer) : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose()
        {
            if (IsDisposed)
            {
                return;
            }

            IsDisposed = true;
            if (outer is not null)
            {
                return;
            }

            if (ReferenceEquals(s_held, this))
            {
                s_held = null;
            }

            lock (s_lock)
            {
                s_free += count;
                Monitor.PulseAll(s_lock);
            }
        }
    }
}
