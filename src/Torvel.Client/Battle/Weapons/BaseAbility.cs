using Torvel.Client.Menu.Shop;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Weapons;

/// <summary>A battle ability of the local player's vehicle (repair, nanoboost) bound to an ability pack; each kind derives from it.</summary>
public abstract class BaseAbility : Script
{
    /// <summary>The pack this ability spends, set by <see cref="Initialize"/>.</summary>
    public AbilityPack? pack { get; private set; }

    /// <summary>The ability's icon on its HUD button.</summary>
    public Sprite? icon { get; set; }

    /// <summary>The ability has its pack of the definitions and can be used.</summary>
    public bool HasPack => pack is not null;

    /// <summary>Binds the pack; the button icon comes from the boosters icon table when it lists one for the pack, else stays.</summary>
    public void Initialize(AbilityPack value)
    {
        pack = value;
        if (BoostersIcons.Instance?.GetAbilityIcon(value.Id)?.hudSprite is { } sprite)
        {
            icon = sprite;
        }
    }

    /// <summary>Applies the ability once; the caller has already spent the use.</summary>
    public abstract void Use();
}
