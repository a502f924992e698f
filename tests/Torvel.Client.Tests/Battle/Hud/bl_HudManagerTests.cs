/*
 * Checks the manager that keeps a screen marker on each registered target. The constructor builds
 * a minimal canvas, an inactive marker template and the manager itself, so tests only add records
 * and run frames. A record passed to CreateHud becomes a widget in _huds, is updated each frame,
 * and moves to _hudsPool once its target is destroyed. Icon size and screen placement are
 * calculated by methods that the tests call directly.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>
/// The marker manager on a canvas of the 1280 × 720 screen, measuring from a player at the origin, with the main camera
/// there looking along +z. Frames are 1/60 s.
/// </summary>
public sealed class bl_HudManagerTests : IDisposable
{
    private readonly Torvel.Engine.Testing.TestHost _host = Torvel.Engine.Testing.TestHost.Create();
    private readonly World.Scope _scope;
    private readonly bl_HudManager _manager;

    public bl_HudManagerTests()
    {
        _scope = _host.Enter();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = UiFactory.Canvas(_host.World, "Canvas");
        // A constant pixel size keeps canvas units equal to screen pixels, so the expected
        // positions can be written in pixels.
        canvas.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        var layer = UiFactory.Object(canvas.transform, "Markers");
        layer.Stretch();
        var template = UiFactory.Object(layer.transform, "Marker", new Vector2(60, 60));
        var mark = template.gameObject.AddComponent<HudMark>();
        mark._img = UiFactory.Image(template.transform, "Image", Color.white, new Vector2(60, 60));
        mark._label = UiFactory.Text(template.transform, "Label", "", 20);
        mark._distance = UiFactory.Text(template.transform, "Distance", "", 20);
        // The template stays hidden; only markers made for records are shown.
        template.gameObject.SetActive(false);
        _manager = layer.gameObject.AddComponent<bl_HudManager>();
        _manager._hudMark = mark;
        // The player stands at the origin, so a target's distance is simply the length of its
        // position.
        _manager.LocalPlayer = new GameObject("player").transform;
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The resize distance is left at its default, which is positive; CreateHud would refuse the
    /// record otherwise.
    /// </summary>
    private static bl_HudInfo Record(Vector3 at, string text = "BUOY") => new()
    {
        m_Target = new GameObject("target") { transform = { position = at } }.transform,
        m_Icon = TextureFactory.Solid(16, Color.white),
        m_Text = text,
    };

    [Fact]
    public void ARecordWithoutAPositiveResizeDistanceIsRefusedAndRaisesNothing()
    {
        var added = new List<bl_HudManager.HudWidget>();
        _manager.OnWidgetAdd += added.Add;
        // A refused record leaves no trace: no widget in the list and no event for listeners.
        _manager.CreateHud(new bl_HudInfo { m_ResizeDistanceStart = 0 });
        Assert.Empty(_manager._huds);
        Assert.Empty(added);

        var record = Record(new Vector3(0, 0, 100));
        _manager.CreateHud(record);
        Assert.Same(record, Assert.Single(added).info);
        Assert.Same(added[0], _manager.GetWidgetByTarget(record.m_Target!.gameObject));
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(1000, 30)]
    [InlineData(1500, 20)]
    [InlineData(2000, 20)]
    [InlineData(5000, 20)]
    public void TheIconShrinksWithDistanceBetweenTheTwoSizes(float distance, float size) => Assert.Equal(size, _manager.IconSize(distance), 3);

    [Fact]
    public void AMarkerFollowsItsTargetWithItsDistanceAndBlinksOverFourSeconds()
    {
        var record = Record(new Vector3(0, 0, 250.7f));
        _manager.CreateHud(record);
        _host.RunFrames(1);
        var mark = _manager._huds[0].hud!;
        Assert.True(mark.gameObject.activeSelf);
        // The distance is cut to whole metres, not rounded: 250.7 shows as 250.
        Assert.Equal("250 m", mark._distance!.text);
        Assert.Equal("BUOY", mark._label!.text);
        Assert.Equal(new Vector3(640, 360, 0), mark.ScreenPosition);
        Assert.Same(record.IconSprite(), mark._img!.sprite);
        // The sprite made from the record's texture is kept in the record, so repeated calls
        // return the same object.
        Assert.Same(record._sprite, record.IconSprite());

        // From opaque down to clear in two seconds and back in two more.
        var alphas = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            _host.RunFrames(1);
            // The blink is written into the record's own colour and copied from there to the
            // image, so the alpha can be read here.
            alphas.Add(record.m_Color.a);
        }

        Assert.InRange(alphas.Min(), -0.01f, 0.01f);
        // Two seconds are 120 frames and one has already run before the loop, so the lowest alpha
        // falls near index 119.
        Assert.InRange(alphas.IndexOf(alphas.Min()), 115, 122);
        Assert.InRange(alphas[^1], 0.98f, 1.01f);
        Assert.Equal(record.m_Color, mark._img.color);
    }

    [Fact]
    public void AnInactiveTargetIsHiddenButKeptAndADestroyedOneReleasesItsWidgetToThePool()
    {
        var record = Record(new Vector3(0, 0, 100));
        _manager.CreateHud(record);
        _host.RunFrames(1);
        var widget = _manager._huds[0];

        record.m_Target!.gameObject.SetActive(false);
        _host.RunFrames(1);
        Assert.False(widget.hud!.gameObject.activeSelf);
        Assert.Same(widget, Assert.Single(_manager._huds));

        EngineObject.Destroy(record.m_Target.gameObject);
        // The first frames after the destruction give the manager time to notice the missing
        // target and release the widget.
        _host.RunFrames(2);
        Assert.Empty(_manager._huds);
        Assert.Same(widget, Assert.Single(_manager._hudsPool));

        // The next record takes the pooled widget again.
        _manager.CreateHud(Record(new Vector3(0, 0, 100)));
        Assert.Same(widget, Assert.Single(_manager._huds));
        Assert.Empty(_manager._hudsPool);
    }

    /// <summary>
    /// With a positive depth, x is held within 30 to 1250 and y within 50 to 700. With a negative
    /// depth, y goes to 50 and x changes sides: 100 becomes 1024, and 1200 becomes about 110.
    /// </summary>
    [Theory]
    [InlineData(640, 360, -10, 640, 50)]
    [InlineData(100, 360, -10, 1024, 50)]
    [InlineData(1200, 700, -10, 110.4155f, 50)]
    [InlineData(2000, 360, 10, 1250, 360)]
    [InlineData(640, -40, 10, 640, 50)]
    [InlineData(-300, 900, 10, 30, 700)]
    public void MarkersStayInsideTheMarginsAndTargetsBehindThePlayerGoToTheOppositeEdge(float x, float y, float depth, float placedX, float placedY)
    {
        var placed = _manager.ScreenPlace(new Vector3(x, y, depth), 1280, 720);
        Assert.Equal(placedX, placed.X, 2);
        Assert.Equal(placedY, placed.Y, 2);
    }
}
