/*
 * Checks how a rise in maximum power turns into a queue of dialogs: a one-time tutorial, then a
 * reward for each tier reached. The tests load a scene, buy a plane through the shared logic, and
 * step the menu so that the queue opens its next dialog. Closing a dialog completes its slot and
 * lets the following one appear. Progress is read back from the power module's state and from the
 * queue, both resolved from the same fixture.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Power;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>
/// Over the built-in data: the default loadout's best power (280) lies in tier 1; owning the harrier (280 instead of
/// the sparrow's 100) lifts it to 460, tier 3, so one purchase reaches tiers 2 and 3 at once.
/// </summary>
public sealed class PowerTierControllerTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly PowerTierController _tiers;

    public PowerTierControllerTests()
    {
        _tiers = _menu.Container.Resolve<PowerTierController>();
    }

    public void Dispose() => _menu.Dispose();

    private PowerModule Power => _menu.Logic.GetModule<PowerModule>();

    private ActionQueue Queue => _menu.Container.Resolve<ActionQueue>();

    /// <summary>
    /// SingleOrDefault gives null when no dialog is found and throws on two, so each use also
    /// checks that at most one exists. Reward works the same way.
    /// </summary>
    private static TutorialDialog? Tutorial() => EngineObject.FindObjectsOfType<TutorialDialog>().SingleOrDefault();

    private static TierRewardDialog? Reward() => EngineObject.FindObjectsOfType<TierRewardDialog>().SingleOrDefault();

    /// <summary>The fixture's profile gets the price first: money is granted only by debug commands.</summary>
    private void BuyTheHarrier()
    {
        var money = _menu.Logic.GetModule<MoneyModule>().State.CurrencyStates!;
        money.Single(c => c.CurrencyType == CurrencyType.SOFT).Amount = 9000;
        SharedLogicCommand.PropertyModule.BuyProperty("plane_harrier");
        // The purchase alone is not enough for the assertions that follow; the step lets the menu
        // react and open the first dialog.
        _menu.Step();
    }

    [Fact]
    public void OnePurchaseQueuesTheTierTutorialThenOneRewardDialogPerTierInOrder()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        Assert.Equal(1, _tiers.GetCurrentTier()!.id);
        Assert.Null(Tutorial());

        BuyTheHarrier();
        var tutorial = Tutorial()!;
        Assert.NotNull(tutorial);
        // The rewards are queued as well, but they must stay closed until the tutorial's slot is
        // completed.
        Assert.Null(Reward());
        Assert.True(Power.State.wasTutorialShowed);
        Assert.True(tutorial.hideOnAnyPress);
        Assert.Equal(tutorial.SecondAuthorSprite, tutorial._authorImage?.sprite);

        // The narrator stands over the dialog's right end; the text keeps clear of it.
        var text = tutorial._description!.rectTransform.ScreenRect();
        var narrator = tutorial._authorImage!.rectTransform.ScreenRect();
        Assert.True(text.width > 0 && narrator.width > 0 && !text.Overlaps(narrator), $"text {text}, narrator {narrator}");

        // Any key closes the tutorial, and the first reward opens, the tier named by its title.
        _menu.Host.Input.KeyDown(Key.Space);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Space);
        _menu.Step();
        Assert.Null(Tutorial());
        Assert.Equal("Cadet", Reward()!.tierName!.text);
        Assert.Equal("500", Reward()!.softText!.text);
        // This tier pays 500 soft currency, so the box for hard currency is hidden.
        Assert.False(Reward()!.hardBox!.activeSelf);

        Reward()!.OnHide();
        _menu.Step();
        Assert.Equal("Wingman", Reward()!.tierName!.text);
        Reward()!.OnHide();
        _menu.Step();
        Assert.Null(Reward());
        Assert.False(Queue.IsBusy);
        // Both tiers are recorded, lowest first, although a single purchase reached them together.
        Assert.Equal([2, 3], Power.State.receivedTierRewards);
    }

    [Fact]
    public void EscapeClosesATierRewardAndAsksNothingWhileOneIsOpen()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        // The exit question is present from the start, so an Escape that slipped past the reward
        // dialog would show up as an open box.
        var exit = new GameObject("ExitQuestion").AddComponent<MainMenuUiExitFromMessageBox>();
        BuyTheHarrier();
        Tutorial()!.OnHide();
        _menu.Step();
        Assert.Equal("Cadet", Reward()!.tierName!.text);

        Escape();
        Assert.Equal("Wingman", Reward()!.tierName!.text);
        Assert.Empty(_menu.OpenBoxes());
        Escape();
        Assert.Null(Reward());
        Assert.Empty(_menu.OpenBoxes());
        Assert.Equal([2, 3], Power.State.receivedTierRewards);

        // With no popup left, the back key on the main screen asks again.
        Escape();
        Assert.Same(exit.ExitBox, Assert.Single(_menu.OpenBoxes()));
    }

    /// <summary>
    /// Press and release get a step each, so a following call counts as a new key press and not as
    /// a key still held.
    /// </summary>
    private void Escape()
    {
        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Escape);
        _menu.Step();
    }

    [Fact]
    public void HideAndSkipTogetherCompleteTheTutorialsSlotOnce()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        BuyTheHarrier();
        var tutorial = Tutorial()!;
        tutorial.OnHide();
        // The tutorial has already been hidden; this second close must not complete another slot,
        // or the Cadet reward would be passed over.
        tutorial.OnSkipPressed();
        _menu.Step();
        Assert.Equal("Cadet", Reward()!.tierName!.text);

        // Tier 2 is the current slot and tier 3 still waits: the second close did not complete it.
        Assert.Equal(2, Queue.Count);
    }

    [Fact]
    public void OutsideTheMenuTheTutorialIsDroppedAndTheNextMenuLoadOffersItAgain()
    {
        // In the battle scene the tutorial is not shown, so the purchase leads straight to the
        // rewards, closed one after another below.
        _menu.Host.LoadScene("Battle");
        BuyTheHarrier();
        Assert.Null(Tutorial());
        Reward()!.OnHide();
        _menu.Step();
        Reward()!.OnHide();
        _menu.Step();
        Assert.False(Power.State.wasTutorialShowed);

        // Loading a scene other than the menu must not bring the tutorial back; only the menu load
        // after it does.
        _menu.Host.LoadScene("Battle");
        Assert.Null(Tutorial());
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        Assert.NotNull(Tutorial());
        // The rewards were already given in battle, so the offered tutorial brings none of them
        // again.
        Assert.Null(Reward());
    }

    [Fact]
    public void ASecondTutorialIsNotQueuedWhileOneWaits()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        var blocker = false;
        // The queue is empty, so this action runs at once and then holds the current slot until
        // CompleteCurrent, which keeps the tutorial waiting.
        Queue.Enqueue(() => blocker = true);
        BuyTheHarrier();
        _tiers.CheckTierProgress();
        Assert.True(blocker);
        // Four slots are the blocker, one tutorial and the rewards for tiers 2 and 3. The extra
        // progress check added nothing, neither a tutorial nor a reward.
        Assert.Equal(4, Queue.Count);

        Queue.CompleteCurrent();
        Tutorial()!.OnHide();
        _menu.Step();
        Assert.Equal("Cadet", Reward()!.tierName!.text);
    }

    [Fact]
    public void AMaximumPowerInTheFirstTierNeverOffersTheTutorial()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _tiers.CheckTierProgress();
        // The tutorial could be offered by a progress check or by a menu load, so both are tried
        // before asserting that it is absent.
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        Assert.Null(Tutorial());
        Assert.False(Queue.IsBusy);
        // The reward list may still be null on a profile that has received none; null and empty
        // mean the same here.
        Assert.Empty(Power.State.receivedTierRewards ?? []);

        var limit = Power.GetLimit();
        _tiers.IncreaseLimit();
        Assert.True(Power.GetLimit() > limit);
    }
}
