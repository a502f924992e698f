/*
 * Checks HUD markers from the placement arithmetic up to whole scenes of crowded labels. The pure
 * functions of HudMarkerMath are tested with plain numbers; the rest build a host, a render module
 * and a main camera, put HudIndicator and HudMarker on objects, and read the widgets after
 * host.Step, which is when markers are laid out. Objects are created without naming a world, so
 * the host has to exist first. Battle, Target, ShownLabels and AssertApart carry the setup and the
 * overlap checks for the crowded scenes.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.HudMarkers;

namespace Torvel.Platform.Tests.HudMarkers;

public sealed class HudMarkerTests
{
    /// <summary>
    /// Matches the size given to the recording backend in the scene tests, so the centre is (640,
    /// 360) in both.
    /// </summary>
    private static readonly Vector2 s_screen = new(1280, 720);

    /// <summary>
    /// Off-screen points are pulled along the line from the centre until they meet a border 40
    /// pixels inside the screen. For (41, 700) the offset is (-599, 340) and the border allows 600
    /// by 320, so the smaller factor, 320/340, gives x = 640 - 563.765 = 76.235 and y = 680. That
    /// point is inside the screen itself but outside the border, so it counts as off screen. Behind
    /// the camera the offset is mirrored: 900 goes to the left edge. A point dead behind has no
    /// direction and goes straight down.
    /// </summary>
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
        // The angle is compared only for off-screen rows; the on-screen row's 0 is a filler.
        if (!onScreen)
        {
            Assert.Equal(degrees, p.ArrowDegrees, 0.01f);
        }
    }

    /// <summary>
    /// Angles run counterclockwise from the right, with y upwards. 145 lies 35 degrees from left
    /// and 55 from up, so it gives the left arrow.
    /// </summary>
    [Theory]
    [InlineData(0, "→")]
    [InlineData(90, "↑")]
    [InlineData(145, "←")]
    [InlineData(-90, "↓")]
    [InlineData(-30, "→")]
    public void ArrowGlyphIsTheNearestOfFour(float degrees, string glyph) => Assert.Equal(glyph, HudMarkerMath.ArrowGlyph(degrees));

    /// <summary>
    /// Markup goes before the length is cut, and brackets that hold no colour code stay. The limit
    /// counts UTF-16 units: "fifteen chars" is 13 and each emoji 2, so the second would end at 17.
    /// Cutting at 16 would split its surrogate pair, so it is dropped whole and 15 units remain.
    /// </summary>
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

    /// <summary>
    /// Walks one marker through its states in sequence; every flag stays as set for the steps after
    /// it, so the order of the blocks matters.
    /// </summary>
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
        // Without its tags the name is "Baron von Longname", and the first 16 characters of that
        // are what the label shows.
        indicator.SetName("<b>Baron</b> von Longname", clean: true);
        host.Step();

        // The camera stays where it was created and looks along +z, so an object at (0, 0, 100)
        // lands in the middle of the screen, at a distance of 100 m. An object in view has an
        // empty arrow text.
        Assert.True(marker.LastPlacement!.Value.OnScreen);
        Assert.Equal(new Vector2(640, 360), indicator.root!.anchoredPosition);
        Assert.Equal("Baron von Longna", indicator.nameText!.text);
        Assert.Equal("100m", indicator.distanceText!.text);
        Assert.Equal("", indicator.arrow!.text);

        target.transform.position = new Vector3(1000, 0, 100);
        host.Step();
        Assert.False(marker.LastPlacement!.Value.OnScreen);
        Assert.Equal(1280 - HudMarkerLayout.IconInset, indicator.root.anchoredPosition.X);
        // X is exact because the marker is pinned to the right edge, while along the edge it may
        // sit up to one slot away from its ideal height.
        Assert.InRange(indicator.root.anchoredPosition.Y, 360 - HudMarkerLayout.Slot, 360 + HudMarkerLayout.Slot);
        Assert.Equal("→", indicator.arrow.text);
        Assert.True(indicator.arrow.rectTransform.anchoredPosition.X > 0);

        marker.showOffscreenDistance = false;
        host.Step();
        Assert.Equal("", indicator.distanceText.text);

        // This flag hides the marker only while the object is off screen; the next block moves the
        // object back into view with the flag still false, and the marker returns.
        marker.showOffscreenIndicator = false;
        host.Step();
        Assert.False(indicator.root.gameObject.activeSelf);

        target.transform.position = new Vector3(0, 0, 50);
        marker.useIndicatorDistanceText = false;
        host.Step();
        Assert.True(indicator.root.gameObject.activeSelf);
        Assert.Equal("", indicator.distanceText.text);

        // Unlike the off-screen flag, this one hides the marker with its object in view and also
        // clears the last placement.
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

        // The reference is taken before the object is destroyed, as it is the widget's own object
        // that must be seen to go.
        var root = indicator.root!.gameObject;
        EngineObject.Destroy(target);
        // The removal is checked after a step. The local still holds a reference, so the
        // comparison with null relies on the engine's own equality operator reporting a destroyed
        // object as null; Assert.Null would look at the bare reference and fail.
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
        // Added in the reverse of the usual order: no indicator exists yet at this point, so the
        // marker must find it by the end of the step.
        var marker = target.AddComponent<HudMarker>();
        var indicator = target.AddComponent<HudIndicator>();
        host.Step();
        Assert.Same(indicator, marker.indicator);
        Assert.Equal("↓", indicator.arrow!.text);
        Assert.Equal(HudMarkerLayout.IconInset, indicator.root!.anchoredPosition.Y, 0.01f);
    }

    /// <summary>
    /// The first lap checks the texts and lets buffers and cached strings fill up. The measured
    /// laps repeat the same positions, so they need no distance that has not been shown before.
    /// </summary>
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
            // Depends only on the frame's place in the lap, so frame 120 repeats frame 0 exactly.
            // At frame 30 the phase is a quarter turn, and the first object is 1,550 m out to the
            // camera's right.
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
                // Includes the height of 10 m per index, so it differs a little from the range
                // computed in Fly.
                var distance = Vector3.Distance(cam.transform.position, transform.position);
                Assert.Equal(distance.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + "m", indicator.distanceText!.text);
            }
        }

        // The counter covers this thread only, and the loop below holds no assertions or string
        // building, since those would be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 2 * lap; frame++)
        {
            Fly(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
    /// <summary>
    /// Sets up the scene shared by the crowding tests. The caller owns the host and must dispose
    /// it; a deconstructed variable cannot be declared with using, hence the extra _host local in
    /// each test.
    /// </summary>
    private static (TestHost Host, GameObject Camera) Battle()
    {
        var host = TestHost.Create();
        host.World.AddModule(new RenderModule(new RecordingRenderBackend(1280, 720)));
        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        return (host, cam);
    }

    /// <summary>
    /// The name is cleaned and cut to 16 characters, so names passed here should be shorter if a
    /// test compares labels with them. Priority 0 is the ordinary rank.
    /// </summary>
    private static HudMarker Target(string name, Vector3 at, int priority = 0)
    {
        var target = new GameObject(name);
        target.transform.position = at;
        var indicator = target.AddComponent<HudIndicator>();
        indicator.SetName(name, clean: true);
        var marker = target.AddComponent<HudMarker>();
        marker.priority = priority;
        return marker;
    }

    /// <summary>
    /// Screen rectangles of the texts a player would see. A label can be hidden in three ways, by
    /// an inactive root, a disabled text or an empty string, and all three are filtered out;
    /// otherwise invisible rectangles would count as overlaps.
    /// </summary>
    private static List<Rect> ShownLabels(IEnumerable<HudMarker> markers) =>
        [.. markers.Select(m => m.indicator!)
            .Where(i => i.root!.gameObject.activeSelf)
            .SelectMany(i => new[] { i.nameText!, i.distanceText! })
            .Where(t => t.enabled && t.text.Length > 0)
            .Select(t => t.rectTransform.ScreenRect())];

    /// <summary>
    /// Compares every pair once, so 20 rectangles make 190 checks. An empty list passes, so tests
    /// that need markers to be present assert their number separately.
    /// </summary>
    private static void AssertApart(IReadOnlyList<Rect> rects, string what)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]), $"{what} {i} ({rects[i]}) and {j} ({rects[j]}) overlap");
            }
        }
    }

    [Fact]
    public void TwentyMarkersOffOneEdgeStackApartAndOnlyTheNearestFewAndTheLockedOneAreNamed()
    {
        // The boats are 300 to 2,200 m to the left but at most 40 m ahead, which puts them all
        // outside the view and on the left edge.
        var (host, _) = Battle();
        using var _host = host;
        // All behind-left of the camera, bunched within a few degrees, at ranges from 300 to 2,200 m.
        var markers = Enumerable.Range(0, 20)
            .Select(i => Target("Boat " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(-(300 + (i * 100)), i % 3 * 4f, 40 - (i % 5))))
            .ToList();
        // Boat 17 is 2,000 m away, far behind the nearest ones, so only the focus can earn it a
        // name.
        markers[17].focused = true;
        host.Step();

        Assert.All(markers, m => Assert.False(m.LastPlacement!.Value.OnScreen));
        var icons = markers.Where(m => m.indicator!.root!.gameObject.activeSelf).Select(m => m.indicator!.root!.ScreenRect()).ToList();
        Assert.Equal(20, icons.Count);
        AssertApart(icons, "edge markers");
        Assert.All(icons, r => Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.yMax <= 720, "on the screen's left edge: " + r));
        var labels = ShownLabels(markers);
        AssertApart(labels, "labels");
        Assert.All(labels, r => Assert.True(r.xMin >= 0 && r.xMax <= 1280 && r.yMin >= 0 && r.yMax <= 720, "on screen: " + r));

        // Ordinal order puts "Boat 17" before "Boat 2", as the expected array below does. The
        // named ones are the four nearest plus the focused one.
        var named = markers.Where(m => m.indicator!.nameText!.enabled).Select(m => m.gameObject.name).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["Boat 0", "Boat 1", "Boat 17", "Boat 2", "Boat 3"], named);
        Assert.Equal("Boat 17", markers[17].indicator!.nameText!.text);
        Assert.All(markers, m => Assert.Equal("←", m.indicator!.arrow!.text));
    }

    [Fact]
    public void AnEdgeWithMoreMarkersThanSlotsCountsTheRestAndWidgetsKeptClearStayUncovered()
    {
        var (host, _) = Battle();
        using var _host = host;
        var hud = Torvel.Engine.Ui.UiFactory.Canvas(host.World, "Hud", 5);
        // Keeps one canvas unit equal to one pixel, so the radar's size and position are screen
        // values.
        hud.GetComponent<Torvel.Engine.Ui.CanvasScaler>()!.uiScaleMode = Torvel.Engine.Ui.CanvasScaler.ScaleMode.ConstantPixelSize;
        // A widget on the left edge, over the lower third of it.
        var widget = Torvel.Engine.Ui.UiFactory.Object(hud.transform, "Radar", new Vector2(200, 200));
        widget.anchorMin = widget.anchorMax = Vector2.Zero;
        widget.anchoredPosition = new Vector2(100, 150);
        // Registers the widget before the step, so that the layout leaves its area free of icons
        // and labels.
        HudMarkerKeepClear.On(widget);

        var markers = Enumerable.Range(0, 40)
            .Select(i => Target("Truck " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(-1000, (i - 20) * 10f, 10 + i)))
            .ToList();
        host.Step();

        var shown = markers.Where(m => m.indicator!.root!.gameObject.activeSelf).ToList();
        var icons = shown.Select(m => m.indicator!.root!.ScreenRect()).ToList();
        AssertApart(icons, "edge markers");
        var radar = widget.ScreenRect();
        Assert.All(icons.Concat(ShownLabels(markers)), r => Assert.False(r.Overlaps(radar), "over the radar: " + r));
        // The left edge's counter is looked up by object name, so renaming it in the canvas breaks
        // this lookup.
        var more = HudMarkerCanvas.Of(host.World).transform.Find("More0")!.GetComponent<Torvel.Engine.Ui.Text>()!;
        Assert.True(more.gameObject.activeSelf);
        // With 15 markers shown, for instance, the text would be "+25".
        Assert.Equal("+" + (40 - shown.Count).ToString(System.Globalization.CultureInfo.InvariantCulture), more.text);
        // The upper bound of 39 makes sure at least one marker was left out, as the counter would
        // otherwise mean nothing; the lower bound catches a layout that gives up most of the edge.
        Assert.InRange(shown.Count, 10, 39);

        // Once they fit again the count goes.
        foreach (var m in markers.Skip(5))
        {
            m.showIndicator = false;
        }

        host.Step();
        Assert.False(more.gameObject.activeSelf);
    }

    [Fact]
    public void OnScreenLabelsNeverOverlapAndAnAircraftOutranksNearerBoats()
    {
        var (host, _) = Battle();
        using var _host = host;
        // Five boats ahead, nearer than the aircraft, the two nearest almost on one spot.
        var boats = new[]
        {
            Target("Near", new Vector3(0, 0, 200)),
            Target("Behind near", new Vector3(1, 1, 230)),
            Target("Left", new Vector3(-60, 0, 300)),
            Target("Right", new Vector3(60, 0, 300)),
            Target("Up", new Vector3(0, 40, 300)),
        };
        // The farthest object in the scene, so it can come first only through its priority; the
        // boats share priority 0 and are ranked by distance.
        var aircraft = Target("Kestrel", new Vector3(0, -150, 900), priority: 2);
        host.Step();

        var all = boats.Append(aircraft).ToList();
        AssertApart(ShownLabels(all), "labels");
        Assert.True(aircraft.indicator!.nameText!.enabled, "the aircraft ranks first");
        Assert.True(boats[0].indicator!.nameText!.enabled);
        // Losing a label disables the text component and leaves the icon alone, so the boat can
        // still be seen without its name and distance.
        Assert.False(boats[1].indicator!.nameText!.enabled, "the farther of two on one spot loses its text");
        Assert.False(boats[1].indicator!.distanceText!.enabled);
        Assert.True(boats[1].indicator!.icon!.enabled, "but keeps its icon");
    }

    [Fact]
    public void TheLockedTargetsLabelsStandAboveTheLockBracketsRoundItWhileOthersHugTheirIcon()
    {
        var (host, _) = Battle();
        using var _host = host;
        var locked = Target("Condor", new Vector3(0, 0, 500), priority: 2);
        locked.focused = true;
        var other = Target("Kestrel", new Vector3(150, 0, 500), priority: 2);
        host.Step();

        // The clearance is a fraction of the screen height, turned into pixels here and used as
        // half the side of a square around the icon.
        var clear = 720 * HudMarkerLayout.FocusedLabelClearance;
        var centre = locked.indicator!.root!.ScreenRect().center;
        var brackets = Rect.MinMax(centre.X - clear, centre.Y - clear, centre.X + clear, centre.Y + clear);
        var labels = ShownLabels([locked]);
        // Name and distance must both be visible; without this count the checks below would pass
        // on an empty list.
        Assert.Equal(2, labels.Count);
        Assert.All(labels, r => Assert.False(r.Overlaps(brackets), $"inside the brackets {brackets}: {r}"));
        // Both above the brackets (screen y grows upwards), clear of the own aircraft below the crosshair.
        Assert.All(labels, r => Assert.True(r.yMin > brackets.yMax, $"below the brackets' top {brackets.yMax}: {r}"));
        var icon = other.indicator!.root!.ScreenRect();
        Assert.All(ShownLabels([other]), r => Assert.InRange(MathF.Abs(r.center.Y - icon.center.Y), 0, clear));
    }
}
