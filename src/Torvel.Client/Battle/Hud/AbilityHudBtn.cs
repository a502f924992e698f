using Torvel.Client.Battle.Weapons;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>One button of the HUD's ability row: shown only for an ability, with its icon.</summary>
public sealed class AbilityHudBtn : Script
{
    public Image? icon;

    public BaseAbility? ability { get; private set; }

    /// <summary>Shows the button for an ability (hides it for none) and takes the ability when it has its pack.</summary>
    public void Initialize(BaseAbility? value)
    {
        gameObject.SetActive(value is not null);
        if (value is null || !value.HasPack)
        {
            return;
        }

        ability = value;
        if (icon is { } image && value.icon is { } sprite)
        {
            image.sprite = sprite;
        }

        ResetState();
    }

    /// <summary>Refreshes the button from its ability.</summary>
    public void ResetState()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.interactable = ability is not null && ability;
        }
    }
}
