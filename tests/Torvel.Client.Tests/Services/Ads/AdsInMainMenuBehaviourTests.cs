/*
 * Loads scenes around the main-menu ad behaviour and checks which of those loads make it ask the
 * scripted ad network for a show. The constructor registers the network before it creates the
 * AdsController, and each test adds its own behaviour through NewBehaviour before the first load,
 * so that load is already seen. Tests then change the mode, the count, the static disconnect flag
 * or other menu objects between loads. The result is read back from the shows the network recorded
 * and from the behaviour's own load counter.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.Menu.Shell;
using Torvel.Client.Services.Ads;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Tests.Services.Feedback;
using Torvel.Client.Util;
using Torvel.Platform.Ads;
using MenuAdsMode = Torvel.Client.Services.Ads.AdsInMainMenuBehaviour.MenuAdsMode;

namespace Torvel.Client.Tests.Services.Ads;

public sealed class AdsInMainMenuBehaviourTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    /// <summary>
    /// Both ad kinds are ready, so a load without a show means the behaviour held back, not that
    /// the network had nothing to offer.
    /// </summary>
    private readonly ScriptedAdNetwork _network = new() { RewardedReady = true, InterstitialReady = true };

    public AdsInMainMenuBehaviourTests()
    {
        _menu.Container.RegisterInstance<IAdNetwork>(_network);
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        // The tests replace the scene many times; the controller has to outlive those loads to
        // serve the later ads.
        EngineObject.DontDestroyOnLoad(ads.gameObject);
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Counts by placement text and not by ad kind, because the menu ad goes out both as an
    /// interstitial and as a rewarded video. It is a running total, so AdLoads compares it before
    /// and after a round.
    /// </summary>
    private int MenuAds => _network.Shows.Count(s => s.Placement == "video");

    private static AdsInMainMenuBehaviour NewBehaviour(MenuAdsMode mode, int count)
    {
        var behaviour = new GameObject("MenuAds").AddComponent<AdsInMainMenuBehaviour>();
        behaviour.Behaviour = mode;
        behaviour.MenuLaunchAdsCount = count;
        return behaviour;
    }

    private void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        _menu.Step(2);
    }

    /// <summary>The menu loads (1 to 9) after which an ad was asked for.</summary>
    private List<int> AdLoads()
    {
        var loads = new List<int>();
        for (var load = 1; load <= 9; load++)
        {
            // Taken before the battle load, so an ad shown there would put the round on the list
            // as well.
            var before = MenuAds;
            Load("Battle");
            Load(Utilities.MainMenuLevelName);
            if (MenuAds > before)
            {
                loads.Add(load);
            }
        }

        return loads;
    }

    [Theory]
    [InlineData(MenuAdsMode.SHOW_AFTER_NEXT_MAINMENU, 3, new[] { 3, 6, 9 })]
    [InlineData(MenuAdsMode.SHOW_AFTER_NEXT_MAINMENU, 1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(MenuAdsMode.ALWAYS_SHOW, 4, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    // A count below 1 would divide by zero on every menu load: it counts as 1.
    [InlineData(MenuAdsMode.SHOW_AFTER_NEXT_MAINMENU, 0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(MenuAdsMode.SHOW_AFTER_NEXT_MAINMENU, -2, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData((MenuAdsMode)7, 1, new int[0])]
    public void OnlyMenuLoadsCountAndTheModeDecidesWhichOfThemShowTheAd(MenuAdsMode mode, int count, int[] expected)
    {
        var behaviour = NewBehaviour(mode, count);

        Assert.Equal(expected, AdLoads());
        // Nine rounds load eighteen scenes, yet the counter reads 9: battle loads do not count. It
        // also reads 9 for the undefined mode 7, so counting does not depend on showing.
        Assert.Equal(9, behaviour.menuLoadCount);
    }

    [Fact]
    public void TheMenuAdIsTheVideoPlacementAndReportsItsOutcomeUnderTheMembersName()
    {
        NewBehaviour(MenuAdsMode.ALWAYS_SHOW, 1);
        // Only the first show uses up this outcome; the second has none queued and is reported as
        // watched to the end.
        _network.EnqueueOutcome(AdOutcome.Failed);
        Load(Utilities.MainMenuLevelName);
        Load(Utilities.MainMenuLevelName);

        Assert.Equal([(AdKind.Interstitial, "video"), (AdKind.RewardedVideo, "video")], _network.Shows);
        var failed = Assert.Single(_menu.Events, e => e.Name == "VideoAdsFailed");
        Assert.Equal("Video", failed.Parameters!["Placement"]);
        var watched = Assert.Single(_menu.Events, e => e.Name == "VideoWatch");
        Assert.Equal("Video", watched.Parameters!["Placement"]);
        Assert.Equal("True", watched.Parameters!["VIDEO_FINISHED"]);
        Assert.Empty(_menu.OpenBoxes());
    }

    [Fact]
    public void ALostConnectionSkipsTheNextMenuAdOnlyAndTheFlagIsClearedByEveryMenuLoad()
    {
        var behaviour = NewBehaviour(MenuAdsMode.ALWAYS_SHOW, 1);
        AdsInMainMenuBehaviour.IsDisconnectedByBadConnection = true;
        Load("Battle");
        // The battle load leaves the flag set; it takes a menu load to use it up.
        Assert.True(AdsInMainMenuBehaviour.IsDisconnectedByBadConnection);

        Load(Utilities.MainMenuLevelName);
        Assert.Equal(0, MenuAds);
        Assert.False(AdsInMainMenuBehaviour.IsDisconnectedByBadConnection);

        Load(Utilities.MainMenuLevelName);
        Assert.Equal(1, MenuAds);

        // A load whose mode check fails clears the flag as well.
        behaviour.Behaviour = MenuAdsMode.SHOW_AFTER_NEXT_MAINMENU;
        // This is the third counted menu load, and 3 is not a multiple of 100, so the mode alone
        // already rules the ad out.
        behaviour.MenuLaunchAdsCount = 100;
        AdsInMainMenuBehaviour.IsDisconnectedByBadConnection = true;
        Load(Utilities.MainMenuLevelName);
        Assert.False(AdsInMainMenuBehaviour.IsDisconnectedByBadConnection);
    }

    [Fact]
    public void ADueRateUsDialogOrAnUnfinishedTutorialTakesThePlaceOfTheAd()
    {
        NewBehaviour(MenuAdsMode.ALWAYS_SHOW, 1);
        var tutorial = new GameObject("MenuTutorial").AddComponent<MenuTutorial>();
        EngineObject.DontDestroyOnLoad(tutorial.gameObject);
        tutorial.At(0, 3);
        Load(Utilities.MainMenuLevelName);
        Assert.Equal(0, MenuAds);

        // The tutorial is finished first, so the rate-us dialog is the one thing left that can
        // hold the ad back.
        tutorial.At(3, 3);
        var rateUs = RateUsFixture.DueController();
        Assert.True(rateUs.canShow);
        Load(Utilities.MainMenuLevelName);
        Assert.Equal(0, MenuAds);

        EngineObject.Destroy(rateUs.gameObject);
        // The step completes the destruction, so the next menu load no longer finds the dialog.
        _menu.Step();
        Load(Utilities.MainMenuLevelName);
        Assert.Equal(1, MenuAds);
    }

    [Fact]
    public void ALaterBehaviourRemovesItselfAndTheFirstKeepsCounting()
    {
        var first = NewBehaviour(MenuAdsMode.ALWAYS_SHOW, 1);
        var second = NewBehaviour(MenuAdsMode.ALWAYS_SHOW, 1);
        _menu.Step();

        // A destroyed engine object converts to false although the variable still holds a
        // reference, so this checks the removal itself.
        Assert.False(second);
        Assert.Same(first, AdsInMainMenuBehaviour.instance);
        Load(Utilities.MainMenuLevelName);
        Assert.Equal(1, first.menuLoadCount);
        // Two listening behaviours would have asked for two ads on this one load.
        Assert.Equal(1, MenuAds);
    }
}
