namespace Torvel.Client.Graphics.Quality;

/// <summary>What a quality level applies.</summary>
public sealed class QualityLevelSettings
{
    /// <summary>Target frame rate.</summary>
    public int targetFPS = 30;

    /// <summary>The global maximum shader level of detail.</summary>
    public int shaderLod = 1000;

    /// <summary>Fraction of the native pixel density to render at.</summary>
    public float screenSizeRatio = 1f;
}
