/*
 * Checks weighted random choice by replaying it: the world's generator is seeded, and its picks
 * must match those computed from a System.Random with the same seed. The draws run inside
 * host.Enter, which makes that world's generator the current one.
 */
using Torvel.Client.Util;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Tests.Util;

public sealed class ProportionValueRandomTests
{
    [Fact]
    public void ChoosesWithTheWorldsSeededGeneratorAndNeverAZeroWeight()
    {
        using var host = TestHost.Create();
        using (host.Enter())
        {
            string[] items = ["a", "never", "b", "c"];
            // The weights are 1, 0, 1 and 2, in total 4, so "c" comes up in about half of the
            // draws.
            float Weight(string s) => s switch { "never" => 0, "c" => 2, _ => 1 };
            var weighted = items.Select(s => ProportionValue.Create(Weight(s), s)).ToList();

            // The same seed gives the same draws as the weighted choice over the generator's own numbers.
            GameRandom.InitState(1234);
            var picked = Enumerable.Range(0, 200).Select(_ => ProportionValueRandom.ChooseByRandom(items, Weight)).ToList();
            var reference = new Random(1234);
            var expected = Enumerable.Range(0, 200).Select(_ => ProportionValue.ChooseByPredefinedRandom(items, Weight, (float)reference.NextDouble())).ToList();
            Assert.Equal(expected, picked);
            Assert.DoesNotContain("never", picked);
            Assert.Contains("c", picked);

            // Seeding again restarts the sequence, so the overload with prepared weights must
            // repeat the 200 picks exactly.
            GameRandom.InitState(1234);
            Assert.Equal(picked, Enumerable.Range(0, 200).Select(_ => ProportionValueRandom.ChooseByRandom(weighted)).ToList());

            Assert.Null(ProportionValueRandom.ChooseByRandom(Array.Empty<string>(), Weight));
        }
    }
}
