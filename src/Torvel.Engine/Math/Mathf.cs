namespace Torvel.Engine;

/// <summary>Float helpers with the game's conventions: rounding halves to even, truncation toward zero, Sign(0) = +1.</summary>
public static class Mathf
{
    /// <summary>π.</summary>
    public const float PI = MathF.PI;

    /// <summary>Degrees to radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Radians to degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The smallest positive float.</summary>
    public const float Epsilon = float.Epsilon;

    /// <summary>Positive infinity.</summary>
    public const float Infinity = float.PositiveInfinity;

    /// <summary>Negative infinity.</summary>
    public const float NegativeInfinity = float.NegativeInfinity;

    /// <summary>True when a and b are within max(1e-6 · max(|a|, |b|), 8 · ε) of each other.</summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>Rounds halves to even (2.5 gives 2, 3.5 gives 4).</summary>
    public static float Round(float f) => MathF.Round(f, MidpointRounding.ToEven);

    /// <summary>Rounds halves to even; out-of-range values saturate.</summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);

    /// <summary>Largest integer not above f.</summary>
    public static float Floor(float f) => MathF.Floor(f);

    /// <summary>Largest integer not above f; out-of-range values saturate.</summary>
    public static int FloorToInt(float f) => (int)MathF.Floor(f);

    /// <summary>Smallest integer not below f.</summary>
    public static float Ceil(float f) => MathF.Ceiling(f);

    /// <summary>Smallest integer not below f; out-of-range values saturate.</summary>
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);

    /// <summary>Truncates toward zero; out-of-range values saturate.</summary>
    public static int TruncateToInt(float f) => (int)f;

    /// <summary>+1 for f ≥ 0 (zero included), −1 below.</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    /// <summary>Absolute value.</summary>
    public static float Abs(float f) => MathF.Abs(f);

    /// <summary>Absolute value.</summary>
    public static int Abs(int v) => Math.Abs(v);

    /// <summary>Smaller of two.</summary>
    public static float Min(float a, float b) => a < b ? a : b;

    /// <summary>Larger of two.</summary>
    public static float Max(float a, float b) => a > b ? a : b;

    /// <summary>Smaller of two.</summary>
    public static int Min(int a, int b) => a < b ? a : b;

    /// <summary>Larger of two.</summary>
    public static int Max(int a, int b) => a > b ? a : b;

    /// <summary>Square root.</summary>
    public static float Sqrt(float f) => MathF.Sqrt(f);

    /// <summary>Power.</summary>
    public static float Pow(float f, float p) => MathF.Pow(f, p);

    /// <summary>Sine of radians.</summary>
    public static float Sin(float f) => MathF.Sin(f);

    /// <summary>Cosine of radians.</summary>
    public static float Cos(float f) => MathF.Cos(f);

    /// <summary>Tangent of radians.</summary>
    public static float Tan(float f) => MathF.Tan(f);

    /// <summary>Arc sine in radians.</summary>
    public static float Asin(float f) => MathF.Asin(f);

    /// <summary>Arc cosine in radians.</summary>
    public static float Acos(float f) => MathF.Acos(f);

    /// <summary>Arc tangent in radians.</summary>
    public static float Atan(float f) => MathF.Atan(f);

    /// <summary>Arc tangent of y/x in radians.</summary>
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);

    /// <summary>e to the power.</summary>
    public static float Exp(float f) => MathF.Exp(f);

    /// <summary>Natural logarithm.</summary>
    public static float Log(float f) => MathF.Log(f);

    /// <summary>Base-10 logarithm.</summary>
    public static float Log10(float f) => MathF.Log10(f);

    /// <summary>Clamps between min and max.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Clamps between min and max.</summary>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>Clamps to 0..1.</summary>
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>a + (b − a) · t with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>a + (b − a) · t.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where value lies between a and b, clamped to 0..1 (0 when a = b).</summary>
    public static float InverseLerp(float a, float b, float value) => a != b ? Clamp01((value - a) / (b - a)) : 0f;

    /// <summary>Lerp of angles in degrees along the shortest way.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        float delta = Repeat(b - a, 360f);
        if (delta > 180f)
            delta -= 360f;
        return a + delta * Clamp01(t);
    }

    /// <summary>Moves toward the target by at most maxDelta, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + Sign(target - current) * maxDelta;

    /// <summary>MoveTowards for angles in degrees.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
            return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Shortest signed difference target − current of two angles, in −180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        if (delta > 180f)
            delta -= 360f;
        return delta;
    }

    /// <summary>Wraps t into 0..length.</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Bounces t between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Hermite blend from → to with 3t² − 2t³, t clamped to 0..1.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Critically damped follow with the scaled frame time (see <see cref="SmoothDamp(float, float, ref float, float, float, float)"/>).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed = Infinity)
        => SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>
    /// Critically damped follow: T ≥ 0.0001, ω = 2/T, x = ω·dt, e = 1/(1 + x + 0.48x² + 0.235x³); the change is clamped to ±maxSpeed·T;
    /// an overshoot gives the target and zero velocity.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * e;
        float result = target + (change + temp) * e;
        if (originalTarget - current > 0f == result > originalTarget)
        {
            result = originalTarget;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>The game's name for <see cref="SmoothDamp(float, float, ref float, float, float, float)"/>.</summary>
    public static float CriticalDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
        => SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>The game's name for SmoothDamp, with the scaled frame time and no speed limit.</summary>
    public static float CriticalDamp(float current, float target, ref float velocity, float smoothTime)
        => SmoothDamp(current, target, ref velocity, smoothTime, Infinity, Time.deltaTime);

    /// <summary>SmoothDamp for angles in degrees.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);
    }

    /// <summary>SmoothDamp for angles in degrees with the scaled frame time.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed = Infinity)
        => SmoothDampAngle(current, target, ref velocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>Critically damped follow of a vector: the change is clamped by length, the overshoot tested along the way to the target.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float sq = change.LengthSquared();
        if (sq > maxChange * maxChange)
            change = change / MathF.Sqrt(sq) * maxChange;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * e;
        var result = target + (change + temp) * e;
        if (Vector3.Dot(originalTarget - current, result - originalTarget) > 0f)
        {
            result = originalTarget;
            velocity = Vector3.Zero;
        }
        return result;
    }

    /// <summary>Vector SmoothDamp with the scaled frame time.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed = Infinity)
        => SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>The game's name for the vector SmoothDamp.</summary>
    public static Vector3 CriticalDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
        => SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>Critically damped follow of a 2D vector.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var v3 = new Vector3(velocity, 0f);
        var r = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref v3, smoothTime, maxSpeed, deltaTime);
        velocity = new Vector2(v3.X, v3.Y);
        return new Vector2(r.X, r.Y);
    }

    /// <summary>
    /// Critically damped follow of a rotation: each of the four components is smoothed. The target is first put on the
    /// same side as the current rotation and the result is normalised, so that it stays a rotation.
    /// </summary>
    public static Quaternion SmoothDamp(Quaternion current, Quaternion target, ref Quaternion velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (Quaternion.Dot(current, target) < 0f)
            target = Quaternion.Negate(target);
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z, vw = velocity.W;
        var result = new Quaternion(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, maxSpeed, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, maxSpeed, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, maxSpeed, deltaTime),
            SmoothDamp(current.W, target.W, ref vw, smoothTime, maxSpeed, deltaTime));
        velocity = new Quaternion(vx, vy, vz, vw);
        float len = result.Length();
        return len > 0f ? Quaternion.Normalize(result) : target;
    }

    /// <summary>The game's name for the rotation SmoothDamp.</summary>
    public static Quaternion CriticalDamp(Quaternion current, Quaternion target, ref Quaternion velocity, float smoothTime, float maxSpeed, float deltaTime)
        => SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>True for powers of two.</summary>
    public static bool IsPowerOfTwo(int value) => value > 0 && (value & (value - 1)) == 0;

    /// <summary>The next power of two at or above value.</summary>
    public static int NextPowerOfTwo(int value) => value <= 1 ? 1 : (int)BitOperations.RoundUpToPowerOf2((uint)value);
}
