namespace Torvel.Engine;

/// <summary>The current world's random generator.</summary>
public static class GameRandom
{
    private static EngineRandom R => World.Current.Random;

    /// <summary>Reseeds the current world's generator.</summary>
    public static void InitState(int seed) => R.InitState(seed);

    /// <summary>A double in 0..1, 1 excluded.</summary>
    public static double NextDouble() => R.NextDouble();

    /// <summary>A float in 0..1, both ends included.</summary>
    public static float value => R.value;

    /// <summary>An int in min..max−1; (n, n) gives n.</summary>
    public static int Range(int min, int max) => R.Range(min, max);

    /// <summary>A float in min..max, both ends included.</summary>
    public static float Range(float min, float max) => R.Range(min, max);

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere => R.insideUnitSphere;

    /// <summary>A point on the unit sphere.</summary>
    public static Vector3 onUnitSphere => R.onUnitSphere;

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle => R.insideUnitCircle;

    /// <summary>A uniformly random rotation.</summary>
    public static Quaternion rotation => R.rotation;
}
