/*
 * Tests the generic message box: how its texts, icon and buttons are filled in, what a press, tap
 * or close does, and how auto-hide and animation events can hold the box open. Each test gets a
 * fresh GuiFixture, opens boxes through the static Show methods and then calls the box's handlers
 * directly or sends mouse input. Results are read from the view, from the box object's active
 * state and from the screen manager's list. Timed tests advance the host by frames, at about sixty
 * to the second.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class GenericMessageBoxTests : IDisposable
{
    private readonly GuiFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static GenericMessageBoxView ViewOf(GenericMessageBoxScreen box) => (GenericMessageBoxView)box.View!;

    /// <summary>
    /// Goes through the nine-argument Show with the plain template by default. The result is taken
    /// as non-null, so the template has to be registered.
    /// </summary>
    private static GenericMessageBoxScreen Box(string a = "OK", string b = "", string description = "Text", Action? onA = null, Action? onB = null, Action? tap = null, string template = "MessageBox") =>
        GenericMessageBoxScreen.Show("Caption", description, "", a, b, onA, onB, tap, template)!;

    [Fact]
    public void EmptyTextsHideTheirParts()
    {
        var box = Box(a: "", b: "", description: "");
        var view = ViewOf(box);
        Assert.False(view.DescriptionText!.gameObject.activeSelf);
        Assert.False(view.ButtonAObject!.activeSelf);
        Assert.False(view.ButtonBObject!.activeSelf);
        // With both labels empty there is no active button, and this is the flag the back-key
        // components look at.
        Assert.False(view.HaveActiveBtn);
        Assert.Equal("Caption", view.CaptionText!.text);

        var other = Box(a: "", b: "Yes", description: "Body");
        var otherView = ViewOf(other);
        Assert.True(otherView.DescriptionText!.gameObject.activeSelf);
        Assert.Equal("Body", otherView.DescriptionText.text);
        Assert.False(otherView.ButtonAObject!.activeSelf);
        Assert.True(otherView.ButtonBObject!.activeSelf);
        // One visible button is enough, and it need not be button A.
        Assert.True(otherView.HaveActiveBtn);
    }

    [Fact]
    public void IconsMatchByNameAndTheLaterOfTwoWins()
    {
        var texture = TextureFactory.Solid(4, Color.white);
        // The sprites share one texture and may share a name, so only a reference comparison can
        // tell which one was picked.
        Sprite Named(string name) => Sprite.Create(texture, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), name: name);
        var first = Named("coin");
        var second = Named("coin");
        var box = Box();
        var view = ViewOf(box);
        view.Sprites.AddRange([Named("gem"), first, second]);

        box.Setup("c", "d", "coin", "OK", "", static () => { }, static () => { }, null);
        Assert.True(view.IconImage!.gameObject.activeSelf);
        Assert.Same(second, view.IconImage.sprite);

        // A name without a matching sprite hides the icon, so the sprite from the previous Setup
        // does not stay visible.
        box.Setup("c", "d", "nothing-by-this-name", "OK", "", static () => { }, static () => { }, null);
        Assert.False(view.IconImage.gameObject.activeSelf);
    }

    [Fact]
    public void APressHidesThenRaisesOnHideThenOnCloseThenRunsTheAction()
    {
        var trace = new List<string>();
        var box = Box(onA: () => trace.Add("action"));
        // Subscribed after the box is shown, so the trace starts with the press and holds no Show
        // event.
        _f.Gui.OnScreenEvent += (_, e) => trace.Add(e.ToString());
        box.OnHide += _ => trace.Add("OnHide");
        box.OnClose = () => trace.Add("OnClose");
        box.OnPressA();
        // The action comes last, when the box is already hidden. An action that opens another box
        // therefore does not find this one still visible.
        Assert.Equal(["Hide", "OnHide", "OnClose", "action"], trace);
        Assert.False(box.gameObject.activeSelf);
        // A press hides the box without closing it: the entry stays in the list, ready for reuse.
        Assert.Contains(_f.Gui.Screens, e => e.ScreenObject == box.gameObject);
    }

    [Fact]
    public void AnErrorBoxRunsTheActionAndStaysUntilClosed()
    {
        var pressed = 0;
        var closed = 0;
        var box = GenericMessageBoxScreen.ShowError("Error", "Lost", "", "Retry", "", () => pressed++, null, null, "MessageBox")!;
        box.OnClose = () => closed++;
        box.OnPressA();
        // Button B was given no action, so pressing it leaves the count at 1 and does not hide the
        // box.
        box.OnPressB();
        Assert.Equal(1, pressed);
        Assert.Equal(0, closed);
        Assert.True(box.gameObject.activeSelf);
        box.Close();
        // Close does not take this box away either: right after the call it is still active and
        // still listed.
        Assert.True(box.gameObject.activeSelf);
        Assert.Contains(_f.Gui.Screens, e => e.ScreenObject == box.gameObject);
    }

    [Fact]
    public void TapsDoNothingWithoutATapActionAndHideWithOne()
    {
        var box = Box();
        // The handler does not need the event data, so null will do both here and for the tap
        // below.
        box.OnPointerDown(null!);
        Assert.True(box.gameObject.activeSelf);

        var taps = 0;
        var tapped = Box(tap: () => taps++);
        tapped.OnPointerDown(null!);
        Assert.Equal(1, taps);
        Assert.False(tapped.gameObject.activeSelf);
    }

    /// <summary>A box template whose default clip blocks hiding from its first frame.</summary>
    private void RegisterAnimatedBox(string name, float length, bool unblocks) =>
        _f.Host.World.Templates.Register(Gui.ScreensFolder + name, t =>
        {
            // The normal box is built first and the animation is then added to its root object.
            new MessageBoxTemplate(name).Build(t);
            var clip = new AnimationClip("open") { length = length, wrapMode = WrapMode.Once };
            // Both variants carry the block event at 0.5 seconds. Only the unblocking one has a
            // second event, at 0.9 seconds, well before a 2-second clip ends.
            clip.events = unblocks
                ? [new AnimationEvent { time = 0.5f, functionName = GenericMessageBoxScreen.BlockAutoHideEvent }, new AnimationEvent { time = 0.9f, functionName = GenericMessageBoxScreen.UnblockAutoHideEvent }]
                : [new AnimationEvent { time = 0.5f, functionName = GenericMessageBoxScreen.BlockAutoHideEvent }];
            var animation = t.Root.GameObject.AddComponent<LegacyAnimation>();
            animation.clip = clip;
        });

    [Fact]
    public void AClipThatBlocksHidingKeepsTheBoxButRunsTheAction()
    {
        RegisterAnimatedBox("AnimatedBox", 2f, unblocks: true);
        var closes = 0;
        var presses = 0;
        var box = Box(onA: () => presses++, template: "AnimatedBox");
        box.OnClose = () => closes++;
        // True straight after Show although the event sits at 0.5 seconds, so the block does not
        // wait for the clip to reach it.
        Assert.True(box.IsHIdeBlockedByAnim);
        box.OnPressA();
        box.Close();
        // While blocked, the press still runs its action, but neither it nor Close hides the box
        // or raises OnClose.
        Assert.Equal(1, presses);
        Assert.Equal(0, closes);
        Assert.True(box.gameObject.activeSelf);

        // The clip's own event lifts the block; once it has played out, presses hide again.
        _f.Host.RunFrames(60);
        // Sixty frames are about one second, which is past the unblock event at 0.9.
        Assert.False(box.IsHIdeBlockedByAnim);
        box.OnPressA();
        Assert.Equal(2, presses);
        Assert.Equal(1, closes);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void TheDefaultTemplateNameFollowsTheOverrideAndOthersStayAsTheyAre()
    {
        var definition = new GenericMessageBoxDef { Caption = "c", ButtonALabel = "OK" };
        // A missing template gives null and two logged errors instead of an exception.
        Assert.Null(GenericMessageBoxScreen.Show(new GenericMessageBoxDef { Template = "NoSuchBox" }));
        _f.Host.Log.AssertLogged(LogType.Error, "Cannot find screen NoSuchBox");
        _f.Host.Log.AssertLogged(LogType.Error, "Screen is null!!!");

        var plain = GenericMessageBoxScreen.Show(definition)!;
        // Without an override the default name is used as it is, and the object is named after its
        // template.
        Assert.Equal("GenericMessageBoxScreen", plain.gameObject.name);

        GenericMessageBoxScreen.DefaultTemplateOverride = "MessageBox";
        Assert.Equal("MessageBox", GenericMessageBoxScreen.GetTemplateName("GenericMessageBoxScreen"));
        // Only the default name is redirected; any other name passes through unchanged.
        Assert.Equal("Velloran", GenericMessageBoxScreen.GetTemplateName("Velloran"));
        var overridden = GenericMessageBoxScreen.Show(definition)!;
        Assert.Equal("MessageBox", overridden.gameObject.name);
    }

    [Fact]
    public void AReusedBoxKeepsItsAutoHideUnderTheNineArgumentShow()
    {
        var box = GenericMessageBoxScreen.Show(new GenericMessageBoxDef { ButtonALabel = "OK", AutoHide = false, Template = "MessageBox" })!;
        Assert.False(box.IsAutoHide);
        // A visible box is not reused, so it has to be hidden before the next Show can return the
        // same instance.
        _f.Gui.Hide(box.gameObject);

        var reused = Box();
        Assert.Same(box, reused);
        // The nine-argument form has no auto-hide parameter and leaves the value from the earlier
        // definition in place.
        Assert.False(reused.IsAutoHide);

        _f.Gui.Hide(box.gameObject);
        var byDefinition = GenericMessageBoxScreen.Show(new GenericMessageBoxDef { ButtonALabel = "OK", Template = "MessageBox" })!;
        Assert.Same(box, byDefinition);
        // The definition form writes the value on each Show. This definition does not set
        // AutoHide, so its default of true replaces the old false.
        Assert.True(byDefinition.IsAutoHide);
    }

    [Fact]
    public void SetAutoHideInvertsAfterTheDelayInRealTime()
    {
        var box = Box();
        // Game time stands still, so the delay can only run out if it is counted in real time.
        _f.Host.Clock.TimeScale = 0f;
        box.SetAutoHide(true, 3f);
        // 170 frames are about 2.8 seconds, just short of the 3-second delay. The 20 that follow
        // bring it to about 3.2, and the value flips from true to false.
        _f.Host.RunFrames(170);
        Assert.True(box.IsAutoHide);
        _f.Host.RunFrames(20);
        Assert.False(box.IsAutoHide);

        // Blocked by an animation at that moment, the inversion turns auto-hide on.
        _f.Host.Clock.TimeScale = 1f;
        // This clip has no unblock event and lasts 10 seconds, so the block still holds when the
        // 3-second delay ends.
        RegisterAnimatedBox("LongBox", 10f, unblocks: false);
        var blocked = Box(template: "LongBox");
        blocked.SetAutoHide(true, 3f);
        _f.Host.RunFrames(190);
        Assert.True(blocked.IsHIdeBlockedByAnim);
        // Lifts the block by calling the event handler directly, as the clip will not do it.
        blocked.OnAnimEventUnblockAutoHide();
        Assert.True(blocked.IsAutoHide);
    }

    [Fact]
    public void TwoBoxesAreBothVisibleAndOnlyTheNewerIsAboveTheDimmer()
    {
        var older = Box();
        var newer = Box();
        // The older box is still visible, so the second Show must create a new instance.
        Assert.NotSame(older, newer);
        Assert.True(older.gameObject.activeSelf && newer.gameObject.activeSelf);
        Assert.Same(_f.PopUpCanvas, newer.transform.parent);
        Assert.Same(_f.MainCanvas, older.transform.parent);
        newer.OnPressA();
        // Once the newer box is hidden, the older one moves back above the dimmer.
        Assert.Same(_f.PopUpCanvas, older.transform.parent);
    }

    [Fact]
    public void OtherPlayersTextGoesInEscaped()
    {
        var box = Box();
        box.SetComplexDescription("{0} sent you {1} coins", "<color=red>Mallory[ff0000]</color>", 5);
        var text = ViewOf(box).DescriptionText!.text;
        // Only the inserted value is escaped; the text of the format string stays as written.
        Assert.Equal(RichText.Escape("<color=red>Mallory[ff0000]</color>") + " sent you 5 coins", text);
        // Stripping tags gives the name back with its brackets intact, so it is treated as plain
        // characters and cannot colour the message.
        Assert.Equal("<color=red>Mallory[ff0000]</color> sent you 5 coins", RichText.StripTags(text));
    }

    [Fact]
    public void AClickOnAButtonThroughTheEventSystemClosesTheBox()
    {
        var pressed = 0;
        var box = Box(a: "Cancel", b: "OK", onB: () => pressed++);
        // A frame is run before the button's rectangle is read, so that its position on screen is
        // settled.
        _f.Host.Step();
        var button = ViewOf(box).ButtonBObject!.GetComponent<RectTransform>()!;
        var centre = button.ScreenRect().center;
        _f.Host.Input.MoveMouse(centre.X, centre.Y);
        // Move, press and release each get a frame, so the event system sees them as separate
        // steps in that order.
        _f.Host.Step();
        _f.Host.Input.MouseDown(0);
        _f.Host.Step();
        _f.Host.Input.MouseUp(0);
        _f.Host.Step();
        Assert.Equal(1, pressed);
        Assert.False(box.gameObject.activeSelf);
        Assert.False(_f.Gui.AnyVisibleDialog);
    }
}
