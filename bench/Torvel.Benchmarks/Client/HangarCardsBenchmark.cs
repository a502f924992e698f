using BenchmarkDotNet.Attributes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content;
using Torvel.Client.Content.Hangar;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// Refreshing 50 hangar cards of the menu's card template over the built-in property rows: each card's state, price
/// tier, lock picture (a scan of the property rows and the player's level), texts, weapon mark and strokes. The goal is
/// under 50 µs and no allocation for all 50.
/// </summary>
[MemoryDiagnoser]
public class HangarCardsBenchmark
{
    private const int Cards = 50;

    private World _world = null!;
    private readonly List<UIScrollItemEffectHolder> _holders = [];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _world.Enter();
        var defs = BuiltInDefinitions.LoadContainer();
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e")), defs.data);
        var money = logic.GetModule<MoneyModule>();
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(logic).RegisterCustom(() => money).RegisterInstance(defs);
        PlayerInfoContent.Register(_world);
        PlayerInfoContent.FillCurrencies(new GameObject("Currencies").AddComponent<CurrencyBehaviour>());
        new GameObject("PlayerInfo").AddComponent<CV_PlayerInfo>().RankList = PlayerInfoContent.RankTable();

        var canvas = UiFactory.Canvas(_world, "Canvas");
        var template = CustomizationContent.BuildCardTemplate(canvas.transform);
        var rows = defs.data.PropertyDefs;
        for (var i = 0; i < Cards; i++)
        {
            // Every other row's item, so the lock lookup runs over the whole table; a few missiles and lasers.
            var item = Item(rows[(i * 2) % rows.Count].Id, i);
            var card = EngineObject.Instantiate(template.gameObject, canvas.transform, false).GetComponent<MainMenuUiAircraftSliderItem>()!;
            card.gameObject.SetActive(true);
            card.IsBlocked = i % 3 != 0;
            card.IsSelected = i % 7 == 0;
            card.CVItem = item;
            _holders.Add(card.EffectHolder!);
        }

        _world.Step(1f / 60);
        Refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "50 hangar cards refreshed")]
    public void Refresh()
    {
        using var scope = _world.Enter();
        foreach (var holder in _holders)
        {
            holder.StartAllEffects();
        }
    }

    private static CV_Item Item(string id, int index)
    {
        var go = new GameObject(id);
        go.SetActive(false);
        var item = go.AddComponent<CV_Item>();
        item._dBidx = id;
        item._displayName = id;
        item._itemClass = (ItemCategory)(index % 5);
        if (item._itemClass == ItemCategory.SECONDARYWEAPON)
        {
            var weapon = go.AddComponent<VehWeapon>();
            weapon.Classification = index % 2 == 0 ? WeaponClassification.LASER : WeaponClassification.SECONDARY;
            var bullet = new GameObject(id + "_bullet");
            bullet.SetActive(false);
            bullet.AddComponent<WeapBullet>()._bulletGuidance = true;
            weapon.WeaponBullet = bullet;
        }

        return item;
    }
}
