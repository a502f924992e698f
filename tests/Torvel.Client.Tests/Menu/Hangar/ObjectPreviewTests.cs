/*
 * Steps an ObjectPreview frame by frame and checks its spin, its slides between models and its
 * flights to and from the close view. The Preview helper wires up a row of models and a close-view
 * root, activates the component and runs one frame. A drag sets the angular speed at once, while
 * turning, slowing and the speed cap are applied in the frames that follow. Zooming is refused
 * during a drag or a flight, so tests must end the one or wait out the other first.
 */
using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The model preview stepped at 60 frames a second: spin and its slowing down, slides and close-view flights.</summary>
public sealed class ObjectPreviewTests : IDisposable
{
    /// <summary>
    /// Has to equal the length of one host step, because the expected speeds and angles are worked
    /// out from it.
    /// </summary>
    private const float Dt = 1f / 60f;

    private readonly TestHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object stays inactive until both roots are set and the models are added, and one step
    /// then lets it start. The models are children of the row, so their local positions are their
    /// places in it.
    /// </summary>
    private (ObjectPreview Preview, Transform[] Models) Preview(int count)
    {
        var go = new GameObject("Preview");
        go.SetActive(false);
        var preview = go.AddComponent<ObjectPreview>();
        var row = new GameObject("Models").transform;
        var close = new GameObject("CloseView").transform;
        // Placed away from the row so that a flight has a real distance to cover.
        close.position = new Vector3(0, 5, -3);
        preview._modelsRoot = row;
        preview._closeViewModelRoot = close;
        var models = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            models[i] = new GameObject("Model" + i).transform;
            models[i].SetParent(row, false);
            preview.AddModel(models[i]);
        }

        go.SetActive(true);
        _host.Step();
        return (preview, models);
    }

    [Fact]
    public void ADragSpinsTheModelAndTheSpinSlowsByTheHeldThenTheFreeDeceleration()
    {
        var (preview, models) = Preview(2);
        preview.OnBeginDrag();
        Assert.Equal(PreviewState.Rotating, preview.State);
        preview.OnDrag(new Vector2(10, 0));
        // The speed is the horizontal movement x 0.2 degrees divided by the frame time, with the
        // sign turned round: 10 x 0.2 x 60 = 120, so a drag to the right gives -120.
        Assert.Equal(-120f, preview.angularSpeed, 3);

        // While held: 500 plus (0.06 x 120)^2 degrees per second squared, over one frame.
        _host.Step();
        // The frame turns the model at the speed it began with, -120 / 60 = -2 degrees, and the
        // slowing shows only in the speed left afterwards.
        Assert.Equal(-2f, preview.yaw, 3);
        Assert.Equal(500f + (7.2f * 7.2f), preview.angularAcceleration, 2);
        // The deceleration is 500 + 51.84 = 551.84, which over one frame brings -120 to about
        // -110.8.
        var held = -120f + ((500f + (7.2f * 7.2f)) * Dt);
        Assert.Equal(held, preview.angularSpeed, 3);
        // Every model of the row turns by the shared angle about the up axis.
        Assert.All(models, m => Assert.Equal(-2f, QuaternionUtil.ToSignedEulerAngles(m.localRotation).Y, 2));

        // Released: 90 plus the quadratic term.
        preview.OnEndDrag();
        Assert.Equal(PreviewState.Idle, preview.State);
        _host.Step();
        // The quadratic term uses the speed at the start of the frame: 110.8 x 0.06 is about 6.65,
        // squared about 44.2, so the free deceleration is about 134.2.
        var drag = MathF.Abs(held) * 0.06f;
        Assert.Equal(held + ((90f + (drag * drag)) * Dt), preview.angularSpeed, 3);

        // It comes to a stop instead of turning back.
        _host.RunFrames(200);
        // Exactly zero, with no tolerance: the last step must stop at zero rather than overshoot
        // into the other direction. At 90 or more per second squared the stop takes under 75
        // frames, so 200 are enough.
        Assert.Equal(0f, preview.angularSpeed);
        var stopped = preview.yaw;
        _host.RunFrames(5);
        Assert.Equal(stopped, preview.yaw);
    }

    [Fact]
    public void AFlickIsCutToTheSpeedCapAndAStandingModelCountsAsTurningForward()
    {
        var (preview, _) = Preview(1);
        // 5000 degrees per second the other way.
        preview.OnDrag(new Vector2(-5000f * Dt / 0.2f, 0));
        // OnDrag itself stores the full speed; the cap of 1080 is applied by the next frame.
        Assert.Equal(5000f, preview.angularSpeed, 1);
        _host.Step();
        Assert.Equal(1080f, preview.angularSpeed);

        // A drag without horizontal movement keeps the speed.
        preview.OnDrag(new Vector2(0, 30));
        // Worked out from the movement alone the speed would become 0 here, so a purely vertical
        // drag has to be skipped.
        Assert.Equal(1080f, preview.angularSpeed);
    }

    [Fact]
    public void TheEndsOfTheListReplayTheSlideOnTheSameModelAndShowIndexOfTheShownOneDoesNothing()
    {
        var (preview, models) = Preview(3);
        preview.ShowPrev();
        // There is nothing before the first model, so both indexes stay at 0 and the slide runs on
        // that model alone.
        Assert.Equal(0, preview.currentIndex);
        Assert.Equal(0, preview.previousIndex);
        Assert.Same(models[0], preview.currentModel);
        // Both slides start on the same model: put at -2 and 0, then sliding to 0 and to 2 at once; the later wins.
        _host.RunFrames(60);
        Assert.Equal(2f, models[0].localPosition.X, 3);

        preview.ShowIndex(0);
        Assert.Equal(0, preview.previousIndex);

        preview.ShowNext();
        Assert.Equal(1, preview.currentIndex);
        // The new model is put at x = 2 in the same call, before a frame runs; it then slides to 0
        // while the old one leaves for -2.
        Assert.Equal(new Vector3(2, 0, 0), models[1].localPosition);
        _host.RunFrames(60);
        Assert.Equal(0f, models[1].localPosition.X, 3);
        Assert.Equal(-2f, models[0].localPosition.X, 3);
    }

    [Fact]
    public void SlidesRunOnScaledTimeAndCloseViewFlightsOnUnscaledTime()
    {
        var (preview, models) = Preview(2);
        // With scaled time stopped a slide cannot advance, so model 1 stays at 2 for all 60
        // frames, whereas the flight below still has to finish.
        Time.timeScale = 0;
        preview.ShowNext();
        _host.RunFrames(60);
        Assert.Equal(2f, models[1].localPosition.X, 3);

        preview.ToggleZoom();
        Assert.Equal(PreviewState.Zooming, preview.State);
        Assert.True(preview.IsZoomed);
        // The model changes parent when the flight starts, not when it ends, so its local position
        // is measured from the new root during the flight.
        Assert.Same(preview._closeViewModelRoot, models[1].parent);
        _host.RunFrames(60);
        Assert.Equal(PreviewState.Idle, preview.State);
        Assert.Equal(Vector3.Zero, models[1].localPosition);

        // Back into the row at its cell.
        preview.ToggleZoom();
        Assert.False(preview.IsZoomed);
        _host.RunFrames(60);
        Assert.Same(preview._modelsRoot, models[1].parent);
        // The way back ends at x = 2, where the frozen slide had left the model when the close
        // view was opened.
        Assert.Equal(new Vector3(2, 0, 0), models[1].localPosition);
        // The time scale is static and outlives this preview, so it is put back for whatever runs
        // next.
        Time.timeScale = 1;
    }

    [Fact]
    public void ToggleZoomDoesNothingDuringADragOrAFlight()
    {
        var (preview, models) = Preview(1);
        preview.OnBeginDrag();
        preview.ToggleZoom();
        Assert.False(preview.IsZoomed);
        preview.OnEndDrag();

        preview.ToggleZoom();
        // Ten frames are too few to finish the flight, so the second toggle arrives in the middle
        // of it and must not turn it round.
        _host.RunFrames(10);
        preview.ToggleZoom();
        Assert.True(preview.IsZoomed);
        Assert.Same(preview._closeViewModelRoot, models[0].parent);
    }

    [Fact]
    public void ATapWithoutMovingAsksForTheCloseView()
    {
        var (preview, _) = Preview(1);
        var zoomed = 0;
        // Of the three clicks below, only the one with neither flag set may raise the event.
        preview.OnObjectZoomed += () => zoomed++;
        preview.OnPointerClick(dragging: false, moving: false);
        preview.OnPointerClick(dragging: true, moving: false);
        preview.OnPointerClick(dragging: false, moving: true);
        Assert.Equal(1, zoomed);
    }

    /// <summary>
    /// The results follow fov x 16/9 / (width / height) with the last division done in whole
    /// numbers. 2140 / 1080 is cut to 1 and gives 53.333, while 2160 / 1080 is 2 and gives 26.667,
    /// so 20 pixels of width halve the angle.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 30f, 53.333f)]
    [InlineData(2400, 1080, 30f, 26.667f)]
    [InlineData(2160, 1080, 30f, 26.667f)]
    [InlineData(2140, 1080, 30f, 53.333f)]
    public void TheWidthFitDividesByTheWholeNumberAspect(int width, int height, float fov, float expected)
    {
        // The screen size comes from this backend, so it is installed and stepped before the
        // preview is activated and fits the camera.
        _host.World.AddModule(new RenderModule(new NullRenderBackend(width, height)));
        _host.Step();
        var go = new GameObject("Preview");
        go.SetActive(false);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = fov;
        var preview = go.AddComponent<ObjectPreview>();
        preview._camera = camera;
        preview._FitCameraToWidth = true;
        go.SetActive(true);
        _host.Step();
        Assert.Equal(expected, camera.fieldOfView, 2);
    }
}
