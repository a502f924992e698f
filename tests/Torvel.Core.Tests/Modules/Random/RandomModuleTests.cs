/*
 * Checks the seeded generator against exact values. A draw replaces the stored seed s with (s *
 * 9301 + 49297) % 233280 and returns the new seed divided by 233280 as a decimal, so results lie
 * from 0 up to but not including 1. Make sets the starting seed, and SeedBefore finds the seed
 * whose next draw lands on a chosen value. Comparing State.RandomSeed afterwards shows how many
 * draws a call used.
 */
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using Torvel.Core.Modules.Random;

namespace Torvel.Core.Tests.Modules.Random;

public sealed class RandomModuleTests
{
    private static RandomModule Make(int seed)
    {
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Empty), new GameDefinitions());
        var random = logic.GetModule<RandomModule>();
        // Overwrites the seed left by default state creation, so the player id has no influence on
        // later draws.
        random.State.RandomSeed = seed;
        return random;
    }

    /// <summary>
    /// The bytes are read as a little-endian signed int, whose absolute value is taken modulo
    /// 233280. 00 00 00 80 is -2147483648; its absolute value exceeds int.MaxValue, so it needs a
    /// wider type, and leaves 141248. FF FF FF FF is -1 and gives 1.
    /// </summary>
    [Theory]
    [InlineData("00000000-0000-0000-0000-00000c0d0e0f", 170124)]
    [InlineData("00000000-0000-0000-0000-000000000000", 0)]
    [InlineData("00000000-0000-0000-0000-0000ffffffff", 1)]
    [InlineData("00000000-0000-0000-0000-000000000080", 141248)]
    [InlineData("00000000-0000-0000-0000-000000000380", 177920)]
    public void DefaultSeedComesFromTheLastFourBytesOfThePlayerId(string id, int seed)
    {
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(new Guid(id)), new GameDefinitions());

        // The seed is made before every other default; the default player name then draws once.
        Assert.Equal((int)((seed * 9301L + 49297) % RandomModule.MaxSeed), logic.GetModule<RandomModule>().State.RandomSeed);
    }

    [Fact]
    public void SeedsRunThroughTheGeneratorFromZero()
    {
        var random = Make(0);
        Assert.Equal(0.2113211591220850480109739369m, random.Random());
        var seeds = new List<int> { random.State.RandomSeed };
        for (var i = 0; i < 4; i++)
        {
            random.Random();
            seeds.Add(random.State.RandomSeed);
        }

        Assert.Equal([49297, 165494, 127551, 172348, 191165], seeds);
    }

    /// <summary>
    /// Seed 100403 moves to 77760, one third of 233280. As a decimal that is 0.333...3, times 3 is
    /// 0.999...9, and truncation gives 0, not 1. A maximum of 0 still uses up a draw.
    /// </summary>
    [Theory]
    [InlineData(100403, 3, 0, 77760)]
    [InlineData(0, 0, 0, 49297)]
    [InlineData(0, 10, 2, 49297)]
    public void IntegerDrawsTruncateTheDecimalProduct(int seed, int max, int expected, int nextSeed)
    {
        var random = Make(seed);
        Assert.Equal(expected, random.RandomInt(max));
        Assert.Equal(nextSeed, random.State.RandomSeed);
    }

    [Fact]
    public void DrawOfOneThirdIsNotRoundedUpAndAHalfIsExact()
    {
        var third = Make(100403);
        Assert.Equal(0.3333333333333333333333333333m, third.Random());

        // 116640 is reached from the seed s with s * 9301 + 49297 = 116640 (mod 233280).
        var half = Make(SeedBefore(116640));
        Assert.Equal(5, half.RandomInt(10));
        Assert.Equal(116640, half.State.RandomSeed);
    }

    [Fact]
    public void RangeBytesAndDecimalDraws()
    {
        var random = Make(0);
        Assert.Equal(10 + 2, random.RandomInt(10, 20));

        var bytes = new byte[3];
        Make(0).RandomBytes(bytes);
        // One draw per byte, scaled by 255 and truncated: 53, 180 and 139.
        Assert.Equal([(byte)(int)(0.2113211591220850480109739369m * 255), (byte)(int)(165494m / 233280 * 255), (byte)(int)(127551m / 233280 * 255)], bytes);

        // With the bounds in descending order, the draw times their distance of 4 is added to the
        // first, giving about 5.85.
        Assert.Equal(5 + 0.2113211591220850480109739369m * 4, Make(0).RandomDecimal(5, 1));
    }

    /// <summary>
    /// The draw is scaled by the total weight of 4. Index 0 covers 0 up to 1, index 1 covers
    /// nothing and index 2 covers 1 up to 4, so 0.25 lands exactly on 1 and goes to index 2, while
    /// 0.2499 gives 0.9996 and stays at 0.
    /// </summary>
    [Theory]
    [InlineData("0.25", 2)]
    [InlineData("0", 0)]
    [InlineData("0.2499", 0)]
    [InlineData("0.99", 2)]
    public void WeightedChoiceWalksTheCollectionInOrder(string draw, int expectedIndex)
    {
        int[] weights = [1, 0, 3];
        var chosen = RandomModule.ChooseByPredefinedRandom(
            Enumerable.Range(0, 3).ToList(), i => weights[i], decimal.Parse(draw, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expectedIndex, chosen);
    }

    [Fact]
    public void WeightedChoiceOfNothingIsNone()
    {
        Assert.Null(RandomModule.ChooseByPredefinedRandom(new[] { "a", "b" }, _ => 0m, 0.5m));
        Assert.Null(RandomModule.ChooseByPredefinedRandom(Array.Empty<string>(), _ => 1m, 0m));
        var random = Make(0);
        Assert.Equal("b", random.ChooseByRandom(new[] { "a", "b" }, s => s == "a" ? 0.2m : 0.8m));
        Assert.Equal(49297, random.State.RandomSeed);
    }

    [Fact]
    public void RandomElementOfAnEmptyListDrawsThenFails()
    {
        var random = Make(0);
        // The draw comes before the list is indexed, so the seed has moved on although the call
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => random.RandomElement(new List<int>()));
        Assert.Equal(49297, random.State.RandomSeed);
        Assert.Equal("c", Make(SeedBefore(116640)).RandomElement(new List<string> { "a", "b", "c", "d" }));
    }

    /// <summary>
    /// Runs one generator step backwards by trial. 9301 and 233280 share no factor, so each target
    /// from 0 to 233279 has one such seed; other targets end in the exception.
    /// </summary>
    private static int SeedBefore(int target)
    {
        for (var seed = 0; seed < RandomModule.MaxSeed; seed++)
        {
            // The long literal is needed: 233279 * 9301 is 2169727979, above int.MaxValue.
            if ((seed * 9301L + 49297) % RandomModule.MaxSeed == target)
            {
                return seed;
            }
        }

        throw new InvalidOperationException("no seed leads to " + target);
    }
}
