using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Money;

/// <summary>The player's currency balances.</summary>
public sealed class MoneyModule : SharedLogicModule<MoneyModuleState>
{
    public const int DefaultSoft = 2000;
    public const int DefaultHard = 20;

    /// <summary>A new player holds 2000 soft and 20 hard currency, in that entry order.</summary>
    public override void MakeDefaultState() => State = new MoneyModuleState
    {
        CurrencyStates = [new CurrencyState(CurrencyType.SOFT, DefaultSoft), new CurrencyState(CurrencyType.HARD, DefaultHard)],
    };
}
