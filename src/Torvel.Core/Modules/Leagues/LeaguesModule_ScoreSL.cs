namespace Torvel.Core.Wire;

/// <summary>Sends battle score to the league service.</summary>
[WireRecord]
public sealed class LeaguesModule_ScoreSL
{
    [WireKey(1)] public long score;
}
