/*
 * Covers the way from rewards to what the player reads: MergeRows folds a reward list into rows,
 * MainMenuUiRewardItem turns a row into its name and count texts, and RewardItemToolTipShower
 * builds the title and lines of the tool tip. The merging, title and line checks call static
 * methods on plain RewardItem objects, while the row checks build components by hand. The
 * constructor enters the host's world for each test case, and Dispose leaves that scope before it
 * disposes the host.
 */
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Rewards.Battle;

/// <summary>Merging rewards into rows, a row's texts, and the title and lines of its tool tip.</summary>
public sealed class RewardRowsTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public RewardRowsTests() => _scope = _host.Enter();

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The experience entry is 1 for each reward, so after a merge its sum equals the number of
    /// rewards in the row.
    /// </summary>
    private static RewardItem Reward(string key, float multiplier = 1f, string plane = "", int soft = 10) => new()
    {
        _name = key,
        tableNameKey = key,
        _plane = plane,
        _rewardMultiplayer = multiplier,
        _EarningMoney = [new CurrencyCost(CurrencyType.SOFT, soft), new CurrencyCost(CurrencyType.EXPIRIENCE, 1)],
    };

    /// <summary>
    /// In "aaaaabab" five a's fill the first row and b opens a second. The next a finds its last
    /// row full and opens a third, and the last b joins the b row, which gives "a5 b2 a1".
    /// </summary>
    public static TheoryData<string, string> Merges => new()
    {
        // Each letter is a reward's key (a capital letter: multiplier 1.5); the result lists the rows as key and count.
        { "aaaaaaa", "a5 a2" },
        { "aA", "a1 A1" },
        { "aba", "a2 b1" },
        { "aaaaabab", "a5 b2 a1" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void RowsTakeTheLastRowOfTheSameKeyAndMultiplierWhileBelowFive(string rewards, string expected)
    {
        var items = rewards.Select(c => Reward(char.ToLowerInvariant(c).ToString(), char.IsUpper(c) ? 1.5f : 1f)).ToList();
        var rows = MainMenuUiRewardCalculatorBehaviour.MergeRows(items);
        var shown = string.Join(" ", rows.Select(r => (r.RewardMultiplier == 1.5f ? r.TableNameKey!.ToUpperInvariant() : r.TableNameKey) + r.RewardCount));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void AMergedRowSumsTheAmountsPositionByPositionAndCountsItsVictims()
    {
        var items = new[] { Reward("k", plane: "Gull", soft: 10), Reward("k", plane: "", soft: 20), Reward("k", plane: "Gull", soft: 5), Reward("k", plane: "Tern") };
        var row = Assert.Single(MainMenuUiRewardCalculatorBehaviour.MergeRows(items));

        Assert.Equal(4, row.RewardCount);
        Assert.Equal([45, 4], row.Earnings.Select(e => e.Cost));
        // Totals multiply the merged sums by the count again: 10 + 20 + 5 + 10 = 45 and 45 * 4 =
        // 180, while experience gives 4 * 4 = 16.
        Assert.Equal([180, 16], row.TotalEarnings.Select(e => e.Cost));
        // The reward with an empty plane raises the row's count to 4 but adds no victim, so the
        // victims add up to 3.
        Assert.Equal(new Dictionary<string, int> { ["Gull"] = 2, ["Tern"] = 1 }, row.PlaneCounts);
        // The first reward itself becomes the row, so merging changes the objects passed in.
        Assert.Same(items[0], row);
    }

    /// <summary>
    /// The suffix needs both the display flag and a level other than 0; the rows with one of them
    /// missing give the bare name.
    /// </summary>
    [Theory]
    [InlineData("Kill", true, 2, "Kill(2) lvl")]
    [InlineData("Kill", true, 0, "Kill")]
    [InlineData("Kill", false, 2, "Kill")]
    public void ARowNameIsTheBuiltTextWithTheLevelSuffix(string name, bool display, int level, string built)
    {
        var reward = new RewardItem { _name = name, _displayMultiplayer = display, rewardLevel = level, _rewardCount = 3 };
        // The builder starts with old text to show that BuildName does not let it leak into the
        // name.
        Assert.Equal(built, MainMenuUiRewardItem.BuildName(reward, new System.Text.StringBuilder("left over")));

        var row = new GameObject("row").AddComponent<MainMenuUiRewardItem>();
        row._name = new GameObject("name").AddComponent<Text>();
        row._count = new GameObject("count").AddComponent<Text>();
        // Assigning the reward writes the texts at once, with no frame run in between, so both
        // Text fields have to be set first.
        row.RewarItem = reward;

        // The whole built text is localised: "Kill" has a text, "Kill(2) lvl" shows as itself.
        Assert.Equal(built == "Kill" ? "Target destroyed" : built, row._name.text);
        Assert.Equal("x3", row._count.text);
    }

    [Fact]
    public void MedalAndHighlightLeaveMissingPartsAlone()
    {
        var row = new GameObject("row").AddComponent<MainMenuUiRewardItem>();
        // This row has no texts, medal or highlight parts, and the setter has to cope with that as
        // well as the two calls below.
        row.RewarItem = new RewardItem { _name = "Kill" };
        row.SetMedalImage(null);
        row.Highlight(true);
        Assert.True(row.IsSelected);
    }

    /// <summary>
    /// A key that has a text wins over the name. Otherwise known words in the name are replaced and
    /// the rest is kept, as in "Target destroyed Gull", though "Killed Boat-7" gives "Ship
    /// destroyed" without the victim. "Landing" matches no rule and falls back to the key, and two
    /// nulls give an empty title.
    /// </summary>
    [Theory]
    [InlineData("Kill", "KilledWithTier_tier_tier_2", "Target destroyed")]
    [InlineData("untranslated", "KilledWithTier_tier_tier_2", "Target destroyed_tier_tier_2")]
    [InlineData("untranslated", "Assist FinalBlow", "Assist Final blow")]
    [InlineData("untranslated", "Killed Assist", "Killed Assist")]
    [InlineData("untranslated", "Killed Gull", "Target destroyed Gull")]
    [InlineData("untranslated", "Killed Boat-7", "Ship destroyed")]
    [InlineData("untranslated", "Landing", "untranslated")]
    [InlineData(null, null, "")]
    public void ToolTipTitlesFollowTheKeyThenTheNameRules(string? key, string? name, string title) =>
        Assert.Equal(title, RewardItemToolTipShower.Title(key, name));

    [Fact]
    public void ToolTipLinesSkipAmountsBelowOne()
    {
        var item = new RewardItem { _EarningMoney = [new(CurrencyType.SOFT, 0), new(CurrencyType.HARD, 2), new(CurrencyType.EXPIRIENCE, 0)] };
        Assert.Equal(["2"], RewardItemToolTipShower.Lines(item).Select(l => l.ItemInfo));
        item._EarningMoney.ForEach(e => e.Cost = 0);
        Assert.Empty(RewardItemToolTipShower.Lines(item));
    }
}
