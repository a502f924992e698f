namespace Torvel.Client.Graphics.Quality;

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
