/*
 * Drives ad campaign choice, ad partnerships and the legacy skill-points screen inside a menu
 * fixture with the main menu scene loaded. The ads component collects the campaigns on its own
 * object, picks one in list order or at random, and passes it a flag; test campaigns record those
 * flags so the tests can see who was asked. The screen test goes through the same component from
 * button presses. Objects with several parts are mostly built inactive and switched on last,
 * because the components gather their neighbours or children when they come alive.
 */
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Client.DevTools.Legacy.Skills;
using Torvel.Client.Services.Ads;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;
using Torvel.Engine.Ui;
using Torvel.Platform.Urls;

namespace Torvel.Client.Tests.Services.Ads;

/// <summary>Ad campaigns, ad partnerships and the legacy skill-points screen that uses the campaigns.</summary>
public sealed class AdsBehaviourTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly Quit _quit = new();

    public AdsBehaviourTests()
    {
        // Registered before the scene loads, so a request to quit raises a counter that the tests
        // can read.
        _menu.Container.RegisterInstance<IApplicationQuit>(_quit);
        // The name of the loaded scene is what the list of disabled levels is compared with.
        SceneManager.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step();
    }

    public void Dispose() => _menu.Dispose();

    private sealed class Quit : IApplicationQuit
    {
        public int Calls { get; private set; }

        void IApplicationQuit.Quit() => Calls++;
    }

    /// <summary>A campaign kind of the test's own: the game has none that derives from the base.</summary>
    private sealed class TestCamping : AdsCamping
    {
        public bool ready;
        public List<bool> shows = [];

        public override bool IsReady() => ready;

        public override void ShowAds(bool flag) => shows.Add(flag);
    }

    private static (AdsBehaviour Ads, TestCamping Idle, TestCamping First, TestCamping Second) ThreeCampaigns()
    {
        // The object stays inactive until all the parts are on it, so the ads component finds the
        // complete list when it wakes. The order of adding is the order of the list: index 0 is
        // not ready, 1 and 2 are.
        var go = new GameObject("Ads");
        go.SetActive(false);
        var idle = go.AddComponent<TestCamping>();
        var first = go.AddComponent<TestCamping>();
        first.ready = true;
        var second = go.AddComponent<TestCamping>();
        second.ready = true;
        var ads = go.AddComponent<AdsBehaviour>();
        go.SetActive(true);
        return (ads, idle, first, second);
    }

    [Fact]
    public void TheBaseCampaignIsNeverReadySoTheLegacyPathEndsWithoutAnAd()
    {
        var go = new GameObject("Ads");
        // This object is active from the start, so the campaign has to be added before the
        // component that collects it.
        go.AddComponent<AdsCamping>();
        var ads = go.AddComponent<AdsBehaviour>();

        Assert.Single(ads.Campings);
        Assert.False(ads.AnyCampingIsReady);
        Assert.Null(ads.GetReadyCamping());
        Assert.False(AdsBehaviour.CampingIsReady(null));
        // There is nothing to assert after these calls: they pass if neither mode throws when no
        // campaign is ready.
        ads.ShowAds(true, true);
        ads._adsCampingShowBehaviour = AdsBehaviour.CampingShowMode.Randomize;
        ads.ShowAds(true, true);
    }

    [Fact]
    public void TheFirstReadyCampaignShowsWithTheFlagUnlessTheLevelIsListedExactly()
    {
        var (ads, idle, first, second) = ThreeCampaigns();
        Assert.Same(first, ads.GetReadyCamping());

        // The list is case-sensitive: the upper-case form of the loaded level's name does not
        // block the ad.
        ads.DisabledForLevels = [Utilities.MainMenuLevelName.ToUpperInvariant(), "Battle"];
        ads.ShowAds(true, false);
        Assert.Equal([true], first.shows);

        ads.DisabledForLevels.Add(Utilities.MainMenuLevelName);
        ads.ShowAds(false, false);
        Assert.Equal([true], first.shows);
        // The second argument overrides the level list, while the first is handed on to the
        // campaign, so the recorded flags grow from true to true, false.
        ads.ShowAds(false, true);
        Assert.Equal([true, false], first.shows);
        Assert.Empty(idle.shows);
        Assert.Empty(second.shows);
    }

    [Fact]
    public void ARandomCampaignShowsOnlyWhenReadyAndAnEmptyListShowsNothing()
    {
        var (ads, idle, first, _) = ThreeCampaigns();
        ads._adsCampingShowBehaviour = AdsBehaviour.CampingShowMode.Randomize;
        // The first draw picks index 0, which is not ready, and the show ends there without a
        // second draw; the next picks index 1 and shows. The count passed in is 3, the whole list
        // and not just the ready campaigns.
        var drawn = new Queue<int>([0, 1]);
        var counts = new List<int>();
        ads.NextIndex = count =>
        {
            counts.Add(count);
            return drawn.Dequeue();
        };

        ads.ShowAds(true, false);
        ads.ShowAds(true, false);
        Assert.Empty(idle.shows);
        Assert.Equal([true], first.shows);
        Assert.Equal([3, 3], counts);

        // With an empty list no index is drawn at all; a draw would also throw here, because the
        // queue has run dry.
        ads.Campings.Clear();
        ads.ShowAds(true, false);
        Assert.Equal([3, 3], counts);
    }

    [Fact]
    public void ALaterCampaignListRemovesItself()
    {
        var (first, _, _, _) = ThreeCampaigns();
        var later = new GameObject("Later").AddComponent<AdsBehaviour>();
        // The later component is gone only after a step, and the engine object's conversion to
        // bool then reads false.
        _menu.Step();

        Assert.False(later);
        Assert.Same(first, AdsBehaviour.Instance);
    }

    [Fact]
    public void PartnershipsOfActiveChildrenKeepTheirSettingsAndAnyEnabledOneCanStartAds()
    {
        var root = new GameObject("Mediation");
        root.SetActive(false);
        var disabled = new GameObject("Disabled").AddComponent<EngineAdsPartnership>();
        disabled.transform.SetParent(root.transform);
        disabled.enabled = false;
        var bare = new GameObject("Bare");
        bare.transform.SetParent(root.transform);
        var inactive = new GameObject("Inactive").AddComponent<EngineAdsPartnership>();
        inactive.transform.SetParent(root.transform);
        inactive.gameObject.SetActive(false);
        var mediation = root.AddComponent<AdsMediationBehaviour>();
        root.SetActive(true);

        // The list holds one entry per active child: the disabled component is kept, a child
        // without a partnership gives null, and the inactive child is left out.
        Assert.Equal([disabled, null], mediation._adsPartnerships!);
        // The check has to pass over the null entry and ignore the disabled component, so it turns
        // true only once that component is enabled.
        Assert.False(mediation.CanStartAds());
        disabled.enabled = true;
        Assert.True(mediation.CanStartAds());

        disabled._defaultZoneId = "plain";
        disabled._rewardedZoneId = "rewarded";
        Assert.Equal("rewarded", disabled.GetZoneId(AdZoneType.REWARDED));
        Assert.Equal("plain", disabled.GetZoneId(AdZoneType.STANDART));
        Assert.True(disabled.IsInitialized() && disabled.IsReady() && disabled.IsShowed());
    }

    [Fact]
    public void TheSkillPointsScreenGrantsAPointAsSoonAsACampaignIsAskedAndItsOkQuits()
    {
        // The template must be registered before the next line can look it up and instantiate it.
        FeedbackContent.Register(_menu.Host.World);
        var screen = EngineObject.Instantiate(_menu.Host.World.Templates.Get(FeedbackContent.SkillPointsTemplate)!).GetComponent<UISkillPointsGet>()!;
        var points = new GameObject("Points").AddComponent<SkillSystemPointsCollector>();
        points.SkillPoints = 2;
        var (ads, _, first, _) = ThreeCampaigns();
        first.ready = false;
        _menu.Step();
        Assert.Same(screen, UISkillPointsGet.current);

        void Press(string button) => screen.transform.Find("Window/" + button)!.GetComponent<Button>()!.onClick.Invoke();

        // No campaign ready: nothing shows, no point.
        ads.Campings.RemoveAt(2);
        Press("Watch");
        Assert.Equal(2, points.SkillPoints);

        first.ready = true;
        Press("Watch");
        // The screen passes false as the flag, and the point arrives within the same press, 2
        // becoming 3, without waiting for any result from the campaign.
        Assert.Equal([false], first.shows);
        Assert.Equal(3, points.SkillPoints);

        // The back key hides it; Show brings it back to its place.
        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Escape);
        Assert.False(screen.gameObject.activeSelf);
        // Moved away on purpose, so that the zero position checked below can only come from Show.
        screen.transform.localPosition = new Vector3(40, 0, 0);
        UISkillPointsGet.Show();
        Assert.True(screen.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, screen.transform.localPosition);

        Press("Cancel");
        Assert.False(screen.gameObject.activeSelf);
        Assert.Equal(0, _quit.Calls);
        // Cancel only hides the screen and leaves the quit count at 0; the OK handler raises it to
        // 1.
        screen.OnButtonOk();
        Assert.Equal(1, _quit.Calls);
    }
}
