/*
 * Writes options into the stored preferences, wakes a component that reads them, and compares the
 * text it shows and the engine settings it changes. One component lists the stored menu options
 * and asks for a stored resolution; the other applies graphics options and volume. Preferences and
 * the global settings must be written before the component is added, because waking is what reads
 * them.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.DevTools.Legacy.Menu;
using Torvel.Client.Tests.Menu;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.DevTools.Legacy.Menu;

/// <summary>The stored options read back in another scene, and the stored graphics options applied when a scene wakes.</summary>
public sealed class UMLoadSettingsTests : IDisposable
{
    private readonly MenuFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The returned list keeps filling as requests arrive, so call this before the step under test;
    /// earlier requests are missed.
    /// </summary>
    private List<Resolution> Requests()
    {
        var requests = new List<Resolution>();
        RenderModule.Of(World.Current).Screen.ResolutionRequested += (r, _) => requests.Add(r);
        return requests;
    }

    /// <summary>
    /// The list has three entries, 0 to 2, so 3 is the first index past its end; the other rows lie
    /// below it and far beyond it.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AStoredResolutionOutsideThisDevicesListSwitchesNothingAndShowsNoResolution(int index)
    {
        var requests = Requests();
        SyncedPrefs.SetInt(UMenuManager.ResolutionKey, index);
        SyncedPrefs.SetString(UMenuManager.PlayerNameKey, "Ace");
        var settings = new GameObject("Settings").AddComponent<UMLoadSettings>();
        _fixture.Step(3);
        Assert.Empty(requests);
        // The bad index is kept as read; only its text is dropped, leaving four lines instead of
        // five.
        Assert.Equal(index, settings.m_Resolution);
        Assert.Equal(["Ace", "Volume: 0", "Sensitivity: 0", "Quality: 0"], settings.Lines());
    }

    [Fact]
    public void StoredValuesAreTakenOnlyWhenPresentAndAValidResolutionSwitchesFullScreen()
    {
        var requests = Requests();
        SyncedPrefs.SetFloat(UMenuManager.VolumeKey, 0.5f);
        SyncedPrefs.SetFloat(UMenuManager.SensitivityKey, 6.5f);
        SyncedPrefs.SetInt(UMenuManager.QualityKey, 1);
        SyncedPrefs.SetInt(UMenuManager.ResolutionKey, 1);
        // Differs from the stored 0.5, so applying the stored volume would show.
        AudioListener.volume = 0.9f;
        var level = QualitySettings.GetQualityLevel();
        var settings = new GameObject("Settings").AddComponent<UMLoadSettings>();
        _fixture.Step(2);
        Assert.Equal(new Resolution(1600, 900, 60), Assert.Single(requests));
        Assert.True(Screen.fullScreen);
        // No player name was stored, and its line stays in place as an empty string.
        Assert.Equal(["", "Volume: 0.5", "Sensitivity: 6.5", "Quality: 1", "Resolution: 1600 x 900 @ 60Hz"], settings.Lines());

        // It shows the volume and quality but applies neither.
        Assert.Equal((0.9f, level), (AudioListener.volume, QualitySettings.GetQualityLevel()));
    }

    /// <summary>
    /// A null input stores nothing, and a wanted -1 or null means the setting keeps its value. With
    /// nothing stored, quality stays at 1 while the other three fall to their first entries: 0, 0
    /// and OneBone. In the second row, samples entry 3 gives 8 and bones entry 2 gives FourBones.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, 0, 0, BlendWeights.OneBone)]
    [InlineData(0, 2, 3, 2, 2, 8, BlendWeights.FourBones)]
    [InlineData(2, 1, 1, 1, 1, 2, BlendWeights.TwoBones)]
    [InlineData(1, 7, 9, 5, -1, -1, null)]
    public void StoredGraphicsOptionsFollowTheirTablesAndOtherValuesLeaveTheSetting(int? quality, int? anisotropic, int? samples, int? bones, int anisotropicWanted, int samplesWanted, BlendWeights? bonesWanted)
    {
        void Store(string key, int? value)
        {
            if (value is { } v)
            {
                SyncedPrefs.SetInt(key, v);
            }
        }

        Store(UMGKeys.Quality, quality);
        Store(UMGKeys.AnisoStropic, anisotropic);
        Store(UMGKeys.AntiAliasing, samples);
        Store(UMGKeys.BlendWeight, bones);
        QualitySettings.SetQualityLevel(1);
        QualitySettings.anisotropicFiltering = 1;
        QualitySettings.blendWeights = BlendWeights.TwoBones;
        // Taken after the baseline is set and before the component wakes, to compare with when a
        // stored value matches no entry.
        var before = (QualitySettings.anisotropicFiltering, QualitySettings.blendWeights);
        AudioListener.volume = 0.8f;

        new GameObject("Options").AddComponent<UMG_SceneOptions>();

        Assert.Equal(quality ?? 1, QualitySettings.GetQualityLevel());
        // Each quality level brings its own sample count, so an unmatched samples value leaves
        // that of the level just applied: 2 for level 1.
        var levelSamples = QualitySettings.GetQualityLevel() switch { 0 => 0, 1 => 2, _ => 4 };
        Assert.Equal(anisotropicWanted < 0 ? before.anisotropicFiltering : anisotropicWanted, QualitySettings.anisotropicFiltering);
        Assert.Equal(samplesWanted < 0 ? levelSamples : samplesWanted, QualitySettings.antiAliasing);
        Assert.Equal(bonesWanted ?? before.blendWeights, QualitySettings.blendWeights);
        Assert.Equal(0.8f, AudioListener.volume);

        // With no stored volume the 0.8 stayed; once one is stored, calling the method directly
        // applies it without another component waking.
        SyncedPrefs.SetFloat(UMGKeys.Volumen, 0.3f);
        UMG_SceneOptions.ApplyStoredOptions();
        Assert.Equal(0.3f, AudioListener.volume);
    }
}
