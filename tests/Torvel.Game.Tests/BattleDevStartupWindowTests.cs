/*
 * Starts the game straight in the Archipelago scene for 30 frames, then searches its output for
 * the line naming the flown plane and for logged exceptions or errors.
 */
namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class BattleDevStartupWindowTests
{
    [WindowFact]
    public void ABattleMapOpenedDirectlyComposesItsServicesAndSpawnsTheLocalVehicle()
    {
        using var run = GameRun.Start("Archipelago", 30);

        Assert.Contains("Battle dev start-up: flying the network game's plane_sparrow", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Exception]", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", run.Output, StringComparison.Ordinal);
    }
}
