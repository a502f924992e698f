/*
 * Checks how a RewardItem is built, copied, summed and merged, and how RewardConverter turns a
 * RewardItemInfo into one. The first two tests work on plain objects built by the Item helper and
 * need no host. The converter is a component, so the last test creates a TestHost before it adds
 * the converter to a GameObject. Amounts are compared as lists because the order of the entries
 * matters when earnings are added.
 */
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Rewards.Battle;

public sealed class RewardItemTests
{
    private static RewardItem Item(int soft, int hard = 0, int exp = 0) => new()
    {
        _name = "r",
        tableNameKey = "r",
        _EarningMoney = [new(CurrencyType.SOFT, soft), new(CurrencyType.HARD, hard), new(CurrencyType.EXPIRIENCE, exp)],
    };

    [Fact]
    public void ConstructorsCopyWhatTheyShould()
    {
        var fresh = new RewardItem();
        Assert.Equal((1f, 0, 0), (fresh.RewardMultiplier, fresh.RewardCount, fresh.PlaneCounts.Count));

        var named = new RewardItem("Landing", 2);
        Assert.Equal(("Landing", "Landing", 2), (named.Name, named.TableNameKey, named.RewardCount));

        var original = Item(10, 1, 5);
        original._plane = "Gull";
        original._displayMultiplayer = true;
        original.SetRewardMultiplier(3f);
        original.rewardLevel = 4;
        original.AddCount(2);
        var copy = new RewardItem(original);
        Assert.Equal(("r", 2, true), (copy.Name, copy.RewardCount, copy.DisplayMultiplier));
        // Name, count and the display flag carry over, while the table key, plane, multiplier and
        // level fall back to their defaults, although the source had "r", "Gull", 3 and 4.
        Assert.Null(copy.TableNameKey);
        Assert.Null(copy._plane);
        Assert.Equal((1f, 0), (copy.RewardMultiplier, copy.RewardLevel));

        // The copy's amounts are its own.
        copy.Earnings[0].Cost = 99;
        Assert.Equal(10, original.GetCurrencyAmount(CurrencyType.SOFT));
    }

    [Fact]
    public void AmountsMergesVictimsAndTotals()
    {
        var item = Item(10, 0, 4);
        Assert.Equal(0, item.GetCurrencyAmount(CurrencyType.EVENT_01));
        // The count is still 0, and totals are amount times count, so 10 and 4 both give 0.
        Assert.All(item.TotalEarnings, e => Assert.Equal(0, e.Cost));

        item.AddCount(3);
        // With a count of 3 the amounts 10, 0 and 4 become 30, 0 and 12.
        Assert.Equal([30, 0, 12], item.TotalEarnings.Select(e => e.Cost));

        // Entries are matched by position, whatever their currency says.
        item.AddEarnings([new(CurrencyType.ACE_TOKEN, 1), new(CurrencyType.ACE_TOKEN, 2), new(CurrencyType.ACE_TOKEN, 3)]);
        Assert.Equal([11, 2, 7], item.Earnings.Select(e => e.Cost));

        item.AddPlane("A");
        item.AddPlane("A");
        item.AddPlane("");
        item.AddPlane(null);
        // Empty and null names add no entry, so only the two "A" calls count.
        Assert.Equal(new Dictionary<string, int> { ["A"] = 2 }, item.PlaneCounts);
    }

    [Fact]
    public void TheConverterMakesThreeEntriesAndTakesTheIcon()
    {
        using var host = TestHost.Create();
        var converter = new Torvel.Engine.GameObject("converter").AddComponent<RewardConverter>();
        var item = converter.ConvertInfoRewardToItem(new RewardItemInfo { nameID = "Kill", spriteName = "icon_kill", softEarning = 50, eventEarning = 3, isDisplayMultiplayer = true, multipler = 1.5f });
        // The eventEarning of 3 gets no entry: the result holds soft, hard and experience, with 0
        // where the info sets no amount.
        Assert.Equal([(CurrencyType.SOFT, 50), (CurrencyType.HARD, 0), (CurrencyType.EXPIRIENCE, 0)], item.Earnings.Select(e => (e.Type, e.Cost)));
        Assert.Equal(("Kill", "Kill", 0, 1.5f, true), (item.Name, item.TableNameKey, item.RewardCount, item.RewardMultiplier, item.DisplayMultiplier));
    }
}
