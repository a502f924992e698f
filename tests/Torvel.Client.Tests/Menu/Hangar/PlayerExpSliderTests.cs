/*
 * Checks the two numbers and the fill of the experience bar for a new player, one between ranks
 * and one far past the last rank. The player's experience is written into the money state first,
 * then the currency and rank tables are set up, and the bar is activated last because it reads
 * them all at that moment.
 */
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class PlayerExpSliderTests
{
    /// <summary>
    /// With 150 the next threshold is 300. Ten million is past the whole rank table, so the next
    /// value stays at its last threshold, 43500, while the other text still shows the full amount.
    /// </summary>
    [Theory]
    [InlineData(0, "100", "0")]
    [InlineData(150, "300", "150")]
    [InlineData(10_000_000, "43500", "10000000")]
    public void TheBarShowsTheNextRanksExperienceAndTheLastRanksAtTheTop(int experience, string next, string last)
    {
        using var world = new HangarFixture();
        var states = world.Logic.GetModule<MoneyModule>().State.CurrencyStates!;
        // Existing experience rows are removed first, so the added one is the only row of its type
        // and the lookup cannot find an older amount.
        states.RemoveAll(s => s.CurrencyType == CurrencyType.EXPIRIENCE);
        states.Add(new CurrencyState { CurrencyType = CurrencyType.EXPIRIENCE, Amount = experience });
        var currencies = new GameObject("Currencies");
        currencies.SetActive(false);
        PlayerInfoContent.FillCurrencies(currencies.AddComponent<CurrencyBehaviour>());
        currencies.SetActive(true);
        var info = new GameObject("PlayerInfo");
        info.SetActive(false);
        info.AddComponent<CV_PlayerInfo>().RankList = PlayerInfoContent.RankTable();
        info.SetActive(true);

        var bar = new GameObject("ExpBar");
        // Inactive until the slider and both texts are in place, since activation fills them
        // without a frame being run.
        bar.SetActive(false);
        bar.AddComponent<Slider>();
        var expSlider = bar.AddComponent<PlayerExpSlider>();
        expSlider._nextExpText = new GameObject("Next").AddComponent<Text>();
        expSlider._lastExpText = new GameObject("Last").AddComponent<Text>();
        bar.SetActive(true);

        Assert.Equal((next, last), (expSlider._nextExpText.text, expSlider._lastExpText.text));
        // Matters most for ten million, where dividing by 43500 without a limit would give about
        // 230.
        Assert.InRange(bar.GetComponent<Slider>()!.value, 0f, 1f);
    }
}
