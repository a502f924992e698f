using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Shell;

namespace Torvel.Client.Services.Analytics;

public sealed partial class AnalyticsHelpers
{
    /// <summary>Sessions before this one (0 in the very first); read by the start-up before it counts this start.</summary>
    public static int SessionNumber
    {
        get => S.SessionNumber;
        set => S.SessionNumber = value;
    }

    /// <summary>The same for the Facebook session counter.</summary>
    public static int FBSessionNumber
    {
        get => S.FBSessionNumber;
        set => S.FBSessionNumber = value;
    }

    /// <summary>The mode of the battle being started.</summary>
    public static RoundType CurrentGameMode
    {
        get => S.CurrentGameMode;
        set => S.CurrentGameMode = value;
    }

    /// <summary>Engine time when the running battle started; 0 while no battle runs.</summary>
    public static float MatchStartTimeStamp
    {
        get => S.MatchStartTimeStamp;
        set => S.MatchStartTimeStamp = value;
    }

    /// <summary>Kills of the local player since the last reset.</summary>
    public static int Kills
    {
        get => S.Kills;
        set => S.Kills = value;
    }

    /// <summary>Deaths of the local player since the last reset.</summary>
    public static int Deaths
    {
        get => S.Deaths;
        set => S.Deaths = value;
    }

    /// <summary>Missiles left, noted by the launchers.</summary>
    public static int RocketsAmmoAmount
    {
        get => S.Rockets;
        set => S.Rockets = value;
    }

    /// <summary>Flares left in this battle.</summary>
    public static int FlaresAmount
    {
        get => S.Flares;
        set => S.Flares = value;
    }

    /// <summary>Flare uses in this battle.</summary>
    public static int DodgeAmount
    {
        get => S.Dodges;
        set => S.Dodges = value;
    }

    /// <summary>The player's minutes in game, read when the reporter starts.</summary>
    public static long TotalInGameTime
    {
        get => S.TotalInGameTime;
        set => S.TotalInGameTime = value;
    }

    /// <summary>Whether the battle is a custom game.</summary>
    public static bool IsCustomGame
    {
        get => S.IsCustomGame;
        set => S.IsCustomGame = value;
    }

    /// <summary>The source of the last premium-shop click.</summary>
    public static string LastTransferToPremiumShop
    {
        get => S.LastTransferToPremiumShop;
        set => S.LastTransferToPremiumShop = value;
    }

    /// <summary>Damage dealt by primary weapons.</summary>
    public static int PlayerPrimaryDamage
    {
        get => S.PrimaryDamage;
        set => S.PrimaryDamage = value;
    }

    /// <summary>Damage dealt by secondary weapons and the laser.</summary>
    public static int PlayerSecondaryDamage
    {
        get => S.SecondaryDamage;
        set => S.SecondaryDamage = value;
    }

    /// <summary>Damage dealt by the aircraft's special weapon.</summary>
    public static int PlayerAbilityDamage
    {
        get => S.AbilityDamage;
        set => S.AbilityDamage = value;
    }

    /// <summary>Hits of primary weapons.</summary>
    public static int PlayerPrimaryHitCount
    {
        get => S.PrimaryHits;
        set => S.PrimaryHits = value;
    }

    /// <summary>Hits of secondary weapons and the laser.</summary>
    public static int PlayerSecondaryHitCount
    {
        get => S.SecondaryHits;
        set => S.SecondaryHits = value;
    }

    /// <summary>Hits of the special weapon.</summary>
    public static int PlayerAbilityHitCount
    {
        get => S.AbilityHits;
        set => S.AbilityHits = value;
    }

    /// <summary>Shots of primary weapons.</summary>
    public static int PlayerPrimaryTotalShots
    {
        get => S.PrimaryShots;
        set => S.PrimaryShots = value;
    }

    /// <summary>Shots of secondary weapons and the laser.</summary>
    public static int PlayerSecondaryTotalShots
    {
        get => S.SecondaryShots;
        set => S.SecondaryShots = value;
    }

    /// <summary>Shots of the special weapon.</summary>
    public static int PlayerAbilityTotalShots
    {
        get => S.AbilityShots;
        set => S.AbilityShots = value;
    }

    /// <summary>Raid attempts, read when the reporter starts.</summary>
    public static int RaidAttempts
    {
        get => S.RaidAttempts;
        set => S.RaidAttempts = value;
    }

    /// <summary>The raid level, read when the reporter starts.</summary>
    public static int RaidLVL
    {
        get => S.RaidLVL;
        set => S.RaidLVL = value;
    }

    /// <summary>Battles started over all sessions.</summary>
    public static int BattlesTotal
    {
        get => S.BattlesTotal;
        set => S.BattlesTotal = value;
    }

    /// <summary>Battles started in this process.</summary>
    public static int MatchesThisSession
    {
        get => S.MatchesThisSession;
        set => S.MatchesThisSession = value;
    }

    /// <summary>The menu screen last reported.</summary>
    public static MainMenuUiState.Screen CurrentScreen
    {
        get => S.CurrentScreen;
        set => S.CurrentScreen = value;
    }

    /// <summary>The menu screen before it.</summary>
    public static MainMenuUiState.Screen PreviousScreen
    {
        get => S.PreviousScreen;
        set => S.PreviousScreen = value;
    }

    /// <summary>Engine time of the last menu change.</summary>
    public static float LastScreenChangeTime
    {
        get => S.LastScreenChangeTime;
        set => S.LastScreenChangeTime = value;
    }

    /// <summary>Whether the launch time was reported in this process.</summary>
    public static bool LaunchReported
    {
        get => S.LaunchReported;
        set => S.LaunchReported = value;
    }

    /// <summary>Consumables used in this battle: small and big repairs, small and big reloads.</summary>
    public static (int SmallRepairs, int BigRepairs, int SmallReloads, int BigReloads) ConsumablesUsed => (S.SmallRepairsUsed, S.BigRepairsUsed, S.SmallReloadUsed, S.BigReloadUsed);

    private sealed class Counters
    {
        public int SessionNumber;
        public int FBSessionNumber;
        public RoundType CurrentGameMode;
        public float MatchStartTimeStamp;
        public int Kills;
        public int Deaths;
        public int Rockets;
        public int Flares;
        public int Dodges;
        public long TotalInGameTime;
        public bool IsCustomGame;
        public string LastTransferToPremiumShop = string.Empty;
        public int PrimaryDamage;
        public int SecondaryDamage;
        public int AbilityDamage;
        public int PrimaryHits;
        public int SecondaryHits;
        public int AbilityHits;
        public int PrimaryShots;
        public int SecondaryShots;
        public int AbilityShots;
        public int RaidAttempts;
        public int RaidLVL;
        public int BattlesTotal;
        public int MatchesThisSession;
        public MainMenuUiState.Screen CurrentScreen;
        public MainMenuUiState.Screen PreviousScreen;
        public float LastScreenChangeTime;
        public bool LaunchReported;
        public int SmallRepairsUsed;
        public int BigRepairsUsed;
        public int SmallReloadUsed;
        public int BigReloadUsed;
    }
}
