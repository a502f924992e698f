/*
 * Checks the library's chest opening from the click to the closed screen, with real profile
 * modules behind it. Build assembles a ChestManager in code, and OnClickOpen runs the chest
 * command, whose rewards are passed to TestGame to be turned into card texts. Since TestGame
 * records the rewards it is asked about, a test can compare what the cards show with what Holdings
 * says the profile gained. The adapter and the definitions are registered in the constructor,
 * before any manager or ChestScreen starts and needs them.
 */
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Client.Menu.Rewards;
using Torvel.Client.Menu.Rewards.Chests.Library;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using CurveCardMover = Torvel.Client.Menu.Rewards.Chests.Library.CurveCardMover;

namespace Torvel.Client.Tests.Menu.Rewards.Chests.Library;

/// <summary>
/// The chests library's opening screen and its test screen over a menu world whose profile runs the real chest command;
/// a test adapter stands in for the example game and names each card after its reward.
/// </summary>
public sealed class ChestManagerTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly TestGame _game = new();
    /// <summary>
    /// Unlike any of the rarity colours used below, so an untouched background can be recognised.
    /// </summary>
    private readonly Color _defaultBack = new(0.2f, 0.2f, 0.2f, 1f);

    public ChestManagerTests()
    {
        _menu.Container.RegisterInstance<IChestsConcreteGameInterface>(_game);
        _menu.Container.RegisterInstance(BuiltInDefinitions.LoadContainer());
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>A manager as the library's template has it: three models, a hidden card row and a continue button.</summary>
    private ChestManager Build(int chestNumber, int rarity, Color[]? colors, bool active = true)
    {
        var root = new GameObject("ChestManager");
        // The root stays inactive until the fields below are set, so start-up work that waits for
        // activation finds them complete. Passing active as false leaves the manager switched off,
        // for use as a prefab.
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        var manager = root.AddComponent<ChestManager>();
        manager.chest = [.. Enumerable.Range(0, 3).Select(static i =>
        {
            var model = new GameObject("model");
            // The numbered child lets a test tell which model was chosen, as the models themselves
            // share one name.
            new GameObject("marker " + i).transform.SetParent(model.transform, false);
            return model;
        })];
        manager.anim = root.AddComponent<Animator>();
        manager.controller = new AnimatorController("LibraryChest");
        manager._screenBackground = UiFactory.Image(root.transform, "Background", _defaultBack);
        manager._rarityColors = colors;
        manager._tapToOpen = UiFactory.Text(root.transform, "TapToOpen", "");
        manager._tapToContinue = UiFactory.Text(root.transform, "TapToContinue", "");
        manager._caption = UiFactory.Text(root.transform, "Caption", "");
        manager._continueButton = UiFactory.Button(root.transform, "Continue", "Continue").gameObject;
        manager._continueButton.SetActive(false);
        var container = UiFactory.Object(root.transform, "Items");
        manager._chestScreenItemsContainer = container;
        var card = UiFactory.Image(container.transform, "Card", Color.white, new Vector2(200, 200));
        var item = card.gameObject.AddComponent<ChestScreenItem>();
        item._image = card;
        item._caption = UiFactory.Text(card.transform, "Caption", "");
        item._description = UiFactory.Text(card.transform, "Description", "");
        // The initial text makes it visible whether a card without a level leaves this label
        // alone.
        item._itemLevel = UiFactory.Text(card.transform, "Level", "lv");
        card.gameObject.AddComponent<CurveCardMover>()._RectTransform = card.rectTransform;
        manager._chestScreenItemPrefab = item;
        // The two numbers do different jobs: ChestNumber selects the model and background colour,
        // ChestRarity the chest that is opened.
        manager.ChestNumber = chestNumber;
        manager.ChestRarity = rarity;
        root.SetActive(active);
        return manager;
    }

    /// <summary>The profile's count of every booster pack and ability pack of the built-in data.</summary>
    private Dictionary<string, int> Holdings()
    {
        var data = BuiltInDefinitions.LoadContainer().data;
        var boosters = _menu.Logic.GetModule<PassiveBoosterModule>();
        var abilities = _menu.Logic.GetModule<AbilityModule>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        // Several boosters can share a pack id, so each id is counted once.
        foreach (var id in data.passiveBoosters.Select(b => b.PackId).Distinct(StringComparer.Ordinal))
        {
            counts[id] = boosters.GetBoosterCount(MenuFixture.Now, id);
        }

        foreach (var pack in data.abilityPacks)
        {
            counts[pack.Id] = abilities.GetCount(pack.Id);
        }

        return counts;
    }

    /// <summary>
    /// The manager puts the chosen model under a fixed name; a missing one fails on the child
    /// lookup.
    /// </summary>
    private static GameObject Model(ChestManager manager) => manager.transform.Find(ChestManager.ChestMeshName)!.gameObject;

    [Fact]
    public void TheCardsAreExactlyWhatTheChestCommandGranted()
    {
        var manager = Build(chestNumber: 2, rarity: 2, colors: null);
        _menu.Step();
        Assert.False(manager._chestScreenItemsContainer!.gameObject.activeSelf);
        Assert.False(manager._chestScreenItemPrefab!.gameObject.activeSelf);
        // Counted before the click, so that commands run during set-up do not enter the
        // comparison.
        var commands = _menu.Commands;
        Assert.Same(_menu.Processor, manager.Processor);
        var before = Holdings();

        manager.OnClickOpen();

        // What the profile gained is what the cards show: the command's own result, no more, no less.
        var after = Holdings();
        // Two cards may hold the same item, so amounts are summed per item id before they are
        // compared with the profile.
        var shown = _game.Asked.GroupBy(r => r.ItemId!, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Sum(r => r.Amount), StringComparer.Ordinal);
        // A pack that no card shows defaults to 0 and must therefore not have changed.
        Assert.All(after, kv => Assert.Equal(shown.GetValueOrDefault(kv.Key), kv.Value - before[kv.Key]));

        // One command: the chest of rarity 2 (the built-in data has one, of three slots), drawn and granted by the module.
        Assert.Equal(commands + 1, _menu.Commands);
        Assert.Equal(3, _game.Asked.Count);
        var pools = BuiltInDefinitions.LoadContainer().data.ChestsRewardPoolDefs.Select(p => p.RewardId).ToHashSet(StringComparer.Ordinal);
        Assert.All(_game.Asked, r => Assert.Contains(r.Id, pools));
        // TestGame uses the reward's id as the name and x plus the amount as the description, so
        // the card texts lead back to the rewards, in order.
        Assert.Equal(_game.Asked.Select(r => r.Id), manager.Items.Select(i => i._caption!.text));
        Assert.Equal(_game.Asked.Select(r => "x" + r.Amount), manager.Items.Select(i => i._description!.text));
        Assert.All(manager.Items, i => Assert.Same(manager._chestScreenItemsContainer.transform, i.transform.parent));
        // Three cards stand 400 apart around the middle: (0 - 1) * 400 = -400, then 0, then 400.
        Assert.Equal([-400f, 0f, 400f], manager.Items.Select(i => i.GetComponent<CurveCardMover>()!._Offset));
    }

    [Fact]
    public void TheItemsShowAfterAQuarterSecondAndContinueAfterThree()
    {
        var manager = Build(chestNumber: 0, rarity: 1, colors: null);
        _menu.Step();
        manager.OnClickOpen();
        // The checks straddle both moments: 0.2 s and 0.3 s for the cards, then 2.9 s and 3.1 s
        // for the continue button.
        _menu.Host.RunFor(0.2f);
        Assert.False(manager._chestScreenItemsContainer!.gameObject.activeSelf);
        _menu.Host.RunFor(0.1f);
        Assert.True(manager._chestScreenItemsContainer.gameObject.activeSelf);
        Assert.All(manager.Items, i => Assert.True(i.gameObject.activeInHierarchy));
        _menu.Host.RunFor(2.6f);
        Assert.False(manager._continueButton!.activeSelf);
        _menu.Host.RunFor(0.2f);
        Assert.True(manager._continueButton.activeSelf);

        var closed = 0;
        // A counter rather than a flag, so that a second close event would fail the test.
        manager.OnClose += () => closed++;
        manager.OnClickContinue();
        _menu.Step();
        Assert.Equal(1, closed);
        // Continue destroys the manager, and a destroyed object converts to false.
        Assert.False(manager);
    }

    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(5, true, -1)]
    [InlineData(-1, true, -1)]
    [InlineData(1, false, -1)]
    public void TheBackgroundTakesTheColourAtTheChestNumberOnlyWhenThereIsOne(int chestNumber, bool withColors, int colorIndex)
    {
        // With two colours, number 1 picks green; 5 and -1 lie outside the array, and a missing
        // array has no colours at all, so those cases keep the default background.
        Color[] colors = [Color.red, Color.green];
        var manager = Build(chestNumber, rarity: 1, withColors ? colors : null);
        _menu.Step();
        Assert.Equal(colorIndex >= 0 ? colors[colorIndex] : _defaultBack, manager._screenBackground!.color);
        Assert.Equal(TorvelLocalization.Package.GetTermTranslation(ChestManager.TapToOpenTerm), manager._tapToOpen!.text);
        Assert.Equal(TorvelLocalization.Package.GetTermTranslation(ChestManager.TapToContinueTerm), manager._tapToContinue!.text);
        // A chest number past the models is clamped rather than failing the screen.
        Assert.Equal("marker " + Math.Clamp(chestNumber, 0, 2), Model(manager).transform.GetChild(0).gameObject.name);
        Assert.Same(manager.controller, manager.anim!.runtimeAnimatorController);
    }

    [Fact]
    public void TheCardShowsTheVisualDataAndKeepsItsLevelWithoutOne()
    {
        var manager = Build(chestNumber: 0, rarity: 1, colors: null, active: false);
        var item = manager._chestScreenItemPrefab!;
        var background = UiFactory.Image(item.transform, "Back", Color.white);
        item._background = background;
        var icon = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        // Assigning the data draws the card at once, so no frame has to run before the checks.
        item.ChestsRewardVisualData = new ChestsRewardVisualData
        {
            Name = "Gold", Description = "A heap", RewardLevelString = "", Icon = icon, IconColor = Color.yellow, BackgroundColor = Color.blue, IconScale = new Vector3(2, 2, 1),
        };
        Assert.Equal("Gold", item._caption!.text);
        Assert.Equal("A heap", item._description!.text);
        // An empty level string leaves the label as it was.
        Assert.Equal("lv", item._itemLevel!.text);
        Assert.Same(icon, item._image!.sprite);
        Assert.Equal(Color.yellow, item._image.color);
        Assert.Equal(Color.blue, background.color);
        Assert.Equal(new Vector3(2, 2, 1), item._image.transform.localScale);
        item.ChestsRewardVisualData = new ChestsRewardVisualData { RewardLevelString = "Lv 3" };
        Assert.Equal("Lv 3", item._itemLevel.text);
    }

    [Theory]
    [InlineData("2", true)]
    [InlineData("-1", true)]
    [InlineData("two", false)]
    [InlineData("", false)]
    [InlineData("2.5", false)]
    public void TheTestScreenOpensAChestOnlyForADecimalNumber(string typed, bool opens)
    {
        // The typed text must parse as a whole number: -1 is accepted and passed on as it is,
        // while 2.5, words and an empty field open nothing.
        var canvas = UiFactory.Canvas("Canvas");
        var screenObject = UiFactory.Object(canvas.transform, "ChestScreen").gameObject;
        var screen = screenObject.AddComponent<ChestScreen>();
        screen._debugInputField = UiFactory.InputField(screenObject.transform, "Number", "");
        screen._debugInputField.text = typed;
        // Built inactive because it serves as the template the screen copies from.
        screen._chestManagerPrefab = Build(chestNumber: 0, rarity: 0, colors: null, active: false);
        _menu.Step();
        Assert.Same(_game, screen.Services.Game);
        Assert.Same(_menu.Gui, screen.Services.Gui);

        screen.DebugGiveChestByRarity();
        // The screen hides itself while a chest is open and stays visible when the input is
        // refused.
        Assert.Equal(!opens, screenObject.activeSelf);
        if (!opens)
        {
            Assert.Null(screen.Current);
            return;
        }

        var manager = screen.Current!;
        var number = int.Parse(typed, System.Globalization.CultureInfo.InvariantCulture);
        // The one typed number is used both for the look and for the rarity.
        Assert.Equal(number, manager.ChestNumber);
        Assert.Equal(number, manager.ChestRarity);
        _menu.Step();
        // Closing the chest must bring the test screen back and clear Current, so another chest
        // can be opened.
        manager.OnClickContinue();
        _menu.Step();
        Assert.True(screenObject.activeSelf);
        Assert.Null(screen.Current);
    }

    private sealed class TestGame : IChestsConcreteGameInterface
    {
        /// <summary>
        /// Holds the rewards in the order the manager asked for them, which is also the order of
        /// its cards.
        /// </summary>
        public List<ChestsRewardDef> Asked { get; } = [];

        public ChestsRewardVisualData GetRewardVisualData(ChestsRewardDef reward)
        {
            Asked.Add(reward);
            return new ChestsRewardVisualData { Name = reward.Id, Description = "x" + reward.Amount, Amount = reward.Amount };
        }
    }
}
