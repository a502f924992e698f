namespace Torvel.Core.SharedLogic;

/// <summary>A value with its weight in a weighted choice.</summary>
public sealed class ProportionValue<T>
{
    public ProportionValue(float proportion, T value)
    {
        Proportion = proportion;
        Value = value;
    }

    /// <summary>The weight.</summary>
    public float Proportion { get; set; }

    /// <summary>The value chosen with that weight.</summary>
    public T Value { get; set; }

    /// <summary>A new record with the same weight and value.</summary>
    public ProportionValue<T> Clone() => new(Proportion, Value);
}

/// <summary>
/// Picks an element with a probability proportional to its weight, from a number in [0, 1) given by the caller.
/// The arithmetic is single precision in collection order, so the client and the backend pick alike.
/// </summary>
public static class ProportionValue
{
    /// <summary>A new weighted value.</summary>
    public static ProportionValue<T> Create<T>(float proportion, T value) => new(proportion, value);

    /// <summary>The value chosen by the number, or the default when none is.</summary>
    public static T? ChooseByPredefinedRandom<T>(IEnumerable<ProportionValue<T>> collection, float random)
    {
        var chosen = ChooseByPredefinedRandom(collection, p => p.Proportion, random);
        return chosen is null ? default : chosen.Value;
    }

    /// <summary>The element chosen by the number, or the default when none is.</summary>
    public static T? ChooseByPredefinedRandom<T>(IEnumerable<T> collection, Func<T, float> weight, float random)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(weight);

        var sum = 0f;
        foreach (var element in collection)
        {
            sum += weight(element);
        }

        var target = sum * random;
        foreach (var element in collection)
        {
            var w = weight(element);
            if (target < w)
            {
                return element;
            }

            target -= w;
        }

        return default;
    }

    /// <summary>As the single-precision choice, with the decimal draw first turned into the nearest single.</summary>
    public static T? ChooseByPredefinedRandom<T>(IEnumerable<T> collection, Func<T, float> weight, decimal random) =>
        ChooseByPredefinedRandom(collection, weight, DecimalMath.ToSingle(random));
}
