/*
 * Tests the raid's dialogs and store as they come from the content's templates. The constructor
 * puts the menu data and two logic modules into the container and registers the templates with the
 * host's world, which has to precede any copying. Copy then instantiates a template and Press
 * clicks a button by its object name; the tests step once between creating an object and showing
 * it.
 */
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Client.Tests.Menu;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Content;

/// <summary>The raid's dialogs as the menu makes them: copies of their templates, each answering its own buttons.</summary>
public sealed class RaidContentTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public RaidContentTests()
    {
        var prefabs = DataAsset.CreateInstance<GameDependentPrefabs>();
        prefabs.HqRaidMenuData = RaidContent.MenuData();
        _f.Container.RegisterInstance(prefabs);
        _f.Container.RegisterCustom(() => _f.Logic.GetModule<Torvel.Core.Modules.HQRaid.HQRaidTicketModule>());
        _f.Container.RegisterCustom(() => _f.Logic.GetModule<Torvel.Core.Modules.Money.MoneyModule>());
        RaidContent.Register(_f.Host.World);
    }

    public void Dispose() => _f.Dispose();

    private static T Copy<T>(string template)
        where T : Component =>
        EngineObject.Instantiate(World.Current!.Templates.Get(template)!).GetComponent<T>()!;

    /// <summary>
    /// Searches inactive children too, and Single throws unless exactly one button has the name, so
    /// a missing or doubled button fails the test.
    /// </summary>
    private static void Press(Component dialog, string name) =>
        dialog.GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == name).onClick.Invoke();

    [Fact]
    public void ATutorialCopyTurnsItsOwnPagesAndAnIntroCopyRaisesItsOwnEvents()
    {
        var tutorial = Copy<HQRaidTutorial>(RaidContent.TutorialTemplate);
        _f.Step();
        // Opens at page index 0, so a single press on Next must give index 1.
        tutorial.Show(0);
        Press(tutorial, "Next");
        Assert.Equal(1, tutorial.PageIndex);
        Assert.Contains("3 hours", tutorial._description!.text, StringComparison.Ordinal);

        var intro = Copy<HQRaidIntroDialog>(RaidContent.IntroTemplate);
        _f.Step();
        var battles = 0;
        // A count and not a flag, so that an event raised twice fails as well.
        intro.onBattlePressed += () => battles++;
        intro.Show();
        Press(intro, "Battle");
        Assert.Equal(1, battles);
        Assert.False(intro.gameObject.activeSelf);
    }

    [Fact]
    public void TheRaidStoreShowsOneTilePerProductAndItemAndItsBackButtonClosesIt()
    {
        var manager = new GameObject("HQRaid").AddComponent<HQRaidManager>();
        manager._storeTemplate = World.Current!.Templates.Get(RaidContent.StoreTemplate);
        _f.Step();
        manager.ShowStore();
        var store = manager.StoreView!;
        Assert.True(store.activeSelf);
        var rows = store.GetComponentsInChildren<Torvel.Client.Menu.Shop.SpecialStoreWidget>().Where(w => w.gameObject.activeSelf).ToList();
        // A row is known by its product's id or, lacking a product, by its item's. Order matters:
        // the three products come first, then StoreItems, which the total of six below puts at
        // three.
        Assert.Equal(["trade_aces_soft", "trade_aces_hard", "raidPremiumPack1", .. RaidContent.StoreItems], rows.Select(r => r.product?.id ?? r.item!.id).ToArray());
        Assert.Equal("10", rows[0]._costTxt!.text);
        Press(store.transform, "Close");
        Assert.False(store.activeSelf);

        // A second opening shows the same rows again.
        manager.ShowStore();
        // Rows added again without clearing the earlier ones would give 12 here.
        Assert.Equal(6, store.GetComponentsInChildren<Torvel.Client.Menu.Shop.SpecialStoreWidget>().Count(w => w.gameObject.activeSelf));
    }
}
