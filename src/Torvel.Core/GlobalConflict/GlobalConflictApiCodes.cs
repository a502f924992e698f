/*
 * Numbers the conflict operations as compile-time constants, so code built against an old value
 * keeps it until it is rebuilt.
 */
namespace Torvel.Core.GlobalConflict;

/// <summary>The operation codes of the conflict service; one hundreds digit per interface.</summary>
public static class GlobalConflictApiCodes
{
    public const int GetConflict = 100;

    public const int Register = 200;
    public const int GetPlayer = 201;
    public const int GetTeamPlayersStat = 202;
    public const int SetName = 203;

    public const int Donate = 300;

    public const int ReportBattle = 400;

    public const int GetRank = 500;
    public const int GetTeamTop = 501;
    public const int GetSecondRank = 502;
    public const int GetTop = 503;

    public const int GetResult = 600;

    public const int GetPointsOfInterest = 700;
    public const int DeployPointOfInterest = 701;

    public const int AdminCommand = 800;
    /// <summary>
    /// ConflictCommand has two overloads, by id and by whole state; each has its own number because
    /// a shared code couldn't tell them apart.
    /// </summary>
    public const int ConflictCommandById = 801;
    public const int ConflictCommandByState = 802;
    public const int ListConflicts = 803;
}
