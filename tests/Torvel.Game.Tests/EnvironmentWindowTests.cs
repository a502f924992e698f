/*
 * Renders the same environment scene at quality levels 0, 1 and 2 and checks by pixel colour which
 * features each level draws. Each expected feature is given as a world point taken from the
 * scene's own constants, projected through a rebuilt copy of the scene's camera, and the pixels
 * around that place are counted with a colour test. The projection must therefore agree with the
 * camera the scene really uses, or the boxes look at the wrong part of the picture.
 */
using System.Numerics;
using Torvel.Client.Content.Maps;
using Torvel.Engine.Rendering;
using Torvel.Showcase;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class EnvironmentWindowTests
{
    [WindowFact]
    public void EachQualityLevelShowsItsOwnHarbourFogGlintMirrorAndFoam()
    {
        // ToArray finishes the three runs before any check, so the array index is also the quality
        // level.
        var shots = new[] { 0, 1, 2 }.Select(Shoot).ToArray();
        try
        {
            for (var level = 0; level < 3; level++)
            {
                var run = shots[level];
                var harbour = Count(run, Pier(), 24, 10, IsWood);
                var lighthouse = Count(run, Lighthouse(), 5, 28, IsRed);
                var glint = Count(run, Boat(0), 34, 16, IsGlint) + Count(run, Boat(1), 30, 12, IsGlint);
                var far = Count(run, FarSummit(), 40, 6, IsLand);
                var mirror = Count(run, MirroredIsland(), 60, 14, IsGrass);
                var foam = Count(run, Shore(), 60, 8, IsFoam);
                // Carries all six counts, so a failing check also shows what the rest of that
                // picture measured.
                var state = $"level {level}: harbour {harbour}, lighthouse {lighthouse}, glint {glint}, far land {far}, mirror {mirror}, foam {foam}";

                // Level 1 adds the harbour, glint and mirror and loses the far land to fog; the
                // lighthouse and foam wait for level 2. The gap between the bounds, such as 5 and
                // 60, leaves room for stray pixels.
                Assert.True(level >= 1 ? harbour > 60 : harbour < 5, state);
                Assert.True(level >= 2 ? lighthouse > 60 : lighthouse < 5, state);
                Assert.True(level >= 1 ? far < 10 : far > 100, state);
                Assert.True(level >= 1 ? glint > 8 : glint == 0, state);
                Assert.True(level >= 1 ? mirror > 200 : mirror < 10, state);
                Assert.True(level >= 2 ? foam > 200 : foam < 20, state);
            }
        }
        finally
        {
            foreach (var run in shots)
            {
                run.Dispose();
            }
        }
    }

    /// <summary>
    /// The data folder is new for each run and is gone before the caller counts pixels, so counting
    /// must not depend on files in it.
    /// </summary>
    private static GameRun Shoot(int level)
    {
        var data = Path.Combine(Path.GetTempPath(), "torvel-environment-" + Guid.NewGuid().ToString("N"));
        try
        {
            return GameRun.Start(EnvironmentScene.SceneName, 30, "--quality", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", data);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static float Sea => ArchipelagoMap.SeaLevel;

    private static Vector3 Pier()
    {
        // Steps 20 units from the pier's outer end toward the island. The map's 2D Y is the
        // world's Z.
        var direction = Vector2.Normalize(EnvironmentScene.HarbourIsland.Centre - EnvironmentScene.PierEnd);
        var middle = EnvironmentScene.PierEnd + (direction * 20f);
        return new Vector3(middle.X, Sea + 2f, middle.Y);
    }

    // The water under the harbour island, where its mirror image hangs.
    private static Vector3 MirroredIsland() =>
        new(EnvironmentScene.HarbourIsland.Centre.X, Sea - (EnvironmentScene.HarbourIsland.Height * 0.3f), EnvironmentScene.HarbourIsland.Centre.Y);

    // The island's shore on the side facing the camera.
    private static Vector3 Shore()
    {
        // Works on the ground plane, so the camera's height does not tilt the direction; 0.9 of
        // the radius lands just inside the island's edge.
        var island = EnvironmentScene.HarbourIsland;
        var camera = new Vector2(EnvironmentScene.CameraPosition.X, EnvironmentScene.CameraPosition.Z);
        var edge = island.Centre + (Vector2.Normalize(camera - island.Centre) * island.Radius * 0.9f);
        return new Vector3(edge.X, Sea, edge.Y);
    }

    private static Vector3 Lighthouse() => new(EnvironmentScene.LighthouseAt.X, Sea + 13f, EnvironmentScene.LighthouseAt.Y);

    private static Vector3 Boat(int i) => new(EnvironmentScene.Boats[i].At.X, Sea + 1f, EnvironmentScene.Boats[i].At.Y);

    /// <summary>
    /// Aims a quarter of the way up the far island, not at its top.
    /// </summary>
    private static Vector3 FarSummit() =>
        new(EnvironmentScene.FarIsland.Centre.X, Sea + (EnvironmentScene.FarIsland.Height * 0.25f), EnvironmentScene.FarIsland.Centre.Y);

    // Matching pixels in a box of half-size (hx, hy) around a world point's place on the screen.
    private static int Count(GameRun run, Vector3 world, int hx, int hy, Func<Color32, bool> match)
    {
        // The point must lie in front of the camera and its box within the window's width.
        // Projected Y counts from the bottom and is flipped for the top-left count: in a 720-high
        // window, 500 becomes row 220.
        var p = Project(world);
        Assert.True(p.Z > 0 && p.X > hx && p.X < Program.Width - hx, $"{world} projects off screen to {p}");
        var y = Program.Height - (int)p.Y;
        return run.CountTopLeft((int)p.X - hx, y - hy, (int)p.X + hx, y + hy, match);
    }

    private static bool IsWood(Color32 c) => c.r > c.g + 15 && c.g > c.b + 10 && c.r > 70 && c.b < 120;

    private static bool IsRed(Color32 c) => c.r > 150 && c.g < 70 && c.b < 70;

    // A highlight on a hull is near white; the sky's streaks on the water stay blue.
    private static bool IsGlint(Color32 c) => c.r > 175 && c.g > 175 && c.b > 175 && c.b - c.r < 25;

    /// <summary>
    /// Looser than the grass test: green need only lead blue by more than 10 and red by anything.
    /// </summary>
    private static bool IsLand(Color32 c) => c.g > c.b + 10 && c.g > c.r;

    // Grass and forest, not the turquoise of the shallows.
    private static bool IsGrass(Color32 c) => c.g > c.r + 30 && c.g > c.b + 30;

    private static bool IsFoam(Color32 c) => c.r > 215 && c.g > 215 && c.b > 215 && c.b - c.r < 20;

    /// <summary>
    /// Field of view, near and far planes repeat the scene camera's values by hand, so a change
    /// there has to be made here too. Z of the result is used as the in-front test.
    /// </summary>
    private static Vector3 Project(Vector3 world)
    {
        var rotation = QuaternionUtil.LookRotation(EnvironmentScene.CameraTarget - EnvironmentScene.CameraPosition);
        var view = CameraMath.View(EnvironmentScene.CameraPosition, rotation);
        var proj = CameraMath.PerspectiveLH(60f, Program.Width / (float)Program.Height, 0.5f, 20000f);
        return CameraMath.WorldToScreen(world, view, proj, new Rect(0, 0, Program.Width, Program.Height));
    }
}
