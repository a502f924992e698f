namespace Torvel.Core.SharedLogic;

/// <summary>The rows of the game's commands, one per command record that names a module command method.</summary>
internal static partial class CommandTable
{
    public static IEnumerable<CommandRow> Rows()
    {
        var rows = new List<CommandRow>();
        AddRows(rows);
        AddAbilityModuleRows(rows);
        AddBoostersStoreModuleRows(rows);
        AddChestModuleRows(rows);
        AddLeaguesModuleRows(rows);
        AddOffersModuleRows(rows);
        AddPassiveBoosterModuleRows(rows);
        AddRewardModuleRows(rows);
        AddRouletteModuleRows(rows);
        AddTorvelPremiumShopRows(rows);
        return rows;
    }

    // The command records supply their rows in a part of their own. A partial method has one body, so modules kept
    // apart from the shared row file have a part each, in their own folder (`<Module>CommandRows.cs`).
    static partial void AddRows(List<CommandRow> rows);

    static partial void AddAbilityModuleRows(List<CommandRow> rows);

    static partial void AddBoostersStoreModuleRows(List<CommandRow> rows);

    static partial void AddChestModuleRows(List<CommandRow> rows);

    static partial void AddLeaguesModuleRows(List<CommandRow> rows);

    static partial void AddOffersModuleRows(List<CommandRow> rows);

    static partial void AddPassiveBoosterModuleRows(List<CommandRow> rows);

    static partial void AddRewardModuleRows(List<CommandRow> rows);

    static partial void AddRouletteModuleRows(List<CommandRow> rows);

    static partial void AddTorvelPremiumShopRows(List<CommandRow> rows);
}
