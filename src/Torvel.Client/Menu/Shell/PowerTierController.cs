using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The client's one entry to the player's power and power tier: queries over the power module, the limit raise after a
/// battle, and, in the main menu, the tier tutorial and the tier reward popups one after another through the popup queue.
/// </summary>
/// <remarks>
/// A container singleton with no state of its own: what persists lives in the power module and changes only by command.
/// Each popup completes its queue slot once, even when the dialog raises both hide and skip; a second tier tutorial is not
/// queued while one is waiting or shown.
/// </remarks>
public sealed class PowerTierController : IDependent
{
    public const string TutorialCaptionKey = "MenuTutorialCharacter_02_header";
    public const string TutorialTextKey = "powerTierTutorial1";

    // The dialog's right inset that keeps the text left of the narrator standing at (500, 0).
    private const float NarratorTextInset = 330;

    [Dependency] private ITimeProvider? _time = null;
    [Dependency] private PowerModule? _powerModule = null;
    [Dependency] private PropertyModule? _propertyModule = null;
    [Dependency] private ActionQueue? _queue = null;
    [Dependency] private Gui? _gui = null;
    [Dependency] private ILocalization? _localization = null;

    private bool _tutorialQueued;

    private DateTime Now => _time?.Now ?? Time.utcNow;

    public void OnInjected()
    {
        if (_powerModule is not null)
        {
            _powerModule.SubscribeToTutorial(OnTierTutorialReady);
            _powerModule.SubscribeToReward(OnTierRewardReceived);
        }

        _propertyModule?.OnBuyProperty.Subscribe(OnPropertyBought);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    /// <summary>The equipped power now at the player's level, not limited.</summary>
    public float GetCurrentPower() => _powerModule?.CalculatePower(Now, Utilities.GetPlayerLevel(), false) ?? 0;

    public PowerTiersInfo? GetCurrentTier() => _powerModule?.GetCurrentTierData(Now, Utilities.GetPlayerLevel());

    public PowerTiersInfo? GetLimitedTier() => _powerModule?.GetLimitedTierData(Now, Utilities.GetPlayerLevel());

    public PowerTiersInfo? GetTierByPower(float power) => _powerModule?.GetTierDataFromPower(power);

    public float GetItemPower(string itemId, EquipTypes equipType, DateTime time) => _powerModule?.GetItemPower(itemId, equipType, time) ?? 0;

    public float GetLevelPower() => _powerModule?.GetLevelPower(Utilities.GetPlayerLevel()) ?? 0;

    /// <summary>Raises the power limit toward the maximum; called once when the player leaves a battle.</summary>
    public void IncreaseLimit() => SharedLogicCommand.PowerModule.IncreaseLimit(Utilities.GetPlayerLevel());

    /// <summary>Offers the tier tutorial (it fires with the next command's events), then grants due tier rewards.</summary>
    public void CheckTierProgress()
    {
        var level = Utilities.GetPlayerLevel();
        _powerModule?.CheckTutorial(level);
        SharedLogicCommand.PowerModule.CheckReward(level);
    }

    private void OnPropertyBought(string propertyId) => CheckTierProgress();

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (Utilities.IsMainMenu())
        {
            CheckTierProgress();
        }
    }

    private void OnTierTutorialReady()
    {
        if (!Utilities.IsMainMenu() || _tutorialQueued || _queue is null)
        {
            return;
        }

        _tutorialQueued = true;
        _queue.Enqueue(ShowTierTutorial);
    }

    private void OnTierRewardReceived(PowerTiersInfo? tier) => _queue?.Enqueue(() => ShowTierReward(tier));

    private void ShowTierTutorial()
    {
        var dialog = _gui?.Show<TutorialDialog>(GuiScreenType.Dialog, false);
        if (dialog is null)
        {
            _tutorialQueued = false;
            _queue?.CompleteCurrent();
            return;
        }

        dialog.Initialize(Translate(TutorialCaptionKey), Translate(TutorialTextKey), true);
        dialog.InitializeAuthor(dialog.SecondAuthorSprite, new System.Numerics.Vector2(500, 0));
        // The narrator stands over the dialog's right end: the text keeps clear of it while this dialog shows.
        dialog.SetTextOffset(MenuContent.TutorialTextInset, NarratorTextInset);
        var closed = false;
        void Close()
        {
            if (closed)
            {
                return;
            }

            closed = true;
            dialog.onHide -= Close;
            dialog.onSkipPressed -= Close;
            _tutorialQueued = false;
            _gui?.Close(dialog.gameObject);
            _queue?.CompleteCurrent();
        }

        dialog.onHide += Close;
        dialog.onSkipPressed += Close;
        SharedLogicCommand.PowerModule.SetTutorialShowed();
    }

    private void ShowTierReward(PowerTiersInfo? tier)
    {
        var dialog = tier is null ? null : _gui?.Show<TierRewardDialog>(GuiScreenType.Dialog, false);
        if (dialog is null)
        {
            _queue?.CompleteCurrent();
            return;
        }

        dialog.Initialize(tier);
        var closed = false;
        void Close()
        {
            if (closed)
            {
                return;
            }

            closed = true;
            dialog.onHide -= Close;

            // Off at once, so the popup flag drops before the next reward's dialog raises it (a destroy ends the frame).
            dialog.gameObject.SetActive(false);
            _gui?.Close(dialog.gameObject);
            _queue?.CompleteCurrent();
        }

        dialog.onHide += Close;
    }

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
