using Torvel.Client.App.Startup;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Tests.Menu.Shop;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>The game's menu on a first run: the welcome narrator and an offer opened over it or before it.</summary>
public sealed class MenuTutorialCoverTests
{
    private static OffersFixture FirstRun(OfferType type, OfferTrigger trigger, string argument) =>
        new([OffersFixture.Offer("standing", "standing", type, trigger, argument, cost: 0)], beforeLoad: static _ => Preloader.SetFirstEnter(true));

    private static MenuTutorial Tutorial => EngineObject.FindObjectOfType<MenuTutorial>()!;

    private static bool NarratorShown => Tutorial.DialogInstance is { } dialog && dialog.gameObject.activeInHierarchy;

    private static void Press(OffersFixture f, Key key)
    {
        f.Menu.Host.Input.KeyDown(key);
        f.Menu.Step();
        f.Menu.Host.Input.KeyUp(key);
        f.Menu.Step();
    }

    [Fact]
    public void AnOfferOpenedOverTheNarratorStaysOnTopAndTakesTheInputUntilItCloses()
    {
        using var f = FirstRun(OfferType.Pack, OfferTrigger.OpenScreen, "Never");
        Assert.True(NarratorShown);
        Assert.Equal(0, Tutorial.ReadStepIndex());

        f.Controller.OpenOffer(PremiumShopData.instance.GetPackage("standing"));
        f.Menu.Step();
        Assert.Equal(Screen.Packages, f.State.UiState);
        Assert.False(NarratorShown);

        // A press is the offer's: the welcome step, which any press ends, stays.
        Press(f, Key.Space);
        Assert.Equal(0, Tutorial.ReadStepIndex());
        Assert.False(NarratorShown);

        // The back key closes the offer and nothing else; the narrator is back and takes the next press.
        Press(f, Key.Escape);
        Assert.Equal(Screen.MainMenu, f.State.UiState);
        Assert.Empty(f.Menu.OpenBoxes());
        Assert.True(NarratorShown);
        Press(f, Key.Space);
        Assert.Equal(1, Tutorial.ReadStepIndex());
    }

    [Fact]
    public void TheNarratorDueWhileTheLaunchOfferIsOpenWaitsUntilItCloses()
    {
        using var f = FirstRun(OfferType.Offer, OfferTrigger.Launch, "");
        Assert.Equal(Screen.Packages, f.State.UiState);
        Assert.False(NarratorShown);

        // A one-off offer asks before it is left; the narrator waits under the question too.
        Press(f, Key.Escape);
        Assert.False(NarratorShown);
        Assert.Single(f.Menu.OpenBoxes()).OnPressB();
        f.Menu.Step(2);
        Assert.Equal(Screen.MainMenu, f.State.UiState);
        Assert.True(NarratorShown);
        Assert.Equal(0, Tutorial.ReadStepIndex());
    }
}
