/*
 * Registers the world template whose root object carries the quality manager, filled with three
 * levels ordered from the cheapest settings to the dearest. Levels builds a fresh list on each
 * call, and the private Level helper pairs a level's settings with the machine figures it asks
 * for. The first level gets a requirement object with no figures set. Register may be called again
 * on the same world, because it looks the template up by name first.
 */
using Torvel.Client.Graphics.Quality;
using Torvel.Engine;

namespace Torvel.Client.Content.Graphics;

/// <summary>The quality manager's object: the game's three levels, Low, Medium and High.</summary>
public static class QualityContent
{
    public const string ManagerTemplate = "Singleton/" + nameof(TXQualitySettingsManager);

    /// <summary>Low, Medium and High. Below the middle shader detail the lit shaders draw their cheap form.</summary>
    public static List<QualityLevel> Levels() =>
    [
        Level(targetFps: 30, shaderLod: 300, screenSizeRatio: 0.5f, new QualityLevelRequirement()),
        Level(targetFps: 60, shaderLod: 500, screenSizeRatio: 0.75f, new QualityLevelRequirement
        {
            processorFrequncySum = 4 * 1500,
            systemMemory = 2048,
            graphicsMemorySize = 512,
            videoTier = 1,
        }),
        Level(targetFps: 60, shaderLod: 1000, screenSizeRatio: 1f, new QualityLevelRequirement
        {
            processorFrequncySum = 4 * 2400,
            systemMemory = 4096,
            graphicsMemorySize = 1024,
            videoTier = 2,
        }),
    ];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The name is the key, so a repeated call keeps the template that is already there.
        if (world.Templates.Contains(ManagerTemplate))
        {
            return;
        }

        world.Templates.Register(ManagerTemplate, b => b.Root.Add<TXQualitySettingsManager>(m =>
        {
            m._qualityLevels = Levels();
            m._canChangeFps = true;
            m._canChangeShaderLod = true;
            m._canChangeScreenResolution = true;
        }));
    }

    private static QualityLevel Level(int targetFps, int shaderLod, float screenSizeRatio, QualityLevelRequirement requirements) =>
        new() { settings = new QualityLevelSettings { targetFPS = targetFps, shaderLod = shaderLod, screenSizeRatio = screenSizeRatio }, requirements = requirements };
}
