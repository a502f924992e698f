using System.Globalization;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// The game's shared logic over the game's definitions. A profile below the current version is brought up to it while
/// the shared logic is built, before anything else uses it: version 0 is a profile carried over from the earlier save,
/// whose progress was kept as preferences and now sits in the synchronised preferences under its old keys.
/// The migration is not a command: the client and the backend both run it on the same stored profile.
/// </summary>
public class SharedLogicCore : SharedLogicDefault<Definitions.Definitions>
{
    /// <summary>The version of a current profile; a new profile starts at it.</summary>
    public const int CurrentVersion = 6;

    /// <summary>Key prefix of the earlier save's owned-item flag.</summary>
    public const string INVENTORY_ITEM = "Inventory.ItemId.";

    /// <summary>Key prefix of the earlier save's item level.</summary>
    public const string INVENTORY_ITEM_LEVEL = "Inventory.Item.Level.";

    /// <summary>The item ids the earlier save knew, in its order; no other id is ever imported.</summary>
    public static readonly IReadOnlyList<string> ItemsInLegacyVersion =
    [
        "ikLights", "item_h_gau16", "item_h_m4", "item_h_gsh30", "m101dbx", "item_f16", "item_su37", "item_raf", "item_c_x12",
        "item_c_x12b", "item_tornado", "item_rafale", "item_fa18new", "item_pak", "item_fa15", "item_harrier", "item_f14",
        "item_h_lau36", "item_h_lau8", "aim9dbx", "c25dbx", "aim54dbx", "c40dbx", "item_h_gau32", "item_h_type6", "item_h_vulcan",
        "item_h_gsh623", "r73dbx", "r27dbx", "aam3dbx", "item_f22", "item_j14", "item_h_vulcan_b", "item_default_color",
        "item_color1", "item_color2", "item_color3", "item_color4", "item_color5", "item_color6", "item_color7", "item_color8",
        "item_color9", "item_color10", "item_color11", "item_color12", "item_color13", "item_color14", "item_color15",
        "item_color16", "item_color17", "item_color18", "item_color19", "item_color20", "item_color21", "item_color22",
        "item_h_gauh", "item_h_lau72", "item_f117", "item_f35", "item_h_rain", "c60dbx", "item_c_x1", "item_su47", "item_mig29",
        "item_h_atw", "item_h_atw2", "item_h_gaud", "aim9dbx_hf1", "aim9dbx_m2", "aim9dbx_f1", "item_h_lau36_m201", "aam3dbx_r1",
        "item_jf17thunder", "item_haltejas", "item_mig35", "item_color24", "item_color25", "item_color26", "item_x47b",
        "item_color27", "item_chengduj20", "item_jas39gripen",
    ];

    public SharedLogicCore(UserProfile profile, Definitions.Definitions definitions, IFeature? feature = null, Logger? errorLog = null)
        : base(profile, definitions, feature, errorLog)
    {
    }

    protected override void OnSharedLogicInitialized()
    {
        base.OnSharedLogicInitialized();
        var profile = Profile;
        if (profile.Version == 0)
        {
            ImportCurrenciesItemsAndUpgrade();
            profile.Version = 1;
        }

        if (profile.Version == 1)
        {
            ImportPremiumAndDailyRewards();
            profile.Version = 2;
        }

        if (profile.Version == 2)
        {
            ImportEquipment();
            profile.Version = 3;
        }

        if (profile.Version == 3)
        {
            TryGetModule<PlayerIdentityModule>()?.ClampNameLength();
            profile.Version = 4;
        }

        if (profile.Version == 4)
        {
            TryGetModule<PlayerIdentityModule>()?.GivePlayerFreeNameChange();
            profile.Version = 5;
        }

        if (profile.Version == 5)
        {
            TryGetModule<PowerModule>()?.SetRewardAsReceived();
            profile.Version = 6;
        }
    }

    private PlayerPrefsModule Prefs => GetModule<PlayerPrefsModule>();

    private void ImportCurrenciesItemsAndUpgrade()
    {
        var money = GetModule<MoneyModule>();
        foreach (var currency in Enum.GetValues<CurrencyType>())
        {
            money.SetAmount(currency, LegacyInt("Currency." + currency.ToString()));
        }

        var property = GetModule<PropertyModule>();
        foreach (var id in ItemsInLegacyVersion)
        {
            if (LegacyInt(INVENTORY_ITEM + id) <= 0)
            {
                continue;
            }

            property.AddPropertyFromLegacySave(id);
            var level = LegacyInt(INVENTORY_ITEM_LEVEL + id);
            var row = Defs.Upgrades.Find(upgrade => string.Equals(upgrade.id, id, StringComparison.Ordinal) && upgrade.level == level);
            if (row is not null && !string.IsNullOrEmpty(row.propertyId))
            {
                property.AddPropertyFromLegacySave(row.propertyId);
            }
        }

        var upgrade = LegacyString("currentUpgrade", string.Empty);
        if (!string.IsNullOrEmpty(upgrade))
        {
            GetModule<UpgradesModule>().ImportLegacyUpgradeState(upgrade);
        }
    }

    private void ImportPremiumAndDailyRewards()
    {
        GetModule<SubscribePremiumModule>().SetFinishTime(LegacyLong("PremiumFinishTime"));

        var tracks = GetModule<TorvelCompositeDailyRewardsModule>().Modules;
        var premium = tracks[TorvelCompositeDailyRewardsModule.DailyRewardsPremium];
        var normal = tracks[TorvelCompositeDailyRewardsModule.DailyRewards];
        ImportDailyRewards(normal, "LastRewardTime", "LastReward");
        ImportDailyRewards(premium, "PremiumLastRewardTime", "PremiumLastReward");
    }

    private void ImportDailyRewards(TorvelDailyRewardsModule track, string timeKey, string streakKey)
    {
        var text = LegacyString(timeKey, "0");
        if (string.Equals(text, "0", StringComparison.Ordinal))
        {
            return;
        }

        // The earlier save wrote the date in the device's culture. One the device no longer reads (a changed language)
        // must not make the whole profile unloadable: that one track's streak is lost instead.
        if (!TryParseLegacyDate(text, out var time))
        {
            ErrorLog.Warning("Legacy migration: skipped the daily-reward streak under '" + timeKey + "': the date '" + text
                + "' reads in neither the device's culture nor the invariant one");
            return;
        }

        track.SetLastClaimedDay(LegacyInt(streakKey));
        track.SetLastClaimedTime(time.Ticks);
    }

    private void ImportEquipment()
    {
        var equip = GetModule<CurrentEquipModule>();
        equip.EquipItem(EquipTypes.Plane, LegacyString("LASTEQUIP_TYPESHIP", string.Empty));
        equip.EquipItem(EquipTypes.Cannon, LegacyString("LASTEQUIP_TYPEPRIMARYGUN", string.Empty));
        equip.EquipItem(EquipTypes.Missle, LegacyString("LASTEQUIP_TYPESECONDARYGUN", string.Empty));
        equip.EquipItem(EquipTypes.Camo, LegacyString("LASTEQUIP_TYPECOLOR", string.Empty));
        equip.EquipItem(EquipTypes.Flare, LegacyString("LASTEQUIP_TYPEABILITY", string.Empty));
    }

    private int LegacyInt(string key) => Prefs.GetInt(key, 0);

    // The earlier save kept 64-bit values as decimal text; a whole-number entry is taken as well.
    private long LegacyLong(string key) =>
        long.TryParse(Prefs.GetString(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : Prefs.GetInt(key, 0);

    private string? LegacyString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    private T? TryGetModule<T>()
        where T : class => Container.IsRegistred<T>() ? GetModule<T>() : null;

    /// <summary>Reads a legacy date in the device's culture, then in the invariant one; a zone in the text is turned to UTC.</summary>
    internal static bool TryParseLegacyDate(string? text, out DateTime time)
    {
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
#pragma warning disable RS0030 // The earlier save formatted this date with the device's culture: reading it back needs that culture.
        var device = CultureInfo.CurrentCulture;
#pragma warning restore RS0030
        return DateTime.TryParse(text, device, styles, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out time);
    }
}
