/*
 * Presses the buttons of the dialog that offers premium time for a rewarded video, and checks when
 * the player is let through to the battle. The constructor registers the network and the premium
 * services, builds the dialog from its template and hands it a callback that raises _continued.
 * Each test then presses a button or key and reads the recorded shows, the reports, the open
 * message boxes and the premium time left. Depending on the outcome, the callback runs at once,
 * after the OK of a message, or not at all.
 */
using Torvel.Client.Content;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Ads;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Engine.Ui;
using Torvel.Platform.Ads;

namespace Torvel.Client.Tests.Services.Ads;

public sealed class VipByAdsDialogTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly ScriptedAdNetwork _network = new() { RewardedReady = true };
    private readonly AdsController _ads;
    private readonly VipByAdsDialog _dialog;
    /// <summary>
    /// A counter and not a flag, so that a callback run twice shows up as 2.
    /// </summary>
    private int _continued;

    public VipByAdsDialogTests()
    {
        _menu.Container
            .RegisterInstance<IAdNetwork>(_network)
            .RegisterCustom(() => _menu.Logic.GetModule<SubscribePremiumModule>())
            .RegisterSingleton<PremiumSubscription>();
        _ads = new GameObject("Ads").AddComponent<AdsController>();
        PlayContent.Register(_menu.Host.World);
        _dialog = EngineObject.Instantiate(_menu.Host.World.Templates.Get(PlayContent.OfferTemplate)!).GetComponent<VipByAdsDialog>()!;
        // The flag belongs to the class and not to this dialog, and the Later button turns it off,
        // so it is set here and not taken as found.
        VipByAdsDialog.canShow = true;
        _dialog.Initialize(() => _continued++);
        _menu.Step();
    }

    public void Dispose() => _menu.Dispose();

    private SubscribePremiumModule Premium => _menu.Logic.GetModule<SubscribePremiumModule>();

    private void Press(string button)
    {
        // Invokes the click handler directly, without pointer input. A wrong button name ends in a
        // null reference and so fails the test.
        _dialog.transform.Find("Window/" + button)!.GetComponent<Button>()!.onClick.Invoke();
        _menu.Step();
    }

    private List<OrderedDictionary<string, string?>?> Reports(string name) =>
        [.. _menu.Events.Where(e => e.Name == name).Select(e => e.Parameters)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LaterOrTheBackKeyGoesOnAtOnceAndEndsTheOfferForTheRun(bool backKey)
    {
        if (backKey)
        {
            _menu.Host.Input.KeyDown(Key.Escape);
            // The step between key down and key up gives the dialog a frame in which it can see
            // the press.
            _menu.Step();
            _menu.Host.Input.KeyUp(Key.Escape);
            _menu.Step();
        }
        else
        {
            Press("Later");
        }

        Assert.Equal(1, _continued);
        Assert.False(_dialog.gameObject.activeSelf);
        Assert.False(VipByAdsDialog.canShow);
        Assert.Empty(_network.Shows);
        Assert.Empty(_menu.OpenBoxes());
    }

    [Fact]
    public void AWatchedAdGrantsTheLightPremiumAndOnlyThePremiumMessagesOkGoesOn()
    {
        // Taken just before the press, so commands sent during the set-up do not count towards the
        // one expected below.
        var commands = _menu.Commands;
        Press("Watch");

        Assert.Equal([(AdKind.RewardedVideo, "prebattleFreePremium")], _network.Shows);
        // The dialog is already closed while _continued is still 0: from here on the message box
        // decides when the player goes on.
        Assert.False(_dialog.gameObject.activeSelf);
        Assert.Equal(commands + 1, _menu.Commands);
        Assert.Equal(TimeSpan.FromMinutes(60), Premium.GetDuration(MenuFixture.Now));
        Assert.Equal(VipByAdsDialog.RewardItem, Premium.LastPremiumItemID);
        var watch = Assert.Single(Reports("VideoWatch"));
        Assert.Equal("prebattleFreePremium", watch!["Placement"]);
        Assert.Equal("True", watch["VIDEO_FINISHED"]);

        // The premium message tells the time left; the battle waits for its OK.
        Assert.Equal(0, _continued);
        var box = Assert.Single(_menu.OpenBoxes());
        Assert.Equal("Premium is active for 60m", ((GenericMessageBoxView)box.View!).DescriptionText!.text);
        box.OnPressA();
        _menu.Step();
        Assert.Equal(1, _continued);
        // Unlike Later, a watched ad leaves the offer open for another time.
        Assert.True(VipByAdsDialog.canShow);
    }

    [Fact]
    public void AFailedAdReportsAndGoesOnWithoutPremium()
    {
        _network.EnqueueOutcome(AdOutcome.Failed);
        Press("Watch");

        // A failure goes straight on: no message box stands between the press and the callback.
        Assert.Equal(1, _continued);
        var failed = Assert.Single(Reports("VideoAdsFailed"));
        Assert.Equal("prebattleFreePremium", failed!["Placement"]);
        Assert.Equal(TimeSpan.Zero, Premium.GetDuration(MenuFixture.Now));
        Assert.Empty(_menu.OpenBoxes());
    }

    [Fact]
    public void AVideoClosedEarlyRunsNothingAndASkipReportGoesOnWithoutPremium()
    {
        // The network never reports a skip: the dialog is gone and the player is still in the hangar.
        _network.EnqueueOutcome(AdOutcome.Skipped);
        Press("Watch");
        Assert.Equal(0, _continued);
        Assert.Empty(Reports("VideoWatch"));

        // A source that does report one: the watch report says unfinished, and the battle goes on.
        ((AdNetworkProvider)_ads.provider!).StoredSkipped!();
        // The provider still holds the skip callback from the Watch press above, so no second
        // press is needed to move the count from 0 to 1.
        Assert.Equal(1, _continued);
        Assert.Equal("False", Assert.Single(Reports("VideoWatch"))!["VIDEO_FINISHED"]);
        Assert.Equal(TimeSpan.Zero, Premium.GetDuration(MenuFixture.Now));
    }

    [Fact]
    public void WithNoAdReadyTheControllersWarningShowsAndThePlayerStaysInTheHangar()
    {
        // Turned off only once the dialog is up, so the offer is open but the press finds nothing
        // to play.
        _network.RewardedReady = false;
        Press("Watch");

        Assert.Equal(0, _continued);
        Assert.False(_dialog.gameObject.activeSelf);
        var box = (GenericMessageBoxView)Assert.Single(_menu.OpenBoxes()).View!;
        Assert.Equal(_menu.Container.Resolve<ILocalization>()!.Get(AdsController.NotReadyTextKey), box.DescriptionText!.text);
        // Since nothing was played, the offer is not used up and can be shown again.
        Assert.True(VipByAdsDialog.canShow);
        Assert.Equal(TimeSpan.Zero, Premium.GetDuration(MenuFixture.Now));
    }
}
