/*
 * Checks how a blocking overlay, its numbered popups and a separate message window treat a shared
 * pair of anchor objects. The constructor gives the operator one active and one inactive anchor,
 * so putting the earlier states back can be told apart from switching everything on. Popups are
 * timed by stepping the test host between the call and the check.
 */
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class CV_RequestOperatorTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the two anchor objects
    /// below are constructed.
    /// </summary>
    private readonly TestHost _host = TestHost.Create();
    private readonly CV_RequestOperator _operator;
    private readonly GameObject _shown = new("Shown");
    private readonly GameObject _hidden = new("Hidden");

    public CV_RequestOperatorTests()
    {
        _hidden.SetActive(false);
        _operator = new GameObject("Operator").AddComponent<CV_RequestOperator>();
        _operator.ROprator = new GameObject("Working");
        _operator.ROprator.SetActive(false);
        _operator.Anchors = [_shown, _hidden];
        // The position in the list is the number the tests pass or expect, so indexes 1 and 2 need
        // at least three popups. Each starts inactive, so that an active one later was switched on
        // by the operator.
        for (var i = 0; i < 3; i++)
        {
            var popup = new GameObject("Popup" + i).AddComponent<CV_UIMessage>();
            popup.gameObject.SetActive(false);
            _operator.Messges.Add(popup);
        }
    }

    public void Dispose() => _host.Dispose();

    private (bool, bool) Anchors() => (_shown.activeSelf, _hidden.activeSelf);

    [Fact]
    public void TheOverlayHidesTheAnchorsAndPutsThemBackAsTheyWere()
    {
        _operator.StartOperator();
        Assert.True(_operator.GetActivateStatus());
        Assert.True(_operator.ROprator!.activeSelf);
        Assert.Equal((false, false), Anchors());

        _operator.EndOperator();
        Assert.False(_operator.isActivate);
        Assert.False(_operator.ROprator.activeSelf);
        Assert.Equal((true, false), Anchors());
    }

    [Fact]
    public void NoMoneyShowsPopupOneAtTheNextFrameAndADelayWaits()
    {
        _operator.Message_NoMoney();
        // Even without a delay the popup waits for the next frame, so it is still off right after
        // the call.
        Assert.False(_operator.Messges[1].gameObject.activeSelf);
        _host.Step();
        Assert.True(_operator.Messges[1].gameObject.activeSelf);
        Assert.True(_operator.isActivate);
        Assert.Equal((false, false), Anchors());

        _operator.MessageStop();
        Assert.False(_operator.Messges[1].gameObject.activeSelf);
        Assert.Equal((true, false), Anchors());

        _operator.MessageStart(2, 0.5f);
        // 0.4 s falls short of the 0.5 s delay; the further 0.2 s makes 0.6 s and passes it.
        _host.RunFor(0.4f);
        Assert.False(_operator.Messges[2].gameObject.activeSelf);
        _host.RunFor(0.2f);
        Assert.True(_operator.Messges[2].gameObject.activeSelf);
    }

    [Fact]
    public void TheMessageWindowHidesTheAnchorsWhileOpen()
    {
        var window = new GameObject("Window").AddComponent<CV_MessageLoadout>();
        window._messageGO = new GameObject("Body");
        window._messageGO.SetActive(false);
        window._messageTitle = new GameObject("Title").AddComponent<Torvel.Engine.Ui.Text>();
        window._messageMsg = new GameObject("Message").AddComponent<Torvel.Engine.Ui.Text>();

        // The message is the first argument and the title the second. The window is handed no
        // operator here, yet opening it must hide the operator's anchors.
        window.InitWindow("Not enough gold", "WARNING");
        Assert.Equal(("WARNING", "Not enough gold"), (window._messageTitle.text, window._messageMsg.text));
        Assert.True(window._messageGO.activeSelf);
        Assert.Equal((false, false), Anchors());
        window.CloseWindow();
        Assert.False(window._messageGO.activeSelf);
        Assert.Equal((true, false), Anchors());
        Assert.Same(window, CV_MessageLoadout.instance);
    }
}
