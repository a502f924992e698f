namespace Torvel.Client.Graphics.Quality;

/// <summary>One row of the quality table: what the level sets and what the device must have for it.</summary>
public sealed class QualityLevel
{
    public QualityLevelSettings settings = new();

    public QualityLevelRequirement requirements = new();
}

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

/// <summary>What a device must report to be offered a quality level; a fact the device reports as 0 passes.</summary>
public sealed class QualityLevelRequirement
{
    /// <summary>Graphics memory in MB.</summary>
    public int graphicsMemorySize;

    /// <summary>Graphics tier index (0 is the lowest).</summary>
    public int videoTier;

    /// <summary>Processor cores times processor frequency in MHz.</summary>
    // Kept as spelled: the level table's field name, shared with the data-asset form.
    public int processorFrequncySum;

    /// <summary>System memory in MB.</summary>
    public int systemMemory;
}
