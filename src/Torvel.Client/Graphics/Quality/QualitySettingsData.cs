namespace Torvel.Client.Graphics.Quality;

/// <summary>The quality table as a data asset: the same rows and switches as the manager's own; nothing reads it yet.</summary>
public sealed class QualitySettingsData
{
    public List<QualityLevel> _qualityLevels = [];

    public bool _canChangeFps;

    public bool _canChangeShaderLod = true;

    public bool _canChangeScreenResolution = true;

    public IReadOnlyList<QualityLevel> qualityLevels => _qualityLevels;

    public bool canChangeFps => _canChangeFps;

    public bool canChangeShaderLod => _canChangeShaderLod;

    public bool canChangeScreenResolution => _canChangeScreenResolution;

    /// <summary>One row of the table.</summary>
    public sealed class QualityLevel
    {
        public QualityLevelSettings settings = new();

        public QualityLevelRequirement requirements = new();
    }

    /// <summary>What a level applies.</summary>
    public sealed class QualityLevelSettings
    {
        public int targetFPS = 30;

        public int shaderLod = 1000;

        public float screenSizeRatio = 1f;
    }

    /// <summary>What a device must report for a level.</summary>
    public sealed class QualityLevelRequirement
    {
        public int graphicsMemorySize;

        public int videoTier;

        public int processorFrequncySum;

        public int systemMemory;
    }
}
