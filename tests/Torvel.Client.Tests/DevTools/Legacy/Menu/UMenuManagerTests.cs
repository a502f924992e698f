/*
 * Loads the legacy menu scene, drives it through its buttons, sliders and public methods, and
 * checks the level list, the panels and the options. Changing a control only prepares a value;
 * applying stores it, and a later wake of the menu or the opened level reads it back. Tests
 * therefore separate what is stored from what the engine uses at the time. A scripted quit and a
 * scripted address opener record requests, so these can be asserted.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.DevTools.Legacy.Menu;
using Torvel.Client.Menu.Options;
using Torvel.Client.Tests.Menu;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Urls;

namespace Torvel.Client.Tests.DevTools.Legacy.Menu;

/// <summary>The legacy menu template over its own scene: level list, panels and the options it stores.</summary>
public sealed class UMenuManagerTests : IDisposable
{
    private readonly MenuFixture _fixture = new(false, new LegacyMenuScene(), new LegacyLevelScene());
    private readonly ScriptedQuit _quit = new();

    /// <summary>
    /// Registered before any scene is loaded, so a quit asked for by the menu is counted here.
    /// </summary>
    public UMenuManagerTests() => _fixture.Container.RegisterInstance<IApplicationQuit>(_quit);

    public void Dispose() => _fixture.Dispose();

    private UMenuManager Open()
    {
        _fixture.Host.LoadScene(LegacyMenuScene.SceneName);
        _fixture.Step(2);
        // Single also proves, when a test opens the scene twice, that the earlier menu is gone.
        return EngineObject.FindObjectsOfType<UMenuManager>().Single();
    }

    private static int Lit(UMEventHelper button) => button.Stars.Count(s => s.color == Color.white);

    [Fact]
    public void TheLevelListLocksLevelsAbovePlayerLevelAndOnlyUnlockedOnesRaiseThePick()
    {
        var menu = Open();
        var buttons = menu.LevelButtons;
        Assert.Equal(LegacyMenuScene.Levels.Length, buttons.Count);
        Assert.All(buttons, b => Assert.Same(menu.LevelPanel, b.transform.parent));

        var straits = buttons.Single(b => b.m_string == "Straits");
        var storm = buttons.Single(b => b.m_string == "Storm Front");
        Assert.Equal("Straits", straits.GetComponentInChildren<Text>(true)!.text);
        // The caption of a locked level adds a lock mark and the level it requires; an unlocked
        // one shows just its name.
        Assert.Equal("Storm Front <color=red>[Lock]</color> \n <size=9>Required Level: 6</size>", storm.GetComponentInChildren<Text>(true)!.text);
        Assert.True(straits.Unlock);
        Assert.False(storm.Unlock);

        // Each copy colours its own stars: the rate's count, none for a rate of 0.
        Assert.Equal(2, Lit(straits));
        Assert.Equal(0, Lit(buttons.Single(b => b.m_string == "Archipelago")));
        Assert.Equal(5, Lit(buttons.Single(b => b.m_string == "Reef")));
        Assert.DoesNotContain(storm.Stars, s => straits.Stars.Contains(s));

        // Clicking a locked level raises nothing, so the pick stays empty and the prompt stays in
        // place.
        storm.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal("", menu.PickedLevel);
        Assert.Equal("Pick a level", menu.LevelName!.text);
        straits.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal("Straits", menu.PickedLevel);
        Assert.Equal("Straits", menu.LevelName.text);
        Assert.Same(straits.m_sprite, menu.LevelPreview!.sprite);

        // A disabled menu no longer follows picks.
        menu.enabled = false;
        buttons.Single(b => b.m_string == "Reef").OnLevelChange();
        Assert.Equal("Straits", menu.PickedLevel);
    }

    /// <summary>
    /// With five star images, a rate of 6 lights none rather than being cut to five, and a negative
    /// rate lights none either.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 0)]
    [InlineData(-2, 0)]
    public void StarsAreColouredOnlyForARateWithinTheStarImages(int rate, int lit)
    {
        var helper = new GameObject("Level").AddComponent<UMEventHelper>();
        helper.Stars = [.. Enumerable.Range(0, 5).Select(i => UiFactory.Image(UiFactory.Canvas(World.Current, "C").transform, "S", LegacyMenuScene.DimStar))];
        helper.GetInfo("Bay", null, rate, 99);
        Assert.Equal(lit, Lit(helper));
        Assert.False(helper.Unlock);
        // The bound is inclusive: a level requiring exactly the player's level is open, while 99
        // was locked.
        helper.GetInfo("Bay", null, rate, UMenuManager.PlayerLevel);
        Assert.True(helper.Unlock);
    }

    [Fact]
    public void PanelsShowOneAtATimeAndOnlyQuitAppQuits()
    {
        var menu = Open();
        // Gives the first active panel, or -1 if none is; the count beside it rules out a second
        // active one.
        int Shown() => Array.FindIndex(menu.GO_Menus, p => p!.activeSelf);
        Assert.Equal(0, Shown());
        Assert.Equal(1, menu.GO_Menus.Count(p => p!.activeSelf));

        menu.OnOptionsClick();
        Assert.Equal((int)UMenuPanel.Options, Shown());
        // Neither 5 nor -1 changes anything, so Options remains the one visible panel instead of
        // all being hidden.
        menu.ShowPanel((UMenuPanel)5);
        menu.ShowPanel((UMenuPanel)(-1));
        Assert.Equal((int)UMenuPanel.Options, Shown());
        Assert.Equal(1, menu.GO_Menus.Count(p => p!.activeSelf));

        // This only opens the confirmation panel; the request is made by its Yes button.
        menu.OnQuitClick();
        Assert.Equal((int)UMenuPanel.Quit, Shown());
        Assert.Equal(0, _quit.Requests);
        menu.GO_Menus[(int)UMenuPanel.Quit]!.transform.Find("Yes")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, _quit.Requests);

        // The avatar window toggles; an address goes to the system browser.
        Assert.False(menu.NewAvatar!.activeSelf);
        menu.NewAvatarWindow();
        Assert.True(menu.NewAvatar.activeSelf);
        menu.NewAvatarWindow();
        Assert.False(menu.NewAvatar.activeSelf);
        var urls = new ScriptedUrlOpener();
        // Registered with the menu already awake, which works because OpenURL looks the opener up
        // when it is called.
        _fixture.Container.RegisterInstance<IUrlOpener>(urls);
        menu.OpenURL("https://example.org/torvel");
        Assert.Equal(["https://example.org/torvel"], urls.Opened);
    }

    [Fact]
    public void ApplyOptionsStoresEveryValueButSwitchesOnlyToAResolutionOfThisDevice()
    {
        var menu = Open();
        var requests = new List<(Resolution Size, bool FullScreen)>();
        RenderModule.Of(World.Current).Screen.ResolutionRequested += (r, full) => requests.Add((r, full));
        var level = QualitySettings.GetQualityLevel();
        menu.m_VolumeSlider!.value = 0.25f;
        menu.m_SensitivitySlider!.value = 7f;
        menu.m_InputName!.text = "Ace";
        // Chooses a level other than the current one, so the later check can show that applying
        // stores the quality without switching to it.
        menu.ChangeQuality(level == 0 ? 2 : 0);

        // The template's resolution index starts past this device's three entries.
        menu.ApplyOptions();
        Assert.Equal(0.25f, SyncedPrefs.GetFloat(UMenuManager.VolumeKey));
        Assert.Equal(7f, SyncedPrefs.GetFloat(UMenuManager.SensitivityKey));
        Assert.Equal("Ace", SyncedPrefs.GetString(UMenuManager.PlayerNameKey));
        // The index 3 is stored even though it matches no resolution and switches nothing.
        Assert.Equal(3, SyncedPrefs.GetInt(UMenuManager.ResolutionKey));
        Assert.Equal(level == 0 ? 2 : 0, SyncedPrefs.GetInt(UMenuManager.QualityKey));
        Assert.Equal("Player Name: Ace", menu.m_PlayerNamePerfil!.text);
        Assert.Empty(requests);
        Assert.Equal(level, QualitySettings.GetQualityLevel());

        // Choosing a resolution only notes it; the request goes out with the next ApplyOptions.
        menu.ChangeResolution(1);
        Assert.Empty(requests);
        menu.ApplyOptions();
        Assert.Equal((new Resolution(1600, 900, 60), true), Assert.Single(requests));
        Assert.Equal(1, SyncedPrefs.GetInt(UMenuManager.ResolutionKey));

        // The volume slider sets the master volume; the stored values come back when the menu wakes again.
        menu.m_VolumeSlider.value = 0.5f;
        Assert.Equal(0.5f, Torvel.Engine.Audio.AudioListener.volume);
        var again = Open();
        // The slider's later 0.5 changed the live volume but was not applied, so the stored 0.25
        // returns.
        Assert.Equal(0.25f, again.m_VolumeSlider!.value);
        Assert.Equal(7f, again.m_SensitivitySlider!.value);
        Assert.Equal("Ace", again.m_InputName!.text);
        Assert.Equal("Player Name: Ace", again.m_PlayerNamePerfil!.text);
    }

    [Fact]
    public void PlayOpensThePickedLevelWhichListsTheStoredOptionsAndAppliesTheGraphicsWindowsOnes()
    {
        var menu = Open();
        var level = QualitySettings.GetQualityLevel();
        menu.m_VolumeSlider!.value = 0.4f;
        menu.m_InputName!.text = "Ace";
        menu.ChangeQuality(2);
        menu.ApplyOptions();

        // The graphics window: the quality one step on, the filtering one back (wrapping), stored by its Apply.
        var window = menu.GO_Menus[(int)UMenuPanel.Options]!.transform.parent!.Find("GraphicsOptions")!;
        var umg = window.GetComponent<bl_UMGOptions>()!;
        menu.GO_Menus[(int)UMenuPanel.Options]!.transform.Find("Graphics")!.GetComponent<Button>()!.onClick.Invoke();
        _fixture.Step(1);
        Assert.True(window.gameObject.activeSelf);
        // Stepping past the last name wraps to the first: with three names, level 2 would go to 0.
        var quality = (level + 1) % QualitySettings.names.Length;
        window.Find("QualityNext")!.GetComponent<Button>()!.onClick.Invoke();
        window.Find("FilteringPrevious")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(QualitySettings.names[quality], window.Find("QualityValue")!.GetComponent<Text>()!.text);
        umg.VolumenSlider!.value = 0.7f;
        window.Find("Apply")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(quality, SyncedPrefs.GetInt(bl_UMGOptions.QualityKey));

        // Before a pick PLAY stays; after one it opens the level.
        QualitySettings.SetQualityLevel(level);
        Torvel.Engine.Audio.AudioListener.volume = 1f;
        var play = menu.GO_Menus[(int)UMenuPanel.SecondMenu]!.transform.Find("Play")!.GetComponent<Button>()!;
        play.onClick.Invoke();
        _fixture.Step(2);
        // The same menu object is still there, so pressing PLAY without a pick did not even reload
        // the scene.
        Assert.Same(menu, EngineObject.FindObjectsOfType<UMenuManager>().Single());
        menu.LevelButtons.Single(b => b.m_string == "Reef").GetComponent<Button>()!.onClick.Invoke();
        play.onClick.Invoke();
        _fixture.Step(3);
        Assert.Equal(LegacyLevelScene.SceneName, SceneManager.GetActiveScene().name);
        Assert.Empty(EngineObject.FindObjectsOfType<UMenuManager>());
        var settings = EngineObject.FindObjectsOfType<UMLoadSettings>().Single();
        // These lines show the menu's own stored values. Sensitivity was not touched here, so
        // applying stored the slider's starting 5.
        Assert.Equal(["Ace", "Volume: 0.4", "Sensitivity: 5", "Quality: 2"], settings.Lines());
        // The live settings come from the graphics window instead: its quality, filtering 2 after
        // wrapping back, and volume 0.7 rather than the menu's 0.4.
        Assert.Equal((quality, 2, 0.7f), (QualitySettings.GetQualityLevel(), QualitySettings.anisotropicFiltering, Torvel.Engine.Audio.AudioListener.volume));
        Assert.Equal("Reef", LegacyLevelScene.Level);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("jar:file:///data/app.apk!/assets/a.png")]
    [InlineData("ftp://example.org/a.png")]
    [InlineData("https://example.org/a.png")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        // Only the last row expects true; a picture ending or an embedded file path does not make
        // an address acceptable.
        Assert.Equal(url.StartsWith("https:", StringComparison.Ordinal), UMenuManager.IsWebAddress(url));
    }
}
