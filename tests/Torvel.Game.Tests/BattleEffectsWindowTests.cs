/*
 * Runs the harbour scene once and compares two of its frames, an early shot and the final image,
 * to show that the exhaust, the buoys and the water at the drop point change between them. The
 * checks project known world positions through a rebuilt camera, then count pixels of a matching
 * colour in boxes around them. Projected heights grow upward, scan rows count down from the top
 * and stored rows run bottom up, so a coordinate is flipped twice on its way to a pixel.
 */
using System.Numerics;
using Torvel.Client.Content.Graphics;
using Torvel.Client.Content.Maps;
using Torvel.Engine.Rendering;
using Torvel.Engine.Rendering.Imaging;
using Torvel.Showcase;

namespace Torvel.Game.Tests;

/// <summary>The battle effects in the harbour scene: the jet's exhaust streaks, the bobbing buoys and the debris splashing into the sea.</summary>
[Trait("Category", "Window")]
public sealed class BattleEffectsWindowTests
{
    private const int BeforeStage = 100;
    private const int AfterStage = 200;

    [WindowFact]
    public void TheJetsStreaksGrowAfterTheStageChangeTheBuoysBobAndDebrisSplashes()
    {
        var data = Path.Combine(Path.GetTempPath(), "torvel-effects-" + Guid.NewGuid().ToString("N"));
        var before = Path.Combine(Path.GetTempPath(), "torvel-effects-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // One frame more than AfterStage, so that the final image is frame 200 when counting
            // from zero, the frame its streak box is computed for.
            using var run = GameRun.Start(EnvironmentScene.SceneName, AfterStage + 1, "--quality", "2", "--data", data, "--shot", BeforeStage.ToString(System.Globalization.CultureInfo.InvariantCulture), before);
            GameRun.Keep(before, "effects-streak-before.png");
            GameRun.Keep(run.ShotPath, "effects-streak-after.png");
            var first = ImageCodecs.Decode(File.ReadAllBytes(before));

            var streakBefore = Streak(first, BeforeStage);
            var streakAfter = Streak(run.Image, AfterStage);
            var buoysBefore = BuoyRows(first);
            var buoysAfter = BuoyRows(run.Image);
            var (splash, waves) = Brightened(first, run.Image, Splash(), Program.Width / 2);
            // Every assertion carries all the measurements, so one failure shows the whole
            // picture.
            var state = $"streak {streakBefore} -> {streakAfter}, buoy rows {buoysBefore} -> {buoysAfter}, brightened at the drop {splash}, elsewhere on the water {waves}";

            Assert.True(streakBefore > 15, state);
            Assert.True(streakAfter > 2 * streakBefore, state);
            // Checked before the rows are compared, since a shot without buoy pixels reports
            // int.MaxValue as its top.
            Assert.True(buoysBefore.Count > 100 && buoysAfter.Count > 100, state);
            Assert.NotEqual(buoysBefore.Top, buoysAfter.Top);
            Assert.True(splash > 600 && splash > 2 * waves, state);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }

            File.Delete(before);
        }
    }

    private static float Sea => ArchipelagoMap.SeaLevel;

    // Bright exhaust in a box over the 14 m behind the jet.
    private static int Streak(DecodedImage image, int frame)
    {
        // The pose is taken at 60 frames a second: frame 100 is about 1.67 s, frame 200 about 3.33
        // s.
        var (position, forward) = EffectsDemoContent.JetPoseAt(frame / 60f, Sea);
        var nozzle = Project(position - (forward * 4));
        var tail = Project(position - (forward * 18));
        var x0 = (int)MathF.Min(nozzle.X, tail.X) - 12;
        var x1 = (int)MathF.Max(nozzle.X, tail.X) + 12;
        // The larger projected height is the upper edge, so it gives the smaller row; 12 pixels of
        // margin go round the box.
        var y0 = Program.Height - (int)MathF.Max(nozzle.Y, tail.Y) - 12;
        var y1 = Program.Height - (int)MathF.Min(nozzle.Y, tail.Y) + 12;
        return CountTopLeft(image, x0, y0, x1, y1, IsExhaust);
    }

    // The buoys' red and the highest row it reaches, which moves as they bob.
    private static (int Count, int Top) BuoyRows(DecodedImage image)
    {
        // The first and last buoys span the box, so the first must project left of the last, or
        // the loops find nothing.
        var first = Project(new Vector3(EffectsDemoContent.BuoysAt[0].X, Sea + 1.5f, EffectsDemoContent.BuoysAt[0].Y));
        var last = Project(new Vector3(EffectsDemoContent.BuoysAt[^1].X, Sea + 1.5f, EffectsDemoContent.BuoysAt[^1].Y));
        var x0 = (int)first.X - 25;
        var x1 = (int)last.X + 25;
        var y0 = Program.Height - (int)MathF.Max(first.Y, last.Y) - 60;
        var y1 = Program.Height - (int)MathF.Min(first.Y, last.Y) + 40;
        var count = 0;
        var top = int.MaxValue;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (IsBuoy(image.Pixels[((Program.Height - 1 - y) * image.Width) + x]))
                {
                    count++;
                    top = Math.Min(top, y);
                }
            }
        }

        return (count, top);
    }

    // Pixels that turned much lighter between the two shots around the drop point, and in a box of the same size on
    // open water beside it (the waves' own flicker).
    private static (int AtDrop, int Elsewhere) Brightened(DecodedImage before, DecodedImage after, Vector3 world, int shiftX)
    {
        var p = Project(world);
        var y = Program.Height - (int)p.Y;
        bool Lighter(int x, int yy)
        {
            var i = ((Program.Height - 1 - yy) * after.Width) + x;
            var a = after.Pixels[i];
            var b = before.Pixels[i];
            // A pixel going from (60, 110, 150) to (200, 210, 220) gains 310 and counts; foam
            // going from (180, 190, 200) to (210, 220, 230) gains only 90 and does not.
            return a.r > 170 && a.g > 180 && (a.r + a.g + a.b) - (b.r + b.g + b.b) > 120;
        }

        int Box(int cx)
        {
            var n = 0;
            for (var yy = y - 30; yy < y + 30; yy++)
            {
                for (var x = cx - 40; x < cx + 40; x++)
                {
                    if (x >= 0 && x < Program.Width && Lighter(x, yy))
                    {
                        n++;
                    }
                }
            }

            return n;
        }

        // The modulo wraps the second centre back into the picture when the shift passes the right
        // edge.
        return (Box((int)p.X), Box(((int)p.X + shiftX) % Program.Width));
    }

    private static Vector3 Splash() => new(EffectsDemoContent.DropAt.X, Sea + 1.5f, EffectsDemoContent.DropAt.Y);

    /// <summary>
    /// The box is given in rows from the top and clipped to the image, so a streak partly out of
    /// view still counts its visible part.
    /// </summary>
    private static int CountTopLeft(DecodedImage image, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                if (match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    // Hot exhaust over the sky is near white or warm; the sky itself is clearly blue.
    private static bool IsExhaust(Color32 c) => c.r > 185 && c.g > 170 && c.b - c.r < 25;

    /// <summary>
    /// Low green and blue keep white foam out, which is just as bright in red.
    /// </summary>
    private static bool IsBuoy(Color32 c) => c.r > 150 && c.g < 90 && c.b < 80;


    /// <summary>
    /// The field of view and the aspect must agree with what the scene renders, or the boxes miss
    /// their subjects.
    /// </summary>
    private static Vector3 Project(Vector3 world)
    {
        var rotation = QuaternionUtil.LookRotation(EnvironmentScene.CameraTarget - EnvironmentScene.CameraPosition);
        var view = CameraMath.View(EnvironmentScene.CameraPosition, rotation);
        var proj = CameraMath.PerspectiveLH(60f, Program.Width / (float)Program.Height, 0.5f, 20000f);
        return CameraMath.WorldToScreen(world, view, proj, new Rect(0, 0, Program.Width, Program.Height));
    }
}
