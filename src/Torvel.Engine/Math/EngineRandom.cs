namespace Torvel.Engine;

/// <summary>The engine's seedable random generator, one per world (never the shared logic's).</summary>
public sealed class EngineRandom
{
    private Random _random;

    /// <summary>A generator with a seed.</summary>
    public EngineRandom(int seed) => _random = new Random(seed);

    /// <summary>Reseeds.</summary>
    public void InitState(int seed) => _random = new Random(seed);

    /// <summary>A float in 0..1, both ends included.</summary>
    public float value => (float)(_random.Next(0, 0x1000001) / (double)0x1000000);

    /// <summary>An int in min..max−1; (n, n) gives n.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => _random.NextDouble();

    /// <summary>A float in min..max, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A point inside the unit sphere.</summary>
    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point on the unit sphere.</summary>
    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = insideUnitSphere;
                float sq = p.LengthSquared();
                if (sq > 1e-6f)
                    return p / MathF.Sqrt(sq);
            }
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A uniformly random rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            while (true)
            {
                var q = new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                float sq = q.LengthSquared();
                if (sq > 1e-6f && sq <= 1f)
                    return Quaternion.Normalize(q);
            }
        }
    }
}
