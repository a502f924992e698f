using System.Collections;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar.Upgrades;

/// <summary>
/// Owns the upgrade dialog's life: shows and hides the view made from its template, redraws it whenever the upgrade's
/// state changes, hides it on any other menu screen, and shows the finished popup once a main menu is up.
/// </summary>
public sealed class UpgradesDialogController : Script
{
    /// <summary>The dialog's template; the view is made from it under the scene's menu on first use.</summary>
    public GameObject? dialogTemplate;

    /// <summary>The finished popup's template.</summary>
    public GameObject? finishedPopupTemplate;

    /// <summary>Seconds between two checks for a main menu while a finished popup waits.</summary>
    public float menuCheckSeconds = 2;

    private UpgradesDialogView? _view;
    private UpgradeFinishedDialog? _finishedPopup;
    private MainMenuUiState? _menuState;
    private bool _subscribedToController;

    public event Action? onHidePressed;
    public event Action? onCompletePressed;
    public event Action? onBuyPressed;
    public event Action? onSpeedUpPressed;
    public event Action? onSpeedUpByAdsPressed;

    public bool isDialogOpen { get; private set; }

    /// <summary>The view, or null before the first show (or after a scene change removed it).</summary>
    public UpgradesDialogView? Dialog => _view is not null && _view ? _view : null;

    /// <summary>The finished popup, or null before the first.</summary>
    public UpgradeFinishedDialog? FinishedPopup => _finishedPopup is not null && _finishedPopup ? _finishedPopup : null;

    /// <summary>What the dialog shows and redraws from.</summary>
    public UpgradesController.UpgradeData? dialogData { get; private set; }

    public void ShowDialog(UpgradesController.UpgradeData data)
    {
        if (isDialogOpen || MakeView() is not { } view)
        {
            return;
        }

        dialogData = data;
        view.gameObject.SetActive(true);
        view.Initialize(data);
        view.onHidePressed += OnHidePressed;
        view.onCompletePressed += OnCompletePressed;
        view.onUpgradePressed += OnBuyPressed;
        view.onForcePressed += OnSpeedupPressed;
        view.onForceByAdsPressed += OnSpeedupByAdsPressed;
        if (UpgradesController.instance is { } controller)
        {
            controller.onStateChanged += ReinitializeDialog;
            _subscribedToController = true;
        }

        isDialogOpen = true;
        if (MenuState is { } menu)
        {
            menu.onStateChanged += OnMenuScreenChanged;
        }
    }

    public void HideDialog()
    {
        if (!isDialogOpen)
        {
            return;
        }

        isDialogOpen = false;
        if (MenuState is { } menu)
        {
            menu.onStateChanged -= OnMenuScreenChanged;
        }

        if (_subscribedToController && UpgradesController.instance is { } controller)
        {
            controller.onStateChanged = (controller.onStateChanged - ReinitializeDialog) ?? (static () => { });
        }

        _subscribedToController = false;
        if (Dialog is { } view)
        {
            view.onHidePressed -= OnHidePressed;
            view.onCompletePressed -= OnCompletePressed;
            view.onUpgradePressed -= OnBuyPressed;
            view.onForcePressed -= OnSpeedupPressed;
            view.onForceByAdsPressed -= OnSpeedupByAdsPressed;
            view.gameObject.SetActive(false);
        }
    }

    /// <summary>Redraws the view from <see cref="dialogData"/>.</summary>
    public void ReinitializeDialog()
    {
        if (Dialog is { } view && dialogData is { } data)
        {
            view.Initialize(data);
        }
    }

    /// <summary>Replaces what the dialog shows without redrawing it.</summary>
    public void UpdateData(UpgradesController.UpgradeData data) => dialogData = data;

    /// <summary>Waits for a main menu, then shows the finished popup for the item (its level before the upgrade).</summary>
    public IEnumerator PrepareUpgradeFinishPopup(string name, int level)
    {
        while (!Utilities.IsMainMenu())
        {
            yield return new WaitForSecondsRealtime(menuCheckSeconds);
        }

        if (FinishedPopup is not { } popup)
        {
            if (finishedPopupTemplate is null)
            {
                yield break;
            }

            popup = _finishedPopup = Instantiate(finishedPopupTemplate).GetComponent<UpgradeFinishedDialog>()!;
            popup.gameObject.name = finishedPopupTemplate.name;
        }

        popup.onHidePressed -= HideFinishedPopup;
        popup.gameObject.SetActive(true);
        popup.Show(name, level);
        popup.onHidePressed += HideFinishedPopup;
    }

    public void OnHidePressed()
    {
        onHidePressed?.Invoke();
        HideDialog();
    }

    public void OnCompletePressed() => onCompletePressed?.Invoke();

    public void OnBuyPressed() => onBuyPressed?.Invoke();

    public void OnSpeedupPressed() => onSpeedUpPressed?.Invoke();

    public void OnSpeedupByAdsPressed() => onSpeedUpByAdsPressed?.Invoke();

    private MainMenuUiState? MenuState => _menuState is not null && _menuState ? _menuState : _menuState = MainMenuUiState.FindInScene();

    private UpgradesDialogView? MakeView()
    {
        if (Dialog is { } view)
        {
            return view;
        }

        if (dialogTemplate is null)
        {
            return null;
        }

        var copy = Instantiate(dialogTemplate);
        copy.name = dialogTemplate.name;
        copy.SetActive(false);
        _view = copy.GetComponent<UpgradesDialogView>();
        return _view;
    }

    private void OnMenuScreenChanged(MainMenuUiState.Screen screen) => HideDialog();

    private void HideFinishedPopup()
    {
        if (FinishedPopup is { } popup)
        {
            popup.onHidePressed -= HideFinishedPopup;
            popup.gameObject.SetActive(false);
        }
    }
}
