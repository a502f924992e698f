using System.Collections;
using System.Globalization;
using Torvel.Client.Content;
using Torvel.Client.Net.Backend;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Roulette;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// One box of the box shop: its picture, its price in keys and, for a box that may be opened free, the free button with
/// the cooldown left, ticking every second while the item is shown.
/// </summary>
public class PirateBoxShopItem : Script
{
    public const float FreeButtonTickSeconds = 1f;

    public Image? _boxItem;
    public Text? _boxCost;
    public Text? _boxName;
    public Image? _boxCostIcon;
    public Button? _freeBoxButton;
    public Text? _freeButtonCooldownText;
    public GameObject? _enabledButtonState;

    [Dependency] protected RouletteEventsModule? rouletteEventsModule = null;
    [Dependency] protected SharedTime? sharedTime = null;
    [Dependency] protected SpritesDatabase? spritesDatabase = null;

    protected PirateBoxChestDef? box;

    private Routine? _freeTicks;

    public event Action<PirateBoxChestDef> BoxBuyClicked = static _ => { };

    public event Action<PirateBoxChestDef> BoxForFreeClicked = static _ => { };

    public PirateBoxChestDef? Box => box;

    public virtual void Initialize(PirateBoxChestDef boxDef, bool allowed)
    {
        ArgumentNullException.ThrowIfNull(boxDef);
        box = boxDef;
        if (_boxItem is { } picture && spritesDatabase is { } sprites && sprites)
        {
            picture.sprite = sprites.GetSprite(boxDef.Name);
        }

        if (_boxName is { } name)
        {
            name.text = Texts.Get(boxDef.Name);
        }

        if (_boxCost is { } cost)
        {
            cost.text = boxDef.CostKeys.ToString(CultureInfo.InvariantCulture);
        }

        if (gameObject.activeInHierarchy)
        {
            ShowFreeButton(true);
        }
    }

    /// <summary>Buy button: asks the shop to open this box with keys.</summary>
    public void OnBoxBuy()
    {
        if (box is { } b)
        {
            BoxBuyClicked(b);
        }
    }

    /// <summary>Free button: asks the shop to open this box free.</summary>
    public void OpenBoxForFree()
    {
        if (box is { } b)
        {
            BoxForFreeClicked(b);
        }
    }

    /// <summary>Shows the free button only for a free box; while shown it follows the cooldown every second.</summary>
    public void ShowFreeButton(bool allowed)
    {
        var show = box is { ForFree: true } && allowed;
        if (_freeBoxButton is { } button)
        {
            button.gameObject.SetActive(show);
        }

        if (_freeTicks is not null)
        {
            StopRoutine(_freeTicks);
            _freeTicks = null;
        }

        if (show)
        {
            _freeTicks = StartRoutine(FreeButtonTicks());
        }
    }

    /// <summary>Interactable with its ready look once the cooldown has passed, else the cooldown left.</summary>
    public void UpdateFreeButton()
    {
        if (rouletteEventsModule is not { } events)
        {
            return;
        }

        var cooldown = events.GetAdsCooldown(sharedTime is { } time && time ? time.Now : Time.utcNow);
        var ready = cooldown <= TimeSpan.Zero;
        if (_freeBoxButton is { } button)
        {
            button.interactable = ready;
        }

        _enabledButtonState?.SetActive(ready);
        if (_freeButtonCooldownText is { } text)
        {
            text.enabled = cooldown > TimeSpan.Zero;
            if (text.enabled)
            {
                text.text = FormatTime.Format(cooldown);
            }
        }
    }

    protected override void Awake() => ContainerHolder.BuildUp(this);

    protected override void OnEnable()
    {
        if (box is not null && gameObject.activeInHierarchy)
        {
            ShowFreeButton(true);
        }
    }

    protected override void OnDisable() => _freeTicks = null;

    private IEnumerator FreeButtonTicks()
    {
        var wait = new WaitForSeconds(FreeButtonTickSeconds);
        while (true)
        {
            UpdateFreeButton();
            yield return wait;
        }
    }
}
