/*
 * Checks the Facebook login and the widgets that offer it, from a button click through
 * FacebookSocial and a scripted mobile login to the shared logic that pays the reward. The
 * constructor creates the FacebookSocial object first and steps once, because the widgets look for
 * it when they wake. Each widget is built inactive through Wake, gets its labels and is then
 * clicked through its Button. The tests separate who pays: the login button does, while the other
 * widgets only show or change the login state.
 */
using Torvel.Client.Services.Social;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.App.Startup;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Reward;
using Torvel.Engine.Ui;
using Torvel.Platform.Social;

namespace Torvel.Client.Tests.Services.Social;

public sealed class FacebookSocialTests : IDisposable
{
    private readonly GamesLoginWorld _w = new(localState: true);

    public FacebookSocialTests()
    {
        Social = new GameObject("FacebookSocial").AddComponent<FacebookSocial>();
        // The step lets FacebookSocial start and initialize before a test builds a widget on top
        // of it.
        _w.Host.Step();
    }

    private FacebookSocial Social { get; }

    public void Dispose() => _w.Dispose();

    private int Hard => _w.Logic.GetModule<MoneyModule>().Hard;

    private RewardModule Rewards => _w.Logic.GetModule<RewardModule>();

    /// <summary>A widget object built inactive, so its fields are set before it wakes.</summary>
    private static T Wake<T>(Action<T, GameObject> setUp)
        where T : Script, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        // The Button goes on the same object and before the widget, since the set-up actions and
        // Click both fetch it with GetComponent.
        go.AddComponent<Button>();
        var widget = go.AddComponent<T>();
        setUp(widget, go);
        go.SetActive(true);
        return widget;
    }

    private static Text Label(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<Text>();
    }

    private static void Click(Script widget) => widget.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void TheFirstLoginThroughTheButtonShowsTheBoxAndPaysOnce()
    {
        Assert.True(Social.isInitialized);
        Assert.Equal(1, _w.MobileLogin.Activations);
        // The labels are created inside the set-up action, before the button wakes, and captured
        // here so that the test can read them later.
        Text? reward = null;
        Text? status = null;
        var button = Wake<FaceBookLoginButton>((b, go) =>
        {
            b._rewardCountText = reward = Label(go, "Reward");
            b._status = status = Label(go, "Status");
        });
        Assert.Equal("+10", reward!.text);
        Assert.Equal("[FB_SignIn]", status!.text);
        var before = Hard;

        Click(button);
        var box = _w.OnlyBox("[WARNING]");
        Assert.Equal("[fbLoginSuccess]", GamesLoginWorld.Description(box));
        // Exactly one login was requested, with an empty list as its argument.
        Assert.Equal([[]], _w.MobileLogin.Logins);
        Assert.Equal(before + 10, Hard);
        Assert.True(Rewards.FacebookHasLogin);
        Assert.Null(Rewards.FbLogicReward);
        Assert.Equal("[FB_LogOut]", status.text);
        Assert.False(reward.gameObject.activeSelf);
        // The box is closed so that the single box found after the second login is a new one.
        box.OnPressA();

        // Out and in again: the box again, the reward not.
        Click(button);
        Assert.False(_w.MobileLogin.IsLoggedIn);
        Assert.Equal("[FB_SignIn]", status.text);
        Assert.True(reward.gameObject.activeSelf);
        Click(button);
        Assert.Single(_w.Boxes());
        // FacebookHasLogin stays set after logging out, so the second login leaves the balance at
        // 10 above the start and not 20.
        Assert.Equal(before + 10, Hard);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "network down")]
    public void ALoginThatDidNotLogInOnlyReportsTheFailure(bool cancelled, string? error)
    {
        var failed = 0;
        var logins = 0;
        Social.onLoginFailed += () => failed++;
        Social.onLogin += _ => logins++;
        var button = Wake<FaceBookLoginButton>(static (_, _) => { });
        // The queued result answers the next login in place of the scripted success. A cancelled
        // login has no error text and a failed one is not cancelled, so either sign alone must
        // count as a failure.
        _w.MobileLogin.EnqueueResult(new LoginResult(cancelled, error));
        var before = Hard;

        Click(button);
        // The failure event fires once and the login event not at all; the box, the payment and
        // the flag all depend on the latter.
        Assert.Equal((1, 0), (failed, logins));
        Assert.Empty(_w.Boxes());
        Assert.Equal(before, Hard);
        Assert.False(Rewards.FacebookHasLogin);
    }

    [Fact]
    public void TheWidgetOffersTheRewardUntilItWasReceived()
    {
        var status = default(Text);
        var widget = Wake<FacebookWidget>((w, go) =>
        {
            w._button = go.GetComponent<Button>();
            w._statusText = status = Label(go, "Status");
        });
        _w.Host.Step();
        Assert.Equal("[reward]\n10", status!.text);
        Assert.True(widget._button!.interactable);

        widget._button.onClick.Invoke();
        Assert.Equal("Logout", status.text);
        // The widget refreshes when the login state changes; one listener means that refreshing
        // did not add a second, which would log in and straight out again on one click.
        Assert.Equal(1, widget._button.onClick.ListenerCount);

        // Only the login button pays: the offer is still there after logging out.
        widget._button.onClick.Invoke();
        Assert.False(_w.MobileLogin.IsLoggedIn);
        Assert.Equal("[reward]\n10", status.text);

        // The reward is granted straight through the shared logic, so the widget has to be
        // refreshed by hand before its text changes.
        SharedLogicCommand.RewardModule.GiveFacebookLoginReward();
        widget.Refresh();
        Assert.Equal(string.Empty, status.text);
    }

    [Fact]
    public void WithoutTheLoginObjectTheWidgetStaysPassive()
    {
        // Immediate destruction also clears the static instance, so the widget wakes with no login
        // object to find.
        EngineObject.DestroyImmediate(Social.gameObject);
        Assert.Null(FacebookSocial.instance);
        var status = default(Text);
        var widget = Wake<FacebookWidget>((w, go) =>
        {
            w._button = go.GetComponent<Button>();
            w._statusText = status = Label(go, "Status");
        });
        _w.Host.Step();
        Assert.False(widget._button!.interactable);
        Assert.Equal(string.Empty, status!.text);
        // Invoking the event directly bypasses the interactable flag, so this proves that the
        // handler itself copes with the missing login object.
        widget._button.onClick.Invoke();
        Assert.Empty(_w.MobileLogin.Logins);
    }

    [Fact]
    public void TheStatusButtonNamesTheStateAndPaysNothing()
    {
        Text? label = null;
        // No field is assigned here, so the button has to find the Text under its own object. The
        // label stays empty until the first click.
        var button = Wake<FacebookLoginStatusButton>((_, go) => label = Label(go, "Label"));
        Assert.Equal(string.Empty, label!.text);
        var before = Hard;

        Click(button);
        Assert.Equal("[FB_LOGOUT]", label.text);
        Assert.Equal(before, Hard);
        Assert.False(Rewards.FacebookHasLogin);
        Click(button);
        Assert.Equal("[FB_SIGNIN]", label.text);
    }

    /// <summary>
    /// The limit lies between 2 and 3 stored sessions: up to 2 the login offer, item 0, is shown,
    /// and from 3 on the ads offer, item 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(7, 1)]
    public void TheSwitcherOffersTheLoginForTheFirstSessions(int sessions, int shown)
    {
        // Stored before the switcher wakes, because it picks its item from the count at that
        // moment.
        SharedLogicCommand.PlayerPrefsModule.SetInt("fb_sessions_count", sessions);
        var switcher = Wake<FacebookWidgetItemSwitcher>((s, go) =>
        {
            for (var id = 0; id < 2; id++)
            {
                var item = new GameObject("Item" + id);
                item.transform.SetParent(go.transform, false);
                var element = item.AddComponent<UIItemElement>();
                element._id = id;
                s._uiItemElements.Add(element);
            }
        });
        Assert.Equal([shown == 0, shown == 1], switcher._uiItemElements.Select(static e => e!.gameObject.activeSelf));

        // A login moves to the ads offer.
        Social.Login();
        // For counts 0 and 2 this is a real switch made by the login event; for 3 and 7 item 1 was
        // already shown and must stay.
        Assert.Equal([false, true], switcher._uiItemElements.Select(static e => e!.gameObject.activeSelf));
    }
}
