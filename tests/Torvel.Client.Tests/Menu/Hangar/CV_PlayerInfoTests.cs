/*
 * Checks CV_PlayerInfo, which turns experience into levels through a rank table and caches money,
 * kills and items, together with the helpers in Utilities and the nation table. Info builds a
 * component with a short table, and SetExperience writes the amount into the money module's state.
 * The instance-level calculations need only that state, while playerLevel and
 * Utilities.GetPlayerLevel also need a CurrencyBehaviour in the scene. The constructor registers
 * the money module with the container before a test creates any component.
 */
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Util;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class CV_PlayerInfoTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public CV_PlayerInfoTests() => _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>());

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Turns the thresholds into ranks numbered from zero, so they must be given in rising order:
    /// 0, 100, 300 makes rank_0 at 0, rank_1 at 100 and rank_2 at 300.
    /// </summary>
    private static CV_PlayerInfo Info(params int[] thresholds)
    {
        var info = new GameObject("PlayerInfo").AddComponent<CV_PlayerInfo>();
        info.RankList = [.. thresholds.Select((t, i) => new CV_Rank { rank = i, rank_desc = "rank_" + i, rank_expiriences = t })];
        return info;
    }

    private void SetExperience(int amount)
    {
        var states = _menu.Logic.GetModule<MoneyModule>().State.CurrencyStates!;
        // Updates the existing entry and adds one only if there is none, so the state never holds
        // two experience amounts. The state list itself must already exist.
        if (states.Find(c => c.CurrencyType == CurrencyType.EXPIRIENCE) is { } entry)
        {
            entry.Amount = amount;
        }
        else
        {
            states.Add(new CurrencyState { CurrencyType = CurrencyType.EXPIRIENCE, Amount = amount });
        }
    }

    [Theory]
    [InlineData(-5, 0, 0f)] // below every threshold: level 0
    [InlineData(0, 0, 0f)]
    [InlineData(99, 0, 0.99f)]
    [InlineData(100, 1, 0f)]
    [InlineData(200, 1, 0.5f)] // halfway between 100 and 300
    [InlineData(300, 2, 0f)] // the last rank has no progress
    [InlineData(5000, 2, 0f)]
    public void LevelAndProgressFollowTheThresholds(int experience, int level, float progress)
    {
        var info = Info(0, 100, 300);
        Assert.Equal(level, info.GetLevel(experience));
        // Progress is the share covered between the reached threshold and the next: 99 gives 99 /
        // 100 = 0.99, and 200 gives (200 - 100) / (300 - 100) = 0.5.
        Assert.Equal(progress, info.GetNormalizedLevelUpProgress(experience), 4);
    }

    [Fact]
    public void TheTwoNextLevelFormsCapDifferently()
    {
        var info = Info(0, 100, 300);
        SetExperience(5000);
        // MaxLevel is the number of rows, one more than the highest level a player can reach,
        // because levels start at zero.
        Assert.Equal(3, info.MaxLevel);
        Assert.Equal(2, info.Level);
        Assert.Equal(2, info.GetNextLevel(2));
        Assert.Equal(1, info.GetNextLevel(0));

        // Past the last row; the threshold lookup keeps it to the last row, the description does not.
        Assert.Equal(3, info.GetNextLevel());
        Assert.Equal(300, info.GetRankExpiriences(info.GetNextLevel()));
        Assert.Equal("rank_2", info.GetRankDesc(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => info.GetRankDesc(3));

        // Reaching the next threshold exactly is enough for a level-up.
        Assert.True(info.IsLevelUp(0, 100));
        Assert.False(info.IsLevelUp(2, 99999)); // nothing above the last rank
        // This comparison is strict and uses the level's own threshold: for level 1 that is 100,
        // so 101 is more and 100 is not.
        Assert.True(info.IsMoreForThisLevel(1, 101));
        Assert.False(info.IsMoreForThisLevel(1, 100));
    }

    [Fact]
    public void CachesClampMoneyAndFindItemsByIdOrName()
    {
        var info = Info(0);
        // Amounts are capped at 1000000: the first is cut down to it, and the second, exactly at
        // the limit, is kept.
        info.SetMoney(2000000, CV_PlayerInfo.CV_STANDARTMONEYTYPE);
        info.SetMoney(1000000, CV_PlayerInfo.CV_GOLDMONEYTYPE);
        Assert.Equal((1000000, 1000000), (info.GetMoney(0), info.GetMoney(1)));

        info.AddBuyedItem("plane_kestrel", 0);
        // A count of zero adds no entry.
        Assert.Empty(info.itemList);
        info.AddBuyedItem("plane_kestrel", 3);
        info.AddItem("gun_1", "Twin cannon", 2);
        Assert.Equal(3, info.FindBuyedItem("plane_kestrel"));
        Assert.Equal(2, info.FindBuyedItem("Twin cannon"));
        Assert.Equal(0, info.FindBuyedItem("missing"));

        info.AddConsumables("item_other", 4);
        info.AddConsumables("item_rkit", 7);
        // Only item_rkit reaches a counter, the first one; the unknown id leaves both untouched.
        Assert.Equal([7, 0], info._consumableCnt);
        Assert.Equal(150, info.GetTransferPrice());
        Assert.Equal("Player", info.GetName());
    }

    [Fact]
    public void ANewcomerDestroysItsObjectAndTheFirstSurvivesTwoSceneLoads()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        var first = Info(0, 100);
        // The kill count marks the first instance, so the check after the scene loads shows that
        // its data survived too.
        first.SetKills(12);
        _menu.Step();
        _menu.Host.LoadScene("Battle");
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        var second = Info(0);
        // The object is kept in its own variable so that its destruction can be checked separately
        // from the component's.
        var secondObject = second.gameObject;
        _menu.Step();

        Assert.True(first);
        Assert.Same(first, CV_PlayerInfo.instance);
        Assert.Equal(12, first.GetKills());
        Assert.False(secondObject);
    }

    [Fact]
    public void PlayerLevelComesFromTheCurrencyServiceAndIsMinusOneWithoutIt()
    {
        // Two rows start at zero, so no experience already means level 1, and 150 passes the 100
        // of the third row and gives level 2.
        var info = Info(0, 0, 100, 300);
        Assert.Equal(-1, info.playerLevel);
        // Without the currency service the property answers -1, while the Utilities helper answers
        // 0.
        Assert.Equal(0, Utilities.GetPlayerLevel());

        new GameObject("Currencies").AddComponent<CurrencyBehaviour>();
        SetExperience(150);
        Assert.Equal(2, info.playerLevel);
        Assert.Equal(2, Utilities.GetPlayerLevel());
        Assert.Equal(150, info.Experience);
    }

    [Fact]
    public void TheBuiltInTableStartsAFreshProfileAtLevelOneWithItsIcon()
    {
        var info = new GameObject("PlayerInfo").AddComponent<CV_PlayerInfo>();
        info.RankList = PlayerInfoContent.RankTable();
        new GameObject("Currencies").AddComponent<CurrencyBehaviour>();

        Assert.Equal(1, Utilities.GetPlayerLevel());
        // The table has 31 rows including row 0, so even the largest possible experience stops at
        // level 30.
        Assert.Equal(31, info.MaxLevel);
        SetExperience(int.MaxValue);
        Assert.Equal(30, Utilities.GetPlayerLevel());

        // Icons exist for ranks 1 to 30; level 0 asks for rank 1.
        Assert.NotNull(Utilities.GetRankIcon(30));
        Assert.Same(Utilities.GetRankIcon(1), Utilities.GetRankIcon(0));
        Assert.Null(CV_PlayerInfo.GetRankIconSprite(31));
        Assert.Equal([.. Enumerable.Range(1, 30).Select(n => "rank_" + n)], info.RankList.Skip(1).Select(r => r.rank_desc));
        // Each rank description is a text key; getting the key itself back would mean that it has
        // no translation.
        Assert.All(info.RankList.Skip(1), r => Assert.NotEqual(r.rank_desc, Texts.Get(r.rank_desc)));
    }

    [Fact]
    public void RankIconNeedsThePlayerInfo()
    {
        Assert.Null(Utilities.GetRankIcon(3));
        _ = Info(0);
        Assert.NotNull(Utilities.GetRankIcon(3));
    }

    [Fact]
    public void NationTableAnswersEveryNationAndNoneForAMissingOne()
    {
        var table = new GameObject("Nations").AddComponent<CV_NationBehaviour>();
        Assert.Null(table.GetNation(NationId.JAPAN));

        var go = new GameObject("BuiltIn");
        // The list is assigned while the object is inactive, so it is in place when the component
        // wakes.
        go.SetActive(false);
        var builtIn = go.AddComponent<CV_NationBehaviour>();
        builtIn.NationList = PlayerInfoContent.Nations();
        go.SetActive(true);
        // Walks the enum itself, so a nation added there without a row in the built-in table fails
        // here.
        Assert.All(Enum.GetValues<NationId>(), id => Assert.Equal(id, builtIn.GetNation(id)!.NationType));
    }
}
