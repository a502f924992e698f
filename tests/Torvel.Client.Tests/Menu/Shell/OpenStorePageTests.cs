/*
 * Shows the store advertisement as a message box and follows its B button to the opened address. A
 * scripted URL opener and a localization component are registered in the fixture's container
 * before the box is shown, so its texts and the opened address can be compared without leaving the
 * test.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.Ui.Framework;
using Torvel.Client.Ui.Framework;
using Torvel.Platform.Urls;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class OpenStorePageTests : IDisposable
{
    private readonly GuiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheStoreAdOpensThePromotedGamesStorePage()
    {
        var urls = new ScriptedUrlOpener();
        _f.Container.RegisterInstance<IUrlOpener>(urls);
        var localization = new GameObject("TorvelLocalization").AddComponent<TorvelLocalization>();
        _f.Container.RegisterInstance<ILocalization>(localization);

        var box = OpenStorePage.ShowStoreAd()!;
        Assert.Equal("Velloran", box.gameObject.name);
        var view = (GenericMessageBoxView)box.View!;
        Assert.Equal(localization.Get("velloran_promo_1"), view.CaptionText!.text);
        // A lookup that merely echoed its key would satisfy the line above, so this rules out an
        // untranslated caption.
        Assert.NotEqual("velloran_promo_1", view.CaptionText.text);
        Assert.Equal(localization.Get("download_now"), view.ButtonBObject!.GetComponentInChildren<Torvel.Engine.Ui.Text>()!.text);

        box.OnPressB();
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.halvern.lowmere"], urls.Opened);
        Assert.False(box.gameObject.activeSelf);
    }
}
