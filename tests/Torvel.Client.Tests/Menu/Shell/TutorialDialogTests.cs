/*
 * Tests the tutorial dialog on a small hand-made canvas instead of the built menu. Dialog() wires
 * the fields the component needs, and the tests then call its Initialize methods and read the
 * resulting UI state, or send input through the host and count the onHide events. The host's scope
 * must be entered first, because the objects are created in World.Current.
 */
using System.Numerics;
using Torvel.Client.Menu.Shell;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class TutorialDialogTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public TutorialDialogTests() => _scope = _host.Enter();

    /// <summary>
    /// Undone in reverse order: the scope is left before the host that owns its world goes.
    /// </summary>
    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    private static TutorialDialog Dialog()
    {
        var canvas = UiFactory.Canvas(World.Current);
        var dialog = UiFactory.Object(canvas.transform, "Dialog").gameObject.AddComponent<TutorialDialog>();
        var bar = UiFactory.Object(dialog.transform, "Bar");
        // The caption sits under its own bar, because the dialog shows and hides the caption's
        // parent rather than the text.
        dialog._caption = UiFactory.Text(bar.transform, "Caption", "");
        dialog._description = UiFactory.Text(dialog.transform, "Text", "");
        // Stretched to its parent, so that offsetMin and offsetMax act as distances from the
        // edges.
        dialog._description.rectTransform.Stretch();
        dialog._dialogContainer = dialog.GetComponent<RectTransform>();
        dialog._authorImage = UiFactory.Image(dialog.transform, "Author", Color.white);
        return dialog;
    }

    [Fact]
    public void AnEmptyCaptionHidesItsBarAndAPortraitShowsOnlyWithASprite()
    {
        var dialog = Dialog();
        dialog.Initialize("", "Power sums up your loadout.", false);
        Assert.False(dialog._caption!.transform.parent!.gameObject.activeSelf);
        Assert.Equal("Power sums up your loadout.", dialog._description!.text);
        dialog.Initialize("Commander", "x", true);
        Assert.True(dialog._caption.transform.parent!.gameObject.activeSelf);
        Assert.Equal("Commander", dialog._caption.text);

        // Before the portrait's rect was fetched, moving it does nothing.
        dialog.SetAuthorOffset(new Vector2(7, 7));
        Assert.Equal(Vector2.Zero, dialog._authorImage!.rectTransform.anchoredPosition);
        // Without a sprite the portrait is hidden; the next call, with one, shows it again and
        // moves it to the given offset.
        dialog.InitializeAuthor(null, new Vector2(500, 0));
        Assert.False(dialog._authorImage.gameObject.activeSelf);
        var sprite = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), Vector2.Zero);
        dialog.InitializeAuthor(sprite, new Vector2(1000, 0));
        Assert.True(dialog._authorImage.gameObject.activeSelf);
        Assert.Equal(new Vector2(1000, 0), dialog._authorImage.rectTransform.anchoredPosition);

        dialog.SetTextOffset(20, 30);
        Assert.Equal(20, dialog._description.rectTransform.offsetMin.X);
        // The right-hand offset is stored negated: 30 units in from the right edge is an
        // offsetMax.X of -30.
        Assert.Equal(-30, dialog._description.rectTransform.offsetMax.X);
    }

    [Fact]
    public void AnyPressHidesOnlyWhenAskedAndTheDialogNeverHidesItself()
    {
        var dialog = Dialog();
        var hides = 0;
        dialog.onHide += () => hides++;
        dialog.Initialize("C", "T", false);
        _host.Input.KeyDown(Key.A);
        _host.RunFrames(1);
        _host.Input.KeyUp(Key.A);
        _host.RunFrames(1);
        Assert.Equal(0, hides);

        // The last argument decides whether a press raises onHide. With false the key press above
        // raised nothing; with true one mouse press raises it once.
        dialog.Initialize("C", "T", true);
        _host.Input.MouseDown(0);
        _host.RunFrames(1);
        _host.Input.MouseUp(0);
        _host.RunFrames(1);
        Assert.Equal(1, hides);
        // The dialog only raises the event, so whoever listens has to hide it.
        Assert.True(dialog.gameObject.activeSelf);
    }
}
