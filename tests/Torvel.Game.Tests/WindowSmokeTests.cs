using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Showcase.Rendering;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class WindowSmokeTests
{
    [WindowFact]
    public void GalleryShowsSkySeaRenderTargetAndText()
    {
        using var run = GameRun.Start(GalleryScene.SceneName, 90);
        Assert.Equal((Program.Width, Program.Height), (run.Image.Width, run.Image.Height));

        var sky = run.At(1100, 690);
        Assert.True(sky.b > sky.r + 40 && sky.b > 150, $"sky at the top is {sky}");
        var sea = run.At(640, 20);
        Assert.True(sea.b > sea.r && sea.r + sea.g + sea.b < sky.r + sky.g + sky.b, $"sea at the bottom is {sea}, sky {sky}");

        // A corner of the monitor quad shows the monitor camera's clear colour through its render target.
        var corner = Project(GalleryScene.MonitorPosition + new Vector3(-GalleryScene.MonitorSize * 0.4f, GalleryScene.MonitorSize * 0.4f, 0));
        var monitor = run.At((int)corner.X, (int)corner.Y);
        Assert.True(monitor.g > monitor.r + 40 && monitor.b > monitor.r + 30, $"monitor corner at {corner} is {monitor}");

        var white = run.CountTopLeft(32, 26, 420, 62, c => c.r > 220 && c.g > 220 && c.b > 220);
        var yellow = run.CountTopLeft(32, 96, 520, 124, c => c.r > 200 && c.g > 160 && c.b < 150);
        Assert.True(white > 40, $"title text: {white} white pixels");
        Assert.True(yellow > 40, $"Cyrillic caption: {yellow} yellow pixels");
    }

    /// <summary>
    /// Drawing only the frames that leave a picture changes no picture: the gallery's render target (drawn every frame
    /// either way) and its moving sea come out the same, pixel for pixel, as with every frame drawn.
    /// </summary>
    [WindowFact]
    public void OnlyTheShotFramesDrawnGiveTheSamePicturesAsEveryFrameDrawn()
    {
        using var every = GameRun.Start(GalleryScene.SceneName, 90, "--draw", "every");
        using var shots = GameRun.Start(GalleryScene.SceneName, 90, "--draw", "shots");
        Assert.Equal(every.Image.Pixels, shots.Image.Pixels);
    }

    [WindowFact]
    public void PlusXIsRightPlusYIsUpAndOnlyFrontFacesShow()
    {
        using var run = GameRun.Start(HandednessProbeScene.SceneName, 3);
        var red = Find(run, c => c.r > 200 && c.g < 60 && c.b < 60);
        var green = Find(run, c => c.g > 200 && c.r < 60 && c.b < 60);
        var blue = Find(run, c => c.b > 200 && c.r < 60 && c.g < 60);
        var magenta = Find(run, c => c.r > 200 && c.b > 200 && c.g < 60);

        Assert.NotEmpty(red);
        Assert.All(red, p => Assert.True(p.X > 640, $"red at {p} is not right of centre"));
        Assert.NotEmpty(green);
        Assert.All(green, p => Assert.True(p.Y > 360, $"green at {p} is not above centre"));
        Assert.NotEmpty(blue);
        Assert.All(blue, p => Assert.True(p.Y < 360, $"blue at {p} is not below centre"));
        Assert.Empty(magenta);
    }

    // The window itself has one sample a pixel; the default level's edge smoothing comes from the renderer's own
    // multisampled buffer, resolved into the window before the interface: the red cube's slanted side edges against
    // the black take the part-covered shades of red that a single sample never gives.
    [WindowFact]
    public void TheDefaultLevelSmoothsEdgesThroughTheResolvedMultisampledBuffer()
    {
        using var run = GameRun.Start(HandednessProbeScene.SceneName, 3);
        var shades = new SortedSet<byte>();
        var partlyRed = 0;
        for (var y = 0; y < run.Image.Height; y++)
        {
            for (var x = 0; x < run.Image.Width; x++)
            {
                var c = run.At(x, y);
                if (c.g < 10 && c.b < 10 && c.r is > 30 and < 225)
                {
                    shades.Add(c.r);
                    partlyRed++;
                }
            }
        }

        Assert.True(shades.Count >= 2 && partlyRed >= 20, $"{partlyRed} part-covered red pixels in {shades.Count} shades ({string.Join(", ", shades)})");
        Assert.NotEmpty(Find(run, c => c.r > 200 && c.g < 60 && c.b < 60));
    }

    private static List<Vector2> Find(GameRun run, Func<Color32, bool> match)
    {
        var found = new List<Vector2>();
        for (var y = 0; y < run.Image.Height; y += 2)
        {
            for (var x = 0; x < run.Image.Width; x += 2)
            {
                if (match(run.At(x, y)))
                {
                    found.Add(new Vector2(x, y));
                }
            }
        }

        return found;
    }

    private static Vector3 Project(Vector3 world)
    {
        var rotation = QuaternionUtil.LookRotation(GalleryScene.CameraTarget - GalleryScene.CameraPosition);
        var view = CameraMath.View(GalleryScene.CameraPosition, rotation);
        var proj = CameraMath.PerspectiveLH(GalleryScene.CameraFieldOfView, Program.Width / (float)Program.Height, 0.3f, 1000f);
        return CameraMath.WorldToScreen(world, view, proj, new Rect(0, 0, Program.Width, Program.Height));
    }
}
