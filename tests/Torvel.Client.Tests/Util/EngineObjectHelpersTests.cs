/*
 * Checks the small helpers the client uses on scene objects: name search and paths, tag lookup,
 * showing and hiding, component lookup, layers, layout switches, quaternion steps and a few
 * drawing and logging shortcuts. Each test opens its own TestHost before it creates objects, and
 * the using declaration closes that host when the test ends. Objects are built by hand into small
 * trees through Child, and where a result depends on a frame having passed, the test steps the
 * host first. Log output is read back through host.Log, so warnings count as part of a helper's
 * behaviour.
 */
using System.Numerics;
using Torvel.Client.Menu.Options;
using Torvel.Client.Util;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Util;

public sealed class EngineObjectHelpersTests
{
    /// <summary>
    /// Returns the new object, not the parent, so calls nest into a chain: Child(Child(first,
    /// "Middle"), "Target") hangs Target two levels below first.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    [Fact]
    public void FindInChildrenIsDepthFirstAndPathsJoinNames()
    {
        using var host = TestHost.Create();
        var root = new GameObject("Root");
        var first = Child(root, "First");
        var deep = Child(Child(first, "Middle"), "Target");
        Child(root, "Target");
        // Two objects are named Target, one at depth three and one directly under the root. A
        // breadth-first search would return the shallow one, so getting deep pins the order.
        Assert.Same(deep, root.FindInChildren("Target"));
        Assert.Null(root.FindInChildren("Nothing"));
        // The object the search starts from is not a candidate: deep bears the name itself but has
        // no children, so the answer is null.
        Assert.Null(deep.FindInChildren("Target"));
        Assert.Equal("Root/First/Middle/Target", deep.transform.FullPath());
    }

    [Fact]
    public void TagsAreFoundUnderEachOfTheirNamesUntilDestroyed()
    {
        using var host = TestHost.Create();
        var holder = new GameObject("Holder");
        // The holder stays inactive while the component is added and its names are filled in, so
        // both names are in place by the time it becomes active.
        holder.SetActive(false);
        var tag = holder.AddComponent<Tag>();
        tag.Tags = ["radar", "hud"];
        holder.SetActive(true);
        holder.AddComponent<Text>();
        Assert.Same(holder, TagRegistry.GetObjectByTag("radar"));
        Assert.Same(holder, TagRegistry.GetObjectByTag("hud"));
        // The generic form looks for a component on the tagged object, which is why a Text was
        // added beside the tag.
        Assert.NotNull(TagRegistry.GetObjectByTag<Text>("hud"));
        Assert.False(TagRegistry.IsTemplate(tag));

        EngineObject.Destroy(holder);
        // A step passes between Destroy and the checks, so what is pinned is the registry's state
        // after that step, not straight after the call.
        host.Step();
        // A name that once had an object keeps an empty list, while a name never registered gives
        // null, as "unknown" shows below. Callers have to handle both.
        Assert.Empty(TagRegistry.GetObjectsByTag("radar")!);
        Assert.Empty(TagRegistry.GetObjectsByTag("hud")!);
        Assert.Null(TagRegistry.GetObjectByTag("radar"));
        host.Log.AssertLogged(LogType.Warning, "Object with custom tag: radar not found");
        Assert.Null(TagRegistry.GetObjectByTag<Text>("unknown"));
        host.Log.AssertLogged(LogType.Warning, "Can't find object with custom tag = unknown");
        Assert.Null(TagRegistry.GetObjectsByTag("unknown"));
        host.Log.AssertLogged(LogType.Warning, "Objects with custom tag: unknown not found");
    }

    /// <summary>
    /// Counts the engine's enable and disable callbacks, so a test can tell a real change of state
    /// from a repeated call.
    /// </summary>
    private sealed class EnableCounter : Behaviour
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    [Fact]
    public void ShowAndHideShortcuts()
    {
        using var host = TestHost.Create();
        var go = new GameObject("Panel");
        var counter = go.AddComponent<EnableCounter>();
        VisibilityUtils.SetActive(go, true);
        // Adding the component to an active object already enabled it once; setting active to true
        // again must not add a second enable.
        Assert.Equal((1, 0), (counter.Enables, counter.Disables));
        VisibilityUtils.SetActive(go, false);
        // The repeated hide is deliberate: the disable count has to stay at 1.
        VisibilityUtils.SetActive(go, false);
        Assert.Equal((1, 1), (counter.Enables, counter.Disables));
        // Inner is never switched off itself; it counts as inactive because its parent panel is
        // hidden.
        Assert.False(SceneObjectUtils.IsActiveInHierarchy(Child(go, "Inner")));

        var group = go.AddComponent<CanvasGroup>();
        // Half alpha tells the two calls apart: SetCanvasGroupActive with true leaves 0.5 alone,
        // while SetCanvasGroupVisible with true raises it to 1.
        group.alpha = 0.5f;
        VisibilityUtils.SetCanvasGroupActive(group, true);
        Assert.Equal(0.5f, group.alpha);
        VisibilityUtils.SetCanvasGroupActive(group, false);
        Assert.Equal((0f, false, false), (group.alpha, group.interactable, group.blocksRaycasts));
        VisibilityUtils.SetCanvasGroupVisible(group, true);
        Assert.Equal((1f, true, true), (group.alpha, group.interactable, group.blocksRaycasts));
    }

    [Fact]
    public void ComponentSearches()
    {
        using var host = TestHost.Create();
        var root = new GameObject("Root");
        var own = root.AddComponent<Text>();
        var child = Child(root, "Child").AddComponent<Text>();
        // The root has a Text of its own, so getting the child's proves that the search skips the
        // object it is given. The next check shows the same for an object without children.
        Assert.Same(child, VisibilityUtils.FirstChildComponent<Text>(root));
        Assert.Null(VisibilityUtils.FirstChildComponent<Text>(child.gameObject));
        var bare = new GameObject("Bare");
        var inner = Child(bare, "Inner").AddComponent<Text>();
        Assert.Same(inner, VisibilityUtils.FirstChildComponent<Text>(bare));
        Assert.Null(VisibilityUtils.FirstChildComponent<Image>(root));
        Assert.Same(own, ComponentLookup.SafeGetComponent<Text>(root));
        Assert.Null(ComponentLookup.SafeGetComponent<Image>((GameObject?)null));
        Assert.Same(own, ComponentLookup.SafeGetComponentOfType(child.transform.parent!.gameObject, typeof(Text)));
        // A Text does not handle clicks, so nothing is found until the Button is added. After that
        // the interface is reachable from the object and from its sibling component alike.
        Assert.Null(root.GetInterface<IPointerClickHandler>());
        var button = root.AddComponent<Button>();
        Assert.Same(button, root.GetInterface<IPointerClickHandler>());
        Assert.Same(button, own.GetInterface<IPointerClickHandler>());
        Assert.Equal([button], root.GetInterfaces<IEventSystemHandler>());
        Assert.Null(OptionsKitHelpers.GetWindow(root));
        var level = root.AddComponent<bl_UMGLevel>();
        OptionsKitHelpers.FillLevel(root, "Bay", null, 3);
        Assert.Equal(("Bay", 3), (level.LevelName, level.LevelNeeded));

        string[] list = ["a", "b", "c"];
        Assert.Equal("b", VisibilityUtils.NextOf(list, "a"));
        Assert.Null(VisibilityUtils.NextOf(list, "c"));
        // An item that is not in the list leads to the first element, as an index of -1 moved on
        // by one would. The last item has no successor and gives null, and so does an empty list.
        Assert.Equal("a", VisibilityUtils.NextOf(list, "z"));
        Assert.Null(VisibilityUtils.NextOf(Array.Empty<string>(), "z"));
    }

    [Fact]
    public void LayersAndLayouts()
    {
        using var host = TestHost.Create();
        var root = new GameObject("Root");
        var leaf = Child(Child(root, "A"), "B");
        LayerUtils.ChangeLayersRecursively(root, "UI");
        Assert.Equal(LayerMask.NameToLayer("UI"), leaf.layer);
        // 1 << 5 is 32, and 37 is 32 + 4 + 1, so bit 5 is shared. The value 4 has only bit 2 set
        // and shares nothing.
        Assert.True(LayerUtils.IsIntersect(1 << 5, 37));
        Assert.False(LayerUtils.IsIntersect(1 << 5, 4));

        var fitter = root.AddComponent<ContentSizeFitter>();
        // The row sits on A and the other two on the root, while the call below starts at B. The
        // helper therefore has to climb through the ancestors and handle three component types.
        var row = leaf.transform.parent!.gameObject.AddComponent<HorizontalLayoutGroup>();
        var column = root.AddComponent<VerticalLayoutGroup>();
        LayoutUtils.DisableLayoutGroups(leaf);
        Assert.False(fitter.enabled || row.enabled || column.enabled);
    }

    [Fact]
    public void QuaternionMaths()
    {
        using var host = TestHost.Create();
        host.Step();
        var q = Quaternion.Identity;
        var spin = new Vector3(0, 1, 0);
        var d = QuaternionUtils.Derivative(q, spin);
        // The derivative is half the product of the spin, taken as a quaternion with W = 0, and q.
        // With q the identity that leaves 0.5 on Y.
        Assert.Equal(new Quaternion(0, 0.5f, 0, 0), d);

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
        var w = QuaternionUtils.AngularVelocity(q, turned);
        // Two decimals accept the exact angle 0.2 as well as the small-angle value 2 * sin(0.1),
        // about 0.1997.
        Assert.Equal(0.2f, w.Y, 2);

        var step = QuaternionUtils.Integrate(q, spin, 0.01f);
        // A plain Euler step would give (0, 0.005, 0, 1), whose length is about 1.0000125 and
        // rounds to 1.00001. Five decimals are thus enough to show that the result is normalised.
        Assert.Equal(1f, step.Length(), 5);
        Assert.True(step.Y > 0);

        var velocity = Vector4.Zero;
        var smoothed = QuaternionUtils.SmoothDamp(q, turned, ref velocity, 0.1f);
        Assert.True(velocity.Y > 0);
        // The smoothed value is not brought back to unit length, so code that needs a pure
        // rotation has to normalise it.
        Assert.NotEqual(1f, smoothed.Length());
    }
}

public sealed class SmallHelpersTests
{
    [Fact]
    public void FrameLogRectCopyAndTheWhiteTexture()
    {
        using var host = TestHost.Create();
        host.RunFrames(3);
        LogUtils.FrameLog("hello");
        // No frame runs between the log call and this line, so Time.frameCount still holds the
        // number that was logged.
        host.Log.AssertLogged(LogType.Log, Time.frameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " >> hello");

        var canvas = UiFactory.Canvas(host.World);
        var holder = UiFactory.Object(canvas.transform, "Holder");
        var source = UiFactory.Object(holder.transform, "Source", new Vector2(120, 40));
        source.anchoredPosition = new Vector2(10, 20);
        source.pivot = new Vector2(0, 1);
        var target = UiFactory.Object(canvas.transform, "Target");
        target.CopyFromRectTransform(source);
        // Copying moves the target as well: it starts under the canvas and ends under the source's
        // parent.
        Assert.Same(holder.transform, target.transform.parent);
        Assert.Equal((source.sizeDelta, source.pivot, source.anchorMin), (target.sizeDelta, target.pivot, target.anchorMin));

        var white = GuiRectDrawer.WhiteTexture;
        // The texture is created once and shared, so a caller that destroys or repaints it affects
        // the other users.
        Assert.Same(white, GuiRectDrawer.WhiteTexture);
        Assert.Equal((4, 4), (white.width, white.height));
    }
}
