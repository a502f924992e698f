using Torvel.Client.Content.Maps;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Engine;

namespace Torvel.Client.Content.Rewards;

/// <summary>The battle reward tracker's object: the tracker with the currencies it reads, and the maps played online.</summary>
public static class BattleRewardContent
{
    public const string TrackerTemplate = "Singleton/" + nameof(RewardTracker);

    /// <summary>The maps whose reward catalogue is the online one.</summary>
    public static readonly string[] OnlineScenes = [ArchipelagoMap.SceneName];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Templates.Contains(TrackerTemplate))
        {
            return;
        }

        world.Templates.Register(TrackerTemplate, b => b.Root
            .Add<CurrencyBehaviour>(PlayerInfoContent.FillCurrencies)
            .Add<RewardTracker>(t => t.onlineSceneNamesList = [.. OnlineScenes]));
    }
}
