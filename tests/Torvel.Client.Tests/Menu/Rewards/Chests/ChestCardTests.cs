using System.Numerics;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Rewards.Chests;

/// <summary>A chest card's slide out of the middle (frames of 1/60 s) and its pictures and title.</summary>
public sealed class ChestCardTests
{
    private static CurveCardMover Card(float y = 40)
    {
        var rect = UiFactory.Object(UiFactory.Canvas("Cards").transform, "Card", new Vector2(100, 140));
        rect.anchoredPosition = new Vector2(0, y);
        var mover = rect.gameObject.AddComponent<CurveCardMover>();
        mover._cardRect = rect;
        mover._Curve = AnimationCurve.Linear(0, 0, 1, 1);
        mover._Offset = 128;
        return mover;
    }

    [Fact]
    public void TheCardStartsAtTheMiddleRunsTheCurveAtTwiceItsTimeKeepsItsHeightAndHoldsTheEnd()
    {
        using var host = TestHost.Create();
        var card = Card();
        var rect = card._cardRect!;

        // Its first frame places it at the curve's start before its clock moves.
        host.RunFrames(1);
        Assert.Equal(new Vector2(0, 40), rect.anchoredPosition);

        // Frame 16 places it at a quarter of a second, halfway along a curve run twice as fast.
        host.RunFrames(15);
        Assert.Equal(64, rect.anchoredPosition.X, 0.01f);

        // From half a second on it sits at its offset, at its own height.
        host.RunFrames(15);
        Assert.Equal(new Vector2(128, 40), rect.anchoredPosition);
        host.RunFrames(120);
        Assert.Equal(new Vector2(128, 40), rect.anchoredPosition);
    }

    [Fact]
    public void FinishingHalfwayPutsTheCardAtItsEnd()
    {
        using var host = TestHost.Create();
        var card = Card(-12);
        host.RunFrames(10);
        Assert.InRange(card._cardRect!.anchoredPosition.X, 1, 127);

        card.FinishAnimation();
        host.RunFrames(1);
        Assert.Equal(new Vector2(128, -12), card._cardRect.anchoredPosition);
    }

    [Fact]
    public void TheChildPictureShowsOnlyWhenGivenAndTheTitleBreaksAfterEachDash()
    {
        using var host = TestHost.Create();
        var root = UiFactory.Object(UiFactory.Canvas("Cards").transform, "Card");
        var item = root.gameObject.AddComponent<ChestItem>();
        item._icon = UiFactory.Image(root.transform, "Icon", Color.white);
        item._childIcon = UiFactory.Image(root.transform, "Child", Color.white);
        item._title = UiFactory.Text(root.transform, "Title", "");
        var picture = Sprite.Create(TextureFactory.Solid(4, Color.white, "card"), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

        item.Initialize(picture, picture, "FIELD-OVERHAUL");
        Assert.True(item._childIcon.gameObject.activeSelf);
        Assert.Same(picture, item._childIcon.sprite);
        Assert.Equal("FIELD-\nOVERHAUL", item._title.text);

        item.Initialize(picture, null, "PATCH KIT");
        Assert.False(item._childIcon.gameObject.activeSelf);
        Assert.Same(picture, item._icon.sprite);
        Assert.Equal("PATCH KIT", item._title.text);
    }
}
