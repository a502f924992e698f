/*
 * Checks how cloned day items and the marker switcher react to state, currency and pointer calls.
 * The constructor builds the window's templates under an inactive panel and makes a separate row,
 * into which Item clones a template for a test. Tests then drive a clone through
 * SwitchItemViewByState or its single operations, and Look turns the resulting active flags into a
 * short string that the Operations table can state. The pointer test works on the built switcher
 * itself instead of a clone.
 */
using System.Numerics;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using State = Torvel.Client.Menu.Rewards.Daily.DailyRewardItemState;

namespace Torvel.Client.Tests.Menu.Rewards.Daily;

/// <summary>The day items and pointers of the game's own window templates.</summary>
public sealed class DailyRewardItemsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the fixture is already up when the
    /// body creates its game objects.
    /// </summary>
    private readonly DailyFixture _daily = new(builtMenu: false);
    private readonly DailiyRewardInitializer _templates;
    private readonly Transform _row;

    public DailyRewardItemsTests()
    {
        // The window's panel stays inactive, so only its templates and pointers are used here.
        var panel = new GameObject("Panel");
        panel.AddComponent<RectTransform>();
        panel.SetActive(false);
        _templates = DailyRewardsContent.Build(panel.transform);
        // The row hangs under a canvas of its own, outside the inactive panel, so that panel's
        // inactive state does not reach the clones.
        _row = UiFactory.Object(new GameObject("Canvas").AddComponent<RectTransform>().transform, "Row", new Vector2(100, 100)).transform;
    }

    public void Dispose() => _daily.Dispose();

    private T Item<T>(DailyRewardItemBase? template)
        where T : DailyRewardItemBase
    {
        // Tests change the clone and leave the template as built. The day set next is the 4 that
        // the label test expects in "Day 4".
        var item = EngineObject.Instantiate(template!, _row);
        item.Day = 4;
        return (T)item;
    }

    private DailyRewardItemStandart Standart() => Item<DailyRewardItemStandart>(_templates.standartRewardItemPrefab);

    /// <summary>
    /// A state counts as shown when the whole group is active; one inactive object makes it false,
    /// and an empty group would count as shown.
    /// </summary>
    private static bool On(DailyRewardItemBase item, State state) => item.GetStateContainer(state)!.gameObjectsToActive.All(o => o.activeSelf);

    /// <summary>Which groups show: open, hidden, received, highlight; then the coin (solo/pile/none) and the lock.</summary>
    private static string Look(DailyRewardItemBase item)
    {
        var groups = string.Concat(new[] { State.OPEN, State.HIDDEN, State.RECEIVED, State.HIGHLIGHTED }.Select(s => On(item, s) ? '1' : '0'));
        // The exact type comparison prints "-" for types derived from DailyRewardItemStandart as
        // well, so coins are described for the plain day item alone.
        var coin = item is DailyRewardItemStandart s && s.GetType() == typeof(DailyRewardItemStandart)
            ? (s.soloCoinImg!.gameObject.activeSelf ? "solo" : "") + (s.tripleCoinImg!.gameObject.activeSelf ? "pile" : "")
            : "-";
        var padlock = item is DailyRewardItemPotentialPremium p ? (p.miniLockImg!.gameObject.activeSelf ? " lock" : " open") : "";
        return groups + " " + coin + padlock;
    }

    /// <summary>
    /// Open, hidden and received replace one another, while highlighted toggles its own group.
    /// "highlighted received" therefore gives 0111: received shows the hidden and received groups,
    /// and the highlight stays. "highlighted highlighted" ends at 0000, since a fresh clone shows
    /// no state group. Received unlocks the padlock, and a later open leaves it unlocked.
    /// </summary>
    public static TheoryData<string, string, string> Operations => new()
    {
        // kind, operations in order, look after them
        { "standart", "open", "1000 solo" },
        { "standart", "hidden", "0100 solo" },
        { "standart", "received", "0110 pile" },
        { "standart", "highlighted", "0001 pile" },
        { "standart", "highlighted highlighted", "0000 pile" },
        { "standart", "highlighted open", "1001 solo" },
        { "standart", "highlighted received", "0111 pile" },
        { "paid", "open", "1000 -" },
        { "paid", "received", "0110 -" },
        { "paid", "highlighted hidden", "0101 -" },
        { "locked", "hidden", "0100 - lock" },
        { "locked", "hidden open", "1000 - lock" },
        { "locked", "received", "0110 - open" },
        { "locked", "received open", "1000 - open" },
        { "locked", "highlighted highlighted highlighted", "0001 - lock" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachKindShowsItsStateGroupsAndTheHighlightStaysThroughStateSwitches(string kind, string operations, string look)
    {
        DailyRewardItemBase item = kind switch
        {
            "standart" => Standart(),
            "paid" => Item<DailyRewardItemOpenedPremium>(_templates.openedPremiumItemPrefab),
            _ => Item<DailyRewardItemPotentialPremium>(_templates.potentialPremiumItemPrefab),
        };
        foreach (var operation in operations.Split(' '))
        {
            // The table's words are the enum names in lower case, so "received" is parsed as
            // RECEIVED; a misspelt word would throw here.
            item.SwitchItemViewByState(Enum.Parse<State>(operation.ToUpperInvariant()));
        }

        Assert.Equal(look, Look(item));
        // An odd number of toggles leaves the item highlighted: three give true, two give false.
        Assert.Equal(operations.Split(' ').Count(o => o == "highlighted") % 2 == 1, item.IsHighlighted);
    }

    [Fact]
    public void TheStandartDayLabelsItsDayAndGreysOtherDaysThanTheOpenOne()
    {
        var item = Standart();
        Assert.Equal("Day 4", item.dayText!.text);
        item.MakeOpen();
        Assert.Equal(item.basicTextColor, item.dayText.color);
        item.MakeReceived();
        // The received state uses the same label colour as hidden days, so the basic colour is
        // left to the open one.
        Assert.Equal(item.hiddenDayTextColor, item.dayText.color);

        // The premium kinds leave the label alone.
        var paid = Item<DailyRewardItemOpenedPremium>(_templates.openedPremiumItemPrefab);
        Assert.Null(paid.dayText);
    }

    [Fact]
    public void TheCurrencyPicksItsCoinsAndTintAndAMissingTintIsBlack()
    {
        var item = Standart();
        item.SetCurrencyViewOfType(CurrencyType.HARD);
        Assert.Same(item.soloCoinIcons.Single(c => c.currencyType == CurrencyType.HARD).Sprite, item.soloCoinImg!.sprite);
        Assert.Same(item.tripleCoinIcons.Single(c => c.currencyType == CurrencyType.HARD).Sprite, item.tripleCoinImg!.sprite);
        Assert.Equal(item.colorsByCurrencyTypes.Single(c => c.currencyType == CurrencyType.HARD).Color, item.imagesToChangeColor[0].color);

        // With the tint list empty, the next switch has to write black instead of keeping the tint
        // just set for HARD.
        item.colorsByCurrencyTypes.Clear();
        item.SetCurrencyViewOfType(CurrencyType.SOFT);
        Assert.Equal(Color.black, item.imagesToChangeColor[0].color);
    }

    [Fact]
    public void AnUndefinedStateIsRefusedWithTheItemsName()
    {
        var item = Standart();
        item.name = "Day4";
        // Casting 9 gives a value without a name, which prints as its number; that is where the 9
        // in the message comes from.
        var error = Assert.Throws<NotImplementedException>(() => item.SwitchItemViewByState((State)9));
        Assert.Equal("Day4: No handler for 9 !", error.Message);

        var seen = new List<State>();
        // The callback is attached after the refused switch, so the list holds the one valid
        // change.
        item.OnStateChanged = seen.Add;
        item.SwitchItemViewByState(State.RECEIVED);
        Assert.Equal(State.RECEIVED, item.CurrentState);
        Assert.Equal([State.RECEIVED], seen);
    }

    [Fact]
    public void ThePointerSwitcherShowsOneMarkerWithBothModesHidden()
    {
        var switcher = _templates.rewardPointerSwitcher!;
        Assert.Equal(7, switcher.GetPointersSize());
        switcher.ShowPointerByID(5);
        // Pointer 5 is put into timer mode first, so that moving to 3 has both a marker and a mode
        // to hide.
        switcher.CurrentPointer!.InitializeTimer();
        switcher.ShowPointerByID(3);
        var five = switcher.rewardPointers.Single(p => p.PointerID == 5);
        var three = switcher.CurrentPointer!;
        Assert.Equal(3, three.PointerID);
        Assert.False(five.imagesToActivate[0].gameObject.activeSelf);
        Assert.False(five.showTimerContainer!.activeSelf || five.getRewarContainer!.activeSelf);
        Assert.True(three.imagesToActivate[0].gameObject.activeSelf);
        Assert.False(three.showTimerContainer!.activeSelf || three.getRewarContainer!.activeSelf);

        var pressed = 0;
        // This earlier listener must be gone after InitializeGetRewwardButtonListener: if it
        // survived, one press would count 101 instead of 1.
        three.getRewardButton!.onClick.AddListener(() => pressed += 100);
        three.InitializeGetRewwardButtonListener(() => pressed++);
        three.InitializeGetRewardButton();
        Assert.True(three.getRewarContainer.activeSelf && !three.showTimerContainer.activeSelf);
        three.getRewardButton.onClick.Invoke();
        Assert.Equal(1, pressed);
    }
}
