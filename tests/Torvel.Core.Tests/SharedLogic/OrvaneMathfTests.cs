/*
 * Pins the numeric results of OrvaneMathf and DecimalMath to exact values, many of them at edges
 * where a plausible other formula gives a different answer. Constants and decimal conversions are
 * compared by bit pattern; rounding, angle, blend and clamp helpers by value. A change that shifts
 * a result by a single unit in the last place can therefore fail here.
 */
namespace Torvel.Core.Tests.SharedLogic;

public sealed class OrvaneMathfTests
{
    [Fact]
    public void ConstantsHaveTheirBitPatterns()
    {
        // The pattern is one step above that of MathF.PI, 40490FDB, so the two must not be
        // swapped.
        Assert.Equal(0x40490FDC, BitConverter.SingleToInt32Bits(OrvaneMathf.PI));
        Assert.Equal(0x3C8EFA34, BitConverter.SingleToInt32Bits(OrvaneMathf.Deg2Rad));
        Assert.Equal(0x42652EE1, BitConverter.SingleToInt32Bits(OrvaneMathf.Rad2Deg));
        // The bit pattern 1 is the smallest positive single, not the larger machine epsilon.
        Assert.Equal(1, BitConverter.SingleToInt32Bits(OrvaneMathf.Epsilon));
        Assert.NotEqual(MathF.PI, OrvaneMathf.PI);
    }

    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. The last case guards against
    /// adding 0.5 first, since 8388609.5 does not fit a single and would become 8388610.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(2.4999998f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(-2.6f, -3)]
    [InlineData(8388609f, 8388609)]
    public void RoundsSinglesHalfToEven(float value, int expected)
    {
        Assert.Equal(expected, OrvaneMathf.RoundToInt(value));
        Assert.Equal(expected, OrvaneMathf.Round(value));
    }

    /// <summary>
    /// The values are strings because attributes cannot hold decimals. Ceiling reacts to the
    /// smallest fraction: 2.0000000001 rounds to 2 but its ceiling is 3.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2, 3)]
    [InlineData("3.5", 4, 4)]
    [InlineData("-2.5", -2, -2)]
    [InlineData("2.0000000001", 2, 3)]
    [InlineData("-0.0000000001", 0, 0)]
    public void RoundsAndCeilsDecimals(string text, int rounded, int ceiling)
    {
        var value = decimal.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(rounded, OrvaneMathf.RoundToInt(value));
        Assert.Equal(ceiling, OrvaneMathf.CeilToInt(value));
    }

    [Fact]
    public void DecimalOutsideIntRangeOverflows()
    {
        // The ceiling would be 2147483648, one above the int range; the next value is one below
        // it. Both throw instead of wrapping.
        Assert.Throws<OverflowException>(() => OrvaneMathf.CeilToInt(2147483647.5m));
        Assert.Throws<OverflowException>(() => OrvaneMathf.RoundToInt(-2147483649m));
    }

    /// <summary>
    /// From 350 to 10 the raw difference is -340, which becomes 20. Exactly half a turn stays +180,
    /// and 181 turns into -179.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 181f, -179f)]
    [InlineData(720f, 0f, 0f)]
    public void DeltaAngleTakesTheShortWay(float current, float target, float expected) =>
        Assert.Equal(expected, OrvaneMathf.DeltaAngle(current, target));

    [Fact]
    public void AngleAndBlendHelpers()
    {
        // The result is 350 plus half of the 20 degree difference and is not wrapped back to 0.
        Assert.Equal(360f, OrvaneMathf.LerpAngle(350, 10, 0.5f));
        Assert.Equal(5f, OrvaneMathf.Lerp(0, 10, 0.5f));
        // The blend factor is clamped to 1, so 2 stops at the end value.
        Assert.Equal(10f, OrvaneMathf.Lerp(0, 10, 2));
        Assert.Equal(3f, OrvaneMathf.Repeat(-7, 10));
        // The value runs up to 5 and back, so 8 lands on 10 - 8 = 2.
        Assert.Equal(2f, OrvaneMathf.PingPong(8, 5));
        // Equal bounds give 0 instead of a division by zero.
        Assert.Equal(0f, OrvaneMathf.InverseLerp(5, 5, 5));
        Assert.Equal(0.75f, OrvaneMathf.InverseLerp(10, 0, 2.5f));
        Assert.Equal(0.25f, OrvaneMathf.InverseLerp(0, 10, 2.5f));
        Assert.Equal((0f, 1f), (OrvaneMathf.InverseLerp(0, 10, -1), OrvaneMathf.InverseLerp(0, 10, 11)));
        Assert.Equal((1f, 0f), (OrvaneMathf.InverseLerp(10, 0, -1), OrvaneMathf.InverseLerp(10, 0, 11)));
        Assert.Equal(10f, OrvaneMathf.MoveTowards(8, 10, 5));
        Assert.Equal(6f, OrvaneMathf.MoveTowards(8, 0, 2));
        // The short way from 0 to 350 is ten degrees backwards, and the answer stays -10 instead
        // of becoming 350.
        Assert.Equal(-10f, OrvaneMathf.MoveTowardsAngle(0, 350, 10));
        Assert.Equal(0.5f, OrvaneMathf.SmoothStep(0, 1, 0.5f));
        // Follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(0.15625f, OrvaneMathf.SmoothStep(0, 1, 0.25f));
        Assert.Equal(-0.25f, OrvaneMathf.Gamma(-0.5f, 1, 2));
        // A magnitude above the maximum of 1 comes back unchanged, sign included, without applying
        // the exponent.
        Assert.Equal(-2f, OrvaneMathf.Gamma(-2, 1, 2));
        Assert.Equal(2.5f, OrvaneMathf.Gamma(0.5f, 10, 1) * 5);
    }

    /// <summary>
    /// Near 1 the tolerance is about one millionth of the larger value. Near 0 that shrinks to
    /// nothing, so the absolute part lets 1e-45 equal 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1.0000009f, true)]
    [InlineData(1f, 1.000002f, false)]
    [InlineData(1e-45f, 0f, true)]
    public void ApproximatelyUsesRelativeAndAbsoluteTolerance(float a, float b, bool expected) =>
        Assert.Equal(expected, OrvaneMathf.Approximately(a, b));

    [Fact]
    public void MinMaxSignClampAndAbsEdges()
    {
        Assert.Equal(0f, OrvaneMathf.Min(Array.Empty<float>()));
        Assert.Equal(0, OrvaneMathf.Max(Array.Empty<int>()));
        Assert.Equal(-3, OrvaneMathf.Min(4, -3, 7));
        Assert.Equal(7f, OrvaneMathf.Max(4f, -3f, 7f));
        Assert.Equal(1f, OrvaneMathf.Sign(0));
        // NaN counts as negative here, while zero counts as positive.
        Assert.Equal(-1f, OrvaneMathf.Sign(float.NaN));
        Assert.True(float.IsNaN(OrvaneMathf.Clamp01(float.NaN)));
        // With the bounds reversed nothing is thrown: -1 is below the first bound and yields 1, 5
        // is above the second and yields 0.
        Assert.Equal(1, OrvaneMathf.Clamp(-1, 1, 0));
        Assert.Equal(0, OrvaneMathf.Clamp(5, 1, 0));
        // The negation wraps around, so the result stays negative, where Math.Abs would throw.
        Assert.Equal(int.MinValue, OrvaneMathf.Abs(int.MinValue));
        Assert.Equal(3, OrvaneMathf.CeilToInt(2.1f));
        Assert.Equal(-3, OrvaneMathf.FloorToInt(-2.1f));
    }

    [Fact]
    public void RandomToLongClearsTheTopBit()
    {
        // The callback fills an eight-byte buffer. With all bits set, clearing the sign bit leaves
        // long.MaxValue, so the result is not negative.
        Assert.Equal(long.MaxValue, OrvaneMathf.RandomToLong(bytes => Array.Fill(bytes, (byte)0xFF)));
        // The first byte is the lowest one, so 1 to 8 read as 08 down to 01.
        Assert.Equal(0x0807060504030201, OrvaneMathf.RandomToLong(bytes => { for (var i = 0; i < 8; i++) bytes[i] = (byte)(i + 1); }));
    }
}

public sealed class DecimalMathTests
{
    /// <summary>
    /// Seven digits hide the binary noise of a single: 123456789f is stored as 123456792 and enters
    /// as 123456800.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1.1f, "1.1")]
    [InlineData(123456789f, "123456800")]
    [InlineData(0.3333333f, "0.3333333")]
    [InlineData(-2.5f, "-2.5")]
    public void SinglesEnterWithSevenSignificantDigits(float value, string expected) =>
        Assert.Equal(decimal.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), DecimalMath.FromSingle(value));

    [Fact]
    public void DoublesEnterWithFifteenSignificantDigits() => Assert.Equal(0.333333333333333m, (decimal)(1.0 / 3));

    /// <summary>
    /// Midpoints go to the even single: 16777217 falls to 16777216, 16777219 rises to 16777220. The
    /// largest decimal, 2^96 - 1, rounds up to 2^96.
    /// </summary>
    [Theory]
    [InlineData("0.1", 0x3DCCCCCD)]
    [InlineData("1", 0x3F800000)]
    [InlineData("16777217", 0x4B800000)]
    [InlineData("16777219", 0x4B800002)]
    [InlineData("-2.5", unchecked((int)0xC0200000))]
    [InlineData("79228162514264337593543950335", 0x6F800000)]
    [InlineData("0.0000000000000000000000000001", 0x10FD87B6)]
    // Exactly between two singles by one part in 10^28 above the midpoint: a double-rounding conversion lands on the even one.
    [InlineData("1.0000000596046447753906250001", 0x3F800001)]
    [InlineData("1.000000059604644775390625", 0x3F800000)]
    public void DecimalsBecomeTheNearestSingle(string text, int bits)
    {
        var value = decimal.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(DecimalMath.ToSingle(value)));
    }

    /// <summary>
    /// Halves move away from zero: 2.5 ms becomes 3 and -2.5 ms becomes -3, where rounding to even
    /// would give 2.
    /// </summary>
    [Theory]
    [InlineData(0.0004, 0)]
    [InlineData(0.0006, 1)]
    [InlineData(0.0025, 3)]
    [InlineData(-0.0025, -3)]
    [InlineData(1.25, 1250)]
    public void FractionalSecondsRoundToWholeMilliseconds(double seconds, long expectedMilliseconds)
    {
        var start = new DateTime(2026, 1, 1);
        // Comparing ticks, 10,000 to a millisecond, also exposes a leftover fraction of a
        // millisecond.
        Assert.Equal(expectedMilliseconds * TimeSpan.TicksPerMillisecond, (DecimalMath.AddSeconds(start, seconds) - start).Ticks);
    }
}
