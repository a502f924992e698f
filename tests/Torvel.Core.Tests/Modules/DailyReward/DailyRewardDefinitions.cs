using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.DailyReward;

/// <summary>
/// Two daily-reward tracks as the data pages give them: the normal track pays day × 100 soft, the premium track day hard
/// currency. The normal page also fills the library's base table with the same ids, as the one page does.
/// </summary>
internal static class DailyRewardDefinitions
{
    public static GameDefinitions Make(int days = 7, GameDefinitions? into = null)
    {
        var definitions = into ?? new GameDefinitions();
        definitions.DailyRewardsDefs = [.. Enumerable.Range(1, days).Select(day => new DailyRewardsDef { Id = Text(day) })];
        definitions.TorvelDailyRewardDefs =
            [.. Enumerable.Range(1, days).Select(day => new TorvelDailyRewardDef { Id = Text(day), CurrenctyType = CurrencyType.SOFT, Amount = day * 100 })];
        definitions.TorvelDailyRewardDefs2 =
            [.. Enumerable.Range(1, days).Select(day => new TorvelDailyRewardDef { Id = Text(day), CurrenctyType = CurrencyType.HARD, Amount = day })];
        return definitions;
    }

    private static string Text(int day) => day.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
