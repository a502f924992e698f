using System.Numerics;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Rewards.Chests;

/// <summary>A chest card's slide from the middle and its pictures.</summary>
public sealed class ChestCardTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private static CurveCardMover Card()
    {
        var rect = UiFactory.Object(UiFactory.Canvas("Cards").transform, "Card", new Vector2(100, 140));
        rect.anchoredPosition = new Vector2(0, 40);
        var mover = rect.gameObject.AddComponent<CurveCardMover>();
        mover._cardRect = rect;
        mover._Curve = AnimationCurve.Linear(0, 0, 1, 1);
        mover._Offset = 128;
        return mover;
    }

    [Fact]
    public void TheCardRunsTheCurveAtTwiceItsTimeKeepsItsHeightAndHoldsTheEnd()
    {
        var card = Card();
        var fps = (int)MathF.Round(1f / Torvel.Engine.Time.deltaTime);
        _menu.Step(fps / 4 + 1);
        Assert.InRange(card._cardRect!.anchoredPosition.X, 60, 68);
        _menu.Step(fps / 4 + 1);
        Assert.Equal(new Vector2(128, 40), card._cardRect.anchoredPosition);
        _menu.Step(fps);
        Assert.Equal(new Vector2(128, 40), card._cardRect.anchoredPosition);
    }

    [Fact]
    public void FinishingHalfwayPutsTheCardAtItsEnd()
    {
        var card = Card();
        _menu.Step(5);
        card.FinishAnimation();
        _menu.Step();
        Assert.Equal(128, card._cardRect!.anchoredPosition.X);
    }

    [Fact]
    public void ACardWithoutAChildPictureHidesItAndBreaksItsTitleAfterEachDash()
    {
        var root = UiFactory.Object(UiFactory.Canvas("Cards").transform, "Card");
        var item = root.gameObject.AddComponent<ChestItem>();
        item._icon = UiFactory.Image(root.transform, "Icon", Torvel.Engine.Color.white);
        item._childIcon = UiFactory.Image(root.transform, "Child", Torvel.Engine.Color.white);
        item._title = UiFactory.Text(root.transform, "Title", "");
        item.Initialize(null, null, "REPAIR-KIT-BIG");
        Assert.False(item._childIcon.gameObject.activeSelf);
        Assert.Equal("REPAIR-\nKIT-\nBIG", item._title.text);
    }
}
