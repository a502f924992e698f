/*
 * Covers the option components bl_AllOptions, bl_UMGOptions and bl_ApplySettings, each on a bare
 * object with just the labels or slider a test reads. bl_AllOptions is driven by calling
 * LoadAndApply, while the other two read their stored keys as they start, so those keys must be
 * written before the component is added and a frame stepped. Results are taken from the labels,
 * QualitySettings, AudioListener and the resolution requests of the screen.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Options;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Options;

public sealed class OptionsKitTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The text starts empty, so whatever a test finds in it was written by the component.
    /// </summary>
    private static Text NewText() => UiFactory.Text(UiFactory.Canvas(World.Current, "C").transform, "T", "");

    [Fact]
    public void TheOptionsPanelClampsQualityWhileTheSecondWindowWrapsIt()
    {
        var all = new GameObject("All").AddComponent<bl_AllOptions>();
        all.QualityText = NewText();
        all.LoadAndApply();
        Assert.Equal(1, all.PendingQuality); // no quality manager: level 1
        // From level 1 the first call reaches 2, and the other two stay there because 2 is the
        // top.
        all.GameQuality(true);
        all.GameQuality(true);
        all.GameQuality(true);
        Assert.Equal(2, all.PendingQuality);
        Assert.Equal("HIGH", all.QualityText!.text);

        SyncedPrefs.SetInt(bl_UMGOptions.QualityKey, 2);
        var umg = new GameObject("Umg").AddComponent<bl_UMGOptions>();
        umg.QualityText = NewText();
        umg.AntiStropicText = NewText();
        umg.blendWeightsText = NewText();
        _menu.Step();
        Assert.Equal(2, umg.QualityIndex);
        // Going up from 2 wraps to 0, and the new level is applied to the engine in the same call.
        umg.GameQuality(true);
        Assert.Equal((0, 0), (umg.QualityIndex, QualitySettings.GetQualityLevel()));
        umg.AntiStropic(false);
        umg.blendWeights(false);
        Assert.Equal(("ForceEnable", "FourBones"), (umg.AntiStropicText!.text, umg.blendWeightsText!.text));
        // One step up from ForceEnable wraps round to Disable, whose value is 0.
        umg.AntiStropic(true);
        Assert.Equal(("Disable", 0), (umg.AntiStropicText.text, QualitySettings.anisotropicFiltering));
    }

    [Theory]
    [InlineData(0.05f, "05%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "00%")]
    public void VolumeShowsTwoDigitPercent(float volume, string shown)
    {
        var all = new GameObject("All").AddComponent<bl_AllOptions>();
        all.VolumenText = NewText();
        // Sets the listener and the label together. Values below ten percent get a leading zero,
        // so 0.05 shows as 05%.
        all.Volumen(volume);
        Assert.Equal(shown, all.VolumenText!.text);
        Assert.Equal(volume, AudioListener.volume);
    }

    [Fact]
    public void LoadAndApplyDefaultsToFullVolumeAndNothingIsSavedWithoutAQualityManager()
    {
        // The listener at 0.3 and the slider at 0.2 both differ from the default, so two values of
        // 1 show that LoadAndApply wrote both.
        AudioListener.volume = 0.3f;
        var all = new GameObject("All").AddComponent<bl_AllOptions>();
        all.VolumenSlider = UiFactory.Slider(UiFactory.Canvas(World.Current, "C").transform, "S", 0, 1, 0.2f, false);
        all.InverseControlText = NewText();
        all.LoadAndApply();
        Assert.Equal((1f, 1f), (AudioListener.volume, all.VolumenSlider.value));
        Assert.Equal("OFF", all.InverseControlText!.text);
        all.InverseControls();
        Assert.Equal("ON", all.InverseControlText.text);

        // The new volume is in effect, but without a quality manager SaveOptions leaves the store
        // alone: no key appears and no command goes out.
        var before = _menu.Commands;
        all.Volumen(0.4f);
        all.SaveOptions();
        Assert.False(SyncedPrefs.HasKey(bl_AllOptions.VolumeKey));
        Assert.Equal(before, _menu.Commands);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 1280)]
    [InlineData(2, 2, 3, 2, 1920)]
    [InlineData(99, 7, 40, 99, 1920)] // a rewritten profile: out of the device's lists, kept inside them
    [InlineData(-5, -1, -2, -3, 1280)]
    public void StoredGraphicsKeysApplyWithinTheDevicesLists(int cascade, int quality, int samples, int resolution, int width)
    {
        SyncedPrefs.SetInt(bl_ApplySettings.ShadowCascadeKey, cascade);
        SyncedPrefs.SetInt(bl_ApplySettings.QualityLevelKey, quality);
        SyncedPrefs.SetInt(bl_ApplySettings.AntiAliasingKey, samples);
        SyncedPrefs.SetInt(bl_ApplySettings.ResolutionKey, resolution);
        SyncedPrefs.SetInt(bl_ApplySettings.BlendWeightKey, 1);
        SyncedPrefs.SetInt(bl_ApplySettings.ShadowProjectionKey, 1);
        var requested = new List<Resolution>();
        // Subscribed before the component exists, so its request can't be missed.
        RenderModule.Of(World.Current).Screen.ResolutionRequested += (r, _) => requested.Add(r);
        new GameObject("Apply").AddComponent<bl_ApplySettings>();
        _menu.Step();
        // The key holds an index into the list, not the number of cascades: 99 is clamped to 2 and
        // gives 4, while -5 is clamped to 0 and gives 0.
        Assert.Equal(new[] { 0, 2, 4 }[Math.Clamp(cascade, 0, 2)], QualitySettings.shadowCascades);
        Assert.Equal(Math.Clamp(quality, 0, 2), QualitySettings.GetQualityLevel());
        // The sample count is picked the same way: 40 is clamped to index 3 and gives 8.
        Assert.Equal(new[] { 0, 2, 4, 8 }[Math.Clamp(samples, 0, 3)], QualitySettings.antiAliasing);
        Assert.Equal((BlendWeights.TwoBones, ShadowProjection.StableFit), (QualitySettings.blendWeights, QualitySettings.shadowProjection));
        // Exactly one request goes out. Index 99 ends on the last size, 1920 wide, and -3 on the
        // first, 1280 wide.
        Assert.Equal(width, Assert.Single(requested).width);
        // No volume was stored, so full volume is applied.
        Assert.Equal(1f, AudioListener.volume);
    }
}
