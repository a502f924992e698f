using Torvel.Client.Battle.Hud;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>The headquarters raid's menu settings: the tier it needs, its window, the tutorial pages, the loading hints and the store.</summary>
public sealed class HQRaidMenuData : DataAsset
{
    private static readonly PerWorld<HQRaidMenuData> s_instance = new();

    public int _requiredLevel = 5;
    public float _raidTime = 600;
    public List<string> _tutorialKeys = [];
    public List<string> _loadingHelpKeys = [];
    public Store _store = new();

    /// <summary>The asset of the game's registry of templates, taken once.</summary>
    public static HQRaidMenuData? instance
    {
        get
        {
            if (s_instance.Value is { } held && held)
            {
                return held;
            }

            var container = ContainerHolder.Container;
            s_instance.Value = container.IsRegistred<GameDependentPrefabs>() ? container.Resolve<GameDependentPrefabs>()?.HqRaidMenuData : null;
            return s_instance.Value;
        }
    }

    /// <summary>The lowest power tier id that may play the raid.</summary>
    public int requiredTier => _requiredLevel;

    /// <summary>Seconds the raid window lasts.</summary>
    public float raidTime => _raidTime;

    public List<string> tutorialKeys => _tutorialKeys;

    public List<string> loadingHelpKeys => _loadingHelpKeys;

    public Store store => _store;

    /// <summary>What the raid store sells.</summary>
    public sealed class Store
    {
        public List<SpecialStoreItem> storeItems = [];
        public List<SpecialStoreProduct> storeProducts = [];
    }
}
