/*
 * Holds the texts that analytics events are written with, so that every raiser spells them alike.
 * An event is made of one name from the first group and, where it has parameters, keys from the
 * second; the third gives fixed texts to put under some of those keys. The groups are plain
 * constants with no checks, so nothing stops a key from being passed where a name belongs. C#
 * copies a constant into the code that reads it, so after a change each assembly using it must be
 * rebuilt.
 */
namespace Torvel.Client.Services.Analytics;

public static partial class AnalyticsEvents
{
    /// <summary>Event names as the analytics service knows them (some spellings are odd and kept: the dashboards use them).</summary>
    public static class EventNames
    {
        public const string GameLaunch = "Game_Launch";
        public const string ShowLoading = "Show_Loading";
        public const string ShowGdpr = "Show_GDPR";
        public const string AcceptGdpr = "Accept_GDPR";
        public const string GoogleLogin = "Google_Login";
        public const string PreloaderDestroy = "Preloader_Destroy";
        /// <summary>
        /// Casing follows no single rule: Battle_Start capitalises both words, Scene_loading_time
        /// only the first. Use the constant instead of building the text from the member's name.
        /// </summary>
        public const string SceneLoadingTime = "Scene_loading_time";
        public const string BattleStart = "Battle_Start";
        public const string InMatchKill = "In_match_kill";
        public const string MatchAbandoned = "Match_abandoned";
        public const string SessionStatus = "Session_Status";
        public const string CurrencyGain = "Currency_Gain";
        public const string CurrencySpent = "Currency_Spent";
        public const string PremiumShopClick = "Premium_shop_click";
        public const string ShopItemClick = "Shop_item_click";
        public const string ScreenVisited = "Screen_visited";
        /// <summary>
        /// This text is also the start of Launch_time_tutorial, so a search by prefix finds both
        /// events; only an exact match tells them apart.
        /// </summary>
        public const string LaunchTime = "Launch_time";
        public const string LaunchTimeTutorial = "Launch_time_tutorial";
        /// <summary>
        /// The same text as Values.AbandonDisconnect, but here it names an event and there it is a
        /// parameter's value. The two constants are independent, so changing one leaves the other
        /// as it was.
        /// </summary>
        public const string Disconnect = "Disconnect";
        public const string MenuTutorial = "Menu_tutorial";
        public const string MenuTutorialStarted = "Menu_tutorial_started";
        public const string MenuTutorialFinished = "Menu_tutorial_finished";
        public const string BattleTutorialStarted = "Battle_tutorial_started";
        /// <summary>
        /// The ad screens report a watched and a skipped ad through the VideoWatch method, told
        /// apart by its last argument (true or false), while a failed ad goes through
        /// VideoAdsFailed. A failure is therefore not a watch with false.
        /// </summary>
        public const string VideoWatch = "VideoWatch";
        public const string VideoAdsFailed = "VideoAdsFailed";
        public const string RoundEnd = "Round_end";
        public const string OfferShown = "Offer_shown";
        public const string RaidFinished = "Raid_finished";
        public const string WeaponDamagesDone = "Weapon_damages_done";
        public const string PlaneDamagesDone = "Plane_damages_done";
        public const string BoosterActivated = "Booster_activated";

        // Kept as spelled, space included.
        public const string ConsumablesUsed = "Consumables _used";
        /// <summary>
        /// Five events, one for each kind of hangar item, instead of one event with the kind as a
        /// parameter; another kind would need a name of its own.
        /// </summary>
        public const string HangarPlanesStatus = "Hangar_planes_status";
        public const string HangarPrimaryWeaponStatus = "Hangar_primary_weapon_status";
        public const string HangarSecondaryWeaponStatus = "Hangar_secondary_weapon_status";
        public const string HangarFlaresStatus = "Hangar_flares_status";
        public const string HangarCamoStatus = "Hangar_camo_status";
        /// <summary>
        /// The only event name in capitals throughout, and equal to no other name here, so an exact
        /// comparison can't confuse it with them.
        /// </summary>
        public const string Undefined = "UNDEFINED";
    }

    /// <summary>Parameter keys.</summary>
    public static class ParamNames
    {
        /// <summary>
        /// The texts in this group all differ, and a new key must keep that: parameters travel in a
        /// dictionary, where adding the same key twice throws. Values there are strings, so numbers
        /// and flags have to be turned into text first.
        /// </summary>
        public const string SpentTime = "SpentTime";
        public const string SessionNumber = "Session_number";
        public const string ScreenId = "Screen_id";
        public const string PlaneType = "Plane_type";
        public const string GameMode = "Game_mode";
        public const string PrimaryWeaponType = "Primary_Weapon_type";
        public const string SecondaryWeaponType = "Secondary_Weapon_type";
        /// <summary>
        /// The level may be unknown when an event is raised: the ad screens hand over -1 when there
        /// is no live player info.
        /// </summary>
        public const string PlayerLvl = "Player_lvl";
        public const string CamouflageType = "Camouflage_Type";
        public const string FlaresType = "Flares_Type";
        public const string KillerPlaneType = "Killer_Plane_type";
        public const string KillerWeaponType = "Killer_Weapon_type";
        public const string DistanceToTarget = "Distance_to_target";
        public const string VictimShipType = "Victim_ship_type";
        public const string PlayersInMatch = "Players_in_match";
        public const string MatchTime = "Match_time";
        /// <summary>
        /// The one key that starts with a lower-case letter. The dictionary's default comparison is
        /// case-sensitive, so "Abandon_type" would be a second key beside it.
        /// </summary>
        public const string AbandonType = "abandon_type";
        public const string Kills = "Kills";
        public const string Deaths = "Deaths";
        public const string SessionLength = "Session_length";
        public const string LastMenu = "Last_menu";
        public const string SilverBalance = "Silver_balance";
        public const string GoldBalance = "Gold_balance";
        public const string AtBalance = "AT_balance";
        public const string MatchesPerSession = "Matches_per_session";
        public const string MatchesTotal = "Matches_total";
        public const string CurrencyType = "Currency_type";
        public const string Source = "Source";
        public const string Amount = "Amount";
        public const string IsPremium = "Is_premium";
        public const string PremiumType = "Premium_Type";
        public const string ItemId = "Item_id";

        // Kept as spelled, space included.
        public const string TotalPlaytime = "Total Playtime";
        public const string MenuTutorialStep = "Menu_tutorial_step";
        public const string MenuTutorialStatus = "Menu_tutorial_status";
        public const string Placement = "Placement";
        /// <summary>
        /// This key and the next are in capitals throughout, unlike the keys around them.
        /// </summary>
        public const string ExperimentGroup = "EXPERIMENT_GROUP";
        public const string VideoFinished = "VIDEO_FINISHED";
        public const string PlayersInRoom = "Players_in_room";
        public const string PlayerRank = "Player_rank";
        public const string TimeInRoom = "Time_in_room";
        public const string PlayerScore = "Player_score";
        public const string FirstPlaceDiff = "First_place_diff";
        public const string IsCustomGame = "Is_custom_game";
        public const string OfferId = "Offer_id";
        public const string OfferAction = "Offer_action";
        public const string TimeInRaid = "Time_in_raid";

        // Kept as spelled.
        public const string HqDestroyed = "HQ_destriyed";
        public const string RaidAttempts = "Raid_attempts";
        public const string RaidLvl = "Raid_lvl";
        /// <summary>
        /// Damage and accuracy for each of three weapon slots, six keys in all. Here "weapon" is in
        /// lower case, while the type keys above have Primary_Weapon_type, so one can't be made
        /// from the other by swapping the ending.
        /// </summary>
        public const string PrimaryWeaponDamage = "Primary_weapon_damage";
        public const string PrimaryWeaponAccuracy = "Primary_weapon_accuracy";
        public const string SecondaryWeaponDamage = "Secondary_weapon_damage";
        public const string SecondaryWeaponAccuracy = "Secondary_weapon_accuracy";
        public const string AbilityWeaponDamage = "Ability_weapon_damage";
        public const string AbilityWeaponAccuracy = "Ability_weapon_accuracy";
        public const string BoostersActive = "Boosters_active";
        public const string BoosterId = "Booster_id";
        /// <summary>
        /// Two kinds of booster in two sizes, each with its own key, so one event can carry all
        /// four values side by side.
        /// </summary>
        public const string RepairBoosterSmall = "Repair_booster_small";
        public const string RepairBoosterBig = "Repair_booster_big";
        public const string ReloadBoosterSmall = "Reload_booster_small";
        public const string ReloadBoosterBig = "Reload_booster_big";
    }

    /// <summary>Fixed values some raisers send.</summary>
    public static class Values
    {
        public const string AbandonCloseGame = "Close_game";
        public const string AbandonQuitToMenu = "Quit_to_menu";
        public const string AbandonMinimized = "Minimized";
        public const string AbandonDisconnect = "Disconnect";

        public const string BuyForSoftClick = "Buy_for_soft_click";
        public const string BuyForHardClick = "Buy_for_hard_click";
        public const string FromMenuClick = "From_menu_click";

        /// <summary>
        /// A parameter's value, "Finished", not the event name "Menu_tutorial_finished" that
        /// EventNames holds under the same member name. Keep the class name in front when using
        /// either.
        /// </summary>
        public const string MenuTutorialFinished = "Finished";
        public const string MenuTutorialSkipped = "Skipped";

        public const string OfferShow = "Show";
        public const string OfferClick = "Click";
        /// <summary>
        /// Close and CloseAgain are separate texts, so an exact match on "Close" leaves out the
        /// repeated ones.
        /// </summary>
        public const string OfferClose = "Close";
        public const string OfferCloseAgain = "CloseAgain";
    }
}
