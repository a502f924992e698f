using System.Numerics;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// Conversions between the shared logic's decimals and the singles that definitions and states hold, and moments plus
/// fractional seconds. Decimal arithmetic itself is the language's: 96-bit coefficient, scale 0 to 28, ties to even.
/// </summary>
public static class DecimalMath
{
    private static readonly BigInteger s_mantissaLimit = BigInteger.One << 24;
    private static readonly BigInteger s_mantissaFloor = BigInteger.One << 23;

    /// <summary>A single entering decimal arithmetic: rounded to 7 significant digits.</summary>
    public static decimal FromSingle(float value) => (decimal)value;

    /// <summary>
    /// The single nearest to the decimal, a tie to the even mantissa. The language's own conversion goes through a double
    /// and can round twice; this one rounds once, exactly.
    /// </summary>
    public static float ToSingle(decimal value)
    {
        if (value == 0)
        {
            return 0f;
        }

        Span<int> bits = stackalloc int[4];
        decimal.GetBits(value, bits);
        var coefficient = (BigInteger)(uint)bits[0] | ((BigInteger)(uint)bits[1] << 32) | ((BigInteger)(uint)bits[2] << 64);
        var scale = (bits[3] >> 16) & 0xFF;
        var negative = bits[3] < 0;
        var denominator = BigInteger.Pow(10, scale);

        // Find k with 2^23 <= coefficient * 2^k / denominator < 2^24, then round the quotient once.
        var k = 24 - (int)(coefficient.GetBitLength() - denominator.GetBitLength());
        BigInteger quotient, remainder, divisor;
        while (true)
        {
            var numerator = k >= 0 ? coefficient << k : coefficient;
            divisor = k >= 0 ? denominator : denominator << -k;
            quotient = BigInteger.DivRem(numerator, divisor, out remainder);
            if (quotient >= s_mantissaLimit)
            {
                k--;
            }
            else if (quotient < s_mantissaFloor)
            {
                k++;
            }
            else
            {
                break;
            }
        }

        var twice = remainder * 2;
        if (twice > divisor || (twice == divisor && !quotient.IsEven))
        {
            quotient++;
        }

        // Decimals lie between 1e-28 and 8e28, all normal singles, so the scaling is exact.
        var magnitude = (float)Math.ScaleB((double)quotient, -k);
        return negative ? -magnitude : magnitude;
    }

    /// <summary>A moment plus fractional seconds, first rounded to whole milliseconds, halves away from zero.</summary>
    public static DateTime AddSeconds(DateTime moment, double seconds)
    {
        var milliseconds = seconds * 1000 + (seconds >= 0 ? 0.5 : -0.5);
        if (double.IsNaN(milliseconds) || milliseconds <= -315537897600000.0 || milliseconds >= 315537897600000.0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "The added time is out of the calendar's range.");
        }

        return moment.AddTicks((long)milliseconds * TimeSpan.TicksPerMillisecond);
    }
}
