using Torvel.Engine;

namespace Torvel.Client.Graphics.Quality;

/// <summary>What the quality detection reads from the device.</summary>
/// <param name="ProcessorSum">Processor cores times frequency in MHz.</param>
/// <param name="SystemMemory">System memory in MB.</param>
/// <param name="GraphicsMemory">Graphics memory in MB.</param>
/// <param name="GraphicsTier">Graphics tier index (0 is the lowest).</param>
public readonly record struct QualityDeviceFacts(long ProcessorSum, int SystemMemory, int GraphicsMemory, int GraphicsTier)
{
    /// <summary>The current world's device.</summary>
    public static QualityDeviceFacts Current =>
        new((long)SystemInfo.processorCount * SystemInfo.processorFrequency, SystemInfo.systemMemorySize, SystemInfo.graphicsMemorySize, SystemInfo.graphicsTier);
}
