/*
 * Loads the chests example scene in a fresh host for each test and checks what its Initializer
 * puts into the container, then how rewards look on cards and in the simple drawer. The scene's
 * definition tables feed the shared logic, opening a chest turns reward rows into cards, and
 * ChestExampleGame chooses each card's name, text, icon and colours from the reward's kind. The
 * container is static, so helpers resolve from whichever one the scene's start-up installed.
 */
using System.Globalization;
using OrvaneLib.Chests;
using Torvel.Client.Menu.Rewards.Chests.Library;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Core.SharedLogic;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.DevTools.Examples;

/// <summary>The chests example scene: its own start-up, the example game's reward looks and the drawer.</summary>
public sealed class ChestsExampleTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists, with the scene added
    /// to it, when the constructor loads the scene.
    /// </summary>
    private readonly TestHost _host = TestHost.Create(o => o.Scenes.Add(new ChestsExampleScene()));

    public ChestsExampleTests() => _host.LoadScene(ChestsExampleScene.SceneName);

    public void Dispose() => _host.Dispose();

    private static ChestExampleGame Game() => ContainerHolder.Container.Resolve<ChestExampleGame>();

    [Fact]
    public void TheStartUpComposesItsOwnContainerAndAnInMemorySharedLogicOverTheScenesTables()
    {
        var initializer = Initializer.Instance!;
        Assert.Empty(_host.Log.Errors);
        Assert.True(initializer.InitCompleted);
        Assert.Equal(30, Application.targetFrameRate);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Assert.True(Torvel.Engine.Debug.raiseAssertExceptions);

        var c = ContainerHolder.Container;
        var defs = c.Resolve<ChestDefinitionsContainer>().SharedLogicDefs!;
        // The registered lists must be the very instances held by the definitions, so that code
        // resolving a list and code reading the definitions see the same rows.
        Assert.Same(defs.ChestDefs, c.Resolve<List<ChestDef>>());
        Assert.Same(defs.ChestsRewardDefs, c.Resolve<List<ChestsRewardDef>>());
        Assert.Same(defs.ChestsRewardPoolDefs, c.Resolve<List<ChestsRewardPoolDef>>());
        Assert.Same(defs.ChestsRewardPoolListDefs, c.Resolve<List<ChestsRewardPoolListDef>>());
        Assert.Equal(defs.ChestsRewardDefs.Count, defs.ChestsRewardDefDict.Count);
        Assert.Same(Game(), c.Resolve<IChestsConcreteGameInterface>());
        Assert.Same(c.Resolve<ISharedLogic>().GetModule<ChestModule>(), c.Resolve<ChestModule>());
        Assert.NotNull(c.Resolve<Gui>());
        Assert.NotNull(c.Resolve<SpritesDatabase>());
        Assert.Same(c.Resolve<ILocalization>(), c.Resolve<ILocalization>());
        // The example keeps its state in memory, so no storage may be registered.
        Assert.False(c.IsRegistred<Torvel.Client.SaveSystem.IStorage>());

        c.Resolve<ISharedLogic>().Log("chest opened");
        _host.Log.AssertLogged(LogType.Log, "SL: chest opened");
    }

    [Fact]
    public void OpeningTheExampleChestGivesACardOfEveryKindWithItsLook()
    {
        var screen = UnityObjects<ChestScreen>().Single();
        screen.DebugGiveChestByRarity();
        _host.RunFrames(1);
        var manager = screen.Current!;
        manager.OnClickOpen();
        // Cards need time to appear, so a full second is run before they are checked for being
        // active.
        _host.RunFor(1f);

        var cards = manager.Items.Select(i => i.ChestsRewardVisualData!).ToList();
        // The first two cards are the same each time; the next two are drawn from a pair each, so
        // either name is accepted.
        Assert.Equal(["Gold", "Crystal Packs"], cards.Take(2).Select(c => c.Name));
        Assert.Equal(["1500", "40"], cards.Take(2).Select(c => c.Description));
        Assert.Contains(cards[2].Name, new[] { "Falcon fighter", "Gull seaplane" });
        Assert.Contains(cards[3].Name, new[] { "Radar pod", "Flare pack" });
        // A kind without a look of its own falls back to the reward's id as the name.
        Assert.Equal("mystery_token", cards[4].Name);
        Assert.All(cards, c => Assert.NotNull(c.Icon));
        Assert.True(manager.Items.All(i => i.gameObject.activeInHierarchy));
    }

    /// <summary>
    /// Kinds match by exact case: the last row's "Ship" is not "ship" and takes the fallback, which
    /// shows the raw id, the row's own description and the amount. The level line counts from one,
    /// so tier 4 gives "Reward lvl: 5".
    /// </summary>
    public static TheoryData<string, string, int, int, string?, string?, string?, float> Looks => new()
    {
        // kind, item id, amount, tier: name, description, level line, background red
        { "soft_currency", "soft", 1500, 0, "Gold", "1500", null, 1f },
        { "hard_currency", "hard", 12000, 0, "Crystal Packs", "12000", null, 1f },
        { "ship", "falcon", 1, 0, "Falcon fighter", null, null, 0.5f },
        { "item", "radar_pod", 1, 0, "Radar pod", null, "Reward lvl: 1", 1f },
        { "item", "flare_pack", 1, 4, "Flare pack", null, "Reward lvl: 5", 1f },
        { "Ship", "falcon", 7, 0, "raw_id", "its own", null, 1f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheLookOfARewardFollowsItsExactKind(string kind, string itemId, int amount, int tier, string? name, string? description, string? level, float red)
    {
        var previous = CultureInfo.CurrentCulture;
        // A German culture would group 12000 as "12.000", so the expected "12000" shows that
        // amounts are written without separators.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var reward = new ChestsRewardDef { Id = "raw_id", ItemType = kind, ItemId = itemId, Amount = amount, Tier = tier, Description = "its own" };
            var data = Game().GetRewardVisualData(reward);
            Assert.Equal(name, data.Name);
            Assert.Equal(description, data.Description);
            Assert.Equal(level, data.RewardLevelString);
            Assert.Equal(red, data.BackgroundColor.r);
            Assert.Equal(Color.white, data.IconColor);
            // Only the fallback fills Amount; the other kinds leave it at 0, and the currencies
            // carry their number in the description.
            Assert.Equal(kind == "Ship" ? amount : 0, data.Amount);
            Assert.NotNull(data.Icon);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void AShipWithoutAMatchingSpriteGetsNoIconButItsName()
    {
        var data = Game().GetRewardVisualData(new ChestsRewardDef { Id = "s", ItemType = "ship", ItemId = "kestrel" });
        Assert.Null(data.Icon);
        // With no sprite to match, the name is "Ship" joined to the item id.
        Assert.Equal("Shipkestrel", data.Name);
        Assert.Equal(0.3f, data.BackgroundColor.a, 3);
    }

    [Fact]
    public void TheDrawerFillsCurrenciesAndItemsAndLeavesOtherKindsAlone()
    {
        var drawer = new GameObject("Drawer").AddComponent<ChestsRewardDrawerExample>();
        drawer._softIcon = Torvel.Client.DevTools.Examples.ExamplePictures.Gold();
        drawer._icon = UiFactory.Image(drawer.transform, "Icon", Color.white);
        drawer._name = UiFactory.Text(drawer.transform, "Name", "before");
        drawer._amount = UiFactory.Text(drawer.transform, "Amount", "before");

        // An unhandled kind must leave the fields as they were, hence the "before" texts and the
        // null sprite.
        drawer.Draw(new ChestsRewardDef { ItemType = "token", ItemId = "x", Amount = 5 });
        Assert.Equal(("before", "before"), (drawer._name.text, drawer._amount.text));
        Assert.Null(drawer._icon.sprite);

        drawer.Draw(new ChestsRewardDef { ItemType = "soft_currency", Amount = 1500 });
        Assert.Equal(("Gold", "1500"), (drawer._name.text, drawer._amount.text));
        Assert.Same(drawer._softIcon, drawer._icon.sprite);

        drawer.Draw(new ChestsRewardDef { ItemType = "item", ItemId = "radar_pod", Amount = 9 });
        // Items set the name and icon but not the amount, so "1500" from the previous draw stays
        // although this reward has 9.
        Assert.Equal(("Radar pod", "1500"), (drawer._name.text, drawer._amount.text));
        Assert.Equal("radar_pod", drawer._icon.sprite!.name);
    }

    [Fact]
    public void ASecondInitializerDestroysItsObjectAndTheFirstKeepsRunning()
    {
        var first = Initializer.Instance!;
        var container = ContainerHolder.Container;
        var later = new GameObject("Later");
        later.AddComponent<Initializer>();
        // Destruction takes effect within a frame, after which a destroyed object compares as
        // false. The duplicate must not have replaced the container or the instance by then.
        _host.RunFrames(1);
        Assert.False(later);
        Assert.Same(first, Initializer.Instance);
        Assert.True(first.InitCompleted);
        Assert.Same(container, ContainerHolder.Container);
    }

    [Fact]
    public void TheResourceTablesAreLookedForAgainUntilFound()
    {
        // A failed lookup must not be remembered: this null comes before the asset is registered,
        // and the next read has to search again.
        Assert.Null(ChestTestDefinitions.Instance);
        var asset = DataAsset.CreateInstance<ChestTestDefinitions>();
        _host.World.Resources.Register(ChestTestDefinitions.ResourceName, () => asset);
        Assert.Same(asset, ChestTestDefinitions.Instance);
    }

    private static List<T> UnityObjects<T>()
        where T : Component => [.. EngineObject.FindObjectsOfType<T>()];
}
