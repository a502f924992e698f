namespace Torvel.Client.Battle.Hud;

/// <summary>The end-of-round banner kind.</summary>
public enum WinEffectType
{
    WIN = 0,
    FAILED = 1,
    RAID_WIN = 2,
    RAID_LOSE = 3,
}
