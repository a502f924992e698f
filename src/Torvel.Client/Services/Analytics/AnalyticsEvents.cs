/*
 * Turns typed calls from the game into an event name plus a map of texts, and hands both to the
 * attached sinks. An event method formats its arguments with the Format overload for their type,
 * adds them to a map and ends in Raise, which calls the combined sink delegate or, while that is
 * null, appends to the pending list. Sink and list sit in one State object; AddSink and RemoveSink
 * change only the sink, so emptying the list is left to whoever attaches one. Values become text
 * before the event is raised, so a waiting event keeps what was true at that moment.
 */
using System.Globalization;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Ads;
using Torvel.Engine;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Services.Analytics;

/// <summary>
/// Every analytics event of the game, named and shaped in one place: one operation per event builds the parameters in
/// their fixed key order and raises it. Until the analytics sink exists, events wait in the pending list in the order
/// raised. Names, keys and value texts go to the analytics service unchanged, odd spellings included.
/// </summary>
public static partial class AnalyticsEvents
{
    /// <summary>
    /// Holds the sink and the pending list together. Raise and Swap read Value once into a local,
    /// so that one call checks and changes the same State throughout.
    /// </summary>
    private static readonly PerWorld<State> s_state = new(static () => new State());

    /// <summary>An event raised before any sink existed.</summary>
    public sealed record PendingEvent(string Name, OrderedDictionary<string, string?>? Parameters);

    /// <summary>The events waiting for the sink, oldest first; the sink replays and clears them.</summary>
    public static List<PendingEvent> Pending => s_state.Value!.Pending;

    /// <summary>The analytics session number: the starts before this one (0 in the very first session).</summary>
    public static int SessionNumber
    {
        // Passes through to AnalyticsHelpers and keeps no copy here, so a value set through either
        // class is seen by both, and by SpentTimeAndSession, which reads it there.
        get => AnalyticsHelpers.SessionNumber;
        set => AnalyticsHelpers.SessionNumber = value;
    }

    /// <summary>Delivers the event to every sink at once, in the order added, or keeps it pending while there is none.</summary>
    public static void Raise(string name, OrderedDictionary<string, string?>? parameters)
    {
        var state = s_state.Value!;
        // One volatile read into a local: the null test and the call below then use the same
        // delegate, even if another thread removes the sink in between.
        var sink = Volatile.Read(ref state.Sink);
        if (sink is not null)
        {
            // A multicast call: the sinks run one after another on the caller's thread and receive
            // the same map instance, so a change one makes is seen by the next. An exception from
            // a sink reaches the caller and keeps the later ones from running.
            sink(name, parameters);
        }
        else
        {
            // The record holds the map itself, not a copy. The event methods here build a fresh
            // map per call and drop it after raising, so a waiting event is not altered by later
            // ones.
            state.Pending.Add(new PendingEvent(name, parameters));
        }
    }

    /// <summary>Adds a sink; safe from any thread.</summary>
    public static void AddSink(AnalyticsEventSink sink) => Swap(current => current + sink);

    /// <summary>Removes a sink; safe from any thread.</summary>
    public static void RemoveSink(AnalyticsEventSink sink) => Swap(current => current - sink);

    /// <summary>
    /// Replaces the sink without a lock: compute the new delegate from the current one, store it
    /// only if the field is still unchanged, otherwise start over. Since change may run more than
    /// once, it must only compute a result from its argument and have no side effects. Delegates
    /// are immutable, so a Raise already under way finishes with the list of sinks it read. When
    /// the last sink is removed the result is null, and events go to the pending list again.
    /// </summary>
    private static void Swap(Func<AnalyticsEventSink?, AnalyticsEventSink?> change)
    {
        var state = s_state.Value!;
        while (true)
        {
            var current = Volatile.Read(ref state.Sink);
            // CompareExchange returns what the field held before; if that is the very object read
            // above, the swap took place. The test is by reference because == on delegates
            // compares targets and methods, and could report success for an equal but different
            // instance that made the exchange fail. Example: two threads both read null and add A
            // and B; A is stored first, B's exchange returns A instead of null, and its second
            // round stores A + B.
            if (ReferenceEquals(Interlocked.CompareExchange(ref state.Sink, change(current), current), current))
            {
                return;
            }
        }
    }

    // --- value texts ---------------------------------------------------------------------------------------------

    /// <summary>A whole number: decimal digits, a leading minus when negative.</summary>
    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A 64-bit whole number in decimal.</summary>
    public static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A single: the general format with up to 7 significant digits in the current culture's decimal separator (the
    /// service reads the player's own number format; the shortest round-trip text would differ).
    /// </summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>A double: the general format with up to 15 significant digits in the current culture.</summary>
    public static string Format(double value) => value.ToString("G15", CultureInfo.CurrentCulture);

    /// <summary>A flag: "True" or "False".</summary>
    public static string Format(bool value) => value ? "True" : "False";

    /// <summary>An enumeration value by its member's name.</summary>
    public static string Format<TEnum>(TEnum value)
        where TEnum : struct, Enum => Torvel.Client.Util.EnumNameCache<TEnum>.Names.TryGetValue(value, out var name) ? name : value.ToString();

    /// <summary>
    /// Makes the empty map for one event. Entries keep the order of the Add calls, so reordering
    /// those lines changes the order the sinks see. Capacity only sizes the storage up front, and
    /// the map grows if more is added. Keys are compared ordinally, so case matters, and adding the
    /// same key twice throws.
    /// </summary>
    private static OrderedDictionary<string, string?> Map(int capacity) => new(capacity, StringComparer.Ordinal);

    /// <summary>
    /// Shared body of the events whose only parameter is a time. As a float it gets at most 7
    /// significant digits and the current culture's separator: 1.5 is sent as "1.5" or, under a
    /// German culture, "1,5".
    /// </summary>
    private static void SpentTime(string name, float spentTime)
    {
        var map = Map(1);
        map.Add(ParamNames.SpentTime, Format(spentTime));
        Raise(name, map);
    }

    /// <summary>
    /// Unlike the events that take the session number as an argument, this reads it from
    /// AnalyticsHelpers at the time of the call. The start-up therefore has to set SessionNumber
    /// before GoogleLogin or PreloaderDestroy is raised, or they carry the earlier value.
    /// </summary>
    private static void SpentTimeAndSession(string name, float spentTime)
    {
        var map = Map(2);
        map.Add(ParamNames.SpentTime, Format(spentTime));
        map.Add(ParamNames.SessionNumber, Format(AnalyticsHelpers.SessionNumber));
        Raise(name, map);
    }

    // --- the catalogue -------------------------------------------------------------------------------------------

    public static void GameLaunch() => Raise(EventNames.GameLaunch, null);

    public static void ShowLoading(float spentTime) => SpentTime(EventNames.ShowLoading, spentTime);

    public static void ShowGdpr(float spentTime) => SpentTime(EventNames.ShowGdpr, spentTime);

    public static void AcceptGdpr(float spentTime) => SpentTime(EventNames.AcceptGdpr, spentTime);

    public static void GoogleLogin(float spentTime) => SpentTimeAndSession(EventNames.GoogleLogin, spentTime);

    public static void PreloaderDestroy(float spentTime) => SpentTimeAndSession(EventNames.PreloaderDestroy, spentTime);

    /// <summary>
    /// The time is a double here, so it is written with up to 15 significant digits, not the 7 of
    /// the float events that use the same key. A float of 0.1 widened by the caller would show as
    /// 0.100000001490116. The map puts the time first although the screen comes first in the
    /// argument list.
    /// </summary>
    public static void SceneLoadingTime(string? screenId, double spentTime)
    {
        var map = Map(2);
        map.Add(ParamNames.SpentTime, Format(spentTime));
        map.Add(ParamNames.ScreenId, screenId);
        Raise(EventNames.SceneLoadingTime, map);
    }

    /// <summary>
    /// The string arguments go in as they are. A null one keeps its key with a null value, so the
    /// event has the same eight keys in every call, and a sink must cope with null values.
    /// </summary>
    public static void BattleStart(string? planeType, string? gameMode, int sessionNumber, string? primaryWeaponType, string? secondaryWeaponType, int playerLvl, string? camouflageType, string? flaresType)
    {
        var map = Map(8);
        map.Add(ParamNames.PlaneType, planeType);
        map.Add(ParamNames.GameMode, gameMode);
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        map.Add(ParamNames.PrimaryWeaponType, primaryWeaponType);
        map.Add(ParamNames.SecondaryWeaponType, secondaryWeaponType);
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        map.Add(ParamNames.CamouflageType, camouflageType);
        map.Add(ParamNames.FlaresType, flaresType);
        Raise(EventNames.BattleStart, map);
    }

    /// <summary>
    /// The distance is a float and is cut to 7 significant digits: 1234.5678 becomes "1234.568" in
    /// a culture with a decimal point.
    /// </summary>
    public static void InMatchKill(string? killerPlaneType, string? killerWeaponType, string? gameMode, float distanceToTarget, string? victimShipType, int playerLvl, int playersInMatch)
    {
        var map = Map(7);
        map.Add(ParamNames.KillerPlaneType, killerPlaneType);
        map.Add(ParamNames.KillerWeaponType, killerWeaponType);
        map.Add(ParamNames.GameMode, gameMode);
        map.Add(ParamNames.DistanceToTarget, Format(distanceToTarget));
        map.Add(ParamNames.VictimShipType, victimShipType);
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        map.Add(ParamNames.PlayersInMatch, Format(playersInMatch));
        Raise(EventNames.InMatchKill, map);
    }

    /// <summary>
    /// Every value comes from the caller; the kill and death counters of AnalyticsHelpers are
    /// neither read nor reset here.
    /// </summary>
    public static void MatchAbandoned(float matchTime, string? abandonType, int kills, int deaths, string? gameMode, int playersInMatch, string? planeType, string? primaryWeaponType, string? secondaryWeaponType)
    {
        var map = Map(9);
        map.Add(ParamNames.MatchTime, Format(matchTime));
        map.Add(ParamNames.AbandonType, abandonType);
        map.Add(ParamNames.Kills, Format(kills));
        map.Add(ParamNames.Deaths, Format(deaths));
        map.Add(ParamNames.GameMode, gameMode);
        map.Add(ParamNames.PlayersInMatch, Format(playersInMatch));
        map.Add(ParamNames.PlaneType, planeType);
        map.Add(ParamNames.PrimaryWeaponType, primaryWeaponType);
        map.Add(ParamNames.SecondaryWeaponType, secondaryWeaponType);
        Raise(EventNames.MatchAbandoned, map);
    }

    /// <summary>
    /// The last menu goes through the generic Format: a looked-up name, or ToString when the lookup
    /// has none, which gives the bare number for an undefined value. Renaming a Screen member can
    /// therefore change the text the service receives.
    /// </summary>
    public static void SessionStatus(float sessionLength, MainMenuUiState.Screen lastMenu, int silverBalance, int goldBalance, int matchesPerSession, int matchesTotal, int sessionNumber)
    {
        var map = Map(7);
        map.Add(ParamNames.SessionLength, Format(sessionLength));
        map.Add(ParamNames.LastMenu, Format(lastMenu));
        map.Add(ParamNames.SilverBalance, Format(silverBalance));
        map.Add(ParamNames.GoldBalance, Format(goldBalance));
        map.Add(ParamNames.MatchesPerSession, Format(matchesPerSession));
        map.Add(ParamNames.MatchesTotal, Format(matchesTotal));
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        Raise(EventNames.SessionStatus, map);
    }

    /// <summary>A currency gain with a whole amount (ad rewards).</summary>
    public static void CurrencyGain(string? currencyType, string? source, int amount, int sessionNumber, bool isPremium, string? premiumType, int playerLvl) =>
        CurrencyGain(currencyType, source, Format(amount), sessionNumber, isPremium, premiumType, playerLvl);

    /// <summary>A currency gain with a single amount (raid rewards).</summary>
    public static void CurrencyGain(string? currencyType, string? source, float amount, int sessionNumber, bool isPremium, string? premiumType, int playerLvl) =>
        CurrencyGain(currencyType, source, Format(amount), sessionNumber, isPremium, premiumType, playerLvl);

    /// <summary>
    /// Common end of both public overloads, which differ only in how the amount becomes text: an
    /// int of 100 gives "100", a float of 2.5 gives "2.5" or "2,5" depending on the culture. Taking
    /// the amount as a string keeps keys and order the same for both.
    /// </summary>
    private static void CurrencyGain(string? currencyType, string? source, string amount, int sessionNumber, bool isPremium, string? premiumType, int playerLvl)
    {
        var map = Map(7);
        map.Add(ParamNames.CurrencyType, currencyType);
        map.Add(ParamNames.Source, source);
        map.Add(ParamNames.Amount, amount);
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        map.Add(ParamNames.IsPremium, Format(isPremium));
        map.Add(ParamNames.PremiumType, premiumType);
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        Raise(EventNames.CurrencyGain, map);
    }

    /// <summary>
    /// The amount goes out with the sign it came with; nothing here negates it to mark spending.
    /// The playtime is a long, like AnalyticsHelpers.TotalInGameTime, and is written by the 64-bit
    /// overload without narrowing.
    /// </summary>
    public static void CurrencySpent(string? currencyType, string? source, string? itemId, int amount, int sessionNumber, int playerLvl, long totalPlaytime)
    {
        var map = Map(7);
        map.Add(ParamNames.CurrencyType, currencyType);
        map.Add(ParamNames.Source, source);
        map.Add(ParamNames.ItemId, itemId);
        map.Add(ParamNames.Amount, Format(amount));
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        map.Add(ParamNames.TotalPlaytime, Format(totalPlaytime));
        Raise(EventNames.CurrencySpent, map);
    }

    public static void PremiumShopClick(string? source, int sessionNumber)
    {
        var map = Map(2);
        map.Add(ParamNames.Source, source);
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        Raise(EventNames.PremiumShopClick, map);
    }

    public static void ShopItemClick(string? itemId, string? source, int sessionNumber)
    {
        var map = Map(3);
        map.Add(ParamNames.ItemId, itemId);
        map.Add(ParamNames.Source, source);
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        Raise(EventNames.ShopItemClick, map);
    }

    /// <summary>
    /// Screen is an enum and has no implicit conversion to int, so the call below binds to the
    /// generic Format and sends a name where SceneLoadingTime sends the string it was given.
    /// </summary>
    public static void ScreenVisited(MainMenuUiState.Screen screenId, float spentTime, int sessionNumber)
    {
        var map = Map(3);
        map.Add(ParamNames.ScreenId, Format(screenId));
        map.Add(ParamNames.SpentTime, Format(spentTime));
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        Raise(EventNames.ScreenVisited, map);
    }

    public static void LaunchTime(float spentTime) => SpentTime(EventNames.LaunchTime, spentTime);

    public static void LaunchTimeTutorial(float spentTime) => SpentTime(EventNames.LaunchTimeTutorial, spentTime);

    /// <summary>
    /// A null source still raises a map with one key, which a sink can tell apart from the null map
    /// of events that have no parameters.
    /// </summary>
    public static void Disconnect(string? source)
    {
        var map = Map(1);
        map.Add(ParamNames.Source, source);
        Raise(EventNames.Disconnect, map);
    }

    /// <summary>
    /// The step is sent as given, without a range check. The time is a double and so gets up to 15
    /// significant digits.
    /// </summary>
    public static void MenuTutorial(int step, string? status, double spentTime)
    {
        var map = Map(3);
        map.Add(ParamNames.MenuTutorialStep, Format(step));
        map.Add(ParamNames.MenuTutorialStatus, status);
        map.Add(ParamNames.SpentTime, Format(spentTime));
        Raise(EventNames.MenuTutorial, map);
    }

    /// <summary>
    /// Raised with null in place of an empty map, as are the other events without parameters, so a
    /// sink must test for null before reading.
    /// </summary>
    public static void MenuTutorialStarted() => Raise(EventNames.MenuTutorialStarted, null);

    public static void MenuTutorialFinished() => Raise(EventNames.MenuTutorialFinished, null);

    public static void BattleTutorialStarted(float spentTime) => SpentTime(EventNames.BattleTutorialStarted, spentTime);

    /// <summary>
    /// Starts with the same four keys in the same order as VideoAdsFailed and adds the finished
    /// flag last, as "True" or "False". Keep the two in step when a shared key changes.
    /// </summary>
    public static void VideoWatch(AdPlacement placement, int sessionNumber, int playerLvl, string? experimentGroup, bool videoFinished)
    {
        var map = Map(5);
        map.Add(ParamNames.Placement, Format(placement));
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        map.Add(ParamNames.ExperimentGroup, experimentGroup);
        map.Add(ParamNames.VideoFinished, Format(videoFinished));
        Raise(EventNames.VideoWatch, map);
    }

    public static void VideoAdsFailed(AdPlacement placement, int sessionNumber, int playerLvl, string? experimentGroup)
    {
        var map = Map(4);
        map.Add(ParamNames.Placement, Format(placement));
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        map.Add(ParamNames.ExperimentGroup, experimentGroup);
        Raise(EventNames.VideoAdsFailed, map);
    }

    /// <summary>
    /// The score difference keeps its sign, so a negative one is written with a leading minus. The
    /// time in the room is a long and is written as a whole number.
    /// </summary>
    public static void RoundEnd(int playersInRoom, int playerRank, long timeInRoom, int playerLvl, int playerScore, int firstPlaceDiff, int sessionNumber, bool isCustomGame)
    {
        var map = Map(8);
        map.Add(ParamNames.PlayersInRoom, Format(playersInRoom));
        map.Add(ParamNames.PlayerRank, Format(playerRank));
        map.Add(ParamNames.TimeInRoom, Format(timeInRoom));
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        map.Add(ParamNames.PlayerScore, Format(playerScore));
        map.Add(ParamNames.FirstPlaceDiff, Format(firstPlaceDiff));
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        map.Add(ParamNames.IsCustomGame, Format(isCustomGame));
        Raise(EventNames.RoundEnd, map);
    }

    public static void OfferShown(string? offerId, string? offerAction, int playerLvl, int sessionNumber)
    {
        var map = Map(4);
        map.Add(ParamNames.OfferId, offerId);
        map.Add(ParamNames.OfferAction, offerAction);
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        Raise(EventNames.OfferShown, map);
    }

    /// <summary>
    /// The attempts and the raid level are arguments; this method does not read the properties of
    /// the same meaning in AnalyticsHelpers, so the caller decides which moment they describe.
    /// </summary>
    public static void RaidFinished(float timeInRaid, int hqDestroyed, string? planeType, string? primaryWeaponType, string? secondaryWeaponType, int playerLvl, int raidAttempts, int raidLvl)
    {
        var map = Map(8);
        map.Add(ParamNames.TimeInRaid, Format(timeInRaid));
        map.Add(ParamNames.HqDestroyed, Format(hqDestroyed));
        map.Add(ParamNames.PlaneType, planeType);
        map.Add(ParamNames.PrimaryWeaponType, primaryWeaponType);
        map.Add(ParamNames.SecondaryWeaponType, secondaryWeaponType);
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        map.Add(ParamNames.RaidAttempts, Format(raidAttempts));
        map.Add(ParamNames.RaidLvl, Format(raidLvl));
        Raise(EventNames.RaidFinished, map);
    }

    /// <summary>
    /// Accuracies arrive as finished whole numbers: no hits are divided by shots here, so rounding
    /// and the case of zero shots belong to the caller. Four int arguments stand side by side, and
    /// swapping two of them would still compile.
    /// </summary>
    public static void WeaponDamagesDone(float matchTime, int primaryDamage, int primaryAccuracy, int secondaryDamage, int secondaryAccuracy, string? primaryWeaponType, string? secondaryWeaponType, string? gameMode, int playerLvl)
    {
        var map = Map(9);
        map.Add(ParamNames.MatchTime, Format(matchTime));
        map.Add(ParamNames.PrimaryWeaponDamage, Format(primaryDamage));
        map.Add(ParamNames.PrimaryWeaponAccuracy, Format(primaryAccuracy));
        map.Add(ParamNames.SecondaryWeaponDamage, Format(secondaryDamage));
        map.Add(ParamNames.SecondaryWeaponAccuracy, Format(secondaryAccuracy));
        map.Add(ParamNames.PrimaryWeaponType, primaryWeaponType);
        map.Add(ParamNames.SecondaryWeaponType, secondaryWeaponType);
        map.Add(ParamNames.GameMode, gameMode);
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        Raise(EventNames.WeaponDamagesDone, map);
    }

    /// <summary>
    /// The counterpart of WeaponDamagesDone for the ability: it names the plane instead of the two
    /// weapons, and its accuracy is likewise computed by the caller.
    /// </summary>
    public static void PlaneDamagesDone(float matchTime, int abilityDamage, int abilityAccuracy, string? planeType, string? gameMode, int playerLvl)
    {
        var map = Map(6);
        map.Add(ParamNames.MatchTime, Format(matchTime));
        map.Add(ParamNames.AbilityWeaponDamage, Format(abilityDamage));
        map.Add(ParamNames.AbilityWeaponAccuracy, Format(abilityAccuracy));
        map.Add(ParamNames.PlaneType, planeType);
        map.Add(ParamNames.GameMode, gameMode);
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        Raise(EventNames.PlaneDamagesDone, map);
    }

    public static void BoosterActivated(int boostersActive, string? boosterId, int sessionNumber, int playerLvl)
    {
        var map = Map(4);
        map.Add(ParamNames.BoostersActive, Format(boostersActive));
        map.Add(ParamNames.BoosterId, boosterId);
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        Raise(EventNames.BoosterActivated, map);
    }

    /// <summary>
    /// The four counts follow the order of the AnalyticsHelpers.ConsumablesUsed tuple: small
    /// repairs, big repairs, small reloads, big reloads. All are ints, so only the position keeps
    /// them apart.
    /// </summary>
    public static void ConsumablesUsed(float matchTime, int repairSmall, int repairBig, int reloadSmall, int reloadBig, string? planeType, string? gameMode, int playerLvl)
    {
        var map = Map(8);
        map.Add(ParamNames.MatchTime, Format(matchTime));
        map.Add(ParamNames.RepairBoosterSmall, Format(repairSmall));
        map.Add(ParamNames.RepairBoosterBig, Format(repairBig));
        map.Add(ParamNames.ReloadBoosterSmall, Format(reloadSmall));
        map.Add(ParamNames.ReloadBoosterBig, Format(reloadBig));
        map.Add(ParamNames.PlaneType, planeType);
        map.Add(ParamNames.GameMode, gameMode);
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        Raise(EventNames.ConsumablesUsed, map);
    }

    /// <summary>
    /// One method serves several events: the category picks both the event name and the four count
    /// keys, while the other keys are the same for each category. For SHIP with counts 12, 3, 1 and
    /// 0 the map holds Soft_planes_bought "12", Hard_planes_bought "3", Premium_planes_bought "1"
    /// and Special_planes_bought "0".
    /// </summary>
    public static void HangarStatus(ItemCategory category, int playerLvl, int sessionNumber, int softCount, int hardCount, int premiumCount, int specialCount, int silverBalance, int goldBalance, int atBalance)
    {
        var keys = HangarBoughtKeys(category);
        var map = Map(10);
        map.Add(ParamNames.PlayerLvl, Format(playerLvl));
        map.Add(ParamNames.SessionNumber, Format(sessionNumber));
        // Indexes 0 to 3 rely on the order in which HangarBoughtKeys builds its array; changing
        // that order would put counts under the wrong keys without any error.
        map.Add(keys[0], Format(softCount));
        map.Add(keys[1], Format(hardCount));
        map.Add(keys[2], Format(premiumCount));
        map.Add(keys[3], Format(specialCount));
        map.Add(ParamNames.SilverBalance, Format(silverBalance));
        map.Add(ParamNames.GoldBalance, Format(goldBalance));
        map.Add(ParamNames.AtBalance, Format(atBalance));
        // Name and keys come from two separate switches over the same category. A new category
        // needs a case in both, or it is sent with the undefined name or with the "items" keys.
        Raise(HangarStatusEventName(category), map);
    }

    /// <summary>The hangar status event of an item category; "UNDEFINED" for any other value.</summary>
    public static string HangarStatusEventName(ItemCategory category) => category switch
    {
        ItemCategory.SHIP => EventNames.HangarPlanesStatus,
        ItemCategory.PRIMARYWEAPON => EventNames.HangarPrimaryWeaponStatus,
        ItemCategory.SECONDARYWEAPON => EventNames.HangarSecondaryWeaponStatus,
        ItemCategory.ABILITY => EventNames.HangarFlaresStatus,
        ItemCategory.COLOR => EventNames.HangarCamoStatus,
        _ => EventNames.Undefined,
    };

    /// <summary>The four bought-count keys of a category, in the order soft, hard, premium, special.</summary>
    public static IReadOnlyList<string> HangarBoughtKeys(ItemCategory category)
    {
        // The word is the middle of each key, so ABILITY gives Soft_flares_bought and COLOR gives
        // Soft_camo_bought. An unlisted category falls back to "items" and does not throw.
        var word = category switch
        {
            ItemCategory.SHIP => "planes",
            ItemCategory.PRIMARYWEAPON => "primary",
            ItemCategory.SECONDARYWEAPON => "secondary",
            ItemCategory.ABILITY => "flares",
            ItemCategory.COLOR => "camo",
            _ => "items",
        };
        // The four strings are built on the first request for a word and reused after that.
        // Callers get the cached array itself behind a read-only interface, so it must not be cast
        // back and changed. Threads racing on a new word may each build an array, but all of them
        // receive the one that was stored.
        return s_boughtKeys.GetOrAdd(word, static w => ["Soft_" + w + "_bought", "Hard_" + w + "_bought", "Premium_" + w + "_bought", "Special_" + w + "_bought"]);
    }

    /// <summary>
    /// Keyed by the word, not the category, so all unlisted categories share one entry and the
    /// cache can hold at most six.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string[]> s_boughtKeys = new(StringComparer.Ordinal);

    private sealed class State
    {
        /// <summary>
        /// Null means that no sink is attached, which is what sends events to the pending list. It
        /// is a field and not a property because Volatile.Read and Interlocked.CompareExchange need
        /// it by reference.
        /// </summary>
        public AnalyticsEventSink? Sink;
        /// <summary>
        /// The list object is never replaced, and the public Pending property returns this same
        /// one, so a sink that clears it empties the very list Raise fills.
        /// </summary>
        public readonly List<PendingEvent> Pending = [];
    }
}
