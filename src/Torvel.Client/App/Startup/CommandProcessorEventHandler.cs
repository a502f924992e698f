using Torvel.Client.App.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Net.Http;
using Torvel.Client.SaveSystem;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Offers;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Reports;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Modules.Settings;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using ClientConfig = Torvel.Client.App.Config.Config;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SqliteStorage = Torvel.Client.SaveSystem.SQLiteStorage.Storage;
using TorvelConfig = Torvel.Client.App.Config.TorvelConfig;

namespace Torvel.Client.App.Startup;

/// <summary>A service with nothing to do; kept so callers that resolve it find it.</summary>
public sealed class CommandProcessorEventHandler : IDisposable
{
    public void Dispose()
    {
    }
}
