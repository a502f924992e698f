using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.HudMarkers;

namespace Torvel.Platform.Tests.HudMarkers;

public sealed class HudMarkerTests
{
    private static readonly Vector2 s_screen = new(1280, 720);

    [Theory]
    [InlineData(640, 360, 10, true, 640, 360, 0)]
    [InlineData(41, 700, 10, false, 76.235f, 680, 150.419f)]
    [InlineData(2000, 360, 10, false, 1240, 360, 0)]
    [InlineData(640, -500, 10, false, 640, 40, -90)]
    [InlineData(-1000, 1500, 10, false, 179.649f, 680, 145.195f)]
    [InlineData(900, 360, -5, false, 40, 360, 180)]
    [InlineData(640, 360, -5, false, 640, 40, -90)]
    public void MarkersOffScreenAreClampedToTheEdgeWithAnArrowTowardTheObject(float x, float y, float z, bool onScreen, float ex, float ey, float degrees)
    {
        var p = HudMarkerMath.Place(new Vector3(x, y, z), s_screen, 40);
        Assert.Equal(onScreen, p.OnScreen);
        Assert.Equal(ex, p.Position.X, 0.01f);
        Assert.Equal(ey, p.Position.Y, 0.01f);
        if (!onScreen)
        {
            Assert.Equal(degrees, p.ArrowDegrees, 0.01f);
        }
    }

    [Theory]
    [InlineData(0, "→")]
    [InlineData(90, "↑")]
    [InlineData(145, "←")]
    [InlineData(-90, "↓")]
    [InlineData(-30, "→")]
    public void ArrowGlyphIsTheNearestOfFour(float degrees, string glyph) => Assert.Equal(glyph, HudMarkerMath.ArrowGlyph(degrees));

    [Theory]
    [InlineData("Pilot", "Pilot")]
    [InlineData("<color=red>Ace</color>", "Ace")]
    [InlineData("[ff0000]Red[-] Baron", "Red Baron")]
    [InlineData("  spaced  ", "spaced")]
    [InlineData("AVeryLongPilotNameIndeed", "AVeryLongPilotNa")]
    [InlineData("fifteen chars😀😀", "fifteen chars😀")]
    [InlineData("[notacode]", "[notacode]")]
    [InlineData("", "")]
    public void CleanedNamesLoseMarkupAndKeepSixteenCharacters(string name, string cleaned) => Assert.Equal(cleaned, HudMarkerMath.CleanName(name));

    [Fact]
    public void MarkerFollowsItsObjectAndSitsOnTheEdgeWhenItLeavesTheScreen()
    {
        using var host = TestHost.Create();
        host.World.AddModule(new RenderModule(new RecordingRenderBackend(1280, 720)));
        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();

        var target = new GameObject("Enemy");
        target.transform.position = new Vector3(0, 0, 100);
        var indicator = target.AddComponent<HudIndicator>();
        var marker = target.AddComponent<HudMarker>();
        indicator.SetName("<b>Baron</b> von Longname", clean: true);
        host.Step();

        Assert.True(marker.LastPlacement!.Value.OnScreen);
        Assert.Equal(new Vector2(640, 360), indicator.root!.anchoredPosition);
        Assert.Equal("Baron von Longna", indicator.nameText!.text);
        Assert.Equal("100m", indicator.distanceText!.text);
        Assert.Equal("", indicator.arrow!.text);

        target.transform.position = new Vector3(1000, 0, 100);
        host.Step();
        Assert.False(marker.LastPlacement!.Value.OnScreen);
        Assert.Equal(new Vector2(1240, 360), indicator.root.anchoredPosition);
        Assert.Equal("→", indicator.arrow.text);

        marker.showOffscreenDistance = false;
        host.Step();
        Assert.Equal("", indicator.distanceText.text);

        marker.showOffscreenIndicator = false;
        host.Step();
        Assert.False(indicator.root.gameObject.activeSelf);

        target.transform.position = new Vector3(0, 0, 50);
        marker.useIndicatorDistanceText = false;
        host.Step();
        Assert.True(indicator.root.gameObject.activeSelf);
        Assert.Equal("", indicator.distanceText.text);

        marker.showIndicator = false;
        host.Step();
        Assert.False(indicator.root.gameObject.activeSelf);
        Assert.Null(marker.LastPlacement);
    }

    [Fact]
    public void NameWithoutCleaningIsKeptWholeAndDestroyingTheObjectRemovesItsWidgets()
    {
        using var host = TestHost.Create();
        var target = new GameObject("Turret");
        var indicator = target.AddComponent<HudIndicator>();
        indicator.SetName("Localized turret name that is long", clean: false);
        Assert.Equal("Localized turret name that is long", indicator.nameText!.text);

        var root = indicator.root!.gameObject;
        EngineObject.Destroy(target);
        host.Step();
        Assert.True(root == null);
    }

    [Fact]
    public void MarkerAddedBeforeItsIndicatorStillFindsIt()
    {
        using var host = TestHost.Create();
        host.World.AddModule(new RenderModule(new RecordingRenderBackend(1280, 720)));
        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        var target = new GameObject("Boat");
        target.transform.position = new Vector3(0, -1000, 100);
        var marker = target.AddComponent<HudMarker>();
        var indicator = target.AddComponent<HudIndicator>();
        host.Step();
        Assert.Same(indicator, marker.indicator);
        Assert.Equal("↓", indicator.arrow!.text);
        Assert.Equal(40, indicator.root!.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void MovingMarkersShowTheirDistanceAndAllocateNothingOnceTheyFlewALap()
    {
        const int lap = 120;
        using var host = TestHost.Create();
        host.World.AddModule(new RenderModule(new NullRenderBackend()));
        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        var targets = new List<(Transform Transform, HudIndicator Indicator)>();
        for (var i = 0; i < 12; i++)
        {
            var target = new GameObject("Aircraft");
            var indicator = target.AddComponent<HudIndicator>();
            indicator.SetName("Pilot", clean: true);
            target.AddComponent<HudMarker>();
            targets.Add((target.transform, indicator));
        }

        // Each object circles the camera, ahead and behind, its range swinging between 50 and 1,550 m over a lap.
        void Fly(int frame)
        {
            var phase = (frame % lap) / (float)lap * MathF.Tau;
            for (var i = 0; i < targets.Count; i++)
            {
                var range = 800 + (750 * MathF.Sin(phase + (i * 1.3f)));
                targets[i].Transform.position = new Vector3(MathF.Sin(phase + (i * 0.7f)) * range, 10 * i, MathF.Cos(phase + (i * 0.7f)) * range);
            }

            host.Step();
        }

        for (var frame = 0; frame < lap; frame++)
        {
            Fly(frame);
            foreach (var (transform, indicator) in targets)
            {
                var distance = Vector3.Distance(cam.transform.position, transform.position);
                Assert.Equal(distance.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + "m", indicator.distanceText!.text);
            }
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 2 * lap; frame++)
        {
            Fly(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
