using System.Collections;
using System.Globalization;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Services.Social;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The loading hud of the scene before the menu: after a short wait it fades to black while the menu scene streams in,
/// shows the progress, and then loads the menu scene in its place. It also holds the status windows and the social links.
/// </summary>
public sealed class MainMenuHud : Script
{
    /// <summary>The wait before the hud is ready to load.</summary>
    public const float ReadyDelay = 1.5f;

    /// <summary>The fade's speed as the hud starts.</summary>
    public const float FadeSpeed = 2f;

    /// <summary>The battle camera's contrast while the menu loads.</summary>
    public const float LoadingContrast = 3f;

    private static readonly PerWorld<MainMenuHud> s_instance = new();

#pragma warning disable IDE1006 // Kept as the design names them.
    public float _menuAlpha;
    public float _menuAlphaDest = 1f;
    public float _menuAlphaSpeed = 50f;
    public float menuAlphaVelocity;
    public bool isLoading;
    public bool isReady;
    public float startDelay = 0.2f;
    public float preloadDelay = 0.2f;
    public float loadDelay = 0.2f;
    public string sceneToLoad = Utilities.MainMenuLevelName;

    public GameObject? _connectionWindow;
    public GameObject? _registrationWindow;
    public GameObject? _connectionFailedWindow;
    public GameObject? _beginWindow;
    public GameObject? _banWindow;
    public GameObject? _errorWindow;
    public GameObject? _loadingWin;
    public Slider? _loadingProgressbar;
    public Text? _loadingProc;
    public Image? _smoothSprite;
#pragma warning restore IDE1006
    public bool DontLoad;

    /// <summary>The last hud made.</summary>
    public static MainMenuHud? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The streaming progress shown last, 0 to 100.</summary>
    public float Progress { get; private set; }

    protected override void Awake()
    {
        s_instance.Value = this;
        AnalyticsHelpers.ChangeMenu(MainMenuUiState.Screen.Loading, Time.time);
    }

    protected override void Start()
    {
        isLoading = false;
        ScreenFade.FadeOut(FadeSpeed);
        StartRoutine(ReadyRoutine());
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        _menuAlpha = Mathf.SmoothDamp(_menuAlpha, _menuAlphaDest, ref menuAlphaVelocity, dt * _menuAlphaSpeed, float.PositiveInfinity, dt);
        startDelay -= dt;
        if (!isLoading)
        {
            if (!isReady)
            {
                return;
            }

            if (startDelay < 0)
            {
                StartLoading();
            }

            if (!isLoading)
            {
                return;
            }
        }

        preloadDelay -= dt;
        if (preloadDelay <= 0 && Application.CanStreamedLevelBeLoaded(sceneToLoad))
        {
            loadDelay -= dt;
            if (loadDelay <= 0)
            {
                // No room message may be handled while the menu scene replaces this one.
                var container = ContainerHolder.Container;
                if (container.IsRegistred<IRoomClient>() && container.Resolve<IRoomClient>() is { } rooms)
                {
                    rooms.IsMessageQueueRunning = false;
                }

                SceneManager.LoadScene(sceneToLoad);
                isLoading = false;
            }
        }

        Progress = Application.GetStreamProgressForLevel(sceneToLoad) * 100f;
        _loadingWin?.SetActive(isLoading);
        _loadingProgressbar?.SetValueWithoutNotify(Progress / 100f);
        if (_loadingProc)
        {
            _loadingProc!.text = PercentText(Progress);
        }

        if (_smoothSprite && !DontLoad)
        {
            var a = 1f - _menuAlpha;
            _smoothSprite!.enabled = a > 0;
            _smoothSprite.color = new Color(0, 0, 0, a);
        }
    }

    /// <summary>The progress as a whole number, halves to even, and "%".</summary>
    internal static string PercentText(float progress) =>
        ((int)MathF.Round(progress, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    public void TryToConnect() => ShowWindows(connection: true);

    public void RegistrationWindow() => ShowWindows(registration: true);

    public void ConnectionFailed() => ShowWindows(connectionFailed: true);

    public void PhpDown() => ShowWindows(connectionFailed: true, error: true);

    /// <summary>Sets each status window that is there active or inactive.</summary>
    public void ShowWindows(bool connection = false, bool connectionFailed = false, bool registration = false, bool begin = false, bool ban = false, bool error = false)
    {
        _connectionWindow?.SetActive(connection);
        _connectionFailedWindow?.SetActive(connectionFailed);
        _registrationWindow?.SetActive(registration);
        _beginWindow?.SetActive(begin);
        _banWindow?.SetActive(ban);
        _errorWindow?.SetActive(error);
    }

    public void OpenSocial(string page) => SocialNetworkBehaviour.OpenSocialStatic(page);

    public void OpenRateUs() => FindObjectOfType<SocialNetworkBehaviour>()?.OpenRateUS();

    private void StartLoading()
    {
        _menuAlphaDest = 0;
        isLoading = true;
        CameraControl.instance?.SetContrastStr(LoadingContrast);
    }

    private IEnumerator ReadyRoutine()
    {
        yield return new WaitForSeconds(ReadyDelay);
        _connectionWindow?.SetActive(false);
        _registrationWindow?.SetActive(false);
        isReady = true;
    }
}
