/*
 * Drives small menu widgets (tooltip, frame counter, level entry, window, slideshow) frame by
 * frame in a bare test world. The constructor enters the host's world before each test. Each test
 * then wires the component's fields by hand and advances frames, which last a sixtieth of a
 * second, so frame counts stand for times.
 */
using Torvel.Client.Menu.Options;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Options;

public sealed class WidgetKitTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public WidgetKitTests() => _scope = _host.Enter();

    public void Dispose()
    {
        // The scope has to end before the host it came from is disposed.
        _scope.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void TooltipFlipsAtTheEdgesAndAHideBeforeTheDelayCancelsTheShow()
    {
        var canvas = UiFactory.Canvas(World.Current, "C");
        var rect = UiFactory.Object(canvas.transform, "Tip", new System.Numerics.Vector2(200, 100));
        var tip = rect.gameObject.AddComponent<bl_ToolTip>();
        tip.m_Rect = rect;
        tip.TooltipText = UiFactory.Text(rect.transform, "Text", "");
        Assert.Same(tip, bl_ToolTip.Instance);

        tip.ShowToolTip(true, 0.5f, null, "Range");
        // Ten frames are about 0.17 s, inside the 0.5 s delay, so the hide comes while the show is
        // still pending; a full second later the text must still be empty.
        _host.RunFrames(10);
        tip.ShowToolTip(false, 0, null, "Range");
        _host.RunFrames(60);
        Assert.Equal("", tip.TooltipText!.text);

        tip.ShowToolTip(true, 0.1f, null, "Armour");
        _host.Input.MoveMouse(1200, 650);
        _host.RunFrames(20);
        Assert.Equal("Armour", tip.TooltipText.text);
        Assert.Equal((bl_ToolTip.UTTPlaceH.Right, bl_ToolTip.UTTPlaceV.Top), (tip.PlaceH, tip.PlaceV));
        _host.Input.MoveMouse(100, 100);
        _host.RunFrames(1);
        Assert.Equal((bl_ToolTip.UTTPlaceH.Left, bl_ToolTip.UTTPlaceV.Botton), (tip.PlaceH, tip.PlaceV));
    }

    [Fact]
    public void FrameTimeSettlesAndTheLevelEntryLocksBelowItsLevel()
    {
        var canvas = UiFactory.Canvas(World.Current, "C");
        var fps = new GameObject("Fps").AddComponent<bl_FramesPerSeconds>();
        fps.FPSText = UiFactory.Text(canvas.transform, "T", "");
        // One frame is 1000 / 60 = 16.67 ms, shown as 16.7; 200 frames give the counter time to
        // settle.
        _host.RunFrames(200);
        Assert.Equal("16.7 MS (60 FPS)", fps.FPSText.text);

        var entry = new GameObject("Level").AddComponent<bl_UMGLevel>();
        entry.LockImage = UiFactory.Image(canvas.transform, "Lock", Color.white);
        bl_UMGManager.PlayerLevel = 4;
        entry.GetInfo("Bay", null, 5);
        Assert.False(entry.Unlock);
        Assert.True(entry.LockImage.gameObject.activeSelf);
        // Level 5 equals the required level, which is enough to unlock. The entry takes in the
        // player's level on GetInfo, hence the second call.
        bl_UMGManager.PlayerLevel = 5;
        entry.GetInfo("Bay", null, 5);
        Assert.True(entry.Unlock);
        Assert.False(entry.LockImage.gameObject.activeSelf);
    }

    [Fact]
    public void AReversedWindowDeactivatesAfterItsStartClip()
    {
        var window = new GameObject("Window");
        var animation = window.AddComponent<LegacyAnimation>();
        var clip = new AnimationClip("Start");
        clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0, 0, 0.5f, 1));
        animation.AddClip(clip, "Start");
        var kit = window.AddComponent<bl_UMGWindow>();
        kit.Anim = animation;
        _host.RunFrames(40);
        kit.Hide();
        // The clip lasts 0.5 s, or 30 frames: the window must still be active after 29 and
        // inactive after 31, so it goes with the end of the clip and not with the call to Hide.
        _host.RunFrames(29);
        Assert.True(window.activeSelf);
        _host.RunFrames(2);
        Assert.False(window.activeSelf);
    }

    [Fact]
    public void TheSlideshowGoesRoundItsSprites()
    {
        var canvas = UiFactory.Canvas(World.Current, "C");
        var show = new GameObject("Show");
        // Kept inactive until the images and sprites are assigned, so the component first runs
        // with its fields filled.
        show.SetActive(false);
        var b = show.AddComponent<bl_BackGround>();
        b.BackGround_1 = UiFactory.Image(canvas.transform, "One", Color.white);
        b.BackGround_2 = UiFactory.Image(canvas.transform, "Two", new Color(1, 1, 1, 0));
        b.Images = [Sprite(), Sprite(), Sprite()];
        show.SetActive(true);
        var seen = new List<int>();
        // At most 3600 frames, one minute of play, so a slideshow that stands still ends in a
        // failed assert instead of an endless loop.
        for (var frame = 0; frame < 60 * 60 && seen.Count < 4; frame++)
        {
            var before = b.CurrentIndex;
            _host.RunFrames(1);
            if (b.CurrentIndex != before)
            {
                seen.Add(b.CurrentIndex);
            }
        }

        Assert.Equal([1, 2, 0, 1], seen);
    }

    private static Torvel.Engine.Rendering.Sprite Sprite() => Torvel.Engine.Rendering.Sprite.Create(new Torvel.Engine.Rendering.Texture2D(2, 2), new Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f));
}
