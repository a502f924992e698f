/*
 * Covers the message pop-up, the shared flag that tells whether a pop-up is open, the status text,
 * and the blurred background. PopUpMessage needs its template registered in the world before Show
 * can return anything, while a canvas is made on demand. Closing a pop-up destroys it, so the
 * tests advance one step before checking that the object is gone.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class PopUpsTests
{
    [Fact]
    public void APopUpFillsTheOverlayCanvasAndEitherButtonRunsTheActionOnceAndCloses()
    {
        using var host = TestHost.Create();
        PopUpMessage.RegisterTemplate(host.World);
        var canvas = UiFactory.Canvas(host.World);
        var yes = 0;
        var popUp = PopUpMessage.Show("Title", "Body", "OK", () => yes++)!;
        Assert.Same(canvas.transform, popUp.transform.parent);
        var rect = popUp.GetComponent<RectTransform>()!;
        // Anchors from zero to one with no extra size stretch the pop-up over its whole parent,
        // whatever the size of the canvas.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero), (rect.anchorMin, rect.anchorMax, rect.sizeDelta));
        Assert.Equal("OK", popUp.YesButtonText!.text);
        // A click on the background counts as pressing the button: it runs the action and closes
        // the pop-up.
        popUp.BackgroundButton!.onClick.Invoke();
        host.Step();
        Assert.Equal(1, yes);
        Assert.False(popUp);

        // The action may be null, and the button then only closes the pop-up.
        var second = PopUpMessage.Show("Title", "Body", "OK", null)!;
        second.YesButton!.onClick.Invoke();
        host.Step();
        Assert.False(second);
    }

    [Fact]
    public void WithoutATemplateNothingShowsAndWithoutACanvasOneIsMade()
    {
        using var host = TestHost.Create();
        // With no template registered, Show returns null instead of throwing.
        Assert.Null(PopUpMessage.Show("t", "m", "y", null));
        PopUpMessage.RegisterTemplate(host.World);
        var popUp = PopUpMessage.Show("t", "m", "y", null)!;
        // No canvas was created in this test, so the parent found here was made by Show.
        Assert.Equal("Canvas", popUp.transform.parent!.name);
    }

    [Fact]
    public void ThePopUpFlagFollowsTheLastHolderAndStatusTextsShow()
    {
        using var host = TestHost.Create();
        var first = new GameObject("A").AddComponent<PopupStateHolder>();
        Assert.True(PopupsStatesHolder.IsPopupOpen);
        var second = new GameObject("B").AddComponent<PopupStateHolder>();
        // The flag is one shared value and not a count: disabling the first holder clears it while
        // the second is still enabled.
        first.enabled = false;
        Assert.False(PopupsStatesHolder.IsPopupOpen);
        // Raised by hand so that the drop caused by deactivating the second holder can be seen.
        PopupsStatesHolder.IsPopupOpen = true;
        Assert.True(PopupsStatesHolder.IsPopupOpen);
        second.gameObject.SetActive(false);
        Assert.False(PopupsStatesHolder.IsPopupOpen);

        var status = new GameObject("Status").AddComponent<GenericStatusMessage>();
        status.TextWidget = status.gameObject.AddComponent<Text>();
        status.Message = "Reconnecting";
        Assert.Equal("Reconnecting", status.TextWidget.text);
    }
}

public sealed class PopUpBackgroundAnimTests
{
    [Fact]
    public void TheBlurFollowsTheStoredAlphaAndTheBackgroundState()
    {
        using var host = TestHost.Create();
        var cameraObject = new GameObject("UiCamera");
        var camera = cameraObject.AddComponent<Torvel.Engine.Rendering.Camera>();
        var canvas = UiFactory.Canvas(host.World);
        // The canvas is tied to a camera because the blur is a component on that camera. The test
        // adds none itself, so the one found below was put there by the background.
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        var background = UiFactory.Object(canvas.transform, "Background").gameObject.AddComponent<PopUpBackgroundAnim>();
        host.Step();
        var blur = background.Blur!;
        Assert.Same(camera.GetComponent<CameraBlur>(), blur);
        Assert.False(blur.enabled);

        // A new alpha sets the strength of the blur at once, even while the blur is disabled. At
        // 0.25 it is size 2 with one pass, at 0.75 size 3 with two.
        background.CurrentAlpha = 0.25f;
        Assert.Equal((2f, 1), (blur.blurSize, blur.blurIterations));
        background.CurrentAlpha = 0.75f;
        Assert.Equal((3f, 2), (blur.blurSize, blur.blurIterations));
        background.SetPopupBackgroundState(true);
        Assert.True(blur.enabled);

        // Faded out, it switches itself and the blur off.
        background.SetActiveNow(false);
        host.Step();
        Assert.False(background.gameObject.activeSelf);
        Assert.False(blur.enabled);
    }
}
