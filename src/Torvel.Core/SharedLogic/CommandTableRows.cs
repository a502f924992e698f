using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

// The one file of dispatch rows: each row names a command record and the module call it makes with the record's fields,
// in the method's parameter order. Rows are listed by record name as the records are; the table sorts them by code.
internal static partial class CommandTable
{
    static partial void AddRows(List<CommandRow> rows)
    {
        rows.Add(CommandRow.Create<MoneyModule_ResetEventCurrency, MoneyModule>((m, _) => m.ResetEventCurrency()));
        rows.Add(CommandRow.Create<MoneyModule_TradeCurrency, MoneyModule>((m, r) => m.TradeCurrency(r.id)));
        rows.Add(CommandRow.Create<MoneyModule_GiveMuchMoney, MoneyModule>((m, _) => m.GiveMuchMoney()));
        rows.Add(CommandRow.Create<MoneyModule_GiveMoney, MoneyModule>((m, r) => m.GiveMoney(r.hard, r.soft, r.exp)));
        rows.Add(CommandRow.Create<PropertyModule_BuyProperty, PropertyModule>((m, r) => m.BuyProperty(r.propertyId)));
    }
}
