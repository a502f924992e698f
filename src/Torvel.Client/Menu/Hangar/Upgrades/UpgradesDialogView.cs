/*
 * Draws one upgrade offer and turns button presses into events, without changing any upgrade state
 * itself. Initialize is the single way in for data: it refills the header, the rows and the
 * buttons in that order, and UpgradesDialogController calls it when the dialog opens and again on
 * each controller state change. The data supplies the item and its two levels, while
 * UpgradesController.instance supplies the state that picks the row arithmetic and the buttons.
 * Presses go first to the events that code subscribes to, then to the notifications bound in the
 * scene. The row objects carry their numbers from one redraw to the next, so the order in which
 * they are recycled and taken again matters.
 */
using System.Globalization;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Parameter = Torvel.Client.Menu.Hangar.Upgrades.UpgradesController.UpgradeParameter;
using State = Torvel.Client.Menu.Hangar.Upgrades.UpgradesController.UpgradeState;

namespace Torvel.Client.Menu.Hangar.Upgrades;

/// <summary>
/// The upgrade dialog's panel: the item's picture and header, one row per parameter with its value and the next
/// level's gain, the power before and after, and the buttons that fit where the upgrade stands. While visible it is the
/// menu's upgrade screen.
/// </summary>
/// <remarks>
/// Rows are reused in order, so at the moment an upgrade completes each row turns its shown gain into its value. The
/// buttons follow the controller's state, not the data shown.
/// </remarks>
public sealed class UpgradesDialogView : MainMenuUiPanelBase
{
    public const string UpgradeKey = "upgrade";
    public const string SpeedUpKey = "upgrade_speedup";
    public const float PulseSpeed = 2;

    public UpgradesStateHeader? _header;
    public Image? _itemImage;
    public Transform? _rowsContainer;
    public BonusSlider? _rowTemplate;
    public UiComparingSlider? _powerSlider;
    public ButtonWithCurrency? _buyButton;
    public ButtonWithCurrency? _speedUpButton;
    public Button? _speedUpByAdsButton;
    public Text? _speedUpByAdsText;
    public Button? _completeButton;
    public Button? _closeButton;

    /// <summary>Notifications the scene binds, each fired with its button's event.</summary>
    public UiEvent onUpgradePageHide = new();
    public UiEvent onUpgradeComplete = new();
    public UiEvent onUpgradeButtonPressed = new();
    public UiEvent onUpgradeForcePressed = new();
    public UiEvent onUpgradeForceByAdsPressed = new();

    /// <summary>
    /// The container fills these three in BuildOnce. Readers cope with null: no power counts as 0,
    /// no equipment matches no item, and no property module means no price is set.
    /// </summary>
    [Dependency] private PropertyModule? _propertyModule = null;
    [Dependency] private CurrentEquipModule? _equipModule = null;
    [Dependency] private PowerTierController? _powerTier = null;

    /// <summary>
    /// Active rows in display order, top first. A row is in this list or in _spareRows, not in
    /// both.
    /// </summary>
    private readonly List<BonusSlider> _rows = [];
    /// <summary>
    /// Hidden rows kept for reuse, stored bottom first so that the last element is the next one to
    /// hand out.
    /// </summary>
    private readonly List<BonusSlider> _spareRows = [];
    private MenuTutorial? _tutorial;
    /// <summary>
    /// Set after the first search, so a search that found nothing is remembered too and not
    /// repeated on every redraw.
    /// </summary>
    private bool _tutorialLooked;
    private bool _built;

    public event Action? onHidePressed;
    public event Action? onCompletePressed;
    public event Action? onUpgradePressed;
    public event Action? onForcePressed;
    public event Action? onForceByAdsPressed;

    /// <summary>Raised with the item shown after each redraw.</summary>
    public event Action<CV_Item?> OnDialogInitialized = static _ => { };

    /// <summary>The close button; the menu tutorial points at it.</summary>
    public Button? CloseButton => _closeButton;

    /// <summary>The rows shown, top first.</summary>
    public IReadOnlyList<BonusSlider> Rows => _rows;

    /// <summary>
    /// Set by FillParameters before it adds a row, because AddParameterRow reads it to choose how a
    /// gain is computed. Data without a catalog item counts as SHIP.
    /// </summary>
    public ItemCategory shownCategory { get; private set; }

    /// <summary>
    /// Redraws everything from the data and may be called any number of times. BuildOnce comes
    /// first because the buttons' prices need the injected modules. Null data throws, but a missing
    /// catalog item or inventory item is allowed.
    /// </summary>
    public void Initialize(UpgradesController.UpgradeData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        BuildOnce();
        if (_itemImage is not null)
        {
            _itemImage.sprite = data.catalogItem?.GetIcon();
        }

        // The owned item's level wins; data.level is used only when there is no inventory item.
        _header?.Initialize(data.catalogItem?.GetDisplayName(), data.inventoryItem?.level ?? data.level);
        FillParameters(data);
        FillButtons(data);
        OnDialogInitialized(data.catalogItem);
    }

    /// <summary>
    /// Code subscribers run before the scene's notification. With the controller subscribed,
    /// HideDialog has already deactivated this panel by the time onUpgradePageHide fires, so
    /// listeners there must not count on it being visible.
    /// </summary>
    public void OnHidePressed()
    {
        onHidePressed?.Invoke();
        onUpgradePageHide.Invoke();
    }

    public void OnCompletePressed()
    {
        onCompletePressed?.Invoke();
        onUpgradeComplete.Invoke();
    }

    public void OnUpgradePressed()
    {
        onUpgradePressed?.Invoke();
        onUpgradeButtonPressed.Invoke();
    }

    public void OnForcePressed()
    {
        onForcePressed?.Invoke();
        onUpgradeForcePressed.Invoke();
    }

    public void OnForceByAdsPressed()
    {
        onForceByAdsPressed?.Invoke();
        onUpgradeForceByAdsPressed.Invoke();
    }

    protected override void Awake() => BuildOnce();

    /// <summary>
    /// The controller starts listening for menu screen changes only after it has activated this
    /// view, and stops before it deactivates it. A screen change raised from here or from OnDisable
    /// therefore does not reach its handler that hides the dialog.
    /// </summary>
    protected override void OnEnable() => MainMenuUiState.FindInScene()?.ShowScreen(MainMenuUiState.Screen.Upgrades);

    protected override void OnDisable() => MainMenuUiState.FindInScene()?.HideScreen(MainMenuUiState.Screen.Upgrades);

    /// <summary>
    /// Escape takes the same path as the close button, so the controller unsubscribes and hides the
    /// dialog in the same way.
    /// </summary>
    protected override void OnTryReturnByEscape() => OnHidePressed();

    /// <summary>
    /// Without a controller the state counts as Waiting, which leads to the buy button and to plain
    /// current values in the rows.
    /// </summary>
    private static State ControllerState => UpgradesController.instance?.state ?? State.Waiting;

    private MenuTutorial? Tutorial
    {
        get
        {
            // Searches on first use, and again when the cached tutorial has been destroyed: the
            // reference is then still non-null, but the engine object tests as false.
            if (!_tutorialLooked || (_tutorial is not null && !_tutorial))
            {
                _tutorial = FindObjectOfType<MenuTutorial>();
                _tutorialLooked = true;
            }

            return _tutorial;
        }
    }

    /// <summary>
    /// False when the scene has no tutorial, as well as when the tutorial is finished.
    /// </summary>
    private bool TutorialRunning => Tutorial is { isTutorialFinished: false };

    /// <summary>
    /// Reached from both Awake and Initialize, whichever comes first. The guard matters because
    /// Bind adds a listener on each call, so a second pass would make one press fire its event
    /// twice.
    /// </summary>
    private void BuildOnce()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        ContainerHolder.Container.BuildUp(this);

        // Bound on the live copy: a copy made from the template keeps the template's own persistent listeners.
        Bind(_buyButton, OnUpgradePressed);
        Bind(_speedUpButton, OnForcePressed);
        Bind(_speedUpByAdsButton, OnForceByAdsPressed);
        Bind(_completeButton, OnCompletePressed);
        Bind(_closeButton, OnHidePressed);
    }

    /// <summary>
    /// Picks the rows by item category and by the actual type of the level's info. If the two don't
    /// match, no row is added and the power slider keeps its values. A missing next level, or one
    /// of another type, passes 0 as the next value, which AddParameterRow reads as no gain.
    /// </summary>
    private void FillParameters(UpgradesController.UpgradeData data)
    {
        RecycleRows();
        var limits = DefinitionsContainer.instance?.data.limits;
        // The first limits entry holds the lower bounds and the second the upper ones. With one
        // entry both ends are equal; with none, both come from a default Limits.
        var low = limits is { Count: > 0 } ? limits[0] : new Limits();
        var high = limits is { Count: > 1 } ? limits[1] : low;
        // Must be set before the first AddParameterRow call, which reads it.
        shownCategory = data.catalogItem?._itemClass ?? ItemCategory.SHIP;
        var current = data.levelInfo;
        switch (shownCategory)
        {
            case ItemCategory.SHIP when current is PlaneInfo plane:
            {
                var next = data.nextInfo as PlaneInfo;
                AddParameterRow(Parameter.hp, plane.hp, next?.hp ?? 0, low.hp, high.hp, 0, false, false);
                AddParameterRow(Parameter.speed, plane.metricsSpeedMax, next?.metricsSpeedMax ?? 0, low.speed, high.speed, 0, false, false);
                ComparePower(EquipTypes.Plane, plane.id, plane.power, next?.power);
                break;
            }

            case ItemCategory.PRIMARYWEAPON when current is CannonInfo cannon:
            {
                var next = data.nextInfo as CannonInfo;
                AddParameterRow(Parameter.damage, cannon.showingDmg, next?.showingDmg ?? 0, low.cannonDmg, high.cannonDmg, 2, false, false);
                AddParameterRow(Parameter.overheat, cannon.culling, next?.culling ?? 0, low.cannonCulling, high.cannonCulling, 2, true, false);
                ComparePower(EquipTypes.Cannon, cannon.id, cannon.power, next?.power);
                break;
            }

            case ItemCategory.SECONDARYWEAPON when current is LaserInfo laser:
            {
                var next = data.nextInfo as LaserInfo;
                AddParameterRow(Parameter.damage, laser.showingDmg, next?.showingDmg ?? 0, low.laserDmg, high.laserDmg, 2, false, false);
                AddParameterRow(Parameter.reloadTime, laser.reloadTime, next?.reloadTime ?? 0, low.laserReloadTime, high.laserReloadTime, 2, true, false);
                AddParameterRow(Parameter.chargeTime, laser.chargeSpeed, next?.chargeSpeed ?? 0, low.laserChargeSpeed, high.laserChargeSpeed, 3, false, false);
                // Lasers and missiles are both secondary weapons and are looked up in the same
                // equipment slot, so this uses Missle as the missile case does.
                ComparePower(EquipTypes.Missle, laser.id, laser.power, next?.power);
                break;
            }

            case ItemCategory.SECONDARYWEAPON when current is MissleInfo missile:
            {
                var next = data.nextInfo as MissleInfo;
                AddParameterRow(Parameter.damage, missile.showingDmg, next?.showingDmg ?? 0, low.missileDmg, high.missileDmg, 2, false, false);
                AddParameterRow(Parameter.reloadTime, missile.reloadTime, next?.reloadTime ?? 0, low.missileReloadTime, high.missileReloadTime, 2, true, false);
                AddParameterRow(Parameter.ammo, PerLaunch(missile), next is null ? 0 : PerLaunch(next), low.missileAmmo, high.missileAmmo, 0, false, false);
                ComparePower(EquipTypes.Missle, missile.id, missile.power, next?.power);
                break;
            }

            case ItemCategory.ABILITY when current is TrapInfo trap:
            {
                var next = data.nextInfo as TrapInfo;
                // The resist is a fraction shown as a percentage, so the value, the next value and
                // both bounds are all scaled by 100: 0.25 becomes 25. Scaling only some of them
                // would put the bar out of range.
                AddParameterRow(Parameter.damageResist, trap.damageResist * 100, (next?.damageResist ?? 0) * 100, low.damageResist * 100, high.damageResist * 100, 2, false, true);
                AddParameterRow(Parameter.reloadTime, trap.cooldown, next?.cooldown ?? 0, low.trapCooldown, high.trapCooldown, 1, true, false);
                AddParameterRow(Parameter.charges, trap.charges, next?.charges ?? 0, low.charges, high.charges, 0, false, false);
                AddParameterRow(Parameter.flaresAmmo, trap.ammo, next?.ammo ?? 0, low.trapAmmo, high.trapAmmo, 0, false, false);
                ComparePower(EquipTypes.Flare, trap.id, trap.power, next?.power);
                break;
            }
        }
    }

    // A launch of several missiles counts as one shot of the ammo row.
    private static float PerLaunch(MissleInfo row) => row.launchCount == 0 ? row.ammo : row.ammo / row.launchCount;

    /// <summary>
    /// Shows the player's total power before and after the upgrade. Only an equipped item
    /// contributes to the total, so for any other item both ends are the same.
    /// </summary>
    private void ComparePower(EquipTypes slot, string itemId, float power, float? nextPower)
    {
        if (_powerSlider is null)
        {
            return;
        }

        var now = _powerTier?.GetCurrentPower() ?? 0;
        var equipped = _equipModule?.GetEquipped(slot);
        if (string.Equals(equipped, itemId, StringComparison.Ordinal))
        {
            // Swaps this item's share of the total for its next level's share. With a total of
            // 500, a power of 120 and a next power of 150, the slider gets 500 and 530. Without a
            // next level the two shares cancel out and both ends are 500.
            _powerSlider.SetValues(now, now + (nextPower ?? power) - power);
        }
        else
        {
            _powerSlider.SetValues(now, now);
        }
    }

    /// <summary>
    /// Walks backwards so that TakeRow, which takes from the end, returns the rows in their old
    /// order: A, B, C are stored as C, B, A and come out as A, B, C. Each parameter of the same
    /// item thus gets its former row back. Value and bonusValue are deliberately left in place,
    /// since AddParameterRow reads both.
    /// </summary>
    private void RecycleRows()
    {
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            var row = _rows[i];
            _spareRows.Add(row);
            row.gameObject.SetActive(false);
        }

        _rows.Clear();
    }

    /// <summary>
    /// Returns an active row already appended to _rows, reusing a spare one before copying the
    /// template. Returns null when the template, the container or the copy's BonusSlider is
    /// missing, and the caller then leaves that parameter out.
    /// </summary>
    private BonusSlider? TakeRow()
    {
        BonusSlider? row;
        if (_spareRows.Count > 0)
        {
            row = _spareRows[^1];
            _spareRows.RemoveAt(_spareRows.Count - 1);
        }
        else
        {
            if (_rowTemplate is null || _rowsContainer is null)
            {
                return null;
            }

            var copy = Instantiate(_rowTemplate.gameObject, _rowsContainer);
            copy.name = _rowTemplate.gameObject.name;
            row = copy.GetComponent<BonusSlider>();
            if (row is null)
            {
                return null;
            }
        }

        row.gameObject.SetActive(true);
        _rows.Add(row);
        return row;
    }

    /// <summary>
    /// Fills one row. A next value of 0 stands for no next level. The row may still hold the
    /// numbers of the previous redraw, and both branches below depend on them, so they must not be
    /// reset before this point.
    /// </summary>
    private void AddParameterRow(Parameter parameter, float current, float next, float low, float high, int decimals, bool inverse, bool percent)
    {
        if (TakeRow() is not { } row)
        {
            return;
        }

        row.useProcent = percent;
        row.isInverse = inverse;
        // The key is built from the enum member's name, such as "upgrade_hp", so renaming a member
        // changes the text it looks up. Flares share the general ammo label.
        row.label = UpgradeTexts.Get(parameter == Parameter.flaresAmmo ? "upgrade_ammo" : "upgrade_" + parameter);
        row.SetBounds(low, high);
        row.IsInversed = inverse;
        row.round = decimals;
        if (ControllerState == State.Completed)
        {
            // Here current is treated as the old level's value, and the gain the row was showing
            // is added to it: 100 with a shown gain of 20 becomes 120. Using the shown gain rather
            // than next - current makes the result agree with what the player saw. The gain is
            // then cleared because it is now part of the value.
            var value = next != 0 ? current + row.bonusValue : current;
            row.Value = Round(value, decimals);
            row.bonusValue = 0;
        }
        else
        {
            var value = Round(current, decimals);
            // Keeps a whole number from jumping by one after an upgrade. Going from 100.4 to 120.7
            // shows 100 with a gain of 20, and completion shows 120.4 rounded to 120. When 120.7
            // then arrives as the current value, it would round to 121, but both truncate to 120,
            // so the row stays at 120.
            if (decimals == 0 && MathF.Truncate(current) == MathF.Truncate(row.Value))
            {
                value = row.Value;
            }

            row.Value = value;
            row.bonusValue = next != 0 ? Round(next - current, decimals) : 0;
            if (shownCategory == ItemCategory.ABILITY && parameter is Parameter.flaresAmmo or Parameter.charges)
            {
                // Counts are rounded before subtracting, so the gain matches the difference of the
                // whole numbers: 1.4 and 2.6 give 3 - 1 = 2, whereas rounding the difference of
                // 1.2 would give 1.
                row.bonusValue = MathF.Abs(MathF.Round(next, MidpointRounding.ToEven) - MathF.Round(current, MidpointRounding.ToEven));
            }
        }

        row.SetIcon(UpgradeIcons.instance?.IconFor(parameter));
    }

    /// <summary>
    /// The clamp keeps the digits within the 0 to 6 that MathF.Round accepts; it throws outside
    /// that range. Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static float Round(float value, int decimals) => MathF.Round(value, Math.Clamp(decimals, 0, 6), MidpointRounding.ToEven);

    /// <summary>
    /// Hides the four action buttons and stops both pulses first, so nothing from the previous
    /// state remains. At the maximum level it ends there, leaving only the close button, which this
    /// method does not touch.
    /// </summary>
    private void FillButtons(UpgradesController.UpgradeData data)
    {
        SetShown(_buyButton, false);
        SetShown(_speedUpButton, false);
        SetShown(_speedUpByAdsButton, false);
        SetShown(_completeButton, false);
        StopPulse(_buyButton);
        StopPulse(_speedUpButton);
        if (UpgradesController.IsMaxLevel(data.inventoryItem))
        {
            return;
        }

        switch (ControllerState)
        {
            case State.Completed:
                SetShown(_completeButton, true);
                break;
            case State.Waiting:
                SetShown(_buyButton, true);
                // The price is that of the next level's property, the one being bought. The
                // caption and price are set only when a cost is found.
                if (_buyButton is not null && _propertyModule?.GetItemCost(data.nextInfo?.propertyId) is { } cost)
                {
                    _buyButton.Initialize(UpgradeTexts.Get(UpgradeKey), cost.CurrencyType, cost.Amount);
                }

                if (TutorialRunning && _buyButton is not null)
                {
                    AlphaPulseUtils.StartPulse(_buyButton.gameObject, PulseSpeed);
                }

                break;
            case State.Upgrading:
                SetShown(_speedUpButton, true);
                _speedUpButton?.Initialize(UpgradeTexts.Get(SpeedUpKey), CurrencyType.HARD, UpgradesController.instance?.forceCost ?? 0);
                if (IsAdsButtonAllowed())
                {
                    SetShown(_speedUpByAdsButton, true);
                    if (_speedUpByAdsText is not null)
                    {
                        // Seconds are turned into minutes for the caption, so 1800 reads "[30M]".
                        var minutes = (UpgradesController.instance?.adsForceSeconds ?? 0) / 60;
                        _speedUpByAdsText.text = "[" + minutes.ToString(CultureInfo.InvariantCulture) + "M]";
                    }
                }

                if (TutorialRunning && _speedUpButton is not null)
                {
                    AlphaPulseUtils.StartPulse(_speedUpButton.gameObject, PulseSpeed);
                }

                break;
        }
    }

    /// <summary>
    /// While the tutorial runs, the ads button stays hidden and the pulsing speed-up button is the
    /// only action offered.
    /// </summary>
    private bool IsAdsButtonAllowed() => !TutorialRunning;

    /// <summary>
    /// Looks the Button up on the control's own object, since a ButtonWithCurrency is passed here
    /// as well as a plain Button. A control that is unset or has no Button is skipped.
    /// </summary>
    private static void Bind(Component? control, Action press)
    {
        if (control is not null && control.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(press);
        }
    }

    /// <summary>
    /// The second test catches a control whose engine object was destroyed while the reference is
    /// still set.
    /// </summary>
    private static void SetShown(Component? control, bool shown)
    {
        if (control is not null && control)
        {
            control.gameObject.SetActive(shown);
        }
    }

    private static void StopPulse(Component? control)
    {
        if (control is not null && control)
        {
            AlphaPulseUtils.StopPulse(control.gameObject);
        }
    }
}
