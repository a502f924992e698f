/*
 * Checks which default level QualitySettingsManager derives from the reported device facts, and
 * what its first frame does with it. Each test builds a QualityFixture with its own platform
 * facts, then adds the manager to a new object. The default methods are called directly; the
 * stored level, the notices and the shader detail are read after a host step, because the first
 * frame sets them.
 */
using Torvel.Client.Graphics.Quality;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Quality;

public sealed class QualitySettingsManagerTests
{
    /// <summary>
    /// The first two rows differ only in the graphics interface, and Vulkan costs one level. The
    /// fourth row still gets 2 with 1080 lines and 1900 MB; the last has one less of both, an older
    /// system and another interface, and gets 0.
    /// </summary>
    [Theory]
    [InlineData(28, 2340, 1080, GraphicsDeviceType.OpenGLES3, 3072, 2)]
    [InlineData(28, 2340, 1080, GraphicsDeviceType.Vulkan, 3072, 1)]
    [InlineData(24, 1280, 720, GraphicsDeviceType.OpenGLES3, 1536, 0)]
    [InlineData(26, 1920, 1080, GraphicsDeviceType.OpenGLES3, 1900, 2)]
    [InlineData(25, 1920, 1079, GraphicsDeviceType.OpenGLCore, 1899, 0)]
    public void TheAndroidDefaultFollowsSystemScreenInterfaceAndMemory(int sdk, int width, int height, GraphicsDeviceType api, int memory, int expected)
    {
        using var f = new QualityFixture(width, height, device: p =>
        {
            p.platform = RuntimePlatform.Android;
            p.androidSdkLevel = sdk;
            p.graphicsDeviceType = api;
            p.systemMemorySize = memory;
        });
        var manager = new GameObject("Quality").AddComponent<QualitySettingsManager>();
        f.Host.Step();

        Assert.Equal(expected, manager.GetDefaultQualityDroid());
        Assert.Equal(expected, manager.CurrentQuality);
    }

    [Fact]
    public void OnIosTheDefaultIsTheTopEngineLevelAWeakDeviceGetsZero()
    {
        using var f = new QualityFixture(device: p => p.platform = RuntimePlatform.IPhonePlayer);
        var manager = new GameObject("Quality").AddComponent<QualitySettingsManager>();
        var weak = new GameObject("Weak").AddComponent<WeakDeviceManager>();

        // No frame has run here. Both managers see the same device, so only the IsLowEndDevice
        // override explains the 0.
        Assert.Equal(2, manager.GetDefaultQualityIos());
        Assert.Equal(0, weak.GetDefaultQualityIos());
    }

    [Fact]
    public void AMiddleDeviceGetsTheMiddleEngineLevel()
    {
        using var f = new QualityFixture(device: p => p.platform = RuntimePlatform.Android);
        Assert.Equal(1, new GameObject("Quality").AddComponent<QualitySettingsManager>().GetDefaultQualityIos());
    }

    [Fact]
    public void TheFirstStartStoresTheDefaultAndRaisesTheNoticeTwiceThenTheShaderDetailFollowsTheLevel()
    {
        using var f = new QualityFixture(2340, 1080, device: p =>
        {
            p.platform = RuntimePlatform.Android;
            p.androidSdkLevel = 24;
            p.graphicsDeviceType = GraphicsDeviceType.OpenGLES3;
            p.systemMemorySize = 3072;
        });
        var manager = new GameObject("Quality").AddComponent<QualitySettingsManager>();
        // Subscribed before the step, or the notices of the first frame would be missed.
        manager.OnChangeQuality += f.Notices.Add;
        f.Host.Step();

        // These facts match the first row of the theory except for system level 24 instead of 28,
        // which lowers the default from 2 to 1.
        Assert.Equal([1, 1], f.Notices);
        Assert.Equal(1, Prefs.GetInt(QualitySettingsManager.SavedQualityLevelKey));
        Assert.Equal(1, Prefs.GetInt(QualitySettingsManager.IsQualityOverridedKey));
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(1000, Shader.globalMaximumLOD);

        manager.SetQualityByUserChoice(0);
        Assert.Equal(400, Shader.globalMaximumLOD);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal([1, 1, 0], f.Notices);
    }

    private sealed class WeakDeviceManager : QualitySettingsManager
    {
        protected override bool IsLowEndDevice => true;
    }
}
