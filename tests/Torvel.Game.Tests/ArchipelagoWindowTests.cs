using System.Numerics;
using Torvel.Client.Content.Maps;
using Torvel.Engine.Rendering;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class ArchipelagoWindowTests
{
    [WindowFact]
    public void TheFirstMapShowsSeaToTheHorizonUnderTheSkyAndItsIslands()
    {
        // The first frame, before the battle camera follows the spawned aircraft, still shows the overview.
        using var run = GameRun.Start(ArchipelagoMap.SceneName, 1);

        var sky = run.At(640, 690);
        Assert.True(sky.b > sky.r + 40 && sky.b > 170, $"sky at the top is {sky}");

        // Sea along the bottom edge and just under the horizon, across the whole width.
        var horizon = (int)Project(new Vector3(0, ArchipelagoMap.SeaLevel, 20000)).Y;
        Assert.InRange(horizon, 300, 520);
        foreach (var x in new[] { 40, 640, 1240 })
        {
            foreach (var y in new[] { 15, 120, horizon - 30 })
            {
                var sea = run.At(x, y);
                Assert.True(y < horizon - 30 ? IsSea(sea) : IsHazySea(sea), $"sea at ({x}, {y}) is {sea}; horizon at {horizon}");
            }
        }

        // Each island seen in front of the camera shows land colours around its projected summit area.
        var seen = 0;
        foreach (var (seed, centre, radius, height) in ArchipelagoMap.Islands)
        {
            var p = Project(new Vector3(centre.X, ArchipelagoMap.SeaLevel + (height * 0.2f), centre.Y));
            if (p.Z <= 0 || p.X < 20 || p.X > Program.Width - 20)
            {
                continue;
            }

            var land = run.CountTopLeft((int)p.X - 12, Program.Height - (int)p.Y - 6, (int)p.X + 12, Program.Height - (int)p.Y + 6, IsLand);
            Assert.True(land > 40, $"island {seed} at {p}: {land} land pixels");
            seen++;
        }

        Assert.True(seen >= 2, $"{seen} islands in view");
    }

    private static bool IsSea(Color32 c) => c.b > c.r + 40 && c.b > c.g && c.b < 235;

    // Near the horizon the water mirrors the pale sky at a grazing angle.
    private static bool IsHazySea(Color32 c) => c.b > c.r + 25 && c.b > c.g && c.b < 240;

    private static bool IsLand(Color32 c) =>
        (c.g > c.b + 10 && c.g > c.r) // grass and forest
        || (c.r > c.b + 30 && c.g > c.b + 20) // sand
        || (Math.Abs(c.r - c.b) < 25 && c.r < 200 && c.b < c.g + 25 && c.r > 60); // bare rock

    private static Vector3 Project(Vector3 world)
    {
        var rotation = QuaternionUtil.LookRotation(ArchipelagoMap.OverviewTarget - ArchipelagoMap.OverviewPosition);
        var view = CameraMath.View(ArchipelagoMap.OverviewPosition, rotation);
        var proj = CameraMath.PerspectiveLH(60f, Program.Width / (float)Program.Height, 1f, 20000f);
        return CameraMath.WorldToScreen(world, view, proj, new Rect(0, 0, Program.Width, Program.Height));
    }
}
