namespace Torvel.Core.SharedLogic;

/// <summary>
/// The shared logic's math, with rounding, tolerances and precision fixed so that client and backend reach the same bits.
/// Formulas are evaluated in single precision in the order written unless a member says otherwise.
/// </summary>
public static class OrvaneMathf
{
    /// <summary>3.141593 as written in the rules (0x40490FDC), one unit above the single nearest to pi.</summary>
    public static readonly float PI = BitConverter.Int32BitsToSingle(0x40490FDC);

    /// <summary>0x3C8EFA34, one unit in the last place below the single nearest to pi/180.</summary>
    public static readonly float Deg2Rad = BitConverter.Int32BitsToSingle(0x3C8EFA34);

    public static readonly float Rad2Deg = BitConverter.Int32BitsToSingle(0x42652EE1);

    public static readonly float Infinity = float.PositiveInfinity;

    public static readonly float NegativeInfinity = float.NegativeInfinity;

    /// <summary>The smallest positive subnormal single.</summary>
    public static readonly float Epsilon = BitConverter.Int32BitsToSingle(1);

    public static float Sin(float f) => (float)Math.Sin(f);

    public static float Cos(float f) => (float)Math.Cos(f);

    public static float Tan(float f) => (float)Math.Tan(f);

    public static float Asin(float f) => (float)Math.Asin(f);

    public static float Acos(float f) => (float)Math.Acos(f);

    public static float Atan(float f) => (float)Math.Atan(f);

    public static float Atan2(float y, float x) => (float)Math.Atan2(y, x);

    public static float Sqrt(float f) => MathF.Sqrt(f);

    public static float Abs(float f) => MathF.Abs(f);

    /// <summary>No overflow check: the smallest int stays itself.</summary>
    public static int Abs(int value) => value < 0 ? unchecked(-value) : value;

    public static float Min(float a, float b) => a < b ? a : b;

    public static int Min(int a, int b) => a < b ? a : b;

    public static float Max(float a, float b) => a > b ? a : b;

    public static int Max(int a, int b) => b < a ? a : b;

    /// <summary>0 for no values; else the first, replaced in order by each strictly smaller one.</summary>
    public static float Min(params float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0)
        {
            return 0;
        }

        var result = values[0];
        for (var i = 1; i < values.Length; i++)
        {
            if (values[i] < result)
            {
                result = values[i];
            }
        }

        return result;
    }

    /// <summary>0 for no values; else the first, replaced in order by each strictly smaller one.</summary>
    public static int Min(params int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0)
        {
            return 0;
        }

        var result = values[0];
        for (var i = 1; i < values.Length; i++)
        {
            if (values[i] < result)
            {
                result = values[i];
            }
        }

        return result;
    }

    /// <summary>0 for no values; else the first, replaced in order by each strictly larger one.</summary>
    public static float Max(params float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0)
        {
            return 0;
        }

        var result = values[0];
        for (var i = 1; i < values.Length; i++)
        {
            if (values[i] > result)
            {
                result = values[i];
            }
        }

        return result;
    }

    /// <summary>0 for no values; else the first, replaced in order by each strictly larger one.</summary>
    public static int Max(params int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0)
        {
            return 0;
        }

        var result = values[0];
        for (var i = 1; i < values.Length; i++)
        {
            if (values[i] > result)
            {
                result = values[i];
            }
        }

        return result;
    }

    public static float Pow(float f, float p) => (float)Math.Pow(f, p);

    public static float Exp(float power) => (float)Math.Exp(power);

    public static float Log(float f, float p) => (float)Math.Log(f, p);

    public static float Log(float f) => (float)Math.Log(f);

    public static float Log10(float f) => (float)Math.Log10(f);

    public static float Ceil(float f) => MathF.Ceiling(f);

    public static float Floor(float f) => MathF.Floor(f);

    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);

    public static int FloorToInt(float f) => (int)MathF.Floor(f);

    /// <summary>The nearest whole number, a tie to the even one, decided on the value widened to double.</summary>
    public static float Round(float f) => (float)RoundHalfToEven(f);

    /// <summary>The nearest whole number, a tie to the even one, decided on the value widened to double.</summary>
    public static int RoundToInt(float f) => (int)RoundHalfToEven(f);

    /// <summary>The decimal ceiling; outside the int range an overflow failure.</summary>
    public static int CeilToInt(decimal d) => decimal.ToInt32(decimal.Ceiling(d));

    /// <summary>The nearest whole number, a tie to the even one; outside the int range an overflow failure.</summary>
    public static int RoundToInt(decimal d) => decimal.ToInt32(decimal.Round(d, MidpointRounding.ToEven));

    /// <summary>1 for zero and above, else -1 (NaN gives -1).</summary>
    public static float Sign(float f) => f >= 0 ? 1 : -1;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>0 below 0, else the smaller of the value and 1 (NaN stays NaN).</summary>
    public static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : value;

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float LerpAngle(float a, float b, float t)
    {
        var d = Repeat(b - a, 360);
        if (d > 180)
        {
            d -= 360;
        }

        return a + d * Clamp01(t);
    }

    public static float Repeat(float t, float length) => t - Floor(t / length) * length;

    public static float PingPong(float t, float length) => length - Abs(Repeat(t, length + length) - length);

    public static float DeltaAngle(float current, float target)
    {
        var d = Repeat(target - current, 360);
        return d > 180 ? d - 360 : d;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        maxDelta >= Abs(target - current) ? target : current + Sign(target - current) * maxDelta;

    public static float MoveTowardsAngle(float current, float target, float maxDelta) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxDelta);

    /// <summary>The step weight in double, rounded to single, then the blend in double from that single.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        double c = Clamp01(t);
        var s = (float)(3 * c * c + (-2 * c) * c * c);
        return (float)(to * (double)s + from * (1 - (double)s));
    }

    public static float Gamma(float value, float absmax, float gamma)
    {
        var a = Abs(value);
        var result = a > absmax ? a : Pow(a / absmax, gamma) * absmax;
        return value < 0 ? -result : result;
    }

    /// <summary>Within a millionth of the larger magnitude, or within eight of the smallest subnormal.</summary>
    public static bool Approximately(float a, float b) => Abs(b - a) < Max(0.000001f * Max(Abs(a), Abs(b)), Epsilon * 8);

    public static float InverseLerp(float from, float to, float value)
    {
        if (from < to)
        {
            return value < from ? 0 : value > to ? 1 : (value - from) / (to - from);
        }

        if (from > to)
        {
            return value < to ? 1 : value > from ? 0 : (float)(1 - (double)(value - to) / (from - to));
        }

        return 0;
    }

    /// <summary>A non-negative 64-bit number from eight bytes of a general generator (never the shared logic's own).</summary>
    public static long RandomToLong(Action<byte[]> nextBytes)
    {
        ArgumentNullException.ThrowIfNull(nextBytes);
        var bytes = new byte[8];
        nextBytes(bytes);
        return (long)(System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(bytes) & 0x7FFF_FFFF_FFFF_FFFFUL);
    }

    private static double RoundHalfToEven(float f)
    {
        double value = f;
        var whole = Math.Truncate(value);
        var fraction = value - whole;
        if (f >= 0)
        {
            return fraction != 0.5 ? Math.Floor(value + 0.5) : Math.Abs(whole % 2) == 1 ? whole + 1 : whole;
        }

        return fraction != -0.5 ? Math.Ceiling(value - 0.5) : Math.Abs(whole % 2) == 1 ? whole - 1 : whole;
    }
}
