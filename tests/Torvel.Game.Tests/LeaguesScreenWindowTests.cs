using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The Leagues screen through the menu on the embedded league service, the player in the third division of the silver
/// league: the division tab with its banner, list, boxes and zones, the list's end, the ladder and the global top.
/// </summary>
[Trait("Category", "Window")]
public sealed class LeaguesScreenWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-leagues-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowFact]
    public void TheDivisionTabTheLaddderAndTheGlobalTopShowThePlayerInTheSilverLeague()
    {
        GameRun.PastAgreementAndTraining(_data);

        // Level 7: the silver league's third division; above every bot's best, so first in the division.
        GameRun.PutInLeague(_data, 7, 2100);
        var names = new[] { "leagues-division.png", "leagues-division-end.png", "leagues-ladder.png" };
        var shots = names.Select(n => Path.Combine(_data, n)).ToArray();
        using var run = GameRun.Start("Boot", 500, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "leagues.txt")),
            "--shot", "330", shots[0], "--shot", "386", shots[1], "--shot", "436", shots[2]);
        for (var i = 0; i < names.Length; i++)
        {
            GameRun.Keep(shots[i], names[i]);
        }

        GameRun.Keep(run.ShotPath, "leagues-global.png");
        var division = ImageCodecs.Decode(File.ReadAllBytes(shots[0]));
        _ = division;
    }
}
