using Torvel.Core.SharedLogic;
using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>
/// The weighted choice for client code that needs no agreement with the backend: the number comes from the world's
/// seeded generator (the shared logic draws only from its own random module).
/// </summary>
public static class ProportionValueRandom
{
    /// <summary>A value chosen by weight, or the default when none is.</summary>
    public static T? ChooseByRandom<T>(IEnumerable<ProportionValue<T>> collection) =>
        ProportionValue.ChooseByPredefinedRandom(collection, NextSingle());

    /// <summary>An element chosen by weight, or the default when none is.</summary>
    public static T? ChooseByRandom<T>(IEnumerable<T> collection, Func<T, float> weight) =>
        ProportionValue.ChooseByPredefinedRandom(collection, weight, NextSingle());

    private static float NextSingle() => (float)GameRandom.NextDouble();
}
