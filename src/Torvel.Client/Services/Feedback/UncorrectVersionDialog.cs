using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Urls;

namespace Torvel.Client.Services.Feedback;

// Kept as spelled: the template "Dialogs/UncorrectVersionDialog" is named after it.
/// <summary>The dialog shown when this version is no longer current; its button opens the store page.</summary>
public sealed class UncorrectVersionDialog : Script
{
    /// <summary>The store's listing address, followed by the application identifier; a deployment setting.</summary>
    public static string StoreListingUrl { get; set; } = "https://play.google.com/store/apps/details?id=";

    public Button? UpgradeButton;

    protected override void Awake() => UpgradeButton?.onClick.AddListener(OnUpgradePressed);

    public void OnUpgradePressed()
    {
        var urls = ContainerHolder.Container.Resolve<IUrlOpener>() ?? new DesktopUrlOpener();
        if (!urls.Open(StoreListingUrl + Uri.EscapeDataString(Application.identifier)))
        {
            Debug.LogWarning("Could not open the store page");
        }
    }
}
