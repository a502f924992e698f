using BenchmarkDotNet.Attributes;
using Torvel.Client.Menu.Leagues;
using Torvel.Core.Wire;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// The leagues client reading one ranked list from an answer's bytes, as it does for each division, league-top and
/// global-top answer: 500 players (the default list size), each with its ids, name, scores and level.
/// Goal: under 2 ms per answer.
/// </summary>
[MemoryDiagnoser]
public class LeagueTopResponseBenchmark
{
    private DataCollection _answer = null!;

    [Params(500)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var ranks = new LeaguePlayerInfo[Entries];
        var division = Guid.Parse("5d3a0c2e-8f41-4b7e-9a61-0c2f3e4d5b6a");
        for (var i = 0; i < ranks.Length; i++)
        {
            ranks[i] = new LeaguePlayerInfo
            {
                PlayerId = new Guid(i, 0x1234, 0x4567, 1, 2, 3, 4, 5, 6, 7, 8),
                FacebookId = string.Empty,
                Score = 250_000 - (i * 37L),
                Season = 12,
                LeagueLevel = 7,
                DivisionId = division,
                UnclaimedRewards = [],
                Name = "Player" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                IsBot = i % 3 == 0,
                BestScore = 300_000 - i,
            };
        }

        _answer = new DataCollection { Data = Serializer.Serialize(new LeagueTopResponse { Ranks = ranks, PlayerRank = 42 }) };
    }

    [Benchmark]
    public int ReadTopAnswer() => LeaguesClient.ReadAnswer<LeagueTopResponse>(LeaguesClient.GlobalTopMethod, _answer)!.Ranks!.Length;
}
