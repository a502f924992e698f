using Torvel.Client.App.Prefs;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Urls;

namespace Torvel.Client.App.Startup;

/// <summary>The terms-of-use and privacy dialog shown once before anything else; the start-up waits for <see cref="Agreed"/>.</summary>
public sealed class AgreementPopup : Script
{
    public const string agreed_key = "agreed_key";

    [Dependency] private Gui? _gui = null;
    [Dependency] private IUrlOpener? _urls = null;

    /// <summary>The terms-of-use page; a setting of the build.</summary>
    public static string ToUUrl { get; set; } = "https://torvel.invalid/terms";

    /// <summary>The privacy-policy page; a setting of the build.</summary>
    public static string PPUrl { get; set; } = "https://torvel.invalid/privacy";

    public Button? TermsButton;
    public Button? PrivacyButton;
    public Button? AcceptButton;

    public bool Agreed { get; private set; }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        TermsButton?.onClick.AddListener(ToUClick);
        PrivacyButton?.onClick.AddListener(PPClick);
        AcceptButton?.onClick.AddListener(AcceptClick);
    }

    public void ToUClick() => Open(ToUUrl);

    public void PPClick() => Open(PPUrl);

    public void AcceptClick()
    {
        Agreed = true;
        LocalPrefs.SetInt(agreed_key, 1);
        if (_gui)
        {
            _gui!.Close(gameObject);
        }
    }

    private void Open(string url)
    {
        if (!(_urls ?? new DesktopUrlOpener()).Open(url))
        {
            Debug.LogWarning("Could not open the page " + url);
        }
    }
}
