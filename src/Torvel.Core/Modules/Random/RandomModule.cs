using System.Buffers.Binary;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Random;

/// <summary>
/// The shared logic's only source of randomness: a linear congruential generator whose seed lives in the profile,
/// so the backend replaying the same commands draws the same numbers. Every draw advances the stored seed.
/// </summary>
public sealed class RandomModule : SharedLogicModule<RandomModuleState>
{
    /// <summary>The generator's modulus.</summary>
    public const int MaxSeed = 233280;

    private const long Multiplier = 9301;
    private const long Increment = 49297;

    /// <summary>Made before every other module's default, so defaults that draw find a seeded generator.</summary>
    public override int MakeDefaultStatePriority => 1000;

    /// <summary>Seeds from the last four bytes of the player id.</summary>
    public override void MakeDefaultState()
    {
        var id = SharedLogic.PlayerId.ToByteArray();
        var v = BinaryPrimitives.ReadInt32LittleEndian(id.AsSpan(12, 4));

        State = new RandomModuleState { RandomSeed = Math.Abs(v % MaxSeed) };
    }

    /// <summary>A draw in [0, 1): the next seed divided by the modulus.</summary>
    public decimal Random()
    {
        var next = (State.RandomSeed * Multiplier + Increment) % MaxSeed;
        State.RandomSeed = (int)next;
        return (decimal)State.RandomSeed / MaxSeed;
    }

    /// <summary>A whole number in [0, max) for max above 0: the decimal product of one draw and max, truncated.</summary>
    public int RandomInt(int max) => (int)decimal.Truncate(Random() * max);

    /// <summary>A whole number in [min, max) for max above min.</summary>
    public int RandomInt(int min, int max) => min + RandomInt(max - min);

    /// <summary>Fills the bytes in place, one draw per byte; a byte is 0 to 254, never 255.</summary>
    public void RandomBytes(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = (byte)RandomInt(255);
        }
    }

    public decimal RandomDecimal(decimal min, decimal max)
    {
        var range = max - min;
        if (range < 0)
        {
            range = -range;
        }

        return min + Random() * range;
    }

    /// <summary>A weighted choice with one fresh draw; see <see cref="ChooseByPredefinedRandom{T}"/>.</summary>
    public T? ChooseByRandom<T>(IEnumerable<T> collection, Func<T, decimal> proportionGetter) =>
        ChooseByPredefinedRandom(collection, proportionGetter, Random());

    /// <summary>
    /// A weighted choice with a given draw in [0, 1): walks the collection in order and takes the first element whose
    /// weight exceeds what is left of draw × total; none when the walk ends. Weight 0 is never chosen.
    /// </summary>
    public static T? ChooseByPredefinedRandom<T>(IEnumerable<T> collection, Func<T, decimal> proportionGetter, decimal rndD)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(proportionGetter);
        var items = collection as IReadOnlyList<T> ?? collection.ToList();
        var total = 0m;
        foreach (var item in items)
        {
            total += proportionGetter(item);
        }

        var t = rndD * total;
        foreach (var item in items)
        {
            if (t < proportionGetter(item))
            {
                return item;
            }

            t -= proportionGetter(item);
        }

        return default;
    }

    /// <summary>A random element; an empty list still draws, then fails.</summary>
    public T RandomElement<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[RandomInt(0, list.Count)];
    }
}
