using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shop;

/// <summary>One currency as the screens show it: its icon, colour and the player's amount.</summary>
public sealed class Currency
{
    public CurrencyType Type;

    public Sprite? Icon;

    public Color Color = Color.white;

    /// <summary>The player's amount of this currency now; 0 before the shared logic is composed.</summary>
    public int Value
    {
        get
        {
            var container = ContainerHolder.Container;
            return container.IsRegistred<MoneyModule>() && container.Resolve<MoneyModule>() is { } money ? money.GetAmount(Type) : 0;
        }
    }
}
