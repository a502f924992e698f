/*
 * Switches between three bodies, of which one is shown at a time. Awake finds the views and
 * creates the tabs, and OnEnable links both buy buttons to the store tab and opens the passive
 * boosters. Each tab action goes through ShowBody, which sets the bodies, the active tab and the
 * picker; the ability and passive views are then told to show themselves. Escape and the back
 * button both close the screen through MainMenuUiState.
 */
using System.Collections;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>The boosters screen: the ability packs, the passive boosters (shown first) and the store, on three tabs.</summary>
public sealed class BoostersScreenView : MainMenuUiPanelBase
{
    public GameObject? _activeBoostersScreen;
    public GameObject? _passiveBoostersScreen;
    public GameObject? _boostersStoreScreen;
    public Tabs? _tabs;

    [Dependency] private ILocalization? _localization = null;

    private readonly WaitForEndOfFrame _endOfFrame = new();
    private AbilityScreenView? _ability;
    private PassiveBoostersView? _passive;
    private BoostersStoreView? _store;
    private MainMenuUiState? _state;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        // The true argument matters: the bodies may be inactive at this point, and a plain search
        // would miss their views.
        _ability = GetComponentInChildren<AbilityScreenView>(true);
        _passive = GetComponentInChildren<PassiveBoostersView>(true);
        _store = GetComponentInChildren<BoostersStoreView>(true);
        if (_tabs is { } tabs)
        {
            // The order of creation must match the indexes in ShowBody: 0 for abilities, 1 for
            // passive boosters, 2 for the store.
            tabs.CreateTab(Translate("activeBoosterStoreTitle"), ShowActiveBoosters);
            tabs.CreateTab(Translate("passiveBoosterStoreTitle"), ShowPassiveBoosters);
            tabs.CreateTab(Translate("buyBoostersStoreTitle"), ShowBoostersStore);
        }
    }

    protected override void OnEnable()
    {
        if (_passive is { } passive)
        {
            passive.onBuyPressed += ShowBoostersStore;
        }

        if (_ability is { } ability)
        {
            ability.onBuyPressed += ShowBoostersStore;
        }

        // Each enable starts on the passive tab, whichever one was open before.
        ShowPassiveBoosters();
    }

    protected override void OnDisable()
    {
        // Pairs with OnEnable; otherwise each reopening would add one more handler to the same buy
        // button.
        if (_passive is { } passive)
        {
            passive.onBuyPressed -= ShowBoostersStore;
        }

        if (_ability is { } ability)
        {
            ability.onBuyPressed -= ShowBoostersStore;
        }
    }

    public void ShowActiveBoosters()
    {
        // The body comes first: AbilityScreenView.Show can wait for the layout only when its
        // object is already active.
        ShowBody(0);
        _ability?.Show();
    }

    public void ShowPassiveBoosters()
    {
        ShowBody(1);
        _passive?.Show();
    }

    public void ShowBoostersStore() => ShowBody(2);

    protected override void OnTryReturnByEscape()
    {
        // Looked up on first use and kept; if none is found, nothing is hidden and the next call
        // searches again.
        _state ??= MainMenuUiState.FindInScene();
        _state?.HideScreen(MainMenuUiState.Screen.Boosters);
    }

    protected override void ReturnBack() => OnTryReturnByEscape();

    /// <summary>Bound to the screen's back button.</summary>
    public void Back() => OnTryReturnByEscape();

    private void ShowBody(int index)
    {
        SetShown(_activeBoostersScreen, index == 0);
        SetShown(_passiveBoostersScreen, index == 1);
        SetShown(_boostersStoreScreen, index == 2);
        _tabs?.ChangeActiveTab(index);
        // A routine can start only on an active object.
        if (gameObject.activeInHierarchy)
        {
            StartRoutine(MovePickerAtEndOfFrame());
        }
    }

    private IEnumerator MovePickerAtEndOfFrame()
    {
        // The tabs have just changed, so the picker is placed once this frame's layout is done.
        yield return _endOfFrame;
        _tabs?.UpdatePicker();
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go && go.activeSelf != shown)
        {
            go.SetActive(shown);
        }
    }

    /// <summary>
    /// Falls back to the key itself when there is no localization service.
    /// </summary>
    private string Translate(string key) => _localization?.Get(key) ?? key;
}
