/*
 * Tests small parts of the menu shell: the state holder with its messages, the activator tied to
 * an image loader, the start-up component and the two components that react to the back key. Each
 * test puts the component under test on a new GameObject, stepping the fixture where the result
 * depends on a frame having run. xUnit builds a new instance of the class, and so a new
 * MenuFixture, for each test case and disposes it afterwards.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class SmallMenuBehavioursTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheStateHolderLivesOnItsMessagesAreReadInTheirStateAndASecondRemovesItself()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        var first = new GameObject("State").AddComponent<DravenholtStateMachine>();
        _menu.Step();
        Assert.Equal(CoarseGameState.MAINMENU, first.GetCurrentState());
        // Passing NONE files the message under the state current at that moment, which is why it
        // reads back as MAINMENU below.
        first.AddStateMessage(StateMessageReason.KICKED_BY_ACTION_TIME_OUT, CoarseGameState.NONE);
        var message = first.HasMessageOnCurrentState(StateMessageReason.KICKED_BY_ACTION_TIME_OUT);
        Assert.NotNull(message);
        Assert.Equal(CoarseGameState.MAINMENU, message!.state);
        Assert.Null(first.HasMessageOnCurrentState(StateMessageReason.NONE));

        _menu.Host.LoadScene("Battle");
        _menu.Step();
        var second = new GameObject("State").AddComponent<DravenholtStateMachine>();
        _menu.Step();

        // A destroyed component converts to false although the C# reference is not null, so this
        // checks destruction, not assignment.
        Assert.False(second);
        Assert.True(first);
        Assert.Equal(CoarseGameState.GAME, first.GetCurrentState());
        // The lookup goes by state as well as reason: the message is still in the list but belongs
        // to MAINMENU, and the state is now GAME.
        Assert.Null(first.HasMessageOnCurrentState(StateMessageReason.KICKED_BY_ACTION_TIME_OUT));
        Assert.Single(first.messages);

        first.DestroyMessage(message);
        Assert.Empty(first.messages);
        Assert.Equal("Message for destroying is null", Assert.Throws<NullReferenceException>(() => first.DestroyMessage(null)).Message);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheImageLoadersActivatorShowsOrHidesItsObjectsWhenTheImageArrives(bool inversed, bool shown)
    {
        var loaderObject = new GameObject("Loader");
        var loader = loaderObject.AddComponent<RawImageLoader>();
        var target = new GameObject("Badge");
        // Starts in the opposite state, so the test fails if the activator does nothing.
        target.SetActive(!shown);
        var holder = new GameObject("Activator");
        // Kept inactive until the fields are set, so that the component wakes with its loader and
        // targets in place.
        holder.SetActive(false);
        var activator = holder.AddComponent<ObjectActivatorByImageLoader>();
        activator.rawImageLoader = loader;
        activator.isInversed = inversed;
        activator.objectsToActivate = [target];
        holder.SetActive(true);

        activator.ActivateObjects();

        Assert.Equal(shown, target.activeSelf);
    }

    [Fact]
    public void TheStartUpKeepsTheScreenAwake()
    {
        new GameObject("StartUp").AddComponent<GameStartUp>();
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void TheBackKeyClosersHideOrRemoveTheirObject()
    {
        var hidden = new GameObject("Hidden").AddComponent<GoDisablerByBack>();
        var removed = new GameObject("Removed").AddComponent<GoDestroyerByBack>();
        _menu.Step();

        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Escape);
        _menu.Step();

        Assert.False(hidden.gameObject.activeSelf);
        Assert.False(removed);
    }
}
