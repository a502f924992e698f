/*
 * Passes values from its setters into the ButtonDriver components of two buttons and into two
 * labels. The item button carries the given message and the name, the modify button a constant
 * message and the id, and both share one target. The setters need no particular order, and a
 * missing button, driver or label is skipped.
 */
using System.Globalization;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>An old item panel: a name and upgrade label and two message buttons, set through the screen's bindings.</summary>
public sealed class UIItemSelected : Script
{
    public const string ModifyMessage = "ActivateUpgrades";

    public Text? ItemLabel;
    public Text? ItemUpgrade;
    public Button? ItemButton;
    public Button? ModifyButton;
    public string itemGOName = "";

    private bool _upgradeAllowed = true;

    public bool UpgradeAllowed => _upgradeAllowed;

    public void SetItemMessage(string message)
    {
        if (Driver(ItemButton) is { } item)
        {
            item._message = message;
        }

        // The argument reaches only the item button; this one gets the constant whatever was
        // passed.
        if (Driver(ModifyButton) is { } modify)
        {
            modify._message = ModifyMessage;
        }
    }

    public void SetItemName(string name)
    {
        if (Driver(ItemButton) is { } item)
        {
            item._parametr1 = name;
        }
    }

    public void SetItemIdx(string id)
    {
        if (Driver(ModifyButton) is { } modify)
        {
            modify._parametr1 = id;
        }
    }

    public void SetItemGOName(string name) => itemGOName = name;

    // Kept as spelled: the screen's bindings call it by this name.
    public void SetItemRecivery(GameObject target)
    {
        if (Driver(ItemButton) is { } item)
        {
            item._sendTo = target;
        }

        if (Driver(ModifyButton) is { } modify)
        {
            modify._sendTo = target;
        }
    }

    /// <summary>
    /// Only stores the flag; Update switches the modify button to match while the panel is active
    /// in the hierarchy.
    /// </summary>
    public void SetUpgradeAllowed(bool allowed) => _upgradeAllowed = allowed;

    /// <summary>"+" and the level from level 2 up; empty below.</summary>
    public void SetItemUpgrade(int level)
    {
        if (ItemUpgrade is not null)
        {
            // Level 1 gives an empty text, level 2 gives "+2".
            ItemUpgrade.text = level >= 2 ? "+" + level.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    public void SetItemDisplayName(string name)
    {
        if (ItemLabel is not null)
        {
            ItemLabel.text = name;
        }
    }

    protected override void Update()
    {
        if (gameObject.activeInHierarchy && ModifyButton is not null && ModifyButton.gameObject.activeSelf != _upgradeAllowed)
        {
            ModifyButton.gameObject.SetActive(_upgradeAllowed);
        }
    }

    /// <summary>
    /// Looked up again on each call; null for a missing button or driver, which makes the callers
    /// skip their write.
    /// </summary>
    private static ButtonDriver? Driver(Button? button) => button is not null ? button.GetComponent<ButtonDriver>() : null;
}
