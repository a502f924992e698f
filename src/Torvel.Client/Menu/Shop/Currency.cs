using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// One currency as the screens show it: its icons, colour and the player's amount, read from the money module on every
/// read. A record never holds a balance of its own: writing <see cref="Value"/> changes nothing.
/// </summary>
public sealed class Currency
{
    public Sprite? Icon;

    public Sprite? BigIcon;

    public CurrencyType Type;

    public Color Color = Color.white;

    private MoneyModule? _money;

    /// <summary>The player's amount of this currency now; 0 while the shared logic is not composed or holds no entry.</summary>
    public int Value
    {
        get => Money()?.GetAmount(Type) ?? 0;

        // Balances change only through commands.
        set { }
    }

    private MoneyModule? Money()
    {
        if (_money is null)
        {
            var container = ContainerHolder.Container;
            _money = container.IsRegistred<MoneyModule>() ? container.Resolve<MoneyModule>() : null;
        }

        return _money;
    }
}
