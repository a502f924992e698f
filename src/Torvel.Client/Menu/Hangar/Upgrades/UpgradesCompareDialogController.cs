using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar.Upgrades;

/// <summary>
/// Owns the compare dialog's life: shown when the player opens an item while another one upgrades, with a way to finish
/// the running upgrade now and one to buy and apply the selected item's next level at once.
/// </summary>
public sealed class UpgradesCompareDialogController : Script
{
    /// <summary>The dialog's template; the view is made from it on first use.</summary>
    public GameObject? dialogTemplate;

    private UpgradesCompareDialogView? _view;

    public event Action? onBuyNewPressed;
    public event Action? OnForceCurrentPressed;

    public bool isDialogOpen { get; private set; }

    /// <summary>The view, or null before the first show (or after a scene change removed it).</summary>
    public UpgradesCompareDialogView? Dialog => _view is not null && _view ? _view : null;

    public void ShowDialog(UpgradesController.UpgradeData running, UpgradesController.UpgradeData selected)
    {
        if (isDialogOpen || MakeView() is not { } view)
        {
            return;
        }

        view.gameObject.SetActive(true);
        view.Initialize(running, selected);
        view.onHidePressed += HideDialog;
        view.onUpgradePressed += OnBuyPressed;
        view.onForcePressed += OnSpeedupPressed;
        isDialogOpen = true;
    }

    public void HideDialog()
    {
        if (!isDialogOpen)
        {
            return;
        }

        isDialogOpen = false;
        if (Dialog is { } view)
        {
            view.onHidePressed -= HideDialog;
            view.onUpgradePressed -= OnBuyPressed;
            view.onForcePressed -= OnSpeedupPressed;
            view.gameObject.SetActive(false);
        }
    }

    public void OnBuyPressed() => onBuyNewPressed?.Invoke();

    public void OnSpeedupPressed() => OnForceCurrentPressed?.Invoke();

    private UpgradesCompareDialogView? MakeView()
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
        _view = copy.GetComponent<UpgradesCompareDialogView>();
        return _view;
    }
}
