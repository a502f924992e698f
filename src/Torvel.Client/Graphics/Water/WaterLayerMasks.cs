using Torvel.Engine;

namespace Torvel.Client.Graphics.Water;

/// <summary>The layer masks of the two water layers and of everything else, so casts can aim at the sea or past it.</summary>
public static class WaterLayerMasks
{
    private static int? s_water;
    private static int? s_nonWater;

    /// <summary>The layers "Water" and "WaterNoReflection"; computed once.</summary>
    public static int WaterMask() => s_water ??= LayerMask.GetMask("Water", "WaterNoReflection");

    /// <summary>Every layer but the water layers (unnamed layers included); computed once.</summary>
    public static int NonWaterMask() => s_nonWater ??= ~WaterMask();
}
