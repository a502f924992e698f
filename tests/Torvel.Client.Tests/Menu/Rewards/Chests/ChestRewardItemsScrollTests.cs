/*
 * Checks the roulette strip in two ways: its static arithmetic on plain lists, and whole spins in
 * a loaded box shop scene. The spin tests go through StartStrip, which creates the host, loads the
 * scene and puts the roulette into its rolling state; they then call GenerateRewardItems with a
 * list and a winner index and step frames. CursorOffset tells them how far the winner stopped from
 * the cursor. The host sits in a field so that Dispose can release it after the test.
 */
using System.Numerics;
using Torvel.Client.DevTools;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Roulette;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Rewards.Chests;

/// <summary>
/// The roulette strip: its arithmetic as tables, and real spins on the box shop's strip (the scene's own start-up, its
/// layout and the carousel under a scroll view), stepped at fixed frame rates.
/// </summary>
public sealed class ChestRewardItemsScrollTests : IDisposable
{
    /// <summary>
    /// Stays null in the pure arithmetic tests, hence the null-conditional call in Dispose.
    /// </summary>
    private TestHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Ids run r0, r1 and so on and amounts start at 1, so entries differ and a winner can be told
    /// by its index.
    /// </summary>
    private static List<ChestsRewardDef> Rewards(int n) =>
        [.. Enumerable.Range(0, n).Select(i => new ChestsRewardDef { Id = "r" + i, ItemId = "booster_xp", Amount = i + 1 })];

    [Theory]
    [InlineData(5, 7, 2, 10, 10, 99, 105)]
    [InlineData(10, 7, 2, 10, 10, 99, 105)]
    [InlineData(40, 9, 0, 40, 2, 76, 84)]
    [InlineData(30, 9, 29, 30, 3, 115, 123)]
    [InlineData(24, 8, 5, 24, 4, 97, 104)]
    public void LapsTargetAndFinalIndexFollowTheStrip(int length, int elements, int winner, int stripAfter, int laps, int target, int final)
    {
        // First row traced: 5 rewards double to 10, 100 / 10 gives 10 laps, the target is 10 * 10
        // + 2 - 3 = 99 (3 being the middle of 7 elements), and the last element then shows item 99
        // + 7 - 1 = 105. A list of 10 is long enough and stays as it is. Laps round down: 100 / 24
        // gives 4.
        var strip = Rewards(length);
        ChestRewardItemsScroll.DoubleShortStrip(strip);
        Assert.Equal(stripAfter, strip.Count);
        Assert.Equal(laps, ChestRewardItemsScroll.Laps(100, strip.Count));
        Assert.Equal(target, ChestRewardItemsScroll.Target(winner, laps, strip.Count, elements));
        Assert.Equal(final, ChestRewardItemsScroll.FinalElementIndex(target, elements));
    }

    /// <summary>
    /// The centre is the count halved and rounded down: 7 gives 3, with three elements on either
    /// side, while 8 gives 4, which leaves four before the cursor and three after it.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(9, 4)]
    [InlineData(2, 1)]
    public void TheCursorStandsOverTheMiddleElement(int elements, int centre) => Assert.Equal(centre, ChestRewardItemsScroll.Centre(elements));

    [Fact]
    public void AShortStripDoublesInPlaceKeepingItsFirstCopy()
    {
        var strip = Rewards(9);
        // The list is changed in place, so its first state has to be copied before the call. Nine
        // doubles to 18, while ten in the table above does not double.
        var first = strip.ToArray();
        ChestRewardItemsScroll.DoubleShortStrip(strip);
        Assert.Equal(first.Concat(first), strip);
    }

    [Theory]
    [InlineData("A B C D", 2, "X Y", "A B X Y C D", 4)]
    [InlineData("A B C D", 0, "X", "X A B C D", 1)]
    [InlineData("A B C D", 3, "", "A B C D", 3)]
    [InlineData("A B", 1, "X Y Z", "A X Y Z B", 4)]
    public void BaitsGoInFrontOfTheWinner(string possible, int index, string baits, string strip, int winner)
    {
        // RemoveEmptyEntries makes the row without baits an empty list instead of one reward with
        // an empty id.
        static List<ChestsRewardDef> Rows(string ids) => [.. ids.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => new ChestsRewardDef { Id = id })];
        var result = new PirateBoxResult { PossibleRewards = Rows(possible), BaitRewards = Rows(baits), RewardIndices = [index] };
        var (made, at) = ChestShopScreen.StripFor(result, index);
        Assert.Equal(strip, string.Join(' ', made.Select(r => r.Id)));
        // The winner moves right by the number of baits: index 2 with baits X Y becomes 2 + 2 = 4.
        Assert.Equal(winner, at);
        Assert.Equal(possible.Split(' ')[index], made[at].Id);
        // The strip has to be a new list: RewardIndices point into PossibleRewards, so inserting
        // baits there would shift them.
        Assert.Equal(possible, string.Join(' ', result.PossibleRewards.Select(r => r.Id)));
    }

    [Fact]
    public void SettingTheCountBeforeInitIsLoggedAndStillApplied()
    {
        _host = TestHost.Create();
        var carousel = new GameObject("Carousel").AddComponent<CarouselHorizontal>();
        carousel.SetElementsCount(5);
        _host.Log.AssertLogged(LogType.Error, CarouselHorizontal.NotInitializedError);
        Assert.Equal(5, carousel.itemsCount);
    }

    [Fact]
    public void RefreshBindsTheElementsToTheLastItemsTheyMayShow()
    {
        var strip = StartStrip(1f / 60f);
        strip.GenerateRewardItems(Rewards(24), 4);
        // 90 frames are 1.5 s, enough for the running item index to pass 23, the last index of the
        // list.
        _host!.RunFrames(90);
        var carousel = strip._rewardItemsContainer!;
        var bound = new List<int>();
        var fill = carousel.fillItem!;
        // Wraps the strip's own fill callback, so the elements are still drawn while the indices
        // are recorded.
        carousel.fillItem = (element, index) =>
        {
            bound.Add(index);
            fill(element, index);
        };
        Assert.True(carousel.lastItemIndex > 23, "the spin went past the list's length");

        // The last bound index is held to the list's length, so the elements end on its last items.
        carousel.Refresh();

        Assert.Equal(Enumerable.Range(24 - carousel.ElementsCount, carousel.ElementsCount), bound);
        Assert.Equal(23, carousel.lastItemIndex);
    }

    /// <summary>
    /// Brings up the shop at the given frame time and returns its strip, ready to spin. The three
    /// frames let the scene finish its start-up before the screen is looked up, and the Rolling
    /// state is set by hand because no box is bought here.
    /// </summary>
    private ChestRewardItemsScroll StartStrip(float frameDt)
    {
        _host = TestHost.Create(o =>
        {
            o.FrameDt = frameDt;
            o.Scenes.Add(new BoxShopScene());
        });
        _host.LoadScene(BoxShopScene.SceneName);
        _host.RunFrames(3);
        var screen = Torvel.Core.Di.ContainerHolder.Container.Resolve<Torvel.Client.Ui.Framework.Gui>()!.Get<ChestShopScreen>()!;
        var roulette = screen.Roulette!;
        roulette.SetState(ChestShopState.Rolling);
        return roulette._itemsScroll!;
    }

    private static float CursorOffset(ChestRewardItemsScroll strip)
    {
        // Layout must be current before positions are read, or the offset would describe an
        // earlier arrangement.
        Canvas.ForceUpdateCanvases();
        var view = strip._scrollRect!.GetComponent<RectTransform>()!;
        var winner = strip.winnerItem!.GetComponent<RectTransform>()!;
        // The winner's centre goes through canvas space into the scroll view's own space, where an
        // X of 0 lies under the cursor.
        var centre = view.CanvasToLocal(winner.LocalToCanvas(winner.rect.center));
        return centre.X;
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    public void ASpinEndsWithTheWinnerUnderTheCursorAtAnyFrameRate(float frameDt)
    {
        var strip = StartStrip(frameDt);
        var rewards = Rewards(24);
        ChestsRewardDef? won = null;
        strip.ScrollFinished += r => won = r;
        strip.GenerateRewardItems(rewards, 17);
        // The 4000 frame limit only stops a spin that never ends; a good one takes 300 to 480
        // frames at 1/30 s and 600 to 960 at 1/60 s.
        var frames = _host!.RunUntil(() => won is not null, 4000, "the strip stops by itself");

        Assert.Same(rewards[17], won);
        Assert.False(strip.isScrolling);
        Assert.True(MathF.Abs(CursorOffset(strip)) < 1f, $"winner centre {CursorOffset(strip)} from the cursor");
        Assert.Same(rewards[17], strip.winnerItem!.GetComponent<RouletteRewardDrawer>()!.Reward);
        // The motion runs on frame time: both rates take about the same seconds.
        Assert.InRange(frames * frameDt, 10f, 16f);
    }

    [Fact]
    public void TheInstantResultStopsMidSpinCentresTheWinnerAndReportsIt()
    {
        var strip = StartStrip(1f / 60f);
        var rewards = Rewards(24);
        var won = new List<ChestsRewardDef>();
        strip.ScrollFinished += won.Add;
        strip.GenerateRewardItems(rewards, 3);
        // Two seconds in, the spin is still running, since a full one takes at least ten.
        _host!.RunFrames(120);
        Assert.True(strip.isScrolling);
        var content = strip._scrollRect!.content!;
        var before = content.anchoredPosition;

        strip.OnScrollFinished();

        // Collecting into a list also catches a winner reported twice.
        Assert.Equal([rewards[3]], won);
        Assert.False(strip.isScrolling);
        Assert.True(MathF.Abs(CursorOffset(strip)) < 1f, $"winner centre {CursorOffset(strip)} from the cursor");
        _host.RunFrames(10);
        Assert.True(MathF.Abs(CursorOffset(strip)) < 1f, "the strip stays where it stopped");
        Assert.NotEqual(before, content.anchoredPosition);
    }

    [Fact]
    public void EverySpinStartsFromThePositionBeforeTheFirst()
    {
        var strip = StartStrip(1f / 60f);
        var content = strip._scrollRect!.content!;
        // Taken before any spin. The second spin must return here and not start from where the
        // first one stopped.
        var start = content.anchoredPosition;
        strip.GenerateRewardItems(Rewards(24), 5);
        _host!.RunFrames(60);
        strip.OnScrollFinished();
        Assert.NotEqual(start, content.anchoredPosition);

        strip.GenerateRewardItems(Rewards(24), 9);
        _host.RunFrames(1);
        Assert.Equal(new Vector3(start, 0), strip.startPosition);
        Assert.Equal(start, content.anchoredPosition);
    }

    [Fact]
    public void AHundredLapSpinRecyclesTheSameFewElements()
    {
        var strip = StartStrip(1f / 60f);
        var carousel = strip._rewardItemsContainer!;
        var content = strip._scrollRect!.content!;
        var rewards = Rewards(24);
        // Has to be set before GenerateRewardItems, which works out the laps: 2400 / 24 gives 100.
        strip.itemsToScroll = 100 * rewards.Count;
        var won = false;
        strip.ScrollFinished += _ => won = true;
        strip.GenerateRewardItems(rewards, 11);
        _host!.RunFrames(2);
        var elements = carousel.elements.ToHashSet();
        var viewport = strip._scrollRect.viewport!.rect.width;
        // The whole elements that fit, plus two spare ones for the partly visible edges.
        var most = (int)(viewport / carousel.GridItemWidth) + 2;
        Assert.Equal(most, carousel.ElementsCount);
        var lastIndex = carousel.lastItemIndex;
        var frames = 0;
        while (!won && frames++ < 6000)
        {
            // Stepping one frame at a time checks the element set and the index order throughout
            // the spin, not just at its end.
            _host.RunFrames(1);
            Assert.True(content.transform.childCount <= most, $"{content.transform.childCount} elements at frame {frames}");
            Assert.True(elements.SetEquals(carousel.elements), "an element was made or lost while recycling");
            Assert.True(carousel.lastItemIndex >= lastIndex, "recycling went backwards");
            lastIndex = carousel.lastItemIndex;
        }

        Assert.True(won, "the spin ended");
        // The stop is exact: the last element shows the index computed when the spin began.
        Assert.Equal(strip.finalElementIndex, carousel.lastItemIndex);
        Assert.True(lastIndex >= 100 * rewards.Count, $"only {lastIndex} items passed");
        Assert.True(MathF.Abs(CursorOffset(strip)) < 1f);
    }
}
