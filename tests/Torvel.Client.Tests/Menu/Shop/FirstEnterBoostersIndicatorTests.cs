/*
 * Checks when the badge on the Boosters button shows, by reading its shown flag after the badge's
 * object has been switched off and on. The theory sets the tier gate and the visit key by hand,
 * while the other test opens screens through the menu state and watches the key appear. Both work
 * on the same built menu, held by a fixture that is disposed after each test.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The badge on the built main panel's Boosters button: the button's tier gate and the first visit.</summary>
public sealed class FirstEnterBoostersIndicatorTests : IDisposable
{
    private readonly BoostersFixture _f = new(builtMenu: true);

    public void Dispose() => _f.Dispose();

    private static FirstEnterBoostersIndicator Badge() => EngineObject.FindObjectOfType<FirstEnterBoostersIndicator>(true)!;

    /// <summary>
    /// Makes the badge go through being enabled once more, so that it judges the tier and the key
    /// as they stand now.
    /// </summary>
    private static void Reenable(FirstEnterBoostersIndicator badge)
    {
        badge.gameObject.SetActive(false);
        badge.gameObject.SetActive(true);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheBadgeShowsFromTheBoostersTierUntilTheFirstVisit(bool belowTier, bool visited, bool shown)
    {
        var badge = Badge();
        // The extremes put the player below or above the gate whatever tier the fixture's profile
        // has.
        badge._menu!.tierForBoosters = belowTier ? int.MaxValue : int.MinValue;
        if (visited)
        {
            LocalPrefs.SetString(FirstEnterBoostersIndicator.VisitKey, string.Empty);
        }

        Reenable(badge);
        Assert.Equal(shown, badge.shown);
    }

    [Fact]
    public void OpeningTheBoostersScreenHidesTheBadgeForGood()
    {
        var badge = Badge();
        badge._menu!.tierForBoosters = int.MinValue;
        Reenable(badge);
        Assert.True(badge.shown);
        var state = EngineObject.FindObjectOfType<MainMenuUiState>()!;

        // Another screen comes first, to show that the visit is recorded for the Boosters screen
        // and not for any screen change.
        state.ShowScreen(MainMenuUiState.Screen.Settings);
        _f.Menu.Step(3);
        Assert.True(badge.shown);
        Assert.False(LocalPrefs.HasKey(FirstEnterBoostersIndicator.VisitKey));

        state.ShowScreen(MainMenuUiState.Screen.Boosters);
        _f.Menu.Step(3);
        Assert.False(badge.shown);
        Assert.True(LocalPrefs.HasKey(FirstEnterBoostersIndicator.VisitKey));

        state.HideScreen(MainMenuUiState.Screen.Boosters);
        _f.Menu.Step(3);
        Reenable(badge);
        Assert.False(badge.shown);
    }
}
