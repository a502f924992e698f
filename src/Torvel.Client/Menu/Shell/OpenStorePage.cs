using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Urls;

namespace Torvel.Client.Menu.Shell;

/// <summary>Promotes another game of ours: its store page and a box inviting the player to download it; a tap on the object opens the page.</summary>
public sealed class OpenStorePage : Script, IPointerClickHandler
{
    public const string PromotedStoreId = "com.halvern.lowmere";
    public const string PromoTemplate = MessageBoxTemplate.PromoTemplateName;

    /// <summary>The store's listing address, followed by the application identifier; a deployment setting.</summary>
    public static string StoreListingUrl { get; set; } = "https://play.google.com/store/apps/details?id=";

    public void OnPointerClick(PointerEventData eventData) => BrowseStore();

    /// <summary>Opens the promoted game's store page in the system browser.</summary>
    public static void BrowseStore()
    {
        var urls = ContainerHolder.Container.Resolve<IUrlOpener>() ?? new DesktopUrlOpener();
        if (!urls.Open(StoreListingUrl + Uri.EscapeDataString(PromotedStoreId)))
        {
            Debug.LogWarning("Could not open the store page");
        }
    }

    /// <summary>The promotion box: its second button opens the store page.</summary>
    public static GenericMessageBoxScreen? ShowStoreAd()
    {
        var localization = ContainerHolder.Container.Resolve<ILocalization>();
        string Text(string key) => localization?.Get(key) ?? key;
        return GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("velloran_promo_1"),
            Description = Text("velloran_promo_2"),
            Template = PromoTemplate,
            ButtonALabel = " ",
            ButtonBLabel = Text("download_now"),
            ButtonBAction = BrowseStore,
        });
    }
}
