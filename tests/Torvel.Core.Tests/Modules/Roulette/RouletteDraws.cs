using Torvel.Core.Modules.Random;

namespace Torvel.Core.Tests.Modules.Roulette;

/// <summary>The random module's generator, stepped by hand, to say which draw an opening must make next.</summary>
internal sealed class RouletteDraws
{
    public RouletteDraws(int seed) => Seed = seed;

    public int Seed { get; private set; }

    public static int Step(int seed) => (int)((seed * 9301L + 49297) % RandomModule.MaxSeed);

    /// <summary>The first seed whose next draw satisfies the condition.</summary>
    public static int SeedBefore(Func<decimal, bool> draw)
    {
        for (var seed = 0; seed < RandomModule.MaxSeed; seed++)
        {
            if (draw((decimal)Step(seed) / RandomModule.MaxSeed))
            {
                return seed;
            }
        }

        throw new InvalidOperationException("No seed gives such a draw");
    }

    public decimal Next()
    {
        Seed = Step(Seed);
        return (decimal)Seed / RandomModule.MaxSeed;
    }

    public int Int(int max) => (int)decimal.Truncate(Next() * max);

    public RouletteDraws Skip(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Next();
        }

        return this;
    }
}
