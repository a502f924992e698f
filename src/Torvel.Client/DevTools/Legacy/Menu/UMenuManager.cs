using System.Collections;
using System.Globalization;
using Torvel.Client.App.Prefs;
using Torvel.Client.App.Startup;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Urls;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>
/// The legacy menu template: five panels switched by buttons, a list of level buttons with stars and locks, the picked
/// level's preview, the player's name, an avatar and menu music fetched from addresses, the volume and sensitivity
/// sliders and a resolution choice. Its preferences live in the synced preferences.
/// </summary>
/// <remarks>
/// Only http and https addresses are fetched; both are empty until set, so nothing is downloaded by default. A failed
/// download leaves the avatar and the music as they were.
/// </remarks>
public sealed class UMenuManager : Script
{
    public const string VolumeKey = "volume";
    public const string SensitivityKey = "sensitivity";
    public const string PlayerNameKey = "PlayerName";
    public const string ResolutionKey = "Resolution";
    public const string QualityKey = "Quality";
    public const string AvatarUrlKey = "AvatarURL";
    public const string PlayerNamePrefix = "Player Name: ";

    /// <summary>Seconds between two looks at the music download.</summary>
    public const float AudioPollSeconds = 0.2f;

    /// <summary>The five panel objects, in <see cref="UMenuPanel"/> order.</summary>
    public GameObject?[] GO_Menus = new GameObject?[5];
    public GameObject? LevelButtonPrefab;
    public Transform? LevelPanel;
    public Image? LevelPreview;
    public Text? LevelName;
#pragma warning disable IDE1006 // Kept as the template names them.
    public List<_Levels> m_levels = [];
    public RawImage? m_avatarUI;
    public string m_avatarURL = "";
    public InputField? m_UrlField;
    public Text? m_PlayerNamePerfil;
    public Slider? m_VolumeSlider;
    public Slider? m_SensitivitySlider;
    public InputField? m_InputName;
    public int m_Quality = 3;
    public int m_ResolutionCurrent = 3;
    public string m_AudioURL = "";
#pragma warning restore IDE1006
    public GameObject? NewAvatar;
    public bool DownloadAudio = true;

    private readonly List<UMEventHelper> _levelButtons = [];
    private Action<string, Sprite>? _picked;

    /// <summary>The player level each level's requirement is measured against.</summary>
    public static int PlayerLevel => 5;

    /// <summary>The name of the level picked last, "" until one is.</summary>
    public string PickedLevel { get; private set; } = "";

    /// <summary>The level buttons made, in list order.</summary>
    public IReadOnlyList<UMEventHelper> LevelButtons => _levelButtons;

    /// <summary>One level of the list: its name, preview picture, the player level it needs and its stars.</summary>
#pragma warning disable CA1034, IDE1006 // Kept as the template names it, nested in its component.
    public sealed class _Levels
#pragma warning restore CA1034, IDE1006
    {
#pragma warning disable IDE1006
        public string m_level = "";
        public Sprite? m_levelreview;
#pragma warning restore IDE1006
        public int LevelRequired;
        public int Rate = 5;
    }

    /// <summary>The text of a level button: the name, with a red lock and the level needed while it is out of reach.</summary>
    public static string LevelText(string level, int levelRequired) => PlayerLevel >= levelRequired
        ? level
        : level + " <color=red>[Lock]</color> \n <size=9>Required Level: " + levelRequired.ToString(CultureInfo.InvariantCulture) + "</size>";

    protected override void Awake()
    {
        BuildLevelList();
        if (SyncedPrefs.HasKey(AvatarUrlKey))
        {
            m_avatarURL = SyncedPrefs.GetString(AvatarUrlKey);
            StartRoutine(FetchAvatar(m_avatarURL));
        }

        ShowPanel(UMenuPanel.MainMenu);
        LoadOptions();
    }

    protected override void Start()
    {
        if (m_AudioURL.Length > 0 && DownloadAudio)
        {
            StartRoutine(FetchAudio(m_AudioURL));
        }
    }

    protected override void OnEnable()
    {
        _picked ??= (level, picture) => OnLevelPicked(level, picture);
        SpriteReceiver.SpriteLoaded += _picked;
    }

    protected override void OnDisable() => SpriteReceiver.SpriteLoaded -= _picked;

    public void OnMainMenuClick() => ShowPanel(UMenuPanel.MainMenu);

    public void OnSecondMenuClick() => ShowPanel(UMenuPanel.SecondMenu);

    public void OnOptionsClick() => ShowPanel(UMenuPanel.Options);

    public void OnCreditsClick() => ShowPanel(UMenuPanel.Credits);

    /// <summary>Shows the quit panel; only <see cref="QuitApp"/> quits.</summary>
    public void OnQuitClick() => ShowPanel(UMenuPanel.Quit);

    /// <summary>Shows one panel and hides the other four; a value outside the five changes nothing.</summary>
    public void ShowPanel(UMenuPanel panel)
    {
        var index = (int)panel;
        if (index < 0 || index > 4)
        {
            return;
        }

        for (var i = 0; i < 5 && i < GO_Menus.Length; i++)
        {
            if (GO_Menus[i] is { } menu && menu)
            {
                menu.SetActive(i == index);
            }
        }
    }

    public void NewAvatarWindow()
    {
        if (NewAvatar)
        {
            NewAvatar!.SetActive(!NewAvatar.activeSelf);
        }
    }

    /// <summary>Takes the typed address, keeps it and fetches the picture; every search starts a download of its own.</summary>
    public void SearchAvatar()
    {
        if (m_UrlField && m_UrlField!.text.Length > 0)
        {
            m_avatarURL = m_UrlField.text;
            SyncedPrefs.SetString(AvatarUrlKey, m_avatarURL);
            StartRoutine(FetchAvatar(m_avatarURL));
        }
    }

    /// <summary>Opens an address in the system browser.</summary>
    public void OpenURL(string url)
    {
        if (ContainerHolder.Container.Resolve<IUrlOpener>() is { } urls)
        {
            urls.Open(url);
        }
    }

    /// <summary>The volume slider sets the master volume.</summary>
    public void UpdateOptions()
    {
        if (m_VolumeSlider)
        {
            AudioListener.volume = m_VolumeSlider!.value;
        }
    }

    /// <summary>Remembers the quality choice; it is stored by <see cref="ApplyOptions"/> and never applied.</summary>
    public void ChangeQuality(int index) => m_Quality = index;

    /// <summary>Remembers the resolution choice until <see cref="ApplyOptions"/>.</summary>
    public void ChangeResolution(int index) => m_ResolutionCurrent = index;

    /// <summary>
    /// Stores the volume, sensitivity, name, resolution and quality, then switches to the chosen resolution (full
    /// screen) when it is one of this device's; the quality is stored only.
    /// </summary>
    public void ApplyOptions()
    {
        if (m_VolumeSlider)
        {
            SyncedPrefs.SetFloat(VolumeKey, m_VolumeSlider!.value);
        }

        if (m_SensitivitySlider)
        {
            SyncedPrefs.SetFloat(SensitivityKey, m_SensitivitySlider!.value);
        }

        if (m_InputName)
        {
            SyncedPrefs.SetString(PlayerNameKey, m_InputName!.text);
            if (m_PlayerNamePerfil)
            {
                m_PlayerNamePerfil!.text = PlayerNamePrefix + SyncedPrefs.GetString(PlayerNameKey);
            }
        }

        SyncedPrefs.SetInt(ResolutionKey, m_ResolutionCurrent);
        SyncedPrefs.SetInt(QualityKey, m_Quality);
        var resolutions = Screen.resolutions;
        if (m_ResolutionCurrent >= 0 && m_ResolutionCurrent < resolutions.Length)
        {
            var r = resolutions[m_ResolutionCurrent];
            Screen.SetResolution(r.width, r.height, true);
        }
    }

    /// <summary>Opens the picked level, whose scene applies and lists the stored options; before a pick it does nothing.</summary>
    public void LoadScene()
    {
        if (PickedLevel.Length == 0)
        {
            return;
        }

        LegacyLevelScene.Level = PickedLevel;
        SceneManager.LoadScene(LegacyLevelScene.SceneName);
    }

    public void QuitApp() => AppQuitter.Quit();

    /// <summary>Shows the picked level's picture and name, and remembers it.</summary>
    public void OnLevelPicked(string level, Sprite? picture)
    {
        if (LevelPreview)
        {
            LevelPreview!.sprite = picture;
        }

        if (LevelName)
        {
            LevelName!.text = level;
        }

        PickedLevel = level;
    }

    private void BuildLevelList()
    {
        if (!LevelButtonPrefab)
        {
            return;
        }

        foreach (var level in m_levels)
        {
            var copy = Instantiate(LevelButtonPrefab!);
            copy.SetActive(true);
            if (copy.GetComponent<UMEventHelper>() is { } helper)
            {
                helper.GetInfo(level.m_level, level.m_levelreview, level.Rate, level.LevelRequired);
                _levelButtons.Add(helper);
            }

            if (copy.GetComponentInChildren<Text>(true) is { } label)
            {
                label.text = LevelText(level.m_level, level.LevelRequired);
            }

            copy.transform.SetParent(LevelPanel, false);
        }
    }

    private void LoadOptions()
    {
        if (m_VolumeSlider && SyncedPrefs.HasKey(VolumeKey))
        {
            m_VolumeSlider!.value = SyncedPrefs.GetFloat(VolumeKey);
        }

        if (m_SensitivitySlider && SyncedPrefs.HasKey(SensitivityKey))
        {
            m_SensitivitySlider!.value = SyncedPrefs.GetFloat(SensitivityKey);
        }

        if (m_InputName && SyncedPrefs.HasKey(PlayerNameKey))
        {
            m_InputName!.text = SyncedPrefs.GetString(PlayerNameKey);
            if (m_PlayerNamePerfil)
            {
                m_PlayerNamePerfil!.text = PlayerNamePrefix + m_InputName.text;
            }
        }
    }

    /// <summary>Whether an address may be fetched: absolute http or https only.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private IEnumerator FetchAvatar(string url)
    {
        if (!IsWebAddress(url))
        {
            yield break;
        }

        var request = ImageRequest.Start(url);
        while (!request.isDone)
        {
            yield return null;
        }

        if (request.texture is { } picture && m_avatarUI)
        {
            m_avatarUI!.texture = picture;
        }
    }

    private IEnumerator FetchAudio(string url)
    {
        if (!IsWebAddress(url))
        {
            yield break;
        }

        var source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var request = WebRequest.Get(url).SendWebRequest();
        SetClip(source, request);
        var wait = new WaitForSeconds(AudioPollSeconds);
        while (!request.isDone)
        {
            yield return wait;

            // The whole clip is in only once the answer is: the progress reads 1 from then on.
            var progress = request.isDone ? 1f : MathF.Min(request.downloadProgress, 0.999f);
            if (progress == 1f && SetClip(source, request))
            {
                source.Play();
            }
        }
    }

    // The downloaded clip, once there is one; a failed download leaves the source as it was.
    private static bool SetClip(AudioSource source, WebRequest request)
    {
        if (!request.isDone || request.error is not null || request.GetAudioClip() is not { } clip)
        {
            return false;
        }

        source.clip = clip;
        return true;
    }
}
