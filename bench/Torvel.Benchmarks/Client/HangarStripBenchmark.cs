/*
 * Builds one world in the global setup and then times a single call on it, so table filling and
 * object creation stay out of the measurement. Setup fills the definitions, creates the shared
 * logic over them, registers it in the container, puts the cannons in the loadout and only then
 * builds the strip. Rebuild reuses that strip on every run. Tables, owned list and loadout items
 * are tied together by the strings that Id makes.
 */
using BenchmarkDotNet.Attributes;
using Torvel.Client.App.Startup;
using Torvel.Client.Content.Hangar;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;
using Torvel.Engine;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// Rebuilding the hangar strip of 300 cannons (the menu's strip and card template) over upgrade, price and shop tables
/// of 500 rows each: the card tests, the order by unlock level, each card's refresh (icon, entry and level or "Max",
/// looks, equipped mark) and the selection of the equipped card. The strip rebuilds on every purchase, on enabling and
/// on equipment load; the goal is well under one 16.7 ms frame.
/// </summary>
[MemoryDiagnoser]
public class HangarStripBenchmark
{
    private const int Items = 300;
    private const int Rows = 500;

    private World _world = null!;
    private MainMenuUiAircraftSliderMenu _strip = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        _world.Scenes.Register(new DelegateSceneDefinition(Utilities.MainMenuLevelName, static _ => { }));
        using var scope = _world.Enter();
        var container = ContainerHolder.Container;
        TaskComposeServices.Compose(container);
        var defs = container.Resolve<GameDefinitions>();
        Fill(defs);
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("6b2f0d8e-4c1a-4f3b-9e7d-2a5c8b1e0f93")), defs);
        var owned = logic.GetModule<PropertyModule>().State.OwnedProperty!;
        // Every third cannon is owned, indices 0, 3, up to 297, so 100 of the 300 cards belong to
        // the player and the rebuild meets both cases.
        for (var i = 0; i < Items; i += 3)
        {
            owned.Add(Id(i));
        }

        container.RegisterInstance(logic).RegisterInstance<ISharedLogic>(logic);
        Torvel.Client.Content.Battle.BattleContent.Register(_world);
        _world.Step(1f / 60);

        var loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
        for (var i = 0; i < Items; i++)
        {
            loadout.Items.Add(Cannon(i));
        }

        new GameObject("PlayerInventory").AddComponent<MaltrevinPlayerInventory>();
        var customizerObject = new GameObject("Customizer");
        // The component is added while its object is inactive, and the object is switched on only
        // once the component is in place.
        customizerObject.SetActive(false);
        customizerObject.AddComponent<CV_Customizer>();
        customizerObject.SetActive(true);
        var canvas = Torvel.Engine.Ui.UiFactory.Canvas(_world, "Canvas");
        _strip = CustomizationContent.BuildStrip(canvas.transform, default, CustomizationContent.StripSize);
        _strip.SortCategoryToCannons();
        _world.Step(1f / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "300-card strip rebuilt over 500-row tables")]
    public int Rebuild()
    {
        // The scope opened in Setup ended with that method, so the world is entered again here.
        using var scope = _world.Enter();
        _strip.GenerateScrollView();
        return _strip._scrollViewItems.Count;
    }

    /// <summary>
    /// Invariant formatting keeps the key identical under any machine culture; a differing key
    /// would break the match between tables and items.
    /// </summary>
    private static string Id(int i) => "cannon_bench_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // 300 cannons priced and at two levels for the first 200; the shop lists other items.
    private static void Fill(GameDefinitions defs)
    {
        defs.CannonInfos.Clear();
        // Runs on the list's count, so the Clear above is what makes i cover 0 to 499. Row 350,
        // for example, becomes cannon 50 at level 2 with showingDmg 360.
        for (var i = 0; defs.CannonInfos.Count < Rows; i++)
        {
            var id = Id(i % Items);
            defs.CannonInfos.Add(new CannonInfo { id = id, level = 1 + (i / Items), showingDmg = 10 + i, propertyId = id });
        }

        for (var i = 0; i < Rows; i++)
        {
            var id = i < Items ? Id(i) : "bench_other_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // As 7 and 30 share no factor, the locks run 0, 7, 14, 21, 28, 5 and so on through all
            // of 0 to 29: ten cannons per level, added out of order so that sorting has work to
            // do.
            var row = new PropertyDef { Id = id, PriceSoft = 100 + i, LevelLock = (i * 7) % 30 };
            defs.PropertyDefs.Add(row);
            defs.PropertyDefDict[id] = row;
            defs.TorvelPremiumShopItemDefs.Add(new TorvelPremiumShopItemDef { Id = "bench_shop_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), ItemId = "bench_other_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
    }

    private static GameObject Cannon(int i)
    {
        var go = new GameObject(Id(i));
        go.SetActive(false);
        var item = go.AddComponent<CV_Item>();
        item._dBidx = Id(i);
        item._name = Id(i);
        item._displayName = "Cannon " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        item._class = CV_Customizer.PrimaryClass;
        item._itemClass = ItemCategory.PRIMARYWEAPON;
        return go;
    }
}
